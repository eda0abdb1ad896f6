using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// Panels, buttons and badges drawn into any rectangle. The UI kit writes them as nine-slice
/// sprites; the tutorial pages reuse them to show the menus in miniature.
/// </summary>
public static class UiDraw
{
    /// <summary>A raised panel: deep blue body, lighter rim at the top, dark outline, soft shadow.</summary>
    public static void Panel(SKCanvas c, SKRect r, SKColor body, float corner = Style.Corner)
    {
        using var path = Shapes.RoundRect(r, corner);
        Ink.DropShadow(c, path);
        Ink.Body(c, path, body);
        // A thin light line inside the top edge reads as a bevel.
        using var rim = Shapes.RoundRect(r.Left + 5, r.Top + 5, r.Width - 10, r.Height - 10, Math.Max(2, corner - 5));
        using var rimPaint = Ink.Stroke(SKColors.White.WithAlpha(40), 2.5f);
        c.DrawPath(rim, rimPaint);
    }

    /// <summary>A sunken slot (item button background): darker inside, shadow along its top inner edge.</summary>
    public static void Slot(SKCanvas c, SKRect r, SKColor body, float corner = Style.Corner - 4)
    {
        using var path = Shapes.RoundRect(r, corner);
        Ink.Flat(c, path, body, 0);
        c.Save();
        c.ClipPath(path, antialias: true);
        using (var inner = Ink.Stroke(Palette.Darken(body, 0.45f).WithAlpha(160), 8f))
        using (var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f))
        {
            inner.MaskFilter = blur;
            using var shifted = Shapes.RoundRect(r.Left, r.Top + 3, r.Width, r.Height, corner);
            c.DrawPath(shifted, inner);
        }
        c.Restore();
        Ink.Outline(c, path);
    }

    /// <summary>
    /// A chunky button: a coloured face on a darker lip. Pressed sinks the face onto the lip,
    /// hover brightens it, disabled turns it grey. The outer size stays the same in every look.
    /// </summary>
    public static void Button(SKCanvas c, SKRect r, SKColor color, ButtonLook look, float corner = Style.Corner)
    {
        var face = look switch
        {
            ButtonLook.Hover => Palette.Lighten(color, 0.18f),
            ButtonLook.Disabled => Palette.Lighten(Palette.Desaturate(color, 1f), 0.1f),
            _ => color,
        };
        var lip = look == ButtonLook.Pressed ? 2f : 7f;
        var sink = look == ButtonLook.Pressed ? 5f : 0f;
        var outer = new SKRect(r.Left, r.Top + sink, r.Right, r.Bottom);
        using var body = Shapes.RoundRect(outer, corner);
        if (look != ButtonLook.Pressed)
            Ink.DropShadow(c, body);
        Ink.Flat(c, body, Palette.Darken(face, 0.35f), 0);
        var faceRect = new SKRect(outer.Left, outer.Top, outer.Right, outer.Bottom - lip);
        using var facePath = Shapes.RoundRect(faceRect, corner);
        Ink.Body(c, facePath, face, 0);
        if (look != ButtonLook.Disabled)
            Ink.Gloss(c, facePath, look == ButtonLook.Hover ? 0.45f : 0.32f);
        Ink.Outline(c, body);
    }

    /// <summary>A round button (close, next, previous).</summary>
    public static void RoundButton(SKCanvas c, float cx, float cy, float radius, SKColor color, ButtonLook look)
    {
        Button(c, new SKRect(cx - radius, cy - radius, cx + radius, cy + radius), color, look, radius);
    }

    /// <summary>The selection highlight laid over a button: a bright ring with a soft inner glow.</summary>
    public static void Highlight(SKCanvas c, SKRect r, SKColor color, float corner = Style.Corner)
    {
        using var path = Shapes.RoundRect(r, corner);
        c.Save();
        c.ClipPath(path, antialias: true);
        using (var glow = Ink.Stroke(color.WithAlpha(150), 14f))
        using (var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5f))
        {
            glow.MaskFilter = blur;
            c.DrawPath(path, glow);
        }
        c.Restore();
        using var inner = Shapes.RoundRect(r.Left + 3, r.Top + 3, r.Width - 6, r.Height - 6, corner - 3);
        using (var ring = Ink.Stroke(color, 5f))
            c.DrawPath(inner, ring);
        Ink.Outline(c, path, Style.Outline * 0.75f);
    }

    /// <summary>A padlock, the badge of a locked item, in a <paramref name="size"/> box at (x, y).</summary>
    public static void Padlock(SKCanvas c, float x, float y, float size)
    {
        var s = size / 64f;
        c.Save();
        c.Translate(x, y);
        c.Scale(s);
        using (var shackle = new SKPath())
        {
            shackle.MoveTo(18, 32);
            shackle.LineTo(18, 22);
            shackle.ArcTo(new SKRect(18, 8, 46, 36), 180, 180, false);
            shackle.LineTo(46, 32);
            Ink.InkedStroke(c, shackle, Palette.Steel, 7f);
        }
        using var body = Shapes.RoundRect(10, 28, 44, 32, 8);
        Ink.DropShadow(c, body, 3);
        Ink.Body(c, body, Palette.Yellow);
        Ink.Gloss(c, body, 0.4f);
        using var hole = Shapes.Circle(32, 41, 5);
        Ink.Flat(c, hole, Palette.Ink, 0);
        using var slit = Shapes.RoundRect(30, 42, 4, 10, 2);
        Ink.Flat(c, slit, Palette.Ink, 0);
        c.Restore();
    }

    /// <summary>The "NEW" ribbon badge in a box of <paramref name="w"/> x <paramref name="h"/> at (x, y).</summary>
    public static void NewRibbon(SKCanvas c, float x, float y, float w, float h)
    {
        var notch = h * 0.32f;
        using var ribbon = Shapes.RoundPolygon(3f,
            new SKPoint(x + 2, y + 2), new SKPoint(x + w - 2, y + 2),
            new SKPoint(x + w - 2 - notch, y + (h / 2)), new SKPoint(x + w - 2, y + h - 2),
            new SKPoint(x + 2, y + h - 2), new SKPoint(x + 2 + notch, y + (h / 2)));
        Ink.DropShadow(c, ribbon, 3);
        Ink.Body(c, ribbon, Palette.Red);
        Ink.Gloss(c, ribbon, 0.3f);
        Text.DrawOutlined(c, "NEW", x + (w / 2), y + (h / 2), h * 0.55f, SKColors.White);
    }
}
