using Microsoft.Xna.Framework;

namespace Ragbox.Engine.Physics;

/// <summary>A circle outline of the physics debug view, in world units.</summary>
public readonly record struct DebugCircle(Vector2 Center, float Radius, Color Color);
