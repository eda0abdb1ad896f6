using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>Helpers to build icon glyphs as single filled outlines, so the ink line runs around the whole shape once.</summary>
public static class Glyph
{
    /// <summary>The filled outline of <paramref name="path"/> stroked <paramref name="width"/> wide with round ends.</summary>
    public static SKPath FromStroke(SKPath path, float width, SKStrokeCap cap = SKStrokeCap.Round)
    {
        using var paint = new SKPaint
        {
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            StrokeCap = cap,
            StrokeJoin = SKStrokeJoin.Round,
            IsAntialias = true,
        };
        var result = new SKPath();
        paint.GetFillPath(path, result);
        return Simplify(result);
    }

    public static SKPath Line(float x0, float y0, float x1, float y1, float width)
    {
        using var p = new SKPath();
        p.MoveTo(x0, y0);
        p.LineTo(x1, y1);
        return FromStroke(p, width);
    }

    public static SKPath Polyline(float width, params SKPoint[] points)
    {
        using var p = new SKPath();
        p.AddPoly(points, close: false);
        return FromStroke(p, width);
    }

    /// <summary>The union of <paramref name="parts"/>; the parts are disposed.</summary>
    public static SKPath Union(params SKPath[] parts)
    {
        var result = new SKPath();
        foreach (var part in parts)
        {
            using var next = result.Op(part, SKPathOp.Union) ?? new SKPath(result);
            result.Dispose();
            result = new SKPath(next);
            part.Dispose();
        }
        return result;
    }

    /// <summary><paramref name="a"/> with <paramref name="b"/> cut out; both are disposed.</summary>
    public static SKPath Cut(SKPath a, SKPath b)
    {
        var result = a.Op(b, SKPathOp.Difference) ?? new SKPath(a);
        a.Dispose();
        b.Dispose();
        return result;
    }

    public static SKPath Simplify(SKPath path)
    {
        var simple = path.Simplify() ?? new SKPath(path);
        path.Dispose();
        return simple;
    }

    /// <summary>A white (or <paramref name="color"/>) glyph with the game's outline and a small shadow.</summary>
    public static void Draw(SKCanvas c, SKPath glyph, SKColor color, bool shade = false)
    {
        Ink.DropShadow(c, glyph, 3, 2);
        if (shade)
            Ink.Body(c, glyph, color);
        else
            Ink.Flat(c, glyph, color);
    }

    public static SKPath Transformed(SKPath path, SKMatrix matrix)
    {
        var copy = new SKPath(path);
        copy.Transform(matrix);
        path.Dispose();
        return copy;
    }
}
