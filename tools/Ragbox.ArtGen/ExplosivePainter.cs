/*
 * Paints each device from fixed pixel coordinates, back to front, so later shapes cover the ends
 * of earlier ones. Explosives.All pairs the painters with sprite sizes in units, and the
 * coordinates are laid out for those sizes times 100, so change both together. The sheet passes a
 * fixed outline width; the icon step scales the canvas and divides the menu width by that scale,
 * so icon outlines come out alike. Patterned bodies follow one order: fill with width 0, clip,
 * draw details, restore, gloss, outline. LandMineWithButton and ClusterPiece reuse other painters
 * on a shifted canvas.
 */
using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// How each explosive device is painted, in its own pixels at 100 per unit (y down), with the
/// outline width it is given. Military kit is olive and steel with a yellow band; the toys of the
/// set (firework, petrol bomb, smoke grenade) carry their own colours.
/// </summary>
public static class ExplosivePainter
{
    private static readonly SKColor Olive = new(0x6B, 0x7A, 0x3A);
    private static readonly SKColor OliveDark = new(0x4A, 0x55, 0x2A);
    private static readonly SKColor Steel = new(0xB4, 0xBC, 0xC8);
    private static readonly SKColor Gunmetal = new(0x4A, 0x50, 0x5C);
    private static readonly SKColor Band = new(0xF2, 0xC2, 0x3A);
    private static readonly SKColor Dynamite = new(0xD8, 0x3A, 0x30);
    private static readonly SKColor Rag = new(0xEE, 0xE2, 0xC4);

    public static void Grenade(SKCanvas c, float o)
    {
        using var body = Shapes.Ellipse(17, 29, 13.5f, 15.5f);
        // Width 0 leaves the outline for later: grid and gloss go on first, and Outline then draws
        // over their ends at the rim.
        Ink.Body(c, body, Olive, 0);
        // The pineapple grid.
        c.Save();
        c.ClipPath(body, antialias: true);
        // Columns fall at x 6, 13, 20 and 27, rows at y 19, 26, 33 and 40. The lines run past the
        // ellipse and rely on the clip to trim them.
        for (var x = 6f; x < 30; x += 7)
            Ink.Line(c, new SKPoint(x, 12), new SKPoint(x, 46), OliveDark, 1.6f);
        for (var y = 19f; y < 46; y += 7)
            Ink.Line(c, new SKPoint(2, y), new SKPoint(32, y), OliveDark, 1.6f);
        // The clip has to end before the outline, or any part of that stroke outside the body
        // would be lost.
        c.Restore();
        Ink.Gloss(c, body, 0.3f);
        Ink.Outline(c, body, o);
        using var cap = Shapes.RoundRect(11, 7, 12, 8, 2);
        Ink.Body(c, cap, Gunmetal, o * 0.8f);
        // The lever down the right side and the ring of the pin on the left.
        using var lever = new SKPath();
        lever.MoveTo(20, 8);
        lever.LineTo(29, 9);
        lever.QuadTo(33, 18, 30, 30);
        Ink.InkedStroke(c, lever, Steel, 2.4f, o * 0.5f);
        using var ring = Shapes.Circle(7, 9, 4.2f);
        // The ring gets its edge from two strokes on one path: 3.2 px of ink under 1.6 px of steel
        // leaves 0.8 px of ink on each side. These widths do not follow o.
        using var ringPaint = Ink.Stroke(Palette.Ink, 3.2f);
        c.DrawPath(ring, ringPaint);
        using var ringSteel = Ink.Stroke(Steel, 1.6f);
        c.DrawPath(ring, ringSteel);
    }

