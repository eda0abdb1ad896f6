using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// What a torn joint shows, sheet "Effects/wounds" at 100 px per unit: the stump (a torn ring of
/// flesh with the bone end standing out of it, pivot at the joint), the streaks of a spurt of blood,
/// and the puddles the blood leaves on the ground (pivot at their bottom edge); and the marks a hit
/// leaves on plastic and metal, which bleed nothing and whose holes are a few pixels: a cracked,
/// sooty hole in plastic and a dent with a bright rim in metal. Drawn big enough to read at the
/// default zoom.
/// </summary>
public static class Wounds
{
    public const string SheetPath = "Effects/wounds";

    public const string PlasticMark = "mark_plastic";
    public const string MetalMark = "mark_metal";

    /// <summary>Side of a hit mark in world units: about ten screen pixels at the default zoom.</summary>
    public const float MarkSize = 0.14f;

    public static void Generate(AssetOutput output)
    {
        var sprites = new List<SpriteArt>
        {
            SpriteArt.World("stump_bone", 0.16f, 0.22f, c => Bone(c, 16, 22), pivotY: 0.12f),
            SpriteArt.World("stump_flesh", 0.3f, 0.16f, c => Flesh(c, 30, 16, 760)),
            SpriteArt.World("spurt_streak_0", 0.06f, 0.14f, c => Streak(c, 6, 14)),
            SpriteArt.World("spurt_streak_1", 0.08f, 0.1f, c => Streak(c, 8, 10)),
            SpriteArt.World(PlasticMark, MarkSize, MarkSize, c => PlasticHole(c, MarkSize * 100, 780)),
            SpriteArt.World(MetalMark, MarkSize, MarkSize, c => MetalDent(c, MarkSize * 100)),
        };
        for (var i = 0; i < 3; i++)
        {
            float w = 0.9f + (i * 0.25f);
            int seed = 770 + i;
            sprites.Add(SpriteArt.World($"blood_pool_{i}", w, 0.22f, c => Pool(c, w * 100, 22, seed), pivotY: 0.3f));
        }
        SheetWriter.Write(output, SheetPath, sprites);
    }

    // The bone end: a pale shaft with a knobbed, cracked tip and a dark marrow spot, inked so it reads on red.
    private static void Bone(SKCanvas c, float w, float h)
    {
        using var shaft = Shapes.RoundRect(w * 0.3f, h * 0.25f, w * 0.4f, h * 0.72f, w * 0.12f);
        Ink.Body(c, shaft, Palette.Bone, 1.2f);
        using var knob = Shapes.Polygon(
            new SKPoint(w * 0.14f, h * 0.32f), new SKPoint(w * 0.3f, h * 0.08f), new SKPoint(w * 0.45f, h * 0.2f),
            new SKPoint(w * 0.6f, h * 0.04f), new SKPoint(w * 0.86f, h * 0.3f), new SKPoint(w * 0.7f, h * 0.42f),
            new SKPoint(w * 0.3f, h * 0.42f));
        Ink.Body(c, knob, Palette.Bone, 1.2f);
        using var marrow = Shapes.Ellipse(w * 0.5f, h * 0.27f, w * 0.12f, h * 0.06f);
        Ink.Flat(c, marrow, Palette.Darken(Palette.Blood, 0.35f), 0);
    }

    // Torn flesh: a ragged dark-red ring, lighter wet inside.
    private static void Flesh(SKCanvas c, float w, float h, int seed)
    {
        var random = new Random(seed);
        var points = new SKPoint[14];
        for (var i = 0; i < points.Length; i++)
        {
            float a = i / (float)points.Length * MathF.Tau;
            float r = 0.78f + (0.22f * random.NextSingle());
            points[i] = new SKPoint((w / 2) + (MathF.Cos(a) * r * ((w / 2) - 1)), (h / 2) + (MathF.Sin(a) * r * ((h / 2) - 1)));
        }
        using var torn = Shapes.Polygon(points);
        Ink.Body(c, torn, Palette.Darken(Palette.Blood, 0.2f), 1.2f);
        using var wet = Shapes.Ellipse(w / 2, h / 2, w * 0.3f, h * 0.26f);
        Ink.Flat(c, wet, Palette.Blood, 0);
        using var glint = Ink.Fill(SKColors.White.WithAlpha(150));
        c.DrawCircle(w * 0.36f, h * 0.36f, 1.2f, glint);
    }

