using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// Sheet "Items/blades": the blades and impact weapons standing up at their template sizes (pivot
/// centred), and their menu icons at "UI/Icons/Items/" + the item id, each weapon laid across its
/// icon tip to the upper right.
/// </summary>
public static class Blades
{
    public const string SheetPath = "Items/blades";

    private static readonly SKColor SaberBlue = new(0x3C, 0x9C, 0xFF);
    private static readonly SKColor SaberRed = new(0xFF, 0x30, 0x3C);

    /// <summary>Every sprite of the sheet: its name, its size in pixels and how it is drawn.</summary>
    public static readonly IReadOnlyList<(string Name, int Width, int Height, Action<SKCanvas> Paint)> Sprites =
    [
        ("Knife", 24, 56, BladeArt.Knife),
        ("Katana", 26, 150, BladeArt.Katana),
        ("Pike", 18, 285, BladeArt.Pike),
        ("IceSword", 30, 125, BladeArt.IceSword),
        ("Trident", 40, 260, BladeArt.Trident),
        ("SaberHilt", 16, 30, BladeArt.SaberHilt),
        ("SaberBladeBlue", 26, 116, c => BladeArt.SaberBlade(c, SaberBlue)),
        ("SaberBladeRed", 26, 116, c => BladeArt.SaberBlade(c, SaberRed)),
    ];

    /// <summary>The menu icons: item id and the drawing, standing up in a box of the given size.</summary>
    public static readonly IReadOnlyList<(string Id, int Width, int Height, Action<SKCanvas> Paint)> Icons =
    [
        ("Knife", 24, 56, BladeArt.Knife),
        ("Katana", 26, 150, BladeArt.Katana),
        ("Pike", 18, 285, BladeArt.Pike),
        ("IceSword", 30, 125, BladeArt.IceSword),
        ("Trident", 40, 260, BladeArt.Trident),
        ("LightSaberBlue", 26, 143, c => Saber(c, SaberBlue)),
        ("LightSaberRed", 26, 143, c => Saber(c, SaberRed)),
    ];

    public static void Generate(AssetOutput output)
    {
        var sprites = Sprites.Select(s => SpriteArt.Draw(s.Name, s.Width, s.Height, s.Paint)).ToList();
        SheetWriter.Write(output, SheetPath, sprites);
        foreach (var (id, w, h, paint) in Icons)
        {
            using var icon = SpriteArt.Icon(id, c => Diagonal(c, w, h, paint));
            output.WriteImage($"{Materials.IconFolder}/{id}", icon);
        }
    }

    // A saber switched on, for its icon: the blade grown out of the hilt.
    private static void Saber(SKCanvas c, SKColor colour)
    {
        BladeArt.SaberBlade(c, colour);
        c.Save();
        c.Translate(5, 113);
        BladeArt.SaberHilt(c);
        c.Restore();
    }

    /// <summary>Draws a standing-up weapon of <paramref name="w"/> × <paramref name="h"/> pixels across the icon, tip to the upper right.</summary>
    public static void Diagonal(SKCanvas c, float w, float h, Action<SKCanvas> paint)
    {
        var room = Style.IconSize - (2 * Style.IconMargin);
        var span = (w + h) / MathF.Sqrt(2f);
        var scale = MathF.Min(room / span, 2.2f);
        c.Save();
        c.Translate(Style.IconSize / 2f, Style.IconSize / 2f);
        c.RotateDegrees(45);
        c.Scale(scale);
        c.Translate(-w / 2f, -h / 2f);
        paint(c);
        c.Restore();
    }
}
