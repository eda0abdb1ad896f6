/*
 * Builds the sprites for projectiles, muzzle effects, beams and smoke from code, with no source
 * images. All pairs each name with a size in units, a pivot and a drawing method, and the drawing
 * methods use fixed pixel coordinates at 100 px per unit. A size changed in All therefore needs
 * matching changes in its drawing, and usually in its pivot. Shapes are painted back to front, so
 * the order of calls within a method decides what covers what.
 */
using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// What the guns throw and show, at 100 px per unit: bullet tracers (a bright head trailing a fading
/// streak, pivot at the head so the streak lies behind the bullet), the plasma bolt, the rocket and
/// the naval shell, arrows (pointing up, their flight axis), the sonic wave, the muzzle flashes
/// (pivot at the muzzle), the tesla beam (drawn up its length from the pivot) and the turret wreck smoke.
/// </summary>
public static class ShotArt
{
    /// <summary>
    /// As an iterator this builds new sprites on each enumeration, so collect the result once if it
    /// is needed more than once.
    /// </summary>
    public static IEnumerable<SpriteArt> All()
    {
        yield return Tracer("tracer_pistol", 0.36f, 0.05f, Palette.Yellow);
        yield return Tracer("tracer_rifle", 0.55f, 0.05f, Palette.Orange);
        yield return Tracer("tracer_heavy", 0.6f, 0.07f, Palette.Orange);
        yield return Tracer("tracer_sniper", 1.0f, 0.06f, Palette.White);
        yield return Tracer("tracer_turret", 0.5f, 0.06f, Palette.Red);
        // The sprite is 60 px wide, so the pivot falls at x = 48, the centre of the two glows in
        // Plasma.
        yield return SpriteArt.World("plasma_bolt", 0.6f, 0.22f, Plasma, pivotX: 0.8f);
        yield return SpriteArt.World("rocket", 0.56f, 0.16f, Rocket, pivotX: 0.82f);
        yield return SpriteArt.World("naval_shell", 0.46f, 0.16f, Shell, pivotX: 0.85f);
        // The length is given twice, as the sprite's height and as the argument to Arrow, and the
        // two must stay equal.
        yield return SpriteArt.World("arrow", 0.1f, 0.9f, c => Arrow(c, 0.9f, Palette.Wood, Palette.Red), pivotY: 0.5f);
        yield return SpriteArt.World("bolt", 0.1f, 0.6f, c => Arrow(c, 0.6f, Palette.Darken(Palette.Steel, 0.2f), Palette.Yellow), pivotY: 0.5f);
        yield return SpriteArt.World("sonic_wave", 0.4f, 1.0f, Wave);
        // 0.04 of 50 px puts the pivot at x = 2, the left tip shared by both bursts in Flash.
        yield return SpriteArt.World("muzzle_flash", 0.5f, 0.34f, Flash, pivotX: 0.04f);
        yield return SpriteArt.World("muzzle_plasma", 0.4f, 0.4f, c => Effects.SoftBlob(c, 40, SKColors.White, Palette.Teal), pivotX: 0.2f);
        // The height of 2.35 units gives the 235 px that Lightning counts down from, and pivotY 0
        // is the bottom edge where the bolt starts.
        yield return SpriteArt.World("lightning_beam", 0.4f, 2.35f, Lightning, pivotY: 0.0f);
        yield return SpriteArt.World("flame_puff", 0.5f, 0.5f, c => Effects.SoftBlob(c, 50, Palette.FireCore, Palette.Fire));
        yield return SpriteArt.World("sonic_ring", 0.3f, 0.3f, Ring);
        yield return SpriteArt.World("wreck_smoke", 0.5f, 0.5f, Smoke);
    }