    // A bullet hole in a plastic shell: a black hole in a ragged ring of soot, with cracks running out.
    private static void PlasticHole(SKCanvas c, float side, int seed)
    {
        var random = new Random(seed);
        float m = side / 2;
        var points = new SKPoint[12];
        for (var i = 0; i < points.Length; i++)
        {
            float a = i / (float)points.Length * MathF.Tau;
            float r = (m - 1.5f) * (0.72f + (0.28f * random.NextSingle()));
            points[i] = new SKPoint(m + (MathF.Cos(a) * r), m + (MathF.Sin(a) * r));
        }
        using var soot = Shapes.Polygon(points);
        Ink.Flat(c, soot, Palette.Soot.WithAlpha(190), 0);
        foreach (float a in new[] { 0.4f, 2.3f, 4.1f })
        {
            var from = new SKPoint(m + (MathF.Cos(a) * m * 0.35f), m + (MathF.Sin(a) * m * 0.35f));
            var to = new SKPoint(m + (MathF.Cos(a + 0.2f) * (m - 0.3f)), m + (MathF.Sin(a + 0.2f) * (m - 0.3f)));
            Ink.Line(c, from, to, Palette.Ink, 1f);
        }
        using var hole = Shapes.Ellipse(m, m, m * 0.42f, m * 0.42f);
        Ink.Flat(c, hole, Palette.Ink, 0);
    }

    // A dent in steel: a dark pit in a shaded hollow, lit on its lower rim and shadowed on its upper one.
    private static void MetalDent(SKCanvas c, float side)
    {
        float m = side / 2;
        using var hollow = Shapes.Ellipse(m, m, m - 1f, m - 1f);
        Ink.Flat(c, hollow, Palette.Darken(Palette.Metal, 0.4f), 0);
        using var shade = Ink.Stroke(Palette.Darken(Palette.Metal, 0.7f), 1.6f);
        c.DrawArc(new SKRect(1.5f, 1.5f, side - 1.5f, side - 1.5f), 180f, 120f, false, shade);
        using var light = Ink.Stroke(SKColors.White.WithAlpha(200), 1.6f);
        c.DrawArc(new SKRect(1.5f, 1.5f, side - 1.5f, side - 1.5f), 0f, 120f, false, light);
        using var pit = Shapes.Ellipse(m, m, m * 0.38f, m * 0.38f);
        Ink.Flat(c, pit, Palette.Ink, 0);
    }

    // A streak of a spurt: a stretched drop.
    private static void Streak(SKCanvas c, float w, float h)
    {
        using var drop = Shapes.FlameDrop(w / 2, h - 0.5f, w - 1f, h - 1);
        Ink.Body(c, drop, Palette.Blood, 0);
        Ink.Outline(c, drop, 1f, Palette.Darken(Palette.Blood, 0.45f));
    }

    // A puddle lying on the ground: a flat, lobed pool, darker at its rim, with a glint.
    private static void Pool(SKCanvas c, float w, float h, int seed)
    {
        var random = new Random(seed);
        var points = new SKPoint[18];
        for (var i = 0; i < points.Length; i++)
        {
            float a = i / (float)points.Length * MathF.Tau;
            float r = 0.8f + (0.2f * random.NextSingle());
            points[i] = new SKPoint((w / 2) + (MathF.Cos(a) * r * ((w / 2) - 1)), (h * 0.55f) + (MathF.Sin(a) * r * ((h * 0.42f) - 1)));
        }
        using var pool = Shapes.RoundPolygon(2, points);
        Ink.Flat(c, pool, Palette.Darken(Palette.Blood, 0.25f).WithAlpha(235), 0);
        using var inner = Shapes.Ellipse(w / 2, h * 0.5f, w * 0.36f, h * 0.22f);
        Ink.Flat(c, inner, Palette.Blood.WithAlpha(230), 0);
        using var glint = Ink.Fill(SKColors.White.WithAlpha(120));
        c.DrawOval(w * 0.36f, h * 0.4f, w * 0.06f, h * 0.07f, glint);
    }
}
