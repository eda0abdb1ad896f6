using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// Sheet "Items/syringes": the four syringes standing needle up at their template size (20 × 62 px,
/// pivot centred: the needle's root 20 px below the top), each with its liquid's colour in a glass
/// barrel, and their menu icons at "UI/Icons/Items/" + the item id, laid across the icon.
/// </summary>
public static class Syringes
{
    public const string SheetPath = "Items/syringes";

    public const int Width = 20;
    public const int Height = 62;

    /// <summary>The syringes and their liquids: acid green, death black, zombie violet (told apart from the acid at a glance), revive gold.</summary>
    public static readonly IReadOnlyList<(string Id, SKColor Liquid)> Kinds =
    [
        ("SyringeAcid", new SKColor(0x96, 0xE6, 0x28)),
        ("SyringeDead", new SKColor(0x28, 0x1E, 0x32)),
        ("SyringeZombie", new SKColor(0x9A, 0x5C, 0xD6)),
        ("SyringeRevive", new SKColor(0xF0, 0xC8, 0x3C)),
    ];

    private static readonly SKColor Steel = new(0xC4, 0xCC, 0xD8);
    private static readonly SKColor Glass = new(0xE8, 0xF2, 0xF8, 0xB0);
    private static readonly SKColor Plunger = new(0x6C, 0x74, 0x84);

    public static void Generate(AssetOutput output)
    {
        var sprites = Kinds.Select(k => SpriteArt.Draw(k.Id, Width, Height, c => Draw(c, k.Liquid))).ToList();
        SheetWriter.Write(output, SheetPath, sprites);
        foreach (var (id, liquid) in Kinds)
        {
            using var icon = SpriteArt.Icon(id, c => Blades.Fit(c, Width, Height, 40, canvas => Draw(canvas, liquid)));
            output.WriteImage($"{Materials.IconFolder}/{id}", icon);
        }
    }

    /// <summary>One syringe in a <see cref="Width"/> × <see cref="Height"/> box, needle at the top.</summary>
    public static void Draw(SKCanvas c, SKColor liquid)
    {
        const float Line = 1.5f;
        // The needle and its hub.
        Ink.InkedLine(c, new SKPoint(10f, 1.5f), new SKPoint(10f, 19f), Steel, 1.6f, 1f);
        using (var hub = Shapes.RoundRect(6.5f, 17f, 7f, 5f, 1.5f))
            Ink.Body(c, hub, Steel, Line);
        // The plunger's rod and thumb pad under the barrel.
        using (var rod = Shapes.Rect(8.5f, 48f, 3f, 10f))
            Ink.Flat(c, rod, Plunger, Line);
        using (var pad = Shapes.RoundRect(3.5f, 56.5f, 13f, 4f, 1.5f))
            Ink.Body(c, pad, Plunger, Line);
        // The barrel: glass, the liquid filling most of it, a plunger seal at its bottom, a flange.
        using (var barrel = Shapes.RoundRect(4f, 21f, 12f, 27f, 2f))
        {
            Ink.Flat(c, barrel, Glass, 0f);
            using (var fill = Shapes.Rect(4.8f, 24f, 10.4f, 20f))
                Ink.Body(c, fill, liquid, 0f);
            using (var seal = Shapes.Rect(4.8f, 43.5f, 10.4f, 3f))
                Ink.Flat(c, seal, Palette.Ink, 0f);
            Ink.Gloss(c, barrel, 0.45f);
            Ink.Outline(c, barrel, Line);
        }
        using var marks = Ink.Stroke(Palette.Ink, 0.8f);
        for (float y = 27f; y < 44f; y += 4f)
            c.DrawLine(12.5f, y, 15f, y, marks);
        using (var flange = Shapes.RoundRect(1f, 46.5f, 18f, 3f, 1.2f))
            Ink.Body(c, flange, Steel, Line);
    }
}
