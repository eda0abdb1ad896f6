using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>The pieces the tutorial pages are built from: the mini sandbox scene, menus in miniature, arrows.</summary>
public static class TutorialDraw
{
    public const int Width = 960;
    public const int Height = 540;
    public const float Ground = 444;

    /// <summary>Sky, hills and ground of a little sandbox, inside the page's rounded frame (clipped).</summary>
    public static void Scene(SKCanvas c)
    {
        using var frame = Frame();
        c.ClipPath(frame, antialias: true);
        using (var sky = Ink.Fill(Palette.SkyTop))
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Ground), [Palette.SkyTop, Palette.SkyBottom], null, SKShaderTileMode.Clamp))
        {
            sky.Shader = shader;
            c.DrawRect(0, 0, Width, Height, sky);
        }
        using (var hills = new SKPath())
        {
            hills.MoveTo(0, Ground);
            for (var x = 0; x <= Width; x += 10)
                hills.LineTo(x, Ground - 60 - (MathF.Sin(x * 0.008f) * 26) - (MathF.Sin(x * 0.021f) * 10));
            hills.LineTo(Width, Ground);
            hills.Close();
            Ink.Body(c, hills, Palette.Mix(Palette.Grass, Palette.SkyBottom, 0.5f), 3);
        }
        using var ground = Shapes.Rect(-10, Ground, Width + 20, Height - Ground + 10);
        Ink.Body(c, ground, Palette.Concrete);
        Ink.Line(c, new SKPoint(0, Ground + 10), new SKPoint(Width, Ground + 10), Palette.Lighten(Palette.Concrete, 0.3f), 8);
    }

    public static SKPath Frame() => Shapes.RoundRect(Style.Outline, Style.Outline, Width - (2 * Style.Outline), Height - (2 * Style.Outline), Style.Corner + 8);

    /// <summary>The page's outline, drawn last over everything.</summary>
    public static void Border(SKCanvas c)
    {
        using var frame = Frame();
        Ink.Outline(c, frame, Style.Outline * 1.5f);
    }

    /// <summary>
    /// A column or grid of slots on a panel, each filled by <paramref name="icons"/>[i] (drawn in a 128 box),
    /// slot <paramref name="selected"/> highlighted.
    /// </summary>
    public static SKRect Menu(SKCanvas c, float x, float y, int columns, IReadOnlyList<Action<SKCanvas>> icons, int selected = -1, float slot = 74)
    {
        var rows = (icons.Count + columns - 1) / columns;
        var gap = 8f;
        var rect = new SKRect(x, y, x + (columns * (slot + gap)) + gap + 8, y + (rows * (slot + gap)) + gap + 8);
        UiDraw.Panel(c, rect, Palette.Panel, 16);
        for (var i = 0; i < icons.Count; i++)
        {
            var sx = x + gap + 4 + (i % columns * (slot + gap));
            var sy = y + gap + 4 + (i / columns * (slot + gap));
            var r = new SKRect(sx, sy, sx + slot, sy + slot);
            UiDraw.Slot(c, r, Palette.Slot, 12);
            c.Save();
            c.Translate(sx + 6, sy + 6);
            c.Scale((slot - 12) / 128f);
            icons[i](c);
            c.Restore();
            if (i == selected)
                UiDraw.Highlight(c, r, Palette.Yellow, 12);
        }
        return rect;
    }

    /// <summary>The centre of slot <paramref name="index"/> of a <see cref="Menu"/> laid out the same way.</summary>
    public static SKPoint SlotCentre(float x, float y, int columns, int index, float slot = 74)
    {
        var gap = 8f;
        return new SKPoint(x + gap + 4 + (index % columns * (slot + gap)) + (slot / 2), y + gap + 4 + (index / columns * (slot + gap)) + (slot / 2));
    }

    public static Action<SKCanvas> ActionIcon(string action) => c => ActionIcons.Draw(c, action);

    public static Action<SKCanvas> CategoryIcon(string category) => c => CategoryIcons.Draw(c, category);

    /// <summary>A dashed curved arrow from <paramref name="from"/> through <paramref name="via"/> to <paramref name="to"/>.</summary>
    public static void CurvedArrow(SKCanvas c, SKPoint from, SKPoint via, SKPoint to, SKColor? color = null)
    {
        using var path = new SKPath();
        path.MoveTo(from);
        path.QuadTo(via, to);
        var col = color ?? Palette.White;
        using (var under = Ink.Stroke(Palette.Ink, 14))
        using (var dashUnder = SKPathEffect.CreateDash([22, 14], 0))
        {
            under.PathEffect = dashUnder;
            c.DrawPath(path, under);
        }
        using (var paint = Ink.Stroke(col, 7))
        using (var dash = SKPathEffect.CreateDash([22, 14], 0))
        {
            paint.PathEffect = dash;
            c.DrawPath(path, paint);
        }
        // The head points along the curve's last tangent (from the control point to the end).
        var dx = to.X - via.X;
        var dy = to.Y - via.Y;
        var len = MathF.Sqrt((dx * dx) + (dy * dy));
        var ux = dx / len;
        var uy = dy / len;
        var tip = new SKPoint(to.X + (ux * 14), to.Y + (uy * 14));
        using var head = Shapes.RoundPolygon(3,
            tip,
            new SKPoint(to.X - (ux * 16) - (uy * 16), to.Y - (uy * 16) + (ux * 16)),
            new SKPoint(to.X - (ux * 16) + (uy * 16), to.Y - (uy * 16) - (ux * 16)));
        Ink.Flat(c, head, col);
    }

    /// <summary>A numbered step marker.</summary>
    public static void Step(SKCanvas c, float x, float y, int number)
    {
        using var disc = Shapes.Circle(x, y, 20);
        Ink.DropShadow(c, disc, 3);
        Ink.Body(c, disc, Palette.Orange);
        Text.DrawOutlined(c, number.ToString(System.Globalization.CultureInfo.InvariantCulture), x, y + 1, 26, Palette.White, 3);
    }

    /// <summary>An item drawing (in a 128 box) placed with its box centred on (x, y) at <paramref name="size"/> pixels.</summary>
    public static void Thing(SKCanvas c, Action<SKCanvas> draw, float x, float y, float size, float degrees = 0)
    {
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(degrees);
        c.Scale(size / 128f);
        c.Translate(-64, -64);
        draw(c);
        c.Restore();
    }

    /// <summary>A wooden crate standing on the ground with its bottom centre at (x, y).</summary>
    public static void Crate(SKCanvas c, float x, float y, float side) =>
        Items.Crate(c, new SKRect(x - (side / 2), y - side, x + (side / 2), y));

    /// <summary>A spawn puff: a star burst with sparkles.</summary>
    public static void Puff(SKCanvas c, float x, float y, float r)
    {
        Ink.Glow(c, new SKPoint(x, y), r * 1.4f, Palette.FireCore.WithAlpha(160));
        using var star = Shapes.Star(x, y, r, r * 0.55f, 8);
        Ink.Flat(c, star, Palette.FireCore.WithAlpha(200), 3);
        foreach (var (dx, dy, s) in new[] { (-1.1f, -0.8f, 0.2f), (1.0f, -1.0f, 0.16f), (1.2f, 0.5f, 0.14f), (-1.2f, 0.6f, 0.12f) })
        {
            using var sparkle = Shapes.Star(x + (dx * r), y + (dy * r), r * s * 1.6f, r * s * 0.5f, 4);
            Ink.Flat(c, sparkle, Palette.White, 2.5f);
        }
    }

    /// <summary>A mini stopwatch, for "hold for a moment".</summary>
    public static void Stopwatch(SKCanvas c, float x, float y, float r)
    {
        using var knob = Shapes.RoundRect(x - (r * 0.2f), y - (r * 1.35f), r * 0.4f, r * 0.4f, 3);
        Ink.Body(c, knob, Palette.Gray, 3);
        using var face = Shapes.Circle(x, y, r);
        Ink.DropShadow(c, face, 3);
        Ink.Body(c, face, Palette.White);
        using var wedge = new SKPath();
        wedge.MoveTo(x, y);
        wedge.ArcTo(new SKRect(x - (r * 0.8f), y - (r * 0.8f), x + (r * 0.8f), y + (r * 0.8f)), -90, 180, false);
        wedge.Close();
        Ink.Flat(c, wedge, Palette.Orange.WithAlpha(200), 0);
        Ink.Line(c, new SKPoint(x, y), new SKPoint(x, y - (r * 0.7f)), Palette.Ink, 4);
    }
}
