using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;

namespace Ragbox.Engine.Physics;

/// <summary>
/// Turns collider geometry, given in the collider entity's local space, into Aether shapes in the
/// body's frame. The map from one to the other carries the entity's scale and flip, so a resized
/// or mirrored entity gets resized or mirrored shapes.
/// </summary>
internal static class ShapeBuilder
{
    /// <summary>Shapes thinner than this are widened: the solver cannot use degenerate polygons.</summary>
    private const float MinExtent = 0.01f;

    public static void Circle(in Affine2 map, Vector2 center, float radius, List<Shape> shapes)
    {
        float scale = MathF.Max(map.ScaleX, map.ScaleY);
        var c = new CircleShape(MathF.Max(radius * scale, MinExtent * 0.5f), 1f) { Position = map.TransformPoint(center) };
        shapes.Add(c);
    }

    public static void Box(in Affine2 map, Vector2 center, Vector2 size, float angleDegrees, List<Shape> shapes)
    {
        var h = size * 0.5f;
        float r = angleDegrees * PhysicsMath.Deg2Rad;
        float cos = MathF.Cos(r), sin = MathF.Sin(r);
        var corners = new Vector2[4];
        corners[0] = center + Rotate(new Vector2(-h.X, -h.Y), cos, sin);
        corners[1] = center + Rotate(new Vector2(h.X, -h.Y), cos, sin);
        corners[2] = center + Rotate(new Vector2(h.X, h.Y), cos, sin);
        corners[3] = center + Rotate(new Vector2(-h.X, h.Y), cos, sin);
        Polygon(map, corners, shapes);
    }

    /// <summary>A capsule: two end circles and the box between them.</summary>
    public static void Capsule(in Affine2 map, Vector2 center, Vector2 size, CapsuleDirection2D direction, List<Shape> shapes)
    {
        bool vertical = direction == CapsuleDirection2D.Vertical;
        float radius = (vertical ? MathF.Abs(size.X) : MathF.Abs(size.Y)) * 0.5f;
        float half = MathF.Max(0f, (vertical ? MathF.Abs(size.Y) : MathF.Abs(size.X)) * 0.5f - radius);
        var axis = vertical ? Vector2.UnitY : Vector2.UnitX;
        var across = vertical ? Vector2.UnitX : Vector2.UnitY;
        var a = map.TransformPoint(center - axis * half);
        var b = map.TransformPoint(center + axis * half);
        float r = MathF.Max(radius * map.TransformVector(across).Length(), MinExtent * 0.5f);
        if (Vector2.DistanceSquared(a, b) < MinExtent * MinExtent)
        {
            shapes.Add(new CircleShape(r, 1f) { Position = (a + b) * 0.5f });
            return;
        }
        shapes.Add(new CircleShape(r, 1f) { Position = a });
        shapes.Add(new CircleShape(r, 1f) { Position = b });
        var dir = Vector2.Normalize(b - a);
        var n = new Vector2(-dir.Y, dir.X) * r;
        var corners = new Vector2[4];
        corners[0] = a - n;
        corners[1] = b - n;
        corners[2] = b + n;
        corners[3] = a + n;
        PolygonInBodySpace(corners, shapes);
    }

    /// <summary>A convex polygon; more corners than the solver takes are split into a fan.</summary>
    public static void Polygon(in Affine2 map, IReadOnlyList<Vector2> points, List<Shape> shapes)
    {
        if (points.Count < 3)
            return;
        var body = new Vector2[points.Count];
        for (int i = 0; i < points.Count; i++)
            body[i] = map.TransformPoint(points[i]);
        PolygonInBodySpace(body, shapes);
    }

    public static void Chain(in Affine2 map, IReadOnlyList<Vector2> points, bool loop, List<Shape> shapes)
    {
        var v = new Vertices(points.Count);
        for (int i = 0; i < points.Count; i++)
        {
            var p = map.TransformPoint(points[i]);
            // The chain rejects points closer than the solver's slop: drop repeats.
            if (v.Count > 0 && Vector2.DistanceSquared(v[^1], p) < Settings.LinearSlop * Settings.LinearSlop)
                continue;
            v.Add(p);
        }
        if (loop && v.Count > 2 && Vector2.DistanceSquared(v[0], v[^1]) < Settings.LinearSlop * Settings.LinearSlop)
            v.RemoveAt(v.Count - 1);
        if (v.Count < 2 || (loop && v.Count < 3))
            return;
        shapes.Add(new ChainShape(v, loop));
    }

    private static void PolygonInBodySpace(IReadOnlyList<Vector2> pts, List<Shape> shapes)
    {
        int n = pts.Count;
        int max = Settings.MaxPolygonVertices;
        if (n <= max)
        {
            AddPolygon(pts, 0, n, shapes);
            return;
        }
        // Fan from the first corner: pieces of a convex polygon stay convex.
        int start = 1;
        while (start < n - 1)
        {
            int count = Math.Min(max - 1, n - start);
            var piece = new Vector2[count + 1];
            piece[0] = pts[0];
            for (int i = 0; i < count; i++)
                piece[i + 1] = pts[start + i];
            AddPolygon(piece, 0, piece.Length, shapes);
            start += count - 1;
        }
    }

    private static void AddPolygon(IReadOnlyList<Vector2> pts, int from, int count, List<Shape> shapes)
    {
        var v = new Vertices(count);
        for (int i = 0; i < count; i++)
            v.Add(pts[from + i]);
        var min = v[0];
        var max = v[0];
        foreach (var p in v)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        float area = MathF.Abs(v.GetSignedArea());
        var extent = max - min;
        if (area < MinExtent * MinExtent || extent.X < MinExtent * 0.5f || extent.Y < MinExtent * 0.5f)
        {
            // Degenerate (a box of size zero, a flattened scale): a thin box over the same span.
            var c = (min + max) * 0.5f;
            var h = Vector2.Max(extent * 0.5f, new Vector2(MinExtent * 0.5f));
            v.Clear();
            v.Add(c + new Vector2(-h.X, -h.Y));
            v.Add(c + new Vector2(h.X, -h.Y));
            v.Add(c + new Vector2(h.X, h.Y));
            v.Add(c + new Vector2(-h.X, h.Y));
        }
        else if (!v.IsCounterClockWise())
        {
            v.ForceCounterClockWise();
        }
        shapes.Add(new PolygonShape(v, 1f));
    }

    private static Vector2 Rotate(Vector2 v, float cos, float sin) => new(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
}
