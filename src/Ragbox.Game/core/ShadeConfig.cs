/*
 * Holds shader names as compile-time constants, so another assembly that uses one carries its own
 * copy and must be rebuilt when the text changes.
 */
namespace Ragbox.Game.Core;

/// <summary>Shader names materials are made with.</summary>
public static class ShadeConfig
{
    public const string shader_legacy_diffuse = "Legacy Shaders/Diffuse";
    public const string shader_legacy_transparent_diffuse = "Legacy Shaders/Transparent/Diffuse";
    public const string shader_meshUI = "Custom/NewSurfaceShader";
    public const string shader_portal = "Custom/Portal";
    public const string shader_back = "Custom/BackObject";
}
