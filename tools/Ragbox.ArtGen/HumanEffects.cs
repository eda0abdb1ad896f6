using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// What comes off the humans, sheet "Effects/living" at 100 px per unit: tomato juice (drops,
/// splashes with seeds, stains), flames that lick a burning part, soot, molten plastic drips, acid
/// bubbles and fumes, a hit flash for metal and a frost sparkle; and the frost texture
/// (<see cref="FrostTexture"/>). Sparks and plain smoke are in "Effects/particles". Like those,
/// particles carry no outline (only a thin rim where they must read on a red body).
/// </summary>
public static class HumanEffects
{
    public const string SheetPath = "Effects/living";

    public static void Generate(AssetOutput output)
    {
        var sprites = new List<SpriteArt>
        {
            SpriteArt.World("blood_drop_0", 0.08f, 0.11f, c => Drop(c, 8, 11, Palette.Blood)),
            SpriteArt.World("blood_drop_1", 0.06f, 0.08f, c => Drop(c, 6, 8, Palette.Blood)),
            SpriteArt.World("blood_drop_2", 0.1f, 0.1f, c => Bead(c, 10, Palette.Blood)),
        };
        for (var i = 0; i < 3; i++)
        {
            var size = 0.32f + (i * 0.04f);
            var seed = 700 + i;
            sprites.Add(SpriteArt.World($"blood_splash_{i}", size, size, c => Splash(c, size * 100, seed)));
        }
        for (var i = 0; i < 4; i++)
        {
            var size = 0.08f + (i * 0.025f);
            var seed = 720 + i;
            sprites.Add(SpriteArt.World($"blood_decal_{i}", size, size, c => Stain(c, size * 100, seed)));
        }
        sprites.Add(SpriteArt.World("flame_lick_0", 0.22f, 0.36f, c => Lick(c, 22, 36, 0f), pivotY: 0.1f));
        sprites.Add(SpriteArt.World("flame_lick_1", 0.18f, 0.3f, c => Lick(c, 18, 30, -0.18f), pivotY: 0.1f));
        sprites.Add(SpriteArt.World("flame_lick_2", 0.26f, 0.44f, c => Lick(c, 26, 44, 0.14f), pivotY: 0.1f));
        sprites.Add(SpriteArt.World("smoke_soot_0", 0.4f, 0.4f, c => Puff(c, 40, Palette.Soot.WithAlpha(190), 731)));
        sprites.Add(SpriteArt.World("smoke_soot_1", 0.52f, 0.52f, c => Puff(c, 52, Palette.Soot.WithAlpha(170), 732)));
        sprites.Add(SpriteArt.World("plastic_drip_0", 0.08f, 0.14f, c => Drip(c, 8, 14), pivotY: 0.9f));
        sprites.Add(SpriteArt.World("plastic_drip_1", 0.1f, 0.2f, c => Drip(c, 10, 20), pivotY: 0.92f));
        sprites.Add(SpriteArt.World("acid_bubble_0", 0.08f, 0.08f, c => Bubble(c, 8)));
        sprites.Add(SpriteArt.World("acid_bubble_1", 0.14f, 0.14f, c => Bubble(c, 14)));
        sprites.Add(SpriteArt.World("acid_drop", 0.08f, 0.11f, c => Drop(c, 8, 11, Palette.Acid)));
        sprites.Add(SpriteArt.World("acid_fume", 0.44f, 0.44f, c => Puff(c, 44, Palette.Acid.WithAlpha(110), 741)));
        sprites.Add(SpriteArt.World("spark_flash", 0.24f, 0.24f, c => Flash(c, 24, Palette.Yellow)));
        sprites.Add(SpriteArt.World("frost_sparkle", 0.16f, 0.16f, c => Flash(c, 16, Palette.Ice)));
        SheetWriter.Write(output, SheetPath, sprites);
        FrostTexture.Generate(output);
    }

