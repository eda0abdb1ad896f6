using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Ragbox.Engine.Physics;

/// <summary>
/// A stadium of total <see cref="Size"/> whose round ends lie along <see cref="Direction"/>; a
/// capsule no longer than it is wide is a circle.
/// </summary>
public sealed class CapsuleCollider2D : Collider2D
{
    private Vector2 size = new(0.5f, 1f);
    private CapsuleDirection2D direction = CapsuleDirection2D.Vertical;

    public Vector2 Size
    {
        get => size;
        set
        {
            if (size == value)
                return;
            size = value;
            Changed();
        }
    }

    public CapsuleDirection2D Direction
    {
        get => direction;
        set
        {
            if (direction == value)
                return;
            direction = value;
            Changed();
        }
    }

    internal override void BuildShapes(in Affine2 toBody, List<Shape> shapes) => ShapeBuilder.Capsule(toBody, Offset, size, direction, shapes);
}
