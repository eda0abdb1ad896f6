/*
 * Maps sprite resource paths, written without extension and relative to the sprites folder beside
 * the test assembly, to PNG and JSON files. Loading a sheet decodes its PNG first, then parses the
 * JSON of the same name against that texture. Nothing is cached, so every load reads the disk
 * again.
 */
using Ragbox.Engine.Graphics;

namespace Ragbox.ArtGen.Tests;

/// <summary>Finds and loads the committed sprites copied beside the test assembly.</summary>
internal static class SpriteAssets
{
    public static string Root { get; } = Path.Combine(AppContext.BaseDirectory, "assets", "sprites");

    public static string AssetsRoot { get; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>
    /// A JSON file without a PNG of the same name is left out, and the ordinal sort keeps the order
    /// the same on each machine.
    /// </summary>
    public static IEnumerable<string> SheetJsonFiles() =>
        Directory.EnumerateFiles(Root, "*.json", SearchOption.AllDirectories)
            .Where(f => File.Exists(Path.ChangeExtension(f, ".png")))
            .OrderBy(f => f, StringComparer.Ordinal);

    public static string Relative(string file) => Path.GetRelativePath(Root, file).Replace('\\', '/');

    public static Texture LoadTexture(string resourcePath) =>
        PngCodec.Decode(File.ReadAllBytes(Path.Combine(Root, resourcePath + ".png")), resourcePath);

    public static SpriteSheet LoadSheet(string resourcePath) =>
        SpriteSheet.Parse(LoadTexture(resourcePath), File.ReadAllText(Path.Combine(Root, resourcePath + ".json")), resourcePath);

    public static bool ImageExists(string resourcePath) => File.Exists(Path.Combine(Root, resourcePath + ".png"));

    /// <summary>Resolves a game sprite path: "sheet,sprite" or a whole image.</summary>
    public static bool SpriteExists(string spritePath)
    {
        // "ui/icons,star" splits at the first comma into sheet "ui/icons" and sprite "star". The
        // image check runs first, so a missing PNG gives false; a missing JSON still throws.
        var comma = spritePath.IndexOf(',', StringComparison.Ordinal);
        if (comma < 0)
            return ImageExists(spritePath);
        var sheet = spritePath[..comma];
        return ImageExists(sheet) && LoadSheet(sheet).Find(spritePath[(comma + 1)..]) != null;
    }
}