    // A falling drop: round below, pointed above, with a glint.
    private static void Drop(SKCanvas c, float w, float h, SKColor color)
    {
        using var drop = Shapes.FlameDrop(w / 2, h - 0.5f, w - 1.5f, h - 1);
        Juicy(c, drop, color);
    }

    private static void Bead(SKCanvas c, float size, SKColor color)
    {
        using var bead = Shapes.Circle(size / 2, size / 2, (size / 2) - 1);
        Juicy(c, bead, color);
    }

    // Liquid: the colour, a thin darker rim so it reads on the red body, a white glint.
    private static void Juicy(SKCanvas c, SKPath shape, SKColor color)
    {
        var b = shape.Bounds;
        Juicy(c, shape, color, new SKPoint(b.Left + (b.Width * 0.35f), b.Bottom - (b.Height * 0.4f)), Math.Max(0.8f, b.Width * 0.14f));
    }

    private static void Juicy(SKCanvas c, SKPath shape, SKColor color, SKPoint glintAt, float glintRadius)
    {
        Ink.Body(c, shape, color, 0);
        Ink.Outline(c, shape, 1.2f, Palette.Darken(color, 0.45f));
        using var glint = Ink.Fill(SKColors.White.WithAlpha(200));
        c.DrawCircle(glintAt, glintRadius, glint);
    }

    // A splat: a lumpy middle, tapering spikes thrown outwards with droplets off their ends, and a few tomato seeds.
    private static void Splash(SKCanvas c, float size, int seed)
    {
        var random = new Random(seed);
        var mid = size / 2;
        var parts = new List<SKPath> { Shapes.RoundPolygon(3, Shapes.BlobPoints(random, mid, mid, size * 0.22f, 10, 0.3f)) };
        var spikes = 5 + random.Next(3);
        var loose = new List<(SKPoint At, float R)>();
        for (var i = 0; i < spikes; i++)
        {
            var a = (i / (float)spikes * 360f) + random.Next(-20, 20);
            var len = size * (0.24f + ((float)random.NextDouble() * 0.16f));
            var end = Shapes.OnCircle(mid, mid, len, a);
            parts.Add(Shapes.Capsule(new SKPoint(mid, mid), size * 0.075f, end, size * 0.022f));
            loose.Add((Shapes.OnCircle(mid, mid, len + (size * 0.06f), a + random.Next(-6, 6)), size * (0.022f + ((float)random.NextDouble() * 0.02f))));
        }
        using var splat = Glyph.Union([.. parts]);
        Juicy(c, splat, Palette.Blood, new SKPoint(mid - (size * 0.08f), mid - (size * 0.08f)), size * 0.045f);
        foreach (var (at, r) in loose)
        {
            using var droplet = Shapes.Circle(at.X, at.Y, r);
            Ink.Flat(c, droplet, Palette.Blood, 0);
        }
        for (var i = 0; i < 3; i++)
        {
            var p = Shapes.OnCircle(mid, mid, size * 0.11f, (i * 120) + random.Next(40));
            c.Save();
            c.RotateDegrees(random.Next(180), p.X, p.Y);
            using var pip = Shapes.Ellipse(p.X, p.Y, size * 0.035f, size * 0.022f);
            Ink.Flat(c, pip, Palette.Seed, 0);
            c.Restore();
        }
    }

    // A dried stain: flat and darker, no glint.
    private static void Stain(SKCanvas c, float size, int seed)
    {
        var random = new Random(seed);
        using var stain = Shapes.RoundPolygon(2, Shapes.BlobPoints(random, size / 2, size / 2, (size / 2) - 1, 7, 0.3f));
        Ink.Flat(c, stain, Palette.Darken(Palette.Blood, 0.25f).WithAlpha(230), 0);
    }

