using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Ragbox.Engine.Physics;

/// <summary>
/// A chain of line segments through <see cref="Points"/> (entity local space, moved by
/// <see cref="Collider2D.Offset"/>): the outline of a map's ground. Edges have no inside, so a
/// chain on a moving body gives it no mass; closed with <see cref="Loop"/>.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] points = { new(-0.5f, 0f), new(0.5f, 0f) };
    private bool loop;

    public IReadOnlyList<Vector2> Points
    {
        get => points;
        set
        {
            points = value.ToArray();
            Changed();
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            if (loop == value)
                return;
            loop = value;
            Changed();
        }
    }

    internal override void BuildShapes(in Affine2 toBody, List<Shape> shapes)
    {
        if (Offset == Vector2.Zero)
        {
            ShapeBuilder.Chain(toBody, points, loop, shapes);
            return;
        }
        var shifted = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++)
            shifted[i] = points[i] + Offset;
        ShapeBuilder.Chain(toBody, shifted, loop, shapes);
    }
}