    public static void TimeBomb(SKCanvas c, float o)
    {
        for (var i = 0; i < 3; i++)
        {
            // Sticks start at x 4, 31.5 and 59. At 26 px wide they leave gaps of 1.5 px and end at
            // 85, within the tape's 2 to 88.
            using var stick = Shapes.RoundRect(4 + (i * 27.5f), 4, 26, 48, 6);
            Ink.Body(c, stick, Dynamite, o * 0.8f);
            using var paper = Shapes.RoundRect(8 + (i * 27.5f), 8, 6, 40, 3);
            Ink.Flat(c, paper, Palette.Lighten(Dynamite, 0.35f).WithAlpha(150), 0);
        }
        using var tape = Shapes.Rect(2, 20, 86, 16);
        Ink.Body(c, tape, new SKColor(0x30, 0x30, 0x36), o * 0.8f);
        // The clock: a dark face with red digits and the LED's socket at its top right.
        using var clock = Shapes.RoundRect(26, 12, 40, 30, 4);
        Ink.Body(c, clock, new SKColor(0x22, 0x26, 0x2E), o);
        using var screen = Shapes.RoundRect(31, 18, 24, 14, 2);
        Ink.Flat(c, screen, new SKColor(0x50, 0x10, 0x12), 0);
        using var digits = Text.Path("0:03", 43, 25, 11);
        Ink.Flat(c, digits, new SKColor(0xFF, 0x50, 0x40), 0);
        // Only the dark seat is painted here; the light is the separate sprite TimeBomb_led. Its
        // dot has radius 3.2, so a socket of 5.5 leaves a dark rim when the two are centred.
        using var socket = Shapes.Circle(64, 18, 5.5f);
        Ink.Flat(c, socket, new SKColor(0x10, 0x10, 0x14), o * 0.6f);
        using var wireA = new SKPath();
        // Both wires start at y 40, inside the clock that ends at 42, and are drawn after it so
        // their ends show on its face.
        wireA.MoveTo(28, 40);
        wireA.QuadTo(14, 50, 10, 44);
        Ink.InkedStroke(c, wireA, Palette.Blue, 2f, o * 0.4f);
        using var wireB = new SKPath();
        wireB.MoveTo(62, 40);
        wireB.QuadTo(78, 50, 82, 44);
        Ink.InkedStroke(c, wireB, Palette.Yellow, 2f, o * 0.4f);
    }

    public static void Led(SKCanvas c, float o)
    {
        Ink.Glow(c, new SKPoint(5, 5), 5, SKColors.White);
        using var dot = Shapes.Circle(5, 5, 3.2f);
        Ink.Flat(c, dot, SKColors.White, 0);
    }

    public static void LandMine(SKCanvas c, float o)
    {
        using var dish = new SKPath();
        dish.MoveTo(2, 18);
        dish.LineTo(8, 5);
        // The top edge peaks at y 3 in the middle, halfway between the ends at 5 and the control
        // point at 1. LandMineWithButton depends on this height for how much of the button shows.
        dish.QuadTo(40, 1, 72, 5);
        dish.LineTo(78, 18);
        dish.Close();
        Ink.Body(c, dish, Olive, o);
        using var rim = Shapes.RoundRect(4, 13, 72, 5, 2);
        Ink.Flat(c, rim, OliveDark, 0);
        for (var x = 14f; x < 70; x += 13)
        {
            using var rivet = Shapes.Circle(x, 9, 1.6f);
            Ink.Flat(c, rivet, Palette.Lighten(Olive, 0.4f), 0);
        }
    }

    /// <summary>The mine as the menu shows it: its button standing out of the top.</summary>
    public static void LandMineWithButton(SKCanvas c, float o)
    {
        // The button goes first so the dish covers its foot. Shifted by (25, -6) it spans x 28 to
        // 52, centred on the 80 px mine, and y -4.5 to 7.5, of which the part above the dish's top
        // at 3 stays visible. The negative y works in the icon because Explosives.Icon does not
        // clip to the device's size.
        c.Save();
        c.Translate(25, -6);
        LandMineButton(c, o);
        c.Restore();
        LandMine(c, o);
    }

    public static void LandMineButton(SKCanvas c, float o)
    {
        // Runs from y 1.5 to 13.5 while the LandMine_button sprite is 10 px high, so the rounded
        // lower corners fall outside it.
        using var button = Shapes.RoundRect(3, 1.5f, 24, 12, 4);
        Ink.Body(c, button, Palette.Red, o * 0.8f);
    }

    public static void Firework(SKCanvas c, float o)
    {
        using var tube = Shapes.RoundRect(3, 18, 12, 58, 2);
        Ink.Body(c, tube, Palette.Red, 0);
        c.Save();
        c.ClipPath(tube, antialias: true);
        // Eight stripes, y 14 to 77 in steps of 9, each climbing 6 px to the right. They start
        // above the tube's top at 18 and overrun its sides, so the slanted pattern fills it once
        // clipped.
        for (var y = 14f; y < 80; y += 9)
            Ink.Line(c, new SKPoint(0, y + 6), new SKPoint(18, y), Band, 2.6f);
        c.Restore();
        Ink.Gloss(c, tube, 0.3f);
        Ink.Outline(c, tube, o);
        using var cone = Shapes.Polygon(new SKPoint(9, 2), new SKPoint(16, 19), new SKPoint(2, 19));
        Ink.Body(c, cone, Band, o);
        using var wick = new SKPath();
        wick.MoveTo(9, 76);
        wick.QuadTo(12, 79, 9, 80);
        Ink.InkedStroke(c, wick, Palette.Mortar, 1.6f, o * 0.4f);
    }

