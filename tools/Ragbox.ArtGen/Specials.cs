using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// Sheet "Items/specials": the boomerang arrow lying along x (tip to the right), its red trail,
/// the eye laser (a visor lens with its beam and glows) and the gauntlet, at 100 px per unit, and
/// their menu icons.
/// </summary>
public static class Specials
{
    public const string SheetPath = "Items/specials";

    private static readonly SKColor Shaft = new(0xB8, 0x2A, 0x2A);
    private static readonly SKColor Fin = new(0x3A, 0x3F, 0x4A);
    private static readonly SKColor Steel = new(0xD8, 0xDE, 0xE6);
    private static readonly SKColor Ruby = new(0xFF, 0x2A, 0x3A);
    private static readonly SKColor Bronze = new(0xB0, 0x7A, 0x38);
    private static readonly SKColor Rune = new(0x6F, 0xE8, 0xFF);

    public static readonly IReadOnlyList<(string Name, int Width, int Height, Action<SKCanvas> Paint)> Sprites =
    [
        ("YonduArrow", 90, 16, Arrow),
        ("YonduTrail", 64, 10, Trail),
        ("OpticBlast", 26, 16, Visor),
        ("LaserBeam", 16, 8, Beam),
        ("LaserGlow", 24, 24, Glow),
        ("Beowulf", 34, 34, Gauntlet),
    ];

    public static readonly IReadOnlyList<(string Id, int Width, int Height, float Degrees, Action<SKCanvas> Paint)> Icons =
    [
        ("YonduArrow", 90, 16, -30, Arrow),
        ("OpticBlast", 56, 16, 0, VisorFiring),
        ("Beowulf", 34, 34, 0, Gauntlet),
    ];

    public static void Generate(AssetOutput output)
    {
        var sprites = Sprites.Select(s => SpriteArt.Draw(s.Name, s.Width, s.Height, s.Paint)).ToList();
        SheetWriter.Write(output, SheetPath, sprites);
        foreach (var (id, w, h, degrees, paint) in Icons)
        {
            using var icon = SpriteArt.Icon(id, c => Blades.Fit(c, w, h, degrees, paint));
            output.WriteImage($"{Materials.IconFolder}/{id}", icon);
        }
    }

    /// <summary>A slim red arrow, 90 × 16: dark fins at the back, a steel head at the tip.</summary>
    public static void Arrow(SKCanvas c)
    {
        using var fins = Shapes.Polygon(new SKPoint(2, 1), new SKPoint(16, 6), new SKPoint(16, 10), new SKPoint(2, 15), new SKPoint(7, 8));
        Ink.Body(c, fins, Fin, BladeArt.Thin);
        using var shaft = Shapes.RoundRect(8, 6.5f, 66, 3, 1.5f);
        Ink.Body(c, shaft, Shaft, BladeArt.Thin);
        Ink.Line(c, new SKPoint(12, 7.2f), new SKPoint(70, 7.2f), Palette.Lighten(Shaft, 0.45f), 0.8f);
        using var head = Shapes.Polygon(new SKPoint(70, 3), new SKPoint(89, 8), new SKPoint(70, 13), new SKPoint(73, 8));
        Ink.Body(c, head, Steel, BladeArt.Thin);
    }

    /// <summary>A fading red streak, 64 × 10, bright at the right where the arrow is.</summary>
    public static void Trail(SKCanvas c)
    {
        using var paint = Ink.Fill(Ruby);
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(64, 0),
            [Ruby.WithAlpha(0), Ruby.WithAlpha(170), SKColors.White.WithAlpha(220)], [0f, 0.8f, 1f], SKShaderTileMode.Clamp);
        paint.Shader = shader;
        using var streak = Shapes.Polygon(new SKPoint(0, 5), new SKPoint(60, 1.5f), new SKPoint(64, 5), new SKPoint(60, 8.5f));
        c.DrawPath(streak, paint);
    }

    /// <summary>A visor lens, 26 × 16: a dark band with a ruby glass looking right.</summary>
    public static void Visor(SKCanvas c)
    {
        using var band = Shapes.RoundRect(1, 3, 24, 10, 4);
        Ink.Body(c, band, Fin, BladeArt.Thin);
        using var lens = Shapes.RoundRect(9, 4.5f, 15, 7, 3.5f);
        Ink.Body(c, lens, Ruby, BladeArt.Thin);
        Ink.Glow(c, new SKPoint(19, 8), 5, SKColors.White.WithAlpha(200));
    }

    /// <summary>
    /// The menu's visor, 56 × 16: the visor with its beam leaving the lens, under a light rim. The
    /// visor alone is a dark band on the menu's dark slot, and its red lens read as a pill.
    /// </summary>
    public static void VisorFiring(SKCanvas c) => Ink.WithLightRim(c, () =>
    {
        c.Save();
        c.Translate(26, 4);
        c.Scale(30f / 16f, 1f);
        Beam(c);
        c.Restore();
        Visor(c);
    });

    /// <summary>A piece of the beam, 16 × 8: a white core in a red glow, stretched along x in play.</summary>
    public static void Beam(SKCanvas c)
    {
        using var paint = Ink.Fill(Ruby);
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 8),
            [Ruby.WithAlpha(0), Ruby, SKColors.White, Ruby, Ruby.WithAlpha(0)], [0f, 0.3f, 0.5f, 0.7f, 1f], SKShaderTileMode.Clamp);
        paint.Shader = shader;
        c.DrawRect(0, 0, 16, 8, paint);
    }

    /// <summary>A round red glow, 24 × 24, where the beam leaves the eye and where it strikes.</summary>
    public static void Glow(SKCanvas c)
    {
        Ink.Glow(c, new SKPoint(12, 12), 12, Ruby.WithAlpha(230));
        Ink.Glow(c, new SKPoint(12, 12), 5, SKColors.White);
    }

    /// <summary>A bronze gauntlet, 34 × 34: a fist with knuckle plates and a glowing rune.</summary>
    public static void Gauntlet(SKCanvas c)
    {
        using var cuff = Shapes.RoundRect(2, 9, 13, 18, 3);
        Ink.Body(c, cuff, Palette.Darken(Bronze, 0.25f), BladeArt.Thin);
        using var fist = Shapes.RoundRect(11, 4, 21, 26, 7);
        Ink.Body(c, fist, Bronze, BladeArt.Thin);
        for (int i = 0; i < 4; i++)
        {
            using var knuckle = Shapes.RoundRect(25, 5.5f + (i * 6), 7, 5, 2);
            Ink.Body(c, knuckle, Steel, BladeArt.Thin);
        }
        Ink.Glow(c, new SKPoint(17, 17), 5, Rune);
        Ink.Line(c, new SKPoint(15, 13), new SKPoint(19, 21), SKColors.White, 1.2f);
        Ink.Line(c, new SKPoint(19, 13), new SKPoint(15, 21), SKColors.White, 1.2f);
    }
}