    /// <summary>
    /// The extra 0.04 units leave 2 px free above and below the streak. For "tracer_pistol" that
    /// makes a 36 x 9 px sprite with a streak 5 px high and the pivot at x = 34.2, close to the
    /// tip.
    /// </summary>
    private static SpriteArt Tracer(string name, float length, float thickness, SKColor color) =>
        SpriteArt.World(name, length, thickness + 0.04f, c =>
        {
            float w = length * 100f, h = (thickness + 0.04f) * 100f;
            using var paint = Ink.Fill(color);
            // The streak is transparent at the tail, reaches alpha 160 at 70% of the length and
            // turns opaque and pale at the head. The shader supplies the colour, overriding that
            // of the paint.
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, 0),
                [color.WithAlpha(0), color.WithAlpha(160), Palette.Lighten(color, 0.7f)], [0f, 0.7f, 1f], SKShaderTileMode.Clamp);
            paint.Shader = shader;
            // The corner radius exceeds half the streak's height, so Skia scales it down and the
            // ends come out fully round.
            c.DrawRoundRect(new SKRect(0, 2, w, h - 2), h / 2, h / 2, paint);
            Ink.Glow(c, new SKPoint(w - (h / 2), h / 2), h / 1.4f, SKColors.White.WithAlpha(230));
        }, pivotX: 0.95f);

    private static void Plasma(SKCanvas c)
    {
        using var tail = Ink.Fill(Palette.Teal);
        // The gradient ends at x = 48, under the glow's centre; Clamp holds the last colour for
        // the oval's remaining 4 px.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 11), new SKPoint(48, 11),
            [Palette.Teal.WithAlpha(0), Palette.Teal.WithAlpha(200)], null, SKShaderTileMode.Clamp);
        tail.Shader = shader;
        c.DrawOval(new SKRect(2, 5, 52, 17), tail);
        Ink.Glow(c, new SKPoint(48, 11), 11, Palette.Ice);
        Ink.Glow(c, new SKPoint(48, 11), 6, SKColors.White);
    }

    private static void Rocket(SKCanvas c)
    {
        using var flame = Shapes.Polygon(new(0, 8), new(12, 3), new(12, 13));
        Ink.Flat(c, flame, Palette.Fire, 0);
        Ink.Glow(c, new SKPoint(10, 8), 7, Palette.FireCore);
        // The body is painted after the fins and hides their inner part from x = 16, leaving the
        // tips showing above and below.
        using var fins = Shapes.Polygon(new(10, 1), new(20, 5), new(20, 11), new(10, 15));
        Ink.Flat(c, fins, Palette.Darken(Palette.Steel, 0.3f), 2);
        using var body = Shapes.RoundRect(16, 4, 30, 8, 3);
        Ink.Body(c, body, Palette.Steel, 2);
        // The nose starts at x = 44 while the body ends at 46, and this overlap keeps a gap from
        // opening between them.
        using var nose = Shapes.Polygon(new(44, 4), new(55, 8), new(44, 12));
        Ink.Flat(c, nose, Palette.Red, 2);
    }

    private static void Shell(SKCanvas c)
    {
        using var body = Shapes.RoundRect(6, 3, 28, 10, 2);
        Ink.Body(c, body, new SKColor(0xC8, 0x9A, 0x3A), 2);
        using var nose = Shapes.Polygon(new(33, 3), new(45, 8), new(33, 13));
        Ink.Flat(c, nose, Palette.Iron, 2);
        Ink.Glow(c, new SKPoint(4, 8), 6, Palette.Fire);
    }

    // Up is the flight direction: the head at the top, the fletching at the bottom.
    private static void Arrow(SKCanvas c, float length, SKColor shaft, SKColor fletch)
    {
        float h = length * 100f;
        // The shaft runs under both the head and the feathers, which are drawn later and cover its
        // ends. At length 0.9 it spans y = 10 to 84, with the head down to 12 and the feathers
        // from 70.
        Ink.InkedLine(c, new SKPoint(5, 10), new SKPoint(5, h - 6), shaft, 2.5f, 1.5f);
        using var head = Shapes.Polygon(new(5, 0), new(9, 12), new(1, 12));
        Ink.Flat(c, head, Palette.Steel, 1.5f);
        using var feather = Shapes.Polygon(new(5, h - 20), new(9.5f, h - 6), new(9.5f, h), new(5, h - 8), new(0.5f, h), new(0.5f, h - 6));
        Ink.Flat(c, feather, fletch, 1.5f);
    }

    // A ")" arc facing +x, bright at its crest.
    private static void Wave(SKCanvas c)
    {
        for (int i = 0; i < 3; i++)
        {
            using var arc = new SKPath();
            float x = 6 + (i * 11);
            arc.MoveTo(x, 6);
            // A quadratic curve reaches halfway to its control point, so the crest lies 12 px
            // right of the arc's ends.
            arc.QuadTo(x + 24, 50, x, 94);
            // Arcs further forward are paler, thinner and more opaque, with alpha 120, 180 and
            // 240. A fourth arc would reach 300, beyond what a byte holds.
            using var paint = Ink.Stroke(Palette.Lighten(Palette.Purple, 0.3f + (0.2f * i)).WithAlpha((byte)(120 + (60 * i))), 6 - i);
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.5f);
            paint.MaskFilter = blur;
            c.DrawPath(arc, paint);
        }
    }

    // A bright star-burst from the muzzle (the pivot, at the left edge) forward.
    private static void Flash(SKCanvas c)
    {
        Ink.Glow(c, new SKPoint(14, 17), 16, Palette.Fire.WithAlpha(220));
        using var star = Shapes.Polygon(new(2, 17), new(16, 6), new(22, 12), new(48, 17), new(22, 22), new(16, 28));
        Ink.Flat(c, star, Palette.Yellow, 0);
        using var core = Shapes.Polygon(new(2, 17), new(14, 11), new(32, 17), new(14, 23));
        Ink.Flat(c, core, Palette.Lighten(Palette.FireCore, 0.7f), 0);
    }

    // A jagged bolt running up the sprite from its bottom edge, white inside an ice-blue glow.
    private static void Lightning(SKCanvas c)
    {
        // The fixed seed gives the same bolt on every run, so the generated image stays stable.
        var random = new Random(16);
        var points = new List<SKPoint>();
        // Steps of 13 from 235 down to 1 give 19 points, each shifted up to 9 px to either side of
        // x = 20.
        for (float y = 235; y >= 0; y -= 13)
            points.Add(new SKPoint(20 + ((float)random.NextDouble() * 18f) - 9f, y));
        // The first point is put back on the centre line so the beam leaves from the middle of its
        // bottom edge; the top end keeps its random offset.
        points[0] = new SKPoint(20, 235);
        using var bolt = new SKPath();
        bolt.AddPoly([.. points], close: false);
        // The same path is stroked three times, from wide and blurred to thin and white, so each
        // pass leaves a rim of the one before.
        using (var glow = Ink.Stroke(Palette.Ice.WithAlpha(150), 12))
        using (var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4))
        {
            glow.MaskFilter = blur;
            c.DrawPath(bolt, glow);
        }
        using (var mid = Ink.Stroke(Palette.Ice, 5))
            c.DrawPath(bolt, mid);
        using var core = Ink.Stroke(SKColors.White, 2);
        c.DrawPath(bolt, core);
    }

    private static void Ring(SKCanvas c)
    {
        using var paint = Ink.Stroke(Palette.Lighten(Palette.Purple, 0.4f), 3);
        // With half the 3 px stroke added, the ring reaches 12.5 px from the centre and stays
        // inside the 30 px sprite.
        c.DrawCircle(15, 15, 11, paint);
    }

    private static void Smoke(SKCanvas c)
    {
        // Merging the circles into one path lets the translucent fill cover each pixel once; drawn
        // separately, their overlaps would come out darker. The puff keeps at least 5 px from the
        // edges, leaving room for the blur.
        using var puff = Glyph.Union(Shapes.Circle(25, 29, 16), Shapes.Circle(16, 20, 11), Shapes.Circle(33, 18, 12));
        using var paint = Ink.Fill(Palette.Soot.WithAlpha(190));
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f);
        paint.MaskFilter = blur;
        c.DrawPath(puff, paint);
    }
}
