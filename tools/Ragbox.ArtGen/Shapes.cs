using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>Path builders for the shapes the art is made of. Coordinates are image pixels, y down.</summary>
public static class Shapes
{
    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var path = new SKPath();
        path.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return path;
    }

    public static SKPath RoundRect(SKRect rect, float r) => RoundRect(rect.Left, rect.Top, rect.Width, rect.Height, r);

    /// <summary>A rectangle whose four corners each have their own radius (top-left, top-right, bottom-right, bottom-left).</summary>
    public static SKPath RoundRect(SKRect rect, float tl, float tr, float br, float bl)
    {
        var rr = new SKRoundRect();
        rr.SetRectRadii(rect, [new SKPoint(tl, tl), new SKPoint(tr, tr), new SKPoint(br, br), new SKPoint(bl, bl)]);
        var path = new SKPath();
        path.AddRoundRect(rr);
        return path;
    }

    public static SKPath Rect(float x, float y, float w, float h)
    {
        var path = new SKPath();
        path.AddRect(new SKRect(x, y, x + w, y + h));
        return path;
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        var path = new SKPath();
        path.AddCircle(cx, cy, r);
        return path;
    }

    public static SKPath Ellipse(float cx, float cy, float rx, float ry)
    {
        var path = new SKPath();
        path.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return path;
    }

    /// <summary>
    /// A limb segment: round ends of radius <paramref name="ra"/> around <paramref name="a"/> and
    /// <paramref name="rb"/> around <paramref name="b"/>, joined by straight sides. A joint placed
    /// on an end's centre stays covered whatever the segment's turn.
    /// </summary>
    public static SKPath Capsule(SKPoint a, float ra, SKPoint b, float rb)
    {
        var dx = b.X - a.X;
        var dy = b.Y - a.Y;
        var len = MathF.Sqrt((dx * dx) + (dy * dy));
        if (len < 0.001f)
            return Circle(a.X, a.Y, Math.Max(ra, rb));
        var nx = -dy / len;
        var ny = dx / len;
        var side = Polygon(
            new SKPoint(a.X + (nx * ra), a.Y + (ny * ra)), new SKPoint(b.X + (nx * rb), b.Y + (ny * rb)),
            new SKPoint(b.X - (nx * rb), b.Y - (ny * rb)), new SKPoint(a.X - (nx * ra), a.Y - (ny * ra)));
        return Glyph.Union(Circle(a.X, a.Y, ra), side, Circle(b.X, b.Y, rb));
    }

    /// <summary>
    /// A closed smooth curve led by <paramref name="points"/>: it runs through the middle of each
    /// edge of the polygon and bends toward each corner, so it stays inside the polygon.
    /// </summary>
    public static SKPath Smooth(params SKPoint[] points)
    {
        static SKPoint Mid(SKPoint a, SKPoint b) => new((a.X + b.X) / 2, (a.Y + b.Y) / 2);
        var n = points.Length;
        var path = new SKPath();
        path.MoveTo(Mid(points[0], points[1]));
        for (var i = 1; i <= n; i++)
            path.QuadTo(points[i % n], Mid(points[i % n], points[(i + 1) % n]));
        path.Close();
        return path;
    }

    /// <summary>
    /// The corners of a lumpy round shape: <paramref name="corners"/> points around (cx, cy) at radii
    /// between (1 - <paramref name="jag"/>) r and r, angles jittered, drawn from <paramref name="random"/>.
    /// </summary>
    public static SKPoint[] BlobPoints(Random random, float cx, float cy, float r, int corners, float jag)
    {
        var pts = new SKPoint[corners];
        for (var k = 0; k < corners; k++)
        {
            var a = (k / (float)corners * MathF.PI * 2) + ((float)random.NextDouble() * 0.4f);
            var rr = r * (1 - jag + ((float)random.NextDouble() * jag));
            pts[k] = new SKPoint(cx + (MathF.Cos(a) * rr), cy + (MathF.Sin(a) * rr));
        }
        return pts;
    }

    /// <summary>A teardrop flame <paramref name="h"/> tall standing on (<paramref name="cx"/>, <paramref name="baseY"/>), <paramref name="w"/> wide at its round base.</summary>
    public static SKPath FlameDrop(float cx, float baseY, float w, float h)
    {
        var p = new SKPath();
        p.MoveTo(cx, baseY - h);
        p.CubicTo(cx + (w * 0.2f), baseY - (h * 0.62f), cx + (w * 0.62f), baseY - (h * 0.45f), cx + (w * 0.5f), baseY - (h * 0.18f));
        p.ArcTo(new SKRect(cx - (w * 0.5f), baseY - (h * 0.36f), cx + (w * 0.5f), baseY), 0, 180, false);
        p.CubicTo(cx - (w * 0.62f), baseY - (h * 0.45f), cx - (w * 0.2f), baseY - (h * 0.62f), cx, baseY - h);
        p.Close();
        return p;
    }

    public static SKPath Polygon(params SKPoint[] points)
    {
        var path = new SKPath();
        path.AddPoly(points, close: true);
        return path;
    }

    /// <summary>A polygon with its corners rounded by <paramref name="radius"/>.</summary>
    public static SKPath RoundPolygon(float radius, params SKPoint[] points)
    {
        using var sharp = Polygon(points);
        using var effect = SKPathEffect.CreateCorner(radius);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        var path = new SKPath();
        paint.GetFillPath(sharp, path);
        return path;
    }

    public static SKPath Star(float cx, float cy, float outer, float inner, int points, float rotationDegrees = -90f)
    {
        var pts = new SKPoint[points * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = (rotationDegrees + (i * 180f / points)) * MathF.PI / 180f;
            pts[i] = new SKPoint(cx + (r * MathF.Cos(a)), cy + (r * MathF.Sin(a)));
        }
        return Polygon(pts);
    }

    /// <summary>A cog with square-ish teeth and a hole in the middle.</summary>
    public static SKPath Gear(float cx, float cy, float outer, float inner, float hole, int teeth)
    {
        var path = new SKPath();
        var step = 2 * MathF.PI / teeth;
        for (var i = 0; i < teeth; i++)
        {
            var a = i * step;
            SKPoint P(float r, float angle) => new(cx + (r * MathF.Cos(angle)), cy + (r * MathF.Sin(angle)));
            var p0 = P(inner, a - (step * 0.5f));
            var p1 = P(inner, a - (step * 0.22f));
            var p2 = P(outer, a - (step * 0.16f));
            var p3 = P(outer, a + (step * 0.16f));
            var p4 = P(inner, a + (step * 0.22f));
            if (i == 0)
                path.MoveTo(p0);
            else
                path.LineTo(p0);
            path.LineTo(p1);
            path.LineTo(p2);
            path.LineTo(p3);
            path.LineTo(p4);
        }
        path.Close();
        using var rounded = new SKPath();
        using var effect = SKPathEffect.CreateCorner(outer * 0.06f);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        paint.GetFillPath(path, rounded);
        var result = new SKPath(rounded) { FillType = SKPathFillType.EvenOdd };
        result.AddCircle(cx, cy, hole);
        path.Dispose();
        return result;
    }

    /// <summary>A thick arrow from <paramref name="from"/> to <paramref name="to"/> as one closed outline.</summary>
    public static SKPath Arrow(SKPoint from, SKPoint to, float shaft, float head)
    {
        var dx = to.X - from.X;
        var dy = to.Y - from.Y;
        var len = MathF.Sqrt((dx * dx) + (dy * dy));
        var ux = dx / len;
        var uy = dy / len;
        var nx = -uy;
        var ny = ux;
        var headLen = head * 0.9f;
        var baseX = to.X - (ux * headLen);
        var baseY = to.Y - (uy * headLen);
        var s = shaft / 2;
        var h = head / 2;
        return RoundPolygon(shaft * 0.25f,
            new SKPoint(from.X + (nx * s), from.Y + (ny * s)),
            new SKPoint(baseX + (nx * s), baseY + (ny * s)),
            new SKPoint(baseX + (nx * h), baseY + (ny * h)),
            to,
            new SKPoint(baseX - (nx * h), baseY - (ny * h)),
            new SKPoint(baseX - (nx * s), baseY - (ny * s)),
            new SKPoint(from.X - (nx * s), from.Y - (ny * s)));
    }

    /// <summary>An open arc (for stroking) around (cx, cy) from <paramref name="startDegrees"/> sweeping <paramref name="sweepDegrees"/>.</summary>
    public static SKPath Arc(float cx, float cy, float r, float startDegrees, float sweepDegrees)
    {
        var path = new SKPath();
        path.AddArc(new SKRect(cx - r, cy - r, cx + r, cy + r), startDegrees, sweepDegrees);
        return path;
    }

    /// <summary>A point on a circle, angle in degrees (0 = right, 90 = down since y points down).</summary>
    public static SKPoint OnCircle(float cx, float cy, float r, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        return new SKPoint(cx + (r * MathF.Cos(a)), cy + (r * MathF.Sin(a)));
    }
}
