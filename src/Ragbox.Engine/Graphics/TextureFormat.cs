namespace Ragbox.Engine.Graphics;

/// <summary>
/// The GPU format a texture asks for. Pixels are always kept as 8-bit RGBA on the CPU; the host may create a
/// half-float GPU texture for <see cref="HalfRgba"/> (used for overlays that are blended a lot).
/// </summary>
public enum TextureFormat
{
    Rgba32,
    HalfRgba,
}
