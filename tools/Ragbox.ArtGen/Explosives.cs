using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// The explosives step: the devices at their natural size (100 px per unit, pivot centred) in sheet
/// "Items/explosives" with their loose parts (LED, mine button, drone rotor, the cluster bomb's three
/// casing pieces), their menu icons at "UI/Icons/Items/" + the item id, the power icons, and the
/// blast effect sheet.
/// </summary>
public static class Explosives
{
    public const string SheetPath = "Items/explosives";

    public static readonly IReadOnlyList<ExplosiveItem> All =
    [
        new("Grenade", 0.34f, 0.46f, ExplosivePainter.Grenade),
        new("TimeBomb", 0.9f, 0.56f, ExplosivePainter.TimeBomb),
        new("LandMine", 0.8f, 0.2f, ExplosivePainter.LandMine, IconPaint: ExplosivePainter.LandMineWithButton),
        new("Firework", 0.18f, 0.8f, ExplosivePainter.Firework),
        new("Tomahawk", 0.34f, 1.6f, ExplosivePainter.Tomahawk),
        new("Bomb", 0.5f, 1.1f, ExplosivePainter.Bomb),
        new("PetrolBomb", 0.24f, 0.52f, ExplosivePainter.PetrolBomb),
        new("DroneBomb", 1f, 0.5f, ExplosivePainter.DroneBomb),
        new("SmokeGrenade", 0.26f, 0.46f, ExplosivePainter.SmokeGrenade),
        new("ClusterBomb", 0.42f, 1.3f, ExplosivePainter.ClusterBomb),
        new("MiniClusterBomb", 0.14f, 0.3f, ExplosivePainter.MiniBomb, HasIcon: false),
        new("TimeBomb_led", 0.1f, 0.1f, ExplosivePainter.Led, HasIcon: false),
        new("LandMine_button", 0.3f, 0.1f, ExplosivePainter.LandMineButton, HasIcon: false),
        new("DroneBomb_rotor", 0.4f, 0.06f, ExplosivePainter.Rotor, HasIcon: false),
        new("ClusterBombPart1", 0.42f, 0.42f, ExplosivePainter.ClusterPiece(2f, 42f), HasIcon: false),
        new("ClusterBombPart2", 0.42f, 0.42f, ExplosivePainter.ClusterPiece(44f, 42f), HasIcon: false),
        new("ClusterBombPart3", 0.42f, 0.46f, ExplosivePainter.ClusterPiece(84f, 46f), HasIcon: false),
    ];

    /// <summary>Outline of the world sprites: thinner than the menus', as the devices are small.</summary>
    private const float WorldOutline = 2.5f;

    public static void Generate(AssetOutput output)
    {
        var sprites = new List<SpriteArt>();
        foreach (var item in All)
        {
            sprites.Add(SpriteArt.World(item.Name, item.Width, item.Height, c => item.Paint(c, WorldOutline)));
            if (!item.HasIcon)
                continue;
            using var icon = SpriteArt.Icon(item.Name, c => Icon(c, item));
            output.WriteImage($"{Materials.IconFolder}/{item.Name}", icon);
        }
        SheetWriter.Write(output, SheetPath, sprites);
        foreach (var (id, draw) in PowerIcons.All)
        {
            using var icon = SpriteArt.Icon(id, draw);
            output.WriteImage($"{Materials.IconFolder}/{id}", icon);
        }
        SheetWriter.Write(output, BlastArt.SheetPath, BlastArt.Sprites());
    }

    // Tall devices lean across the square so they fill it; each is fitted with a soft shadow and
    // the menus' outline width.
    private static void Icon(SKCanvas c, ExplosiveItem item)
    {
        var w = item.Width * 100;
        var h = item.Height * 100;
        var degrees = h > w * 2f ? 35f : 0f;
        var a = degrees * MathF.PI / 180f;
        var bw = (MathF.Abs(MathF.Cos(a)) * w) + (MathF.Abs(MathF.Sin(a)) * h);
        var bh = (MathF.Abs(MathF.Sin(a)) * w) + (MathF.Abs(MathF.Cos(a)) * h);
        var room = Style.IconSize - (2 * Style.IconMargin);
        var scale = Math.Min(room / bw, room / bh);
        c.Save();
        c.Translate(Style.IconSize / 2f, Style.IconSize / 2f);
        c.RotateDegrees(degrees);
        c.Scale(scale);
        c.Translate(-w / 2, -h / 2);
        (item.IconPaint ?? item.Paint)(c, Style.Outline / scale);
        c.Restore();
    }
}
