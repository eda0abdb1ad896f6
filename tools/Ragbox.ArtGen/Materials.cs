using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// The building materials: sheet "Items/materials" with every item at its natural size (100 px per
/// unit, pivot centred), the crack stages of the breakable ones ("Wall_crack1" … "Wall_crack3",
/// lightest first), debris pieces, splinters and glass shards; and the menu icons at
/// "UI/Icons/Items/" + the item id.
/// </summary>
public static class Materials
{
    public const string SheetPath = "Items/materials";
    public const string IconFolder = "UI/Icons/Items";

    /// <summary>The items of the Material category, in the weapon table's order.</summary>
    public static readonly IReadOnlyList<MaterialItem> All =
    [
        new("Wall", MaterialKind.Brick, 0.8f, 2.4f, 3),
        new("WallHorz", MaterialKind.Brick, 2.4f, 0.8f, 3),
        new("BrickCube", MaterialKind.Brick, 0.8f, 0.8f, 3),
        new("StoneWall", MaterialKind.Stone, 1.0f, 3.0f, 3),
        new("Wood", MaterialKind.Crate, 1.0f, 1.0f, 0),
        new("Steel", MaterialKind.Steel, 1.0f, 1.0f, 0),
        new("SteelHorz", MaterialKind.Steel, 3.0f, 0.4f, 0),
        new("Iron1ton", MaterialKind.Iron, 1.2f, 1.0f, 0),
        new("Glass", MaterialKind.Glass, 0.25f, 2.0f, 0, 35f),
    ];

    public static void Generate(AssetOutput output)
    {
        var sprites = new List<SpriteArt>();
        foreach (var item in All)
        {
            for (var stage = 0; stage <= item.CrackStages; stage++)
            {
                var name = stage == 0 ? item.Id : $"{item.Id}_crack{stage}";
                var s = stage;
                sprites.Add(SpriteArt.World(name, item.Width, item.Height, c => MaterialPainter.Draw(c, item, s, item.Width * 100, item.Height * 100)));
            }
            using var icon = SpriteArt.Icon(item.Id, c => Icon(c, item));
            output.WriteImage($"{IconFolder}/{item.Id}", icon);
        }
        sprites.AddRange(Debris.All());
        SheetWriter.Write(output, SheetPath, sprites);
    }

    // The item itself, turned if asked, fitted in the icon's square with a soft shadow.
    private static void Icon(SKCanvas c, MaterialItem item)
    {
        var w = item.Width * 100;
        var h = item.Height * 100;
        var a = item.IconDegrees * MathF.PI / 180f;
        var bw = (MathF.Abs(MathF.Cos(a)) * w) + (MathF.Abs(MathF.Sin(a)) * h);
        var bh = (MathF.Abs(MathF.Sin(a)) * w) + (MathF.Abs(MathF.Cos(a)) * h);
        var room = Style.IconSize - (2 * Style.IconMargin);
        var scale = Math.Min(room / bw, room / bh);
        c.Save();
        c.Translate(Style.IconSize / 2f, Style.IconSize / 2f);
        c.RotateDegrees(item.IconDegrees);
        c.Scale(scale);
        c.Translate(-w / 2, -h / 2);
        MaterialPainter.Draw(c, item, 0, w, h);
        // Shrunk to icon size the outline thins out; go over the silhouette again at the full width.
        using var outline = MaterialPainter.Silhouette(item, w, h);
        Ink.Outline(c, outline, Style.Outline / scale);
        c.Restore();
    }
}
