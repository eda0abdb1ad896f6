using Microsoft.Xna.Framework;

namespace Ragbox.Game.Content.Sandbox;

/// <summary>A solid part of a map: a simple counter-clockwise outline, its last point joining the first.</summary>
public sealed class MapLayoutSolid
{
    public string Name { get; init; } = "solid";

    public IReadOnlyList<Vector2> Points { get; init; } = [];
}
