using Microsoft.Xna.Framework;

namespace Ragbox.Engine.Rendering;

/// <summary>A vertex of a line mesh's triangle strip: world position, texture coordinates (v = 0 on the right-hand edge) and colour.</summary>
public readonly record struct LineVertex(Vector2 Position, Vector2 Uv, Color Color);
