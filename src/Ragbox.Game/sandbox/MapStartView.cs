using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;

namespace Ragbox.Game.Sandbox;

/// <summary>On a map's root: where the camera looks, and how far, when the map is entered.</summary>
public sealed class MapStartView : Component
{
    /// <summary>The camera centre in world units.</summary>
    public Vector2 cameraPosition { get; set; }

    /// <summary>The camera's orthographic size (half the view height).</summary>
    public float cameraSize { get; set; } = 6f;
}
