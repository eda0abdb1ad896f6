using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// Sheet "Items/blades": the blades and impact weapons standing up at their template sizes (pivot
/// centred), and their menu icons at "UI/Icons/Items/" + the item id, each weapon laid across its
/// icon.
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
        ("Axe", 34, 100, ImpactArt.Axe),
        ("BaseballBat", 14, 104, ImpactArt.BaseballBat),
        ("PowerHammer", 54, 94, ImpactArt.PowerHammer),
        ("Aquila", 64, 64, ImpactArt.Aquila),
        ("Chainsaw_0", 142, 42, c => ImpactArt.Chainsaw(c, 0)),
        ("Chainsaw_1", 142, 42, c => ImpactArt.Chainsaw(c, 1)),
        ("Chainsaw_2", 142, 42, c => ImpactArt.Chainsaw(c, 2)),
    ];

    /// <summary>The menu icons: item id, the drawing in a box of the given size and its turn in the icon (degrees, clockwise).</summary>
    public static readonly IReadOnlyList<(string Id, int Width, int Height, float Degrees, Action<SKCanvas> Paint)> Icons =
    [
        ("Knife", 24, 56, 45, BladeArt.Knife),
        ("Katana", 26, 150, 45, BladeArt.Katana),
        ("Pike", 18, 285, 45, BladeArt.Pike),
        ("IceSword", 30, 125, 45, BladeArt.IceSword),
        ("Trident", 40, 260, 45, BladeArt.Trident),
        ("LightSaberBlue", 26, 143, 45, c => Saber(c, SaberBlue)),
        ("LightSaberRed", 26, 143, 45, c => Saber(c, SaberRed)),
        ("Axe", 34, 100, 30, ImpactArt.Axe),
        ("BaseballBat", 14, 104, 45, ImpactArt.BaseballBat),
        ("PowerHammer", 54, 94, 25, ImpactArt.PowerHammer),
        ("Aquila", 64, 64, 0, ImpactArt.Aquila),
        ("Chainsaw", 142, 42, -25, c => ImpactArt.Chainsaw(c, 0)),
    ];

    public static void Generate(AssetOutput output)
    {
        var sprites = Sprites.Select(s => SpriteArt.Draw(s.Name, s.Width, s.Height, s.Paint)).ToList();
        SheetWriter.Write(output, SheetPath, sprites);
        foreach (var (id, w, h, degrees, paint) in Icons)
        {
            using var icon = SpriteArt.Icon(id, c => Fit(c, w, h, degrees, paint));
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

    /// <summary>Draws a weapon of <paramref name="w"/> × <paramref name="h"/> pixels turned <paramref name="degrees"/> and fitted into the icon.</summary>
    public static void Fit(SKCanvas c, float w, float h, float degrees, Action<SKCanvas> paint)
    {
        var room = Style.IconSize - (2 * Style.IconMargin);
        var a = degrees * MathF.PI / 180f;
        var bw = (MathF.Abs(MathF.Cos(a)) * w) + (MathF.Abs(MathF.Sin(a)) * h);
        var bh = (MathF.Abs(MathF.Sin(a)) * w) + (MathF.Abs(MathF.Cos(a)) * h);
        var scale = MathF.Min(MathF.Min(room / bw, room / bh), 2.2f);
        c.Save();
        c.Translate(Style.IconSize / 2f, Style.IconSize / 2f);
        c.RotateDegrees(degrees);
        c.Scale(scale);
        c.Translate(-w / 2f, -h / 2f);
        paint(c);
        c.Restore();
    }
}
