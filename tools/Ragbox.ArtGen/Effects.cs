using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// Particle and effect sprites, sheet "Effects/particles", 100 px per unit. Fire and sparks are
/// drawn bright and near-white at the core so an emitter can tint them (wood, brick, metal
/// sparks); outlines are left off, since particles are small and many.
/// </summary>
public static class Effects
{
    public const string SheetPath = "Effects/particles";

    public static void Generate(AssetOutput output)
    {
        var sprites = new List<SpriteArt>
        {
            SpriteArt.World("fire_flame", 0.5f, 0.8f, Flame, pivotY: 0.12f),
            SpriteArt.World("fire_particle", 0.32f, 0.32f, c => SoftBlob(c, 32, Palette.FireCore, Palette.Fire)),
            SpriteArt.World("smoke_particle", 0.48f, 0.48f, Smoke),
            SpriteArt.World("spark", 0.36f, 0.08f, Spark),
            SpriteArt.World("spark_dot", 0.12f, 0.12f, c => SoftBlob(c, 12, SKColors.White, Palette.Yellow)),
            SpriteArt.World("chip", 0.1f, 0.1f, Chip),
            SpriteArt.World("spawn_ring", 1.28f, 1.28f, SpawnRing),
            SpriteArt.World("spawn_star", 0.4f, 0.4f, SpawnStar),
            SpriteArt.World("spawn_puff", 0.8f, 0.8f, SpawnPuff),
        };
        SheetWriter.Write(output, SheetPath, sprites);
    }

    // A teardrop flame: orange outside, yellow inside, white core; its base is the pivot.
    private static void Flame(SKCanvas c)
    {
        Ink.Glow(c, new SKPoint(25, 58), 26, Palette.Fire.WithAlpha(120));
        using var outer = Shapes.FlameDrop(25, 78, 42, 76);
        Ink.Body(c, outer, Palette.Fire, 2.5f);
        using var mid = Shapes.FlameDrop(25, 74, 28, 52);
        Ink.Flat(c, mid, Palette.Yellow, 0);
        using var core = Shapes.FlameDrop(25, 72, 14, 28);
        Ink.Flat(c, core, Palette.Lighten(Palette.FireCore, 0.6f), 0);
    }

    /// <summary>A round glow <paramref name="size"/> pixels wide, <paramref name="core"/> in the middle fading out through <paramref name="edge"/>.</summary>
    public static void SoftBlob(SKCanvas c, float size, SKColor core, SKColor edge)
    {
        var centre = new SKPoint(size / 2, size / 2);
        using var paint = Ink.Fill(core);
        using var shader = SKShader.CreateRadialGradient(centre, size / 2, [core, edge.WithAlpha(200), edge.WithAlpha(0)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        paint.Shader = shader;
        c.DrawCircle(centre, size / 2, paint);
    }

    private static void Smoke(SKCanvas c)
    {
        using var puff = Glyph.Union(Shapes.Circle(24, 28, 15), Shapes.Circle(16, 20, 10), Shapes.Circle(31, 18, 11));
        using var paint = Ink.Fill(Palette.Gray.WithAlpha(170));
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
        paint.MaskFilter = blur;
        c.DrawPath(puff, paint);
    }

    private static void Spark(SKCanvas c)
    {
        using var streak = new SKPath();
        streak.MoveTo(2, 4);
        streak.LineTo(28, 1.5f);
        streak.QuadTo(35, 4, 28, 6.5f);
        streak.Close();
        using var paint = Ink.Fill(Palette.Yellow);
        using var shader = SKShader.CreateLinearGradient(new SKPoint(2, 4), new SKPoint(34, 4), [Palette.Fire.WithAlpha(0), Palette.Yellow, SKColors.White], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
        paint.Shader = shader;
        c.DrawPath(streak, paint);
    }

    // A small light square chip (tinted per material by the emitter).
    private static void Chip(SKCanvas c)
    {
        using var chip = Shapes.RoundPolygon(1.5f, new SKPoint(2, 3), new SKPoint(8, 1.5f), new SKPoint(8.5f, 7.5f), new SKPoint(3, 8.5f));
        Ink.Body(c, chip, Palette.Lighten(Palette.Gray, 0.6f), 1.5f);
    }

    // The ring that flashes where an item is spawned.
    private static void SpawnRing(SKCanvas c)
    {
        var centre = new SKPoint(64, 64);
        Ink.Glow(c, centre, 62, Palette.FireCore.WithAlpha(70));
        using var ring = Shapes.Circle(64, 64, 52);
        using (var under = Ink.Stroke(Palette.Yellow.WithAlpha(160), 12))
            c.DrawPath(ring, under);
        using (var over = Ink.Stroke(SKColors.White, 5))
            c.DrawPath(ring, over);
        for (var i = 0; i < 8; i++)
        {
            var a = Shapes.OnCircle(64, 64, 36, i * 45);
            var b = Shapes.OnCircle(64, 64, 46, i * 45);
            Ink.Line(c, a, b, SKColors.White, 4);
        }
    }

    private static void SpawnStar(SKCanvas c)
    {
        Ink.Glow(c, new SKPoint(20, 20), 20, Palette.FireCore.WithAlpha(150));
        using var star = Shapes.Star(20, 20, 17, 5, 4);
        Ink.Flat(c, star, SKColors.White, 2);
    }

    private static void SpawnPuff(SKCanvas c)
    {
        using var puff = Glyph.Union(Shapes.Circle(40, 46, 22), Shapes.Circle(24, 38, 15), Shapes.Circle(56, 36, 16), Shapes.Circle(40, 26, 15));
        Ink.Body(c, puff, SKColors.White.WithAlpha(230), 3);
    }
}
