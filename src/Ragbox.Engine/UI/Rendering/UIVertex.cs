using Microsoft.Xna.Framework;

namespace Ragbox.Engine.UI;

/// <summary>
/// A corner of a UI triangle: a screen position in pixels (bottom-left origin) and a texture coordinate as a
/// fraction of the texture with v UP (0 is the bottom row, as sprite rectangles count); (0..1, 0..1) spans a
/// plain-colour quad when there is no sprite.
/// </summary>
public readonly record struct UIVertex(Vector2 Position, Vector2 TexCoord);
