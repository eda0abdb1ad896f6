using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;

namespace Ragbox.Engine.Rendering;

/// <summary>
/// A world-space spline drawn as a textured triangle strip (ropes, elastics). Each pair of neighbouring
/// points is joined by a cubic Bézier through their tangent offsets, cut into
/// <see cref="SegmentsPerCurve"/> straight pieces; the width blends linearly from point to point.
/// The entity's transform is not applied: the points are world positions.
/// </summary>
/// <remarks>
/// The strip alternates left and right edge: vertex 2k is on the left of the direction of travel
/// (v at the top of the texture), vertex 2k + 1 on the right. With n points and s segments there are
/// 2 × ((n − 1) × s + 1) vertices. The strip is rebuilt only when something changed.
/// </remarks>
public sealed class LineMesh : Renderer
{
    private readonly List<LinePoint> points = new();
    private readonly List<LineVertex> vertices = new();
    private int segmentsPerCurve = 8;
    private Color color = Color.White;
    private Sprite? sprite;
    private float uvPerUnit;
    private float widthMultiplier = 1f;
    private bool dirty = true;

    public int SegmentsPerCurve
    {
        get => segmentsPerCurve;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            Change(ref segmentsPerCurve, value);
        }
    }

    public Color Color
    {
        get => color;
        set => Change(ref color, value);
    }

    /// <summary>The image along the line; null draws it in plain <see cref="Color"/>.</summary>
    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            sprite = value;
            dirty = true;
        }
    }

    public Texture? Texture => sprite?.Texture;

    /// <summary>
    /// 0 stretches the sprite once along the whole line; above 0 the texture repeats every
    /// 1 / <see cref="UvPerUnit"/> world units (u is then a raw texture coordinate and the host samples
    /// with wrapping, so use a sprite that covers its whole texture).
    /// </summary>
    public float UvPerUnit
    {
        get => uvPerUnit;
        set => Change(ref uvPerUnit, value);
    }

    /// <summary>Every point's width is drawn this many times as wide (a template's thickness over the widths its code sets).</summary>
    public float WidthMultiplier
    {
        get => widthMultiplier;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            Change(ref widthMultiplier, value);
        }
    }

    public int PointCount => points.Count;

    /// <summary>The strip, rebuilt first if anything changed.</summary>
    public ReadOnlySpan<LineVertex> Vertices
    {
        get
        {
            Rebuild();
            return CollectionsMarshal.AsSpan(vertices);
        }
    }

    public override Matrix DrawMatrix => Matrix.Identity;

    protected override bool HasContent => points.Count >= 2 && color.A > 0;

    public LinePoint GetPoint(int index) => points[index];

    public void SetPoint(int index, LinePoint point)
    {
        points[index] = point;
        dirty = true;
    }

    public void SetPosition(int index, Vector2 position) => SetPoint(index, points[index] with { Position = position });

    public void AddPoint(LinePoint point)
    {
        points.Add(point);
        dirty = true;
    }

    public void SetPoints(ReadOnlySpan<LinePoint> list)
    {
        points.Clear();
        foreach (var p in list)
            points.Add(p);
        dirty = true;
    }

    public void ClearPoints()
    {
        points.Clear();
        dirty = true;
    }

    /// <summary>The point on the curve from point <paramref name="index"/> to the next at <paramref name="t"/> (0..1).</summary>
    public Vector2 Evaluate(int index, float t)
    {
        Controls(index, out var p0, out var c0, out var c1, out var p1);
        float u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * c0 + 3f * u * t * t * c1 + t * t * t * p1;
    }

    /// <summary>Rebuilds the strip if a point or setting changed since the last build.</summary>
    public void Rebuild()
    {
        if (!dirty)
            return;
        dirty = false;
        vertices.Clear();
        int n = points.Count;
        if (n < 2)
            return;

        Vector2 uvMin = Vector2.Zero, uvMax = Vector2.One;
        if (sprite is not null)
        {
            var q = SpriteRenderer.ComputeQuad(sprite, null, false, false);
            uvMin = q.UvMin;
            uvMax = q.UvMax;
        }

        float total = uvPerUnit > 0f ? 0f : ApproximateLength();
        float travelled = 0f;
        var previous = points[0].Position;
        var normal = Vector2.UnitY;
        for (int i = 0; i < n - 1; i++)
        {
            float w0 = points[i].Width, w1 = points[i + 1].Width;
            for (int s = i == 0 ? 0 : 1; s <= segmentsPerCurve; s++)
            {
                float t = (float)s / segmentsPerCurve;
                var p = Evaluate(i, t);
                travelled += Vector2.Distance(previous, p);
                previous = p;

                var tangent = Derivative(i, t);
                if (tangent.LengthSquared() < 1e-12f)
                    tangent = points[i + 1].Position - points[i].Position;
                if (tangent.LengthSquared() > 1e-12f)
                {
                    tangent.Normalize();
                    normal = new Vector2(-tangent.Y, tangent.X);
                }

                float half = 0.5f * widthMultiplier * (w0 + (w1 - w0) * t);
                float u = uvPerUnit > 0f ? travelled * uvPerUnit : uvMin.X + (uvMax.X - uvMin.X) * (total > 0f ? travelled / total : 0f);
                vertices.Add(new LineVertex(p + normal * half, new Vector2(u, uvMax.Y), color));
                vertices.Add(new LineVertex(p - normal * half, new Vector2(u, uvMin.Y), color));
            }
        }
    }

    private float ApproximateLength()
    {
        float length = 0f;
        var previous = points[0].Position;
        for (int i = 0; i < points.Count - 1; i++)
        {
            for (int s = 1; s <= segmentsPerCurve; s++)
            {
                var p = Evaluate(i, (float)s / segmentsPerCurve);
                length += Vector2.Distance(previous, p);
                previous = p;
            }
        }
        return length;
    }

    private Vector2 Derivative(int index, float t)
    {
        Controls(index, out var p0, out var c0, out var c1, out var p1);
        float u = 1f - t;
        return 3f * u * u * (c0 - p0) + 6f * u * t * (c1 - c0) + 3f * t * t * (p1 - c1);
    }

    private void Controls(int index, out Vector2 p0, out Vector2 c0, out Vector2 c1, out Vector2 p1)
    {
        var a = points[index];
        var b = points[index + 1];
        p0 = a.Position;
        c0 = a.Position + a.OutTangent;
        c1 = b.Position + b.InTangent;
        p1 = b.Position;
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        dirty = true;
    }
}
