/*
 * Builds each general icon as a vector path in a 128-unit square and paints it in two passes. The
 * table pairs each sprite name with a factory; drawing looks the name up, asks the factory for a
 * path, fills it, then lays ink marks on top in the same coordinates. Those marks are chosen by a
 * switch on the same name strings, so a renamed icon must change in both places or it loses its
 * marks. UiKit draws icons under its own translate and scale, and also takes the star path
 * straight from the table.
 */
using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// The glyphs of the general buttons (settings, delete, undo, pause, ...). They are white with the
/// dark outline so a button can tint them (the slow-motion icon turns yellow when on) and so they
/// read on any button colour. Each glyph is drawn in a 128 px box.
/// </summary>
public static class UiIcons
{
    /// <summary>Sprite name and glyph of every general icon, in sheet order.</summary>
    public static readonly IReadOnlyList<(string Name, Func<SKPath> Glyph)> All =
    [
        ("icon_setting", () => Shapes.Gear(64, 64, 52, 39, 15, 8)),
        ("icon_delete", Trash),
        ("icon_clearAll", Broom),
        ("icon_undo", Undo),
        ("icon_menuToggle", () => Glyph.Polyline(20, new(30, 80), new(64, 44), new(98, 80))),
        ("icon_show", Eye),
        ("icon_hide", Eye),
        ("icon_pause", () => Glyph.Union(Shapes.RoundRect(34, 26, 22, 76, 7), Shapes.RoundRect(72, 26, 22, 76, 7))),
        ("icon_resume", () => Shapes.RoundPolygon(8, new(40, 24), new(40, 104), new(106, 64))),
        ("icon_slowMotion", Snail),
        ("icon_tutorial", () => Text.Path("?", 64, 66, 104)),
        ("icon_flip", Flip),
        ("icon_close", () => Glyph.Union(Glyph.Line(34, 34, 94, 94, 22), Glyph.Line(94, 34, 34, 94, 22))),
        ("icon_home", Home),
        ("icon_video", Video),
        ("icon_next", () => Glyph.Polyline(20, new(48, 28), new(84, 64), new(48, 100))),
        ("icon_prev", () => Glyph.Polyline(20, new(80, 28), new(44, 64), new(80, 100))),
        ("icon_check", () => Glyph.Polyline(20, new(26, 66), new(52, 92), new(102, 38))),
        ("icon_exit", Exit),
        ("icon_star", () => Shapes.RoundPolygon(5, StarPoints())),
    ];

    /// <summary>Draws the glyph named <paramref name="name"/> in a 128 px box at the canvas origin.</summary>
    public static void Draw(SKCanvas c, string name, SKColor? color = null)
    {
        // The match is exact and case-sensitive, and First throws InvalidOperationException for a
        // name that is not in the table.
        var entry = All.First(e => e.Name == name);
        // The path is disposed when the method ends, so a factory must return one that nothing
        // else still uses.
        using var glyph = entry.Glyph();
        Glyph.Draw(c, glyph, color ?? Palette.White);
        // Must follow the fill, which would otherwise cover the ink marks.
        Details(c, name);
    }

    // Inner marks drawn in ink over the white glyph.
    private static void Details(SKCanvas c, string name)
    {
        // There is no default case: an icon without a case here is left as the plain glyph.
        switch (name)
        {
            case "icon_show":
            case "icon_hide":
                using (var pupil = Shapes.Circle(64, 64, 16))
                    Ink.Flat(c, pupil, Palette.Ink, 0);
                // The shine sits 6 units up and left of the pupil's centre, about 8.5 away; with
                // its radius of 5 it stays inside the 16-unit pupil.
                using (var shine = Shapes.Circle(58, 58, 5))
                    Ink.Flat(c, shine, Palette.White, 0);
                if (name == "icon_hide")
                {
                    // The wide ink line goes first, so the 12-unit white line over it keeps a
                    // 5-unit dark edge on each side.
                    Ink.Line(c, new SKPoint(26, 104), new SKPoint(102, 24), Palette.Ink, 22);
                    Ink.Line(c, new SKPoint(26, 104), new SKPoint(102, 24), Palette.White, 12);
                }
                break;
            case "icon_slowMotion":
                using (var spiral = new SKPath())
                {
                    // Starting at the small circle's centre makes ArcTo add a straight line out to
                    // (82, 60). The first arc ends at (74, 52), and a short line joins it to the
                    // larger arc's start at (76, 40).
                    spiral.MoveTo(74, 60);
                    spiral.ArcTo(new SKRect(66, 52, 82, 68), 0, 270, false);
                    spiral.ArcTo(new SKRect(58, 40, 94, 76), 270, 240, false);
                    using var paint = Ink.Stroke(Palette.Ink, 5);
                    c.DrawPath(spiral, paint);
                }
                using (var eye = Shapes.Circle(24, 66, 3.5f))
                    Ink.Flat(c, eye, Palette.Ink, 0);
                break;
            case "icon_delete":
                // Three ribs at x = 52, 64 and 76, centred on the can and kept within its 44 to
                // 110 height.
                for (var i = 0; i < 3; i++)
                    Ink.Line(c, new SKPoint(52 + (i * 12), 54), new SKPoint(52 + (i * 12), 96), Palette.Ink, 5);
                break;
            case "icon_clearAll":
                // Each bristle ends 6 units left of where it starts, following the slant of the
                // broom head.
                for (var i = 0; i < 4; i++)
                    Ink.Line(c, new SKPoint(36 + (i * 10), 86), new SKPoint(30 + (i * 10), 106), Palette.Ink, 4);
                break;
        }
    }

