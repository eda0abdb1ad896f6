using Microsoft.Xna.Framework;

namespace Ragbox.Game.Content.Sandbox;

/// <summary>One picture of a map: a "sheet,sprite" path drawn centred on a world point at a world size.</summary>
public sealed class MapLayoutSprite
{
    public string Sprite { get; init; } = string.Empty;

    public string SortingLayer { get; init; } = "Default";

    public int Order { get; init; }

    /// <summary>Where the sprite's centre (its pivot) goes.</summary>
    public Vector2 Position { get; init; }

    /// <summary>The drawn size in world units.</summary>
    public Vector2 Size { get; init; }
}
