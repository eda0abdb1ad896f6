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
