using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>The pointing hand of the tutorial pages; its fingertip is the touch point.</summary>
public static class Hand
{
    /// <summary>Draws the hand with its fingertip at (x, y), turned by <paramref name="degrees"/> (0 = finger straight up).</summary>
    public static void Draw(SKCanvas c, float x, float y, float degrees = -15f, float scale = 1f)
    {
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(degrees);
        c.Scale(scale);
        var skin = Palette.Cream;
        // Drawn with the fingertip at (0, 0) and the wrist below.
        using var finger = Shapes.RoundRect(-11, 0, 22, 62, 11);
        using var palm = Shapes.RoundRect(-16, 44, 60, 58, 18);
        using var knuckles = Glyph.Union(Shapes.Circle(18, 50, 11), Shapes.Circle(32, 54, 10), Shapes.Circle(42, 62, 9));
        using var thumb = Shapes.RoundRect(-30, 56, 28, 18, 9);
        thumb.Transform(SKMatrix.CreateRotationDegrees(30, -16, 64));
        using var cuff = Shapes.RoundRect(-10, 96, 50, 22, 6);
        using var hand = Glyph.Union(new SKPath(finger), new SKPath(palm), new SKPath(knuckles), new SKPath(thumb));
        Ink.DropShadow(c, hand, 6, 5);
        Ink.Body(c, cuff, Palette.Blue);
        Ink.Body(c, hand, skin);
        using var nail = Shapes.RoundRect(-6, 5, 12, 12, 5);
        Ink.Flat(c, nail, Palette.Lighten(Palette.Pink, 0.5f), 2.5f);
        Ink.Line(c, new SKPoint(14, 60), new SKPoint(14, 68), Palette.Darken(skin, 0.3f), 3);
        Ink.Line(c, new SKPoint(28, 64), new SKPoint(28, 70), Palette.Darken(skin, 0.3f), 3);
        c.Restore();
    }

    /// <summary>Rings around a touch point; two rings and a "×2" mark for a double tap.</summary>
    public static void Tap(SKCanvas c, float x, float y, bool twice = false)
    {
        for (var i = 0; i < (twice ? 2 : 1); i++)
        {
            var r = 22f + (i * 16);
            using var ring = Shapes.Circle(x, y, r);
            using var under = Ink.Stroke(Palette.Ink.WithAlpha(140), 9);
            c.DrawPath(ring, under);
            using var paint = Ink.Stroke(Palette.Yellow, 5);
            c.DrawPath(ring, paint);
        }
        if (twice)
            Text.DrawOutlined(c, "×2", x + 58, y - 34, 34, Palette.Yellow);
        foreach (var angle in new[] { -150f, -110f, -70f, -30f })
        {
            var a = Shapes.OnCircle(x, y, twice ? 48 : 32, angle);
            var b = Shapes.OnCircle(x, y, twice ? 62 : 46, angle);
            Ink.InkedLine(c, a, b, Palette.Yellow, 5, 2.5f);
        }
    }
}
