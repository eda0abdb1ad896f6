using Microsoft.Xna.Framework;

namespace Ragbox.Game.Content.Living;

/// <summary>A point of a human rig in world units at root scale 1, y up.</summary>
public sealed class RigVector
{
    public float x { get; init; }

    public float y { get; init; }

    public Vector2 ToVector2() => new(x, y);
}