    public static void Tomahawk(SKCanvas c, float o)
    {
        // Tail fins first, under the body.
        using var fins = Shapes.Polygon(new SKPoint(4, 158), new SKPoint(10, 134), new SKPoint(24, 134), new SKPoint(30, 158));
        Ink.Body(c, fins, Gunmetal, o);
        using var wings = Shapes.Polygon(new SKPoint(1, 92), new SKPoint(12, 76), new SKPoint(22, 76), new SKPoint(33, 92), new SKPoint(22, 88), new SKPoint(12, 88));
        Ink.Body(c, wings, Gunmetal, o);
        using var body = new SKPath();
        body.MoveTo(17, 2);
        body.CubicTo(25, 10, 26, 22, 26, 34);
        body.LineTo(26, 150);
        body.LineTo(8, 150);
        body.LineTo(8, 34);
        body.CubicTo(8, 22, 9, 10, 17, 2);
        body.Close();
        Ink.Body(c, body, Palette.Lighten(Steel, 0.35f), 0);
        c.Save();
        c.ClipPath(body, antialias: true);
        // Nose and bands are plain rectangles across the full 34 px; the clip gives them the
        // hull's curve, so they follow if the path changes.
        using var nose = Shapes.Rect(0, 0, 34, 26);
        Ink.Flat(c, nose, Gunmetal, 0);
        using var band = Shapes.Rect(0, 44, 34, 6);
        Ink.Flat(c, band, Palette.Red, 0);
        using var band2 = Shapes.Rect(0, 120, 34, 5);
        Ink.Flat(c, band2, Band, 0);
        c.Restore();
        Ink.Gloss(c, body, 0.25f);
        Ink.Outline(c, body, o);
        using var nozzle = Shapes.RoundRect(11, 148, 12, 10, 2);
        Ink.Body(c, nozzle, new SKColor(0x2A, 0x2C, 0x32), o * 0.8f);
    }

    public static void Bomb(SKCanvas c, float o)
    {
        // Box fins at the top, the nose at the bottom: it falls nose first.
        using var fins = Shapes.Polygon(new SKPoint(6, 2), new SKPoint(44, 2), new SKPoint(36, 28), new SKPoint(14, 28));
        Ink.Body(c, fins, OliveDark, o);
        // Reaches y 30, past the body's top at 26, so the body painted next hides its lower end.
        using var strut = Shapes.Rect(22, 2, 6, 28);
        Ink.Flat(c, strut, Palette.Darken(OliveDark, 0.2f), 0);
        using var body = new SKPath();
        body.MoveTo(18, 26);
        body.LineTo(32, 26);
        body.CubicTo(44, 40, 48, 66, 46, 82);
        body.CubicTo(44, 100, 34, 108, 25, 108);
        body.CubicTo(16, 108, 6, 100, 4, 82);
        body.CubicTo(2, 66, 6, 40, 18, 26);
        body.Close();
        Ink.Body(c, body, Olive, 0);
        c.Save();
        c.ClipPath(body, antialias: true);
        using var band = Shapes.Rect(0, 86, 50, 6);
        Ink.Flat(c, band, Band, 0);
        using var seam = Shapes.Rect(0, 54, 50, 2.5f);
        Ink.Flat(c, seam, OliveDark, 0);
        c.Restore();
        Ink.Gloss(c, body, 0.3f);
        Ink.Outline(c, body, o);
    }

