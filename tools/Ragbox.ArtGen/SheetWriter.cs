/*
 * Turns a list of drawn sprites into texture pages, each a PNG with a JSON file beside it giving
 * every sprite's place, size and pivot. Write checks the names, has ShelfPacker place the padded
 * cells, then goes page by page: Blit paints each sprite with its stretched border, and Json
 * describes the same positions. The positions exclude the padding, so image and description agree
 * only while both use the same x and y. Write takes ownership of the sprites and disposes them
 * once the last page is out.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// Packs sprites into a sheet (PNG + JSON in the engine's format) with <see cref="Style.SheetPadding"/>
/// pixels around each sprite, filled by extruding its edge pixels so filtering never pulls in a
/// neighbour. A sheet that does not fit one 2048 page is split into pages "name_0", "name_1", ...
/// </summary>
public static class SheetWriter
{
    /// <summary>
    /// Writes the sheet at <paramref name="resourcePath"/> and returns, per sprite name, the resource
    /// path of the page holding it (the plain path when everything fits one page). The sprites are disposed.
    /// </summary>
    public static IReadOnlyDictionary<string, string> Write(AssetOutput output, string resourcePath, IReadOnlyList<SpriteArt> sprites, bool allowPages = false)
    {
        // Names key both the returned dictionary and the JSON entries, so a duplicate would
        // silently overwrite the first sprite's page. Names that differ only in case count as
        // different.
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var s in sprites)
        {
            if (!names.Add(s.Name))
                throw new InvalidOperationException($"Sheet '{resourcePath}' has two sprites named '{s.Name}'.");
        }

        var pad = Style.SheetPadding;
        // The packer knows nothing of padding, so each cell is grown by it on both sides here.
        // Placements come back in input order, which lets placements[i] be matched with sprites[i]
        // below.
        var cells = sprites.Select(s => (s.Width + (2 * pad), s.Height + (2 * pad))).ToArray();
        var (placements, pages) = ShelfPacker.Pack(cells, Style.MaxTextureSize);
        // This throws before any output is written, so a sheet that unexpectedly outgrows one page
        // leaves no partial set of pages.
        if (pages.Length > 1 && !allowPages)
            throw new InvalidOperationException($"Sheet '{resourcePath}' needs {pages.Length} pages; split it.");

        var where = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var p = 0; p < pages.Length; p++)
        {
            var pagePath = pages.Length == 1 ? resourcePath : $"{resourcePath}_{p}";
            using var page = SpriteArt.NewBitmap(pages[p].Width, pages[p].Height);
            var entries = new List<(SpriteArt Sprite, int X, int Y)>();
            // The canvas has its own block so that drawing is finished before the page is written
            // below.
            using (var canvas = new SKCanvas(page))
            {
                canvas.Clear(SKColors.Transparent);
                for (var i = 0; i < sprites.Count; i++)
                {
                    if (placements[i].Page != p)
                        continue;
                    // A placement is the corner of the padded cell; the sprite itself starts one
                    // padding further in.
                    var x = placements[i].X + pad;
                    var y = placements[i].Y + pad;
                    Blit(canvas, sprites[i].Bitmap, x, y, pad);
                    entries.Add((sprites[i], x, y));
                    where[sprites[i].Name] = pagePath;
                }
            }
            output.WritePng(pagePath, page);
            output.WriteText(pagePath + ".json", Json(entries));
        }
        // Disposal waits until here because Blit reads the bitmaps and Json the sizes and pivots
        // on each page.
        foreach (var s in sprites)
            s.Dispose();
        return where;
    }

    // Draws the sprite, then stretches its outermost rows and columns over the padding.
    private static void Blit(SKCanvas canvas, SKBitmap bmp, int x, int y, int pad)
    {
        // Src replaces pixels instead of blending, so half-transparent edges keep their exact
        // colour and alpha.
        using var paint = new SKPaint { BlendMode = SKBlendMode.Src };
        int w = bmp.Width, h = bmp.Height;
        void Part(SKRectI src, SKRect dst) => canvas.DrawBitmap(bmp, src, dst, paint);
        Part(new SKRectI(0, 0, w, h), new SKRect(x, y, x + w, y + h));
        // Source rectangles exclude their right and bottom edges, so (0, 0, 1, h) is just the
        // first column. With x = 10 and a padding of 2 it is stretched over columns 8 and 9.
        Part(new SKRectI(0, 0, 1, h), new SKRect(x - pad, y, x, y + h));
        Part(new SKRectI(w - 1, 0, w, h), new SKRect(x + w, y, x + w + pad, y + h));
        Part(new SKRectI(0, 0, w, 1), new SKRect(x, y - pad, x + w, y));
        Part(new SKRectI(0, h - 1, w, h), new SKRect(x, y + h, x + w, y + h + pad));
        // The side strips leave the four corner squares empty, so each is filled from the nearest
        // corner pixel.
        Part(new SKRectI(0, 0, 1, 1), new SKRect(x - pad, y - pad, x, y));
        Part(new SKRectI(w - 1, 0, w, 1), new SKRect(x + w, y - pad, x + w + pad, y));
        Part(new SKRectI(0, h - 1, 1, h), new SKRect(x - pad, y + h, x, y + h + pad));
        Part(new SKRectI(w - 1, h - 1, w, h), new SKRect(x + w, y + h, x + w + pad, y + h + pad));
    }

    private static string Json(List<(SpriteArt Sprite, int X, int Y)> entries)
    {
        using var buffer = new MemoryStream();
        // The writer must be disposed before the buffer is read, since that flushes its last
        // bytes.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("ppu", Style.PixelsPerUnit);
            writer.WriteStartArray("sprites");
            foreach (var (s, x, y) in entries)
            {
                writer.WriteStartObject();
                writer.WriteString("name", s.Name);
                writer.WriteNumber("x", x);
                writer.WriteNumber("y", y);
                writer.WriteNumber("w", s.Width);
                writer.WriteNumber("h", s.Height);
                writer.WriteNumber("pivotX", Round(s.PivotX));
                writer.WriteNumber("pivotY", Round(s.PivotY));
                // The sheet-wide "ppu" above applies unless a sprite carries its own, so only
                // differing values are written.
                if (s.Ppu != Style.PixelsPerUnit)
                    writer.WriteNumber("ppu", Round(s.Ppu));
                if (s.Border is { } b)
                {
                    writer.WriteNumber("borderLeft", b.Left);
                    writer.WriteNumber("borderBottom", b.Bottom);
                    writer.WriteNumber("borderRight", b.Right);
                    writer.WriteNumber("borderTop", b.Top);
                }
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    /// <summary>
    /// Widening a float exposes its error: 0.82f becomes about 0.81999999, and rounding to four
    /// places restores 0.82 for the JSON.
    /// </summary>
    private static double Round(float v) => Math.Round((double)v, 4, MidpointRounding.ToEven);

    /// <summary>The "sheet,sprite" form the game's sprite paths use.</summary>
    public static string SubSpritePath(string sheetPath, string sprite) => string.Create(CultureInfo.InvariantCulture, $"{sheetPath},{sprite}");
}
