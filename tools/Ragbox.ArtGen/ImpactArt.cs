/*
 * Paints five hand-placed weapons straight onto the canvas it is given, in pixel coordinates with
 * y growing downwards. The drawing methods don't call one another and keep no state; they share
 * only an outline width and a set of base colours. Later paint covers earlier paint, so the order
 * of statements inside a method is its layering and hides the joints between pieces. Most pieces
 * go through the Ink helpers, but where light has to run across or along a shape instead of from
 * top to bottom, the method fills the path with its own gradient and then calls Ink.Outline.
 */
using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// The impact weapons at 100 px per unit, each at its template's size: the axe, the bat and the
/// power hammer standing up, the thrown blade flat, the chainsaw lying along x with its bar ahead
/// (three frames of the chain running).
/// </summary>
public static class ImpactArt
{
    /// <summary>
    /// Has to be passed at each call, because the Ink helpers fall back to the wider-purpose
    /// Style.Outline when no width is given.
    /// </summary>
    private const float Thin = BladeArt.Thin;

    private static readonly SKColor SteelLight = new(0xDD, 0xE4, 0xEC);
    private static readonly SKColor SteelDark = new(0x6E, 0x7A, 0x8C);
    private static readonly SKColor Leather = new(0x6B, 0x43, 0x2A);
    private static readonly SKColor Hickory = new(0xC9, 0x8E, 0x52);
    private static readonly SKColor Ash = new(0xE2, 0xC2, 0x8C);
    /// <summary>
    /// Base for the hammer's blue light: the glow takes it at alpha 90, the runes as it is, and the
    /// lightning mark lightened by 0.4.
    /// </summary>
    private static readonly SKColor Bolt = new(0x8F, 0xE0, 0xFF);
    private static readonly SKColor SawOrange = new(0xF0, 0x82, 0x28);

