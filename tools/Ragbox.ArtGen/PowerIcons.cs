/*
 * Paints one icon per power, each paired in All with the id it is listed under. The painters share
 * no state and draw straight onto the canvas they are given, around the centre (64, 64) of the
 * square. Each works from back to front, with a soft glow first and the brightest or covering
 * shape last, so the order of calls decides what stays visible.
 */
using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>The menu icons of the four powers, drawn in the 128-pixel icon square.</summary>
public static class PowerIcons
{
    public static readonly IReadOnlyList<(string Id, Action<SKCanvas> Draw)> All =
    [
        ("Blast", Blast),
        ("Pull", Pull),
        ("Lightning", Lightning),
        ("Fire", Fire),
    ];

    // A burst star with a white-hot heart and rings of shock around it.
    private static void Blast(SKCanvas c)
    {
        Ink.Glow(c, new SKPoint(64, 64), 60, Palette.Orange.WithAlpha(170));
        using var outer = Shapes.Star(64, 64, 54, 30, 10);
        Ink.Body(c, outer, Palette.Orange);
        using var inner = Shapes.Star(64, 64, 32, 18, 10, -72);
        Ink.Flat(c, inner, Palette.Yellow, 3);
        using var core = Shapes.Circle(64, 64, 12);
        Ink.Flat(c, core, Palette.Cream, 0);
    }

    // A purple whirl drawing three arrows into its eye.
    private static void Pull(SKCanvas c)
    {
        Ink.Glow(c, new SKPoint(64, 64), 58, Palette.Purple.WithAlpha(150));
        for (var arm = 0; arm < 3; arm++)
        {
            using var path = new SKPath();
            for (var k = 0; k <= 30; k++)
            {
                var t = k / 30f;
                // As t goes from 0 to 1 the radius shrinks from 50 to 10 while the arm turns 260
                // degrees. It ends exactly on the rim of the eye, whose radius is also 10, and the
                // eye drawn afterwards covers the tips.
                var p = Shapes.OnCircle(64, 64, 50 * (1f - (t * 0.8f)), (arm * 120f) + (t * 260f));
                // The first point has to open the contour, otherwise the line would start at the
                // canvas origin.
                if (k == 0)
                    path.MoveTo(p);
                else
                    path.LineTo(p);
            }
            Ink.InkedStroke(c, path, Palette.Lighten(Palette.Purple, 0.35f), 8);
        }
        using var eye = Shapes.Circle(64, 64, 10);
        Ink.Flat(c, eye, Palette.Cream, 3);
    }

    // A yellow bolt out of a dark cloud.
    private static void Lightning(SKCanvas c)
    {
        using var bolt = Shapes.Polygon(new SKPoint(70, 38), new SKPoint(46, 80), new SKPoint(62, 80), new SKPoint(52, 118), new SKPoint(86, 68), new SKPoint(68, 68), new SKPoint(80, 38));
        Ink.Glow(c, new SKPoint(64, 84), 40, Palette.Yellow.WithAlpha(150));
        Ink.Body(c, bolt, Palette.Yellow);
        // Drawn after the bolt so that it hides the flat top edge at y 38 and the bolt seems to
        // come out of it.
        using var cloud = Glyph.Union(Shapes.Circle(44, 38, 20), Shapes.Circle(68, 30, 24), Shapes.Circle(90, 40, 18), Shapes.RoundRect(26, 36, 84, 20, 10));
        Ink.Body(c, cloud, Palette.Darken(Palette.Gray, 0.35f));
        Ink.Gloss(c, cloud, 0.25f);
    }

    // A tall flame.
    private static void Fire(SKCanvas c)
    {
        Ink.Glow(c, new SKPoint(64, 80), 50, Palette.Fire.WithAlpha(150));
        // Three flames of shrinking size are stacked, each leaving a rim of the one before.
        using var outer = Shapes.FlameDrop(64, 118, 76, 106);
        Ink.Body(c, outer, Palette.Orange);
        using var mid = Shapes.FlameDrop(64, 114, 48, 70);
        Ink.Flat(c, mid, Palette.Yellow, 0);
        using var core = Shapes.FlameDrop(64, 112, 24, 36);
        Ink.Flat(c, core, Palette.Cream, 0);
    }
}
