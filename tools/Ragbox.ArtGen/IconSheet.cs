using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// The sheet "UI/icons": the general button glyphs ("icon_setting", "icon_pause", ...) and the
/// category icons ("cat_Living", ...), all 128 px squares with a centred pivot.
/// </summary>
public static class IconSheet
{
    public const string SheetPath = "UI/icons";

    public static void Generate(AssetOutput output)
    {
        var sprites = new List<SpriteArt>();
        foreach (var (name, _) in UiIcons.All)
            sprites.Add(SpriteArt.Icon(name, c => UiIcons.Draw(c, name)));
        foreach (var category in CategoryIcons.Categories)
            sprites.Add(SpriteArt.Icon($"cat_{category}", c => CategoryIcons.Draw(c, category)));
        SheetWriter.Write(output, SheetPath, sprites);
    }
}