    public static void PetrolBomb(SKCanvas c, float o)
    {
        using var bottle = new SKPath();
        bottle.MoveTo(9, 14);
        bottle.LineTo(15, 14);
        bottle.LineTo(15, 22);
        bottle.CubicTo(22, 26, 22, 30, 22, 36);
        bottle.LineTo(22, 47);
        bottle.QuadTo(22, 51, 18, 51);
        bottle.LineTo(6, 51);
        bottle.QuadTo(2, 51, 2, 47);
        bottle.LineTo(2, 36);
        bottle.CubicTo(2, 30, 2, 26, 9, 22);
        bottle.Close();
        Ink.Flat(c, bottle, new SKColor(0x6E, 0xA8, 0x5A, 170), 0);
        c.Save();
        c.ClipPath(bottle, antialias: true);
        // The rectangle's top at y 31 is the fuel's level. Its lower end at 53 overshoots the
        // bottle's base at 51, so the clip shapes the bottom corners.
        using var fuel = Shapes.Rect(0, 31, 24, 22);
        Ink.Body(c, fuel, new SKColor(0xF0, 0xA8, 0x30, 230), 0);
        c.Restore();
        Ink.Gloss(c, bottle, 0.45f);
        Ink.Outline(c, bottle, o);
        // The rag stuffed in the neck, its loose end hanging out.
        using var rag = new SKPath();
        rag.MoveTo(8, 16);
        rag.CubicTo(6, 8, 10, 3, 13, 1);
        rag.CubicTo(18, 4, 17, 10, 16, 16);
        rag.Close();
        Ink.Body(c, rag, Rag, o * 0.8f);
        // Covers y 14 to 17 and so hides the join, where the rag's straight end at 16 sits just
        // inside the neck's mouth at 14.
        using var tie = Shapes.Rect(8, 14, 8, 3);
        Ink.Flat(c, tie, Palette.Darken(Rag, 0.35f), 0);
    }

    public static void DroneBomb(SKCanvas c, float o)
    {
        // The two arms end at mirrored points about x 50, but both start at x 40. The right one
        // therefore crosses the middle, and the body, x 32 to 68, is painted later to hide that
        // stretch.
        foreach (var x in new[] { 14f, 86f })
        {
            Ink.InkedLine(c, new SKPoint(40, 20), new SKPoint(x, 21), Gunmetal, 4f, o * 0.5f);
            using var hub = Shapes.RoundRect(x - 5, 14, 10, 10, 3);
            Ink.Body(c, hub, new SKColor(0x2C, 0x30, 0x38), o * 0.7f);
            // The leg splays outward by 4 px: from 14 to 10 on the left, from 86 to 90 on the
            // right.
            Ink.InkedLine(c, new SKPoint(x, 24), new SKPoint(x + (x < 50 ? -4 : 4), 32), Gunmetal, 2f, o * 0.4f);
        }
        // The bomb slung under the body.
        using var bomb = Shapes.RoundRect(38, 28, 24, 18, 9);
        Ink.Body(c, bomb, Dynamite, o);
        using var bombBand = Shapes.Rect(48, 28, 4, 18);
        Ink.Flat(c, bombBand, Band, 0);
        using var body = Shapes.RoundRect(32, 12, 36, 18, 7);
        Ink.Body(c, body, new SKColor(0x3A, 0x40, 0x4C), o);
        using var eye = Shapes.Circle(50, 21, 4);
        Ink.Flat(c, eye, new SKColor(0x40, 0xE0, 0x70), o * 0.5f);
    }

    public static void Rotor(SKCanvas c, float o)
    {
        // The taller ellipse reads as the blur of the spin and the thin one as the blade. Neither
        // is outlined, since even 2.5 px would swamp shapes only 4.8 and 2.2 px high.
        using var blur = Shapes.Ellipse(20, 3, 19, 2.4f);
        Ink.Flat(c, blur, new SKColor(0x50, 0x56, 0x60, 200), 0);
        using var blade = Shapes.Ellipse(20, 3, 19, 1.1f);
        Ink.Flat(c, blade, new SKColor(0x26, 0x2A, 0x30, 230), 0);
    }

    public static void SmokeGrenade(SKCanvas c, float o)
    {
        using var can = Shapes.RoundRect(3, 9, 20, 36, 4);
        Ink.Body(c, can, new SKColor(0x7C, 0x86, 0x8A), 0);
        c.Save();
        c.ClipPath(can, antialias: true);
        using var band = Shapes.Rect(0, 24, 26, 9);
        Ink.Flat(c, band, Palette.Purple, 0);
        c.Restore();
        Ink.Gloss(c, can, 0.3f);
        Ink.Outline(c, can, o);
        using var cap = Shapes.RoundRect(7, 3, 12, 8, 2);
        Ink.Body(c, cap, Gunmetal, o * 0.8f);
        // Vent holes at x 9, 13 and 17; the <= is what lets the last one in.
        for (var x = 9f; x <= 17; x += 4)
        {
            using var hole = Shapes.Circle(x, 7, 1.1f);
            Ink.Flat(c, hole, Palette.Ink, 0);
        }
        using var lever = new SKPath();
        lever.MoveTo(17, 4);
        lever.QuadTo(25, 8, 23, 22);
        Ink.InkedStroke(c, lever, Steel, 2.2f, o * 0.5f);
    }