    /// <summary>
    /// Handle and lid overlap and merge, while the can starts at y = 44, two units under the lid's
    /// bottom edge.
    /// </summary>
    private static SKPath Trash()
    {
        return Glyph.Union(
            Shapes.RoundRect(26, 28, 76, 14, 5),
            Shapes.RoundRect(50, 16, 28, 18, 6),
            Shapes.RoundPolygon(6, new(34, 44), new(94, 44), new(88, 110), new(40, 110)));
    }

    private static SKPath Broom()
    {
        var handle = Glyph.Line(100, 14, 66, 64, 12);
        var head = Shapes.RoundPolygon(6, new(56, 58), new(82, 74), new(70, 112), new(16, 104));
        var band = Shapes.RoundPolygon(4, new(54, 56), new(84, 74), new(80, 82), new(50, 64));
        return Glyph.Union(handle, head, band);
    }

    private static SKPath Undo()
    {
        // Runs up the right side, counter-clockwise over the top (the negative sweep) and down to
        // (46, 70), which lies inside the arrowhead starting at y = 66. Butt ends add no length;
        // the tail is rounded by a circle of radius 9, half the stroke width.
        using var stroke = new SKPath();
        stroke.MoveTo(98, 104);
        stroke.LineTo(98, 66);
        stroke.ArcTo(new SKRect(46, 36, 98, 88), 0, -180, false);
        stroke.LineTo(46, 70);
        var arc = Glyph.FromStroke(stroke, 18, SKStrokeCap.Butt);
        var head = Shapes.RoundPolygon(4, new(24, 66), new(68, 66), new(46, 98));
        var cap = Shapes.Circle(98, 104, 9);
        return Glyph.Union(arc, head, cap);
    }

    /// <summary>
    /// Serves both the show and hide icons. The curves only reach halfway to their control points,
    /// so the eye spans y = 36 to 92, not 8 to 120.
    /// </summary>
    private static SKPath Eye()
    {
        var eye = new SKPath();
        eye.MoveTo(12, 64);
        eye.QuadTo(64, 8, 116, 64);
        eye.QuadTo(64, 120, 12, 64);
        eye.Close();
        return eye;
    }

    private static SKPath Snail()
    {
        var foot = Shapes.RoundRect(12, 86, 104, 20, 10);
        var neck = Shapes.RoundRect(14, 56, 26, 44, 12);
        var shell = Shapes.Circle(76, 60, 34);
        var ant1 = Glyph.Line(22, 58, 14, 30, 6);
        var ant2 = Glyph.Line(32, 58, 38, 30, 6);
        var tip1 = Shapes.Circle(14, 30, 6);
        var tip2 = Shapes.Circle(38, 30, 6);
        return Glyph.Union(foot, neck, shell, ant1, ant2, tip1, tip2);
    }

    /// <summary>
    /// The triangles mirror each other about x = 64, where the dashed axis runs.
    /// </summary>
    private static SKPath Flip()
    {
        var left = Shapes.RoundPolygon(5, new(14, 98), new(54, 98), new(54, 30));
        var right = Shapes.RoundPolygon(5, new(114, 98), new(74, 98), new(74, 30));
        var mid = Glyph.Union(Shapes.RoundRect(60, 18, 8, 18, 4), Shapes.RoundRect(60, 46, 8, 18, 4), Shapes.RoundRect(60, 74, 8, 18, 4), Shapes.RoundRect(60, 102, 8, 12, 4));
        return Glyph.Union(left, right, mid);
    }

    private static SKPath Home()
    {
        var roof = Shapes.RoundPolygon(6, new(10, 62), new(64, 14), new(118, 62), new(104, 70), new(64, 34), new(24, 70));
        // The door is cut from the walls before the roof is joined, and it reaches their bottom
        // edge at y = 110, so it is open below.
        var walls = Glyph.Cut(Shapes.RoundPolygon(5, new(30, 58), new(64, 30), new(98, 58), new(98, 110), new(30, 110)), Shapes.RoundRect(54, 76, 20, 34, 4));
        return Glyph.Union(roof, walls);
    }

    private static SKPath Video()
    {
        var body = Shapes.RoundRect(12, 34, 74, 60, 12);
        var lens = Shapes.RoundPolygon(5, new(80, 56), new(116, 36), new(116, 92), new(80, 72));
        return Glyph.Union(body, lens);
    }

    private static SKPath Exit()
    {
        var frame = Glyph.Polyline(14, new(62, 24), new(24, 24), new(24, 104), new(62, 104));
        var arrow = Shapes.Arrow(new SKPoint(46, 64), new SKPoint(116, 64), 18, 46);
        return Glyph.Union(frame, arrow);
    }

    /// <summary>
    /// Ten points, 36 degrees apart, alternate between radius 56 and 25, starting straight up: i =
    /// 0 gives (64, 12), i = 1 about (78.7, 47.8). The centre is at y = 68 because the lower tips
    /// reach only to about 113; this roughly evens the space above and below.
    /// </summary>
    private static SKPoint[] StarPoints()
    {
        var pts = new SKPoint[10];
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? 56f : 25f;
            var a = (-90f + (i * 36f)) * MathF.PI / 180f;
            pts[i] = new SKPoint(64 + (r * MathF.Cos(a)), 68 + (r * MathF.Sin(a)));
        }
        return pts;
    }
}