    // A flame tongue, bent by <paramref name="lean"/> (a share of its height to the side), base at the pivot.
    private static void Lick(SKCanvas c, float w, float h, float lean)
    {
        c.Save();
        c.Translate(w / 2, h * 0.9f);
        c.Skew(-lean, 0);
        c.Translate(-w / 2, -h * 0.9f);
        Ink.Glow(c, new SKPoint(w / 2, h * 0.66f), w * 0.5f, Palette.Fire.WithAlpha(110));
        using var outer = Shapes.FlameDrop(w / 2, h * 0.97f, w * 0.8f, h * 0.94f);
        Ink.Body(c, outer, Palette.Fire, 0);
        using var mid = Shapes.FlameDrop(w / 2, h * 0.94f, w * 0.52f, h * 0.6f);
        Ink.Flat(c, mid, Palette.Yellow, 0);
        using var core = Shapes.FlameDrop(w / 2, h * 0.92f, w * 0.26f, h * 0.3f);
        Ink.Flat(c, core, Palette.Lighten(Palette.FireCore, 0.6f), 0);
        c.Restore();
    }

    private static void Puff(SKCanvas c, float size, SKColor color, int seed)
    {
        var random = new Random(seed);
        var mid = size / 2;
        var lobes = new List<SKPath>();
        for (var i = 0; i < 5; i++)
        {
            var p = Shapes.OnCircle(mid, mid, size * 0.16f, (i * 72) + random.Next(30));
            lobes.Add(Shapes.Circle(p.X, p.Y, size * (0.18f + ((float)random.NextDouble() * 0.08f))));
        }
        lobes.Add(Shapes.Circle(mid, mid, size * 0.24f));
        using var puff = Glyph.Union([.. lobes]);
        using var paint = Ink.Fill(color);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, size * 0.05f);
        paint.MaskFilter = blur;
        c.DrawPath(puff, paint);
    }

    // Molten plastic hanging from its pivot at the top: a flat blob, a thinning neck, a bead.
    private static void Drip(SKCanvas c, float w, float h)
    {
        var bead = (w * 0.42f) - 0.5f;
        using var drip = Glyph.Union(
            Shapes.Ellipse(w / 2, w * 0.28f, (w / 2) - 0.6f, w * 0.26f),
            Shapes.Capsule(new SKPoint(w / 2, w * 0.3f), w * 0.24f, new SKPoint(w / 2, h - bead - 1), w * 0.14f),
            Shapes.Circle(w / 2, h - bead - 0.8f, bead));
        Ink.Body(c, drip, Palette.Darken(Palette.Plastic, 0.08f), 0);
        Ink.Outline(c, drip, 1.2f, Palette.Darken(Palette.Plastic, 0.5f));
        using var glint = Ink.Fill(SKColors.White.WithAlpha(210));
        c.DrawCircle(w * 0.38f, h - (bead * 1.3f), w * 0.11f, glint);
    }

    // A see-through green bubble with a bright rim and a glint.
    private static void Bubble(SKCanvas c, float size)
    {
        var r = (size / 2) - 0.8f;
        using var fill = Ink.Fill(Palette.Acid.WithAlpha(90));
        c.DrawCircle(size / 2, size / 2, r, fill);
        using var rim = Ink.Stroke(Palette.Lighten(Palette.Acid, 0.3f), Math.Max(1f, size * 0.1f));
        c.DrawCircle(size / 2, size / 2, r - (size * 0.05f), rim);
        using var glint = Ink.Fill(SKColors.White.WithAlpha(220));
        c.DrawCircle(size * 0.36f, size * 0.34f, size * 0.11f, glint);
    }

    // A four-pointed flash with a white core.
    private static void Flash(SKCanvas c, float size, SKColor color)
    {
        var mid = size / 2;
        Ink.Glow(c, new SKPoint(mid, mid), mid, color.WithAlpha(170));
        using var star = Shapes.Star(mid, mid, mid * 0.95f, mid * 0.2f, 4);
        Ink.Flat(c, star, Palette.Lighten(color, 0.5f), 0);
        using var core = Shapes.Circle(mid, mid, mid * 0.22f);
        Ink.Flat(c, core, SKColors.White, 0);
    }
}
