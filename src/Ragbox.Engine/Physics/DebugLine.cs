using Microsoft.Xna.Framework;

namespace Ragbox.Engine.Physics;

/// <summary>A line segment of the physics debug view, in world units.</summary>
public readonly record struct DebugLine(Vector2 From, Vector2 To, Color Color);
