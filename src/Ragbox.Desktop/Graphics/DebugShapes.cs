using Microsoft.Xna.Framework;

namespace Ragbox.Desktop.Graphics;

/// <summary>The debug lines of one frame, in world units; circles are kept as line loops. Reused frame to frame.</summary>
internal sealed class DebugShapes
{
    private const int CircleSegments = 24;

    private readonly List<(Vector2 A, Vector2 B, Color Color)> lines = new();

    public int Count => lines.Count;

    public (Vector2 A, Vector2 B, Color Color) this[int index] => lines[index];

    public void Clear() => lines.Clear();

    public void Line(Vector2 a, Vector2 b, Color color) => lines.Add((a, b, color));

    public void Circle(Vector2 centre, float radius, Color color)
    {
        var previous = centre + new Vector2(radius, 0f);
        for (int i = 1; i <= CircleSegments; i++)
        {
            float t = MathHelper.TwoPi * i / CircleSegments;
            var p = centre + new Vector2(MathF.Cos(t), MathF.Sin(t)) * radius;
            lines.Add((previous, p, color));
            previous = p;
        }
    }
}