    /// <summary>An axe, 34 × 100: a wedge head with a curved bit to the right on a hickory handle.</summary>
    public static void Axe(SKCanvas c)
    {
        using var handle = new SKPath();
        handle.MoveTo(7, 1);
        handle.LineTo(13, 1);
        // The two sides bow inwards, so the handle is 6 wide at the top, about 5.5 at the middle
        // of the curve (x 7.25 to 12.75) and 8 at the bottom.
        handle.QuadTo(12, 50, 14, 98);
        handle.LineTo(6, 98);
        handle.QuadTo(8, 50, 7, 1);
        handle.Close();
        Ink.Body(c, handle, Hickory, Thin);
        // The grain line runs on to y = 90, but the leather grip painted next starts at y = 80 and
        // hides its lower end.
        Ink.Line(c, new SKPoint(9.5f, 40), new SKPoint(10, 90), Palette.Darken(Hickory, 0.3f), 0.8f);
        using var grip = Shapes.RoundRect(5.5f, 80, 9, 18, 2);
        Ink.Body(c, grip, Leather, Thin);
        using var head = new SKPath();
        head.MoveTo(2, 8);
        head.LineTo(14, 7);
        head.LineTo(23, 2);
        // The control point is not on the curve: halfway along, x is 0.25 × 23 + 0.5 × 34 + 0.25 ×
        // 23 = 28.5, and that is as far right as the bit reaches.
        head.QuadTo(34, 17, 23, 33);
        head.LineTo(14, 28);
        head.LineTo(2, 26);
        head.Close();
        // Ink.Body would shade from top to bottom; here the steel brightens from the back of the
        // head towards the bit. The 0.45 stop falls at x = 2 + 0.45 × 31, about 16, just past the
        // point where the head starts to flare at x = 14.
        using (var paint = Ink.Fill(SteelDark))
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(2, 0), new SKPoint(33, 0),
                   [Palette.Darken(SteelDark, 0.2f), SteelDark, Palette.Lighten(SteelDark, 0.35f), SteelLight], [0f, 0.45f, 0.75f, 1f], SKShaderTileMode.Clamp))
        {
            paint.Shader = shader;
            c.DrawPath(head, paint);
        }
        // The honed edge catches the light.
        using var edge = new SKPath();
        // Follows the bit slightly inside it, reaching x = 27.75 against the head's 28.5, so the
        // two curves have to be changed together.
        edge.MoveTo(24, 4);
        edge.QuadTo(31.5f, 17, 24, 31);
        using (var paint = Ink.Stroke(SKColors.White.WithAlpha(220), 1.6f))
            c.DrawPath(edge, paint);
        // Comes after the bright edge so the ink trims the outer side of that stroke.
        Ink.Outline(c, head, Thin);
    }

    /// <summary>A baseball bat, 14 × 104: a thick ash barrel tapering to the handle, tape and a knob.</summary>
    public static void BaseballBat(SKCanvas c)
    {
        using var bat = new SKPath();
        // The outline is symmetric about x = 7: a point at x on the right has its partner at 14 −
        // x on the left, such as 12.5 and 1.5. Move both when reshaping. The barrel is 11 wide
        // down to y = 28 and narrows to 4.6 at y = 98.
        bat.MoveTo(7, 1);
        bat.QuadTo(13, 1, 12.5f, 6);
        bat.LineTo(12.5f, 28);
        bat.CubicTo(12, 48, 9.5f, 58, 9.3f, 98);
        bat.LineTo(4.7f, 98);
        bat.CubicTo(4.5f, 58, 2, 48, 1.5f, 28);
        bat.LineTo(1.5f, 6);
        bat.QuadTo(1, 1, 7, 1);
        bat.Close();
        // Shaded across the width so the barrel looks round; the brightest stop lies at x = 1 +
        // 0.35 × 12 = 5.2, left of the centre line.
        using (var paint = Ink.Fill(Ash))
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(1, 0), new SKPoint(13, 0),
                   [Palette.Darken(Ash, 0.1f), Palette.Lighten(Ash, 0.35f), Ash, Palette.Darken(Ash, 0.25f)], [0f, 0.35f, 0.6f, 1f], SKShaderTileMode.Clamp))
        {
            paint.Shader = shader;
            c.DrawPath(bat, paint);
        }
        using var tape = Shapes.RoundRect(4.5f, 70, 5, 28, 1.5f);
        Ink.Flat(c, tape, new SKColor(0x30, 0x30, 0x38), 0);
        // Nine slanted turns, from y = 72 to y = 96; the last ends at 97.5, where the knob begins.
        for (var y = 72f; y < 97; y += 3)
            Ink.Line(c, new SKPoint(4.8f, y), new SKPoint(9.2f, y + 1.5f), new SKColor(0x55, 0x55, 0x60), 0.6f);
        // Drawn over the tape, so the ink line continues unbroken along the taped part; the knob
        // then covers the bat's lower end.
        Ink.Outline(c, bat, Thin);
        using var knob = Shapes.RoundRect(3, 97.5f, 8, 5.5f, 2.5f);
        Ink.Body(c, knob, Palette.Darken(Ash, 0.2f), Thin);
        using var label = Shapes.RoundRect(4, 14, 6, 9, 1);
        Ink.Flat(c, label, Palette.Red.WithAlpha(200), 0);
    }

    /// <summary>The power hammer, 54 × 94: a runed block head crackling with blue light on a wrapped handle.</summary>
    public static void PowerHammer(SKCanvas c)
    {
        // Painted first and centred on the head (x 2 to 52, y 1 to 31), so the head covers its
        // bright middle and only the fading rim shows around it.
        Ink.Glow(c, new SKPoint(27, 16), 30, Bolt.WithAlpha(90));
        using var handle = Shapes.RoundRect(23.5f, 30, 7, 60, 2);
        Ink.Body(c, handle, Leather, Thin);
        // Fourteen turns, from y = 34 to y = 86; the pommel, painted afterwards from y = 86 down,
        // covers the last one.
        for (var y = 34f; y < 88; y += 4)
            Ink.Line(c, new SKPoint(23.8f, y), new SKPoint(30.2f, y + 2.5f), Palette.Darken(Leather, 0.35f), 1f);
        using var pommel = Shapes.RoundRect(22, 86, 10, 6, 2);
        Ink.Body(c, pommel, SteelDark, Thin);
        using var strap = new SKPath();
        strap.MoveTo(27, 91);
        strap.QuadTo(19, 96, 22, 93);
        using (var paint = Ink.Stroke(Leather, 1.6f))
            c.DrawPath(strap, paint);
        // The head reaches y = 31 while the handle starts at y = 30, and that overlap of one pixel
        // leaves no gap at the joint.
        using var head = Shapes.RoundPolygon(3, new(2, 4), new(8, 1), new(46, 1), new(52, 4), new(52, 28), new(46, 31), new(8, 31), new(2, 28));
        Ink.Body(c, head, new SKColor(0x9A, 0xA2, 0xB2), Thin);
        Ink.Gloss(c, head, 0.35f);
        using var band = Shapes.RoundRect(2.5f, 12, 49, 8, 1);
        Ink.Flat(c, band, new SKColor(0x6E, 0x76, 0x88), Thin);
        // Runes and a small bolt glowing on the face.
        foreach (var x in new[] { 10f, 40f })
        {
            using var rune = new SKPath();
            rune.MoveTo(x, 5);
            rune.LineTo(x + 3, 9);
            rune.LineTo(x, 10);
            // A second MoveTo starts a separate stroke, so the rune skips the band between y = 12
            // and y = 20 instead of crossing it.
            rune.MoveTo(x, 22);
            rune.LineTo(x + 3, 27);
            using var paint = Ink.Stroke(Bolt, 1.2f);
            c.DrawPath(rune, paint);
        }
        using var bolt = Shapes.Polygon(new(29, 3), new(22, 17), new(27, 17), new(24, 29), new(32, 13), new(27, 13));
        Ink.Flat(c, bolt, Palette.Lighten(Bolt, 0.4f), 0.8f);
    }

    /// <summary>The thrown blade, 64 × 64: three eagle-wing blades swept round a ring.</summary>
    public static void Aquila(SKCanvas c)
    {
        for (var k = 0; k < 3; k++)
        {
            // Save and Restore keep the turns from adding up: the wings stand at 0, 120 and 240
            // degrees about the centre (32, 32). The gradient is set in the same turned
            // coordinates, so it runs from root to tip on each wing.
            c.Save();
            c.RotateDegrees(120 * k, 32, 32);
            using var wing = new SKPath();
            wing.MoveTo(26, 22);
            wing.CubicTo(30, 10, 42, 2, 55, 3);
            wing.CubicTo(48, 8, 46, 14, 44, 20);
            wing.LineTo(47, 19);
            wing.LineTo(42, 25);
            wing.QuadTo(36, 24, 34, 28);
            wing.Close();
            using (var paint = Ink.Fill(SteelLight))
            using (var shader = SKShader.CreateLinearGradient(new SKPoint(26, 22), new SKPoint(55, 3),
                       [SteelDark, SteelLight, SKColors.White], [0f, 0.6f, 1f], SKShaderTileMode.Clamp))
            {
                paint.Shader = shader;
                c.DrawPath(wing, paint);
            }
            Ink.Outline(c, wing, Thin);
            Ink.Line(c, new SKPoint(31, 18), new SKPoint(50, 6), SKColors.White.WithAlpha(200), 1f);
            c.Restore();
        }
        // Painted after the wings, because it covers their inner ends and ties them together.
        using var ring = Shapes.Circle(32, 32, 11);
        Ink.Body(c, ring, new SKColor(0xC9, 0x9A, 0x3A), Thin);
        using var hole = Shapes.Circle(32, 32, 5);
        Ink.Flat(c, hole, new SKColor(0x3A, 0x2C, 0x24), Thin);
        // This white dot is about 6.4 from the centre, so it sits on the ring's metal, between the
        // hole's radius of 5 and the ring's 11.
        using var eye = Shapes.Circle(36, 27, 1.6f);
        Ink.Flat(c, eye, SKColors.White, 0);
    }

    /// <summary>
    /// The chainsaw, 142 × 42: orange engine with the rear handle and the front grip loop, the bar
    /// ahead with its chain; <paramref name="frame"/> (0..2) moves the teeth a third of a link on.
    /// </summary>
    public static void Chainsaw(SKCanvas c, int frame)
    {
        using var bar = Shapes.RoundRect(56, 14.5f, 85, 13, 6.5f);
        Ink.Body(c, bar, new SKColor(0x8A, 0x93, 0xA6), Thin);
        using var groove = Shapes.RoundRect(60, 19.5f, 76, 3, 1.5f);
        Ink.Flat(c, groove, new SKColor(0x5A, 0x62, 0x74), 0);
        // The chain: links running round the bar, each with a hooked tooth on the top run.
        const float Link = 6f;
        // Shifts the teeth by 0, 2 or 4 pixels for frames 0, 1 and 2. One more step would be 6, a
        // whole link, so going from frame 2 back to frame 0 continues the same motion.
        float phase = frame * Link / 3f;
        for (var x = 60f + phase; x < 136; x += Link)
        {
            using var top = Shapes.Polygon(new(x, 14.5f), new(x + 3.5f, 14.5f), new(x + 4.5f, 11.5f), new(x + 1.5f, 12.5f));
            Ink.Flat(c, top, new SKColor(0x40, 0x44, 0x4E), 0.7f);
            // Mirrors the tooth about x = 98, halfway between 60 and 136: x = 60 gives 132.5. As
            // the phase grows the top teeth move right and the bottom ones left, which makes the
            // chain circulate; the bottom hooks lean left to match.
            float xb = 196f - x - 3.5f;
            using var bottom = Shapes.Polygon(new(xb, 27.5f), new(xb + 3.5f, 27.5f), new(xb + 2f, 30.5f), new(xb - 1f, 29.5f));
            Ink.Flat(c, bottom, new SKColor(0x40, 0x44, 0x4E), 0.7f);
        }
        using var nose = Shapes.Circle(135, 21, 3);
        Ink.Flat(c, nose, new SKColor(0x5A, 0x62, 0x74), Thin);
        // Painted over the bar, whose rear end at x = 56 disappears under the body's front edge at
        // x = 62.
        using var body = Shapes.RoundPolygon(4, new(14, 6), new(58, 8), new(62, 14), new(62, 30), new(56, 38), new(10, 38), new(8, 20));
        Ink.Body(c, body, SawOrange, Thin);
        Ink.Gloss(c, body, 0.3f);
        using var engine = Shapes.RoundRect(22, 14, 26, 18, 3);
        Ink.Body(c, engine, new SKColor(0x3A, 0x3A, 0x42), Thin);
        for (var x = 25f; x < 46; x += 4)
            Ink.Line(c, new SKPoint(x, 16), new SKPoint(x, 30), new SKColor(0x22, 0x22, 0x28), 1.4f);
        using var rear = new SKPath();
        rear.MoveTo(12, 10);
        rear.QuadTo(0, 8, 1, 22);
        rear.QuadTo(2, 36, 12, 34);
        // The same open curve is stroked twice, ink below and grey above, leaving (7.5 − 4.5) / 2
        // = 1.5 of ink on each side. The front grip loop repeats this with 6.5 and 3.5, so change
        // widths in pairs.
        using (var under = Ink.Stroke(Palette.Ink, 7.5f))
            c.DrawPath(rear, under);
        using (var over = Ink.Stroke(new SKColor(0x30, 0x30, 0x36), 4.5f))
            c.DrawPath(rear, over);
        using var loop = new SKPath();
        loop.MoveTo(42, 8);
        loop.QuadTo(46, 0, 56, 2);
        loop.QuadTo(61, 4, 58, 10);
        using (var under = Ink.Stroke(Palette.Ink, 6.5f))
            c.DrawPath(loop, under);
        using (var over = Ink.Stroke(new SKColor(0x30, 0x30, 0x36), 3.5f))
            c.DrawPath(loop, over);
        // Painted last because it covers the front end of the grip loop at (58, 10).
        using var guard = Shapes.RoundRect(56, 4, 4, 12, 1.5f);
        Ink.Body(c, guard, new SKColor(0x30, 0x30, 0x36), Thin);
    }
}
