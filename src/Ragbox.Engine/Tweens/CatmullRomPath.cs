using Microsoft.Xna.Framework;

namespace Ragbox.Engine.Tweens;

/// <summary>
/// A smooth curve through a list of points (uniform Catmull-Rom): it passes through every point,
/// each segment taking an equal share of the progress, and the ends are held by repeating the
/// first and last point.
/// </summary>
public sealed class CatmullRomPath
{
    private readonly Vector2[] points;

    public CatmullRomPath(IReadOnlyList<Vector2> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count == 0)
            throw new ArgumentException("A path needs at least one point.", nameof(points));
        this.points = [.. points];
    }

    public int Count => points.Length;

    public IReadOnlyList<Vector2> Points => points;

    /// <summary>The point at progress <paramref name="t"/> (0 at the first point, 1 at the last; clamped).</summary>
    public Vector2 PointAt(float t)
    {
        (int i, float u) = Segment(t);
        return Vector2.CatmullRom(At(i - 1), At(i), At(i + 1), At(i + 2), u);
    }

    /// <summary>The direction of travel at progress <paramref name="t"/> (not normalised; zero on a path of one point).</summary>
    public Vector2 TangentAt(float t)
    {
        (int i, float u) = Segment(t);
        Vector2 p0 = At(i - 1), p1 = At(i), p2 = At(i + 1), p3 = At(i + 2);
        float u2 = u * u;
        return 0.5f * ((p2 - p0) + 2f * u * (2f * p0 - 5f * p1 + 4f * p2 - p3) + 3f * u2 * (3f * p1 - p0 - 3f * p2 + p3));
    }

    private (int Index, float Local) Segment(float t)
    {
        int segments = points.Length - 1;
        if (segments <= 0)
            return (0, 0f);
        float s = Math.Clamp(t, 0f, 1f) * segments;
        int i = Math.Min((int)s, segments - 1);
        return (i, s - i);
    }

    private Vector2 At(int i) => points[Math.Clamp(i, 0, points.Length - 1)];
}
