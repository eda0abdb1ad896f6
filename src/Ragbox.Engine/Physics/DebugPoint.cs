using Microsoft.Xna.Framework;

namespace Ragbox.Engine.Physics;

/// <summary>A dot of the physics debug view; <see cref="Size"/> is in world units.</summary>
public readonly record struct DebugPoint(Vector2 Position, float Size, Color Color);
