using nkast.Aether.Physics2D.Collision.Shapes;

namespace Ragbox.Engine.Physics;

/// <summary>A circle of <see cref="Radius"/> around <see cref="Collider2D.Offset"/>; under a non-uniform scale the larger axis sets the radius.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            float r = MathF.Abs(value);
            if (radius == r)
                return;
            radius = r;
            Changed();
        }
    }

    internal override void BuildShapes(in Affine2 toBody, List<Shape> shapes) => ShapeBuilder.Circle(toBody, Offset, radius, shapes);
}
