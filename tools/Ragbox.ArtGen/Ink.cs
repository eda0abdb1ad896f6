using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// The few ways the art puts paint down: a shaded body with the dark outline, a flat fill, a
/// gloss highlight and a soft drop shadow. Every generator draws through these so the shading
/// and the outlines match across the game.
/// </summary>
public static class Ink
{
    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        Color = color,
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round,
        StrokeCap = SKStrokeCap.Round,
    };

    /// <summary>A body lit from above: lighter at the top, darker at the bottom, then the outline.</summary>
    public static void Body(SKCanvas canvas, SKPath path, SKColor color, float outline = Style.Outline)
    {
        var b = path.Bounds;
        using (var paint = Fill(color))
        using (var shader = SKShader.CreateLinearGradient(
                   new SKPoint(b.MidX, b.Top), new SKPoint(b.MidX, b.Bottom),
                   [Palette.Lighten(color, Style.ShadeLight), color, Palette.Darken(color, Style.ShadeDark)],
                   [0f, 0.45f, 1f], SKShaderTileMode.Clamp))
        {
            paint.Shader = shader;
            canvas.DrawPath(path, paint);
        }
        if (outline > 0f)
            Outline(canvas, path, outline);
    }

    /// <summary>A fill of one colour, with the outline unless <paramref name="outline"/> is 0.</summary>
    public static void Flat(SKCanvas canvas, SKPath path, SKColor color, float outline = Style.Outline)
    {
        using (var paint = Fill(color))
            canvas.DrawPath(path, paint);
        if (outline > 0f)
            Outline(canvas, path, outline);
    }

    public static void Outline(SKCanvas canvas, SKPath path, float width = Style.Outline, SKColor? color = null)
    {
        using var paint = Stroke(color ?? Palette.Ink, width);
        canvas.DrawPath(path, paint);
    }

    /// <summary>A soft white sheen over the upper part of <paramref name="path"/>.</summary>
    public static void Gloss(SKCanvas canvas, SKPath path, float strength = 0.35f)
    {
        var b = path.Bounds;
        canvas.Save();
        canvas.ClipPath(path, antialias: true);
        using var paint = Fill(SKColors.White);
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(b.MidX, b.Top), new SKPoint(b.MidX, b.Top + (b.Height * 0.5f)),
            [SKColors.White.WithAlpha((byte)(255 * strength)), SKColors.White.WithAlpha(0)],
            null, SKShaderTileMode.Clamp);
        paint.Shader = shader;
        var inset = Math.Min(b.Width, b.Height) * 0.08f;
        using var sheen = Shapes.RoundRect(b.Left + inset, b.Top + inset, b.Width - (2 * inset), b.Height * 0.42f, b.Height * 0.2f);
        canvas.DrawPath(sheen, paint);
        canvas.Restore();
    }

    /// <summary>Draws <paramref name="draw"/> with a soft light rim round it, so dark shapes read on a dark background.</summary>
    public static void WithLightRim(SKCanvas canvas, Action draw)
    {
        ArgumentNullException.ThrowIfNull(draw);
        using var rim = new SKPaint { ImageFilter = SKImageFilter.CreateDropShadow(0, 0, 2.5f, 2.5f, SKColors.White.WithAlpha(200)) };
        canvas.SaveLayer(rim);
        draw();
        canvas.Restore();
    }

    /// <summary>The blurred shadow of <paramref name="path"/>, dropped by <paramref name="drop"/> pixels.</summary>
    public static void DropShadow(SKCanvas canvas, SKPath path, float drop = Style.ShadowDrop, float blur = 3f)
    {
        using var paint = Fill(Palette.Shadow);
        using var filter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        paint.MaskFilter = filter;
        canvas.Save();
        canvas.Translate(0, drop);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    /// <summary>A line with round caps and no outline.</summary>
    public static void Line(SKCanvas canvas, SKPoint a, SKPoint b, SKColor color, float width)
    {
        using var paint = Stroke(color, width);
        canvas.DrawLine(a, b, paint);
    }

    /// <summary>A line drawn as an outlined stroke: the ink under it, one outline wider on each side.</summary>
    public static void InkedLine(SKCanvas canvas, SKPoint a, SKPoint b, SKColor color, float width, float outline = Style.Outline)
    {
        Line(canvas, a, b, Palette.Ink, width + (2 * outline));
        Line(canvas, a, b, color, width);
    }

    /// <summary>A path stroked thick and outlined, for glyph strokes (arrows, letters drawn by hand).</summary>
    public static void InkedStroke(SKCanvas canvas, SKPath path, SKColor color, float width, float outline = Style.Outline)
    {
        using (var under = Stroke(Palette.Ink, width + (2 * outline)))
            canvas.DrawPath(path, under);
        using var over = Stroke(color, width);
        canvas.DrawPath(path, over);
    }

    /// <summary>A radial glow, bright in the middle and fading to nothing at <paramref name="radius"/>.</summary>
    public static void Glow(SKCanvas canvas, SKPoint centre, float radius, SKColor color)
    {
        using var paint = Fill(color);
        using var shader = SKShader.CreateRadialGradient(centre, radius,
            [color, color.WithAlpha((byte)(color.Alpha / 3)), color.WithAlpha(0)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        paint.Shader = shader;
        canvas.DrawCircle(centre, radius, paint);
    }
}
