using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// The sheet "UI/search": the glyphs of the item menu's search box, 128 px squares like the other glyphs:
/// a magnifier ("icon_search") and the round clear button with its cross cut out ("icon_clear").
/// </summary>
public static class SearchSheet
{
    public const string SheetPath = "UI/search";

    public static void Generate(AssetOutput output)
    {
        SheetWriter.Write(output, SheetPath,
        [
            SpriteArt.Icon("icon_search", Magnifier),
            SpriteArt.Icon("icon_clear", Clear),
        ]);
    }

    // A ring lens with a glint and a thick handle to the lower right.
    private static void Magnifier(SKCanvas c)
    {
        using var lens = Glyph.Cut(Shapes.Circle(54, 54, 36), Shapes.Circle(54, 54, 22));
        using var handle = Glyph.Line(82, 82, 106, 106, 20);
        using var glyph = Glyph.Union(lens, handle);
        Glyph.Draw(c, glyph, Palette.White);
        using var glint = Glyph.FromStroke(Shapes.Arc(54, 54, 14, 200, 70), 6);
        Ink.Flat(c, glint, Palette.White.WithAlpha(200), 0);
    }

    // A round chip with a cross through it, so it reads as "empty the box" at a glance.
    private static void Clear(SKCanvas c)
    {
        using var cross = Glyph.Union(Glyph.Line(46, 46, 82, 82, 14), Glyph.Line(82, 46, 46, 82, 14));
        using var chip = Glyph.Cut(Shapes.Circle(64, 64, 44), new SKPath(cross));
        Glyph.Draw(c, chip, Palette.White);
    }
}
