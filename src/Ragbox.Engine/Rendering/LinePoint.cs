using Microsoft.Xna.Framework;

namespace Ragbox.Engine.Rendering;

/// <summary>
/// A point of a <see cref="LineMesh"/> in world units. The curve to the next point leaves along
/// <see cref="OutTangent"/> and the curve from the previous one arrives along <see cref="InTangent"/>:
/// both are offsets from <see cref="Position"/> to the Bézier control points (zero for straight segments).
/// </summary>
public readonly record struct LinePoint(Vector2 Position, Vector2 InTangent, Vector2 OutTangent, float Width)
{
    public LinePoint(Vector2 position, float width)
        : this(position, Vector2.Zero, Vector2.Zero, width)
    {
    }
}