    /// <summary>The cluster bomb upright, nose up; its casing splits at y 44 and 86 into the three pieces.</summary>
    public static void ClusterBomb(SKCanvas c, float o)
    {
        using var fins = Shapes.Polygon(new SKPoint(2, 128), new SKPoint(8, 100), new SKPoint(34, 100), new SKPoint(40, 128));
        Ink.Body(c, fins, OliveDark, o);
        using var body = new SKPath();
        body.MoveTo(21, 2);
        body.CubicTo(32, 8, 36, 22, 36, 36);
        body.LineTo(36, 118);
        body.LineTo(6, 118);
        body.LineTo(6, 36);
        body.CubicTo(6, 22, 10, 8, 21, 2);
        body.Close();
        Ink.Body(c, body, Olive, 0);
        c.Save();
        c.ClipPath(body, antialias: true);
        using var band = Shapes.Rect(0, 30, 42, 6);
        Ink.Flat(c, band, Band, 0);
        // These seams mark where the casing comes apart, so they have to agree with the ranges
        // Explosives.All passes to ClusterPiece.
        foreach (var y in new[] { 44f, 86f })
            Ink.Line(c, new SKPoint(0, y), new SKPoint(42, y), OliveDark, 2f);
        // Rivets at y 56, 66 and 76, in columns 7 px either side of the centre line at 21, all of
        // them within the middle piece.
        for (var y = 56f; y < 80; y += 10)
        {
            using var dot = Shapes.Circle(14, y, 2.2f);
            Ink.Flat(c, dot, Palette.Darken(Olive, 0.3f), 0);
            using var dot2 = Shapes.Circle(28, y, 2.2f);
            Ink.Flat(c, dot2, Palette.Darken(Olive, 0.3f), 0);
        }
        c.Restore();
        Ink.Gloss(c, body, 0.25f);
        Ink.Outline(c, body, o);
    }

    /// <summary>The piece of the cluster bomb between <paramref name="top"/> and <paramref name="top"/> + <paramref name="height"/>, with a torn edge.</summary>
    public static Action<SKCanvas, float> ClusterPiece(float top, float height) => (c, o) =>
    {
        // Each piece is the whole bomb drawn again with only one band let through, so it matches
        // the intact device. Explosives.All asks for y 2 to 44, 44 to 86 and 84 to 130; the last
        // begins 2 px above its seam and repeats that strip. The height has to equal the sprite's
        // height in pixels.
        c.Save();
        // The clip is set before the shift so that it stays in the piece's own pixels, 0 to
        // height. With top 44, the bomb's y 50 lands at 6 and shows; set after the shift, the clip
        // would move with the drawing and keep the wrong band.
        c.ClipRect(new SKRect(0, 0, 42, height));
        c.Translate(0, -top);
        ClusterBomb(c, o);
        c.Restore();
        // Torn sheet metal along the cut edges.
        foreach (var y in new[] { 1.5f, height - 1.5f })
        {
            using var rip = new SKPath();
            rip.MoveTo(6, y);
            for (var x = 6f; x <= 36; x += 5)
                rip.LineTo(x, y + ((x / 5 % 2 == 0) ? -1.2f : 1.2f));
            Ink.InkedStroke(c, rip, Palette.Lighten(Steel, 0.2f), 1.6f, o * 0.4f);
        }
    };

    public static void MiniBomb(SKCanvas c, float o)
    {
        // At 14 by 30 px a full outline would crowd the shapes, so fins and body take 0.6 of it.
        using var fins = Shapes.Polygon(new SKPoint(1, 2), new SKPoint(13, 2), new SKPoint(10, 10), new SKPoint(4, 10));
        Ink.Body(c, fins, OliveDark, o * 0.6f);
        using var body = Shapes.RoundPolygon(3, new SKPoint(3, 8), new SKPoint(11, 8), new SKPoint(12, 20), new SKPoint(7, 29), new SKPoint(2, 20));
        Ink.Body(c, body, Olive, o * 0.6f);
        // Needs no clip: at y 17 the body spans about x 2.3 to 11.8, wider than the band's 3 to
        // 11.
        using var band = Shapes.Rect(3, 17, 8, 2.4f);
        Ink.Flat(c, band, Band, 0);
    }
}
