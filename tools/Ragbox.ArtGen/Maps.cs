/*
 * Renders each map of the catalogue to a background sheet and terrain sheets, then writes the
 * layout that says where each sprite belongs. GenerateMap collects PlacedSprite records as it
 * goes, background first and tiles after, and LayoutJson turns them, the camera and the solids
 * into JSON. World coordinates have y up while the canvas has y down, so positions are negated on
 * the way to pixels and back again for the layout. The terrain sheets must be written before their
 * tiles are placed, because only then is each tile's page known.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// The maps' art and layouts, per map under "Maps/{name}/":
/// <list type="bullet">
/// <item>"background" (sheet, one sprite "background" at <see cref="BackgroundPpu"/> px per unit, covering the bounds plus a margin);</item>
/// <item>"terrain" (sheet, or "terrain_0", "terrain_1"... when it needs several pages): tiles of at most 10 × 10 world units at 100 px per unit,
/// empty tiles dropped and each cropped to what it holds;</item>
/// <item>"layout.json": every sprite with its world centre and size, and the solid outlines that become the colliders.</item>
/// </list>
/// </summary>
public static class Maps
{
    public const float BackgroundPpu = 32f;
    public const float BackgroundMargin = 1f;
    public const float TileUnits = 10f;

    public static void Generate(AssetOutput output)
    {
        foreach (var map in MapCatalog.All)
            GenerateMap(output, map);
    }

    private static void GenerateMap(AssetOutput output, MapDefinition map)
    {
        var folder = $"Maps/{map.Name}";
        var placed = new List<PlacedSprite>();

        // Background: drawn at low resolution and stretched by its ppu.
        var region = new SKRect(map.MinX - BackgroundMargin, -(map.MaxY + BackgroundMargin), map.MaxX + BackgroundMargin, -(map.MinY - BackgroundMargin));
        // For map1 the region runs from x -25 to 13 and canvas y -17 to 5, which is 38 x 22 units
        // and so 1216 x 704 px. Its centre goes into the layout as (-6, 6), with y negated back.
        var bgW = (int)MathF.Round(region.Width * BackgroundPpu);
        var bgH = (int)MathF.Round(region.Height * BackgroundPpu);
        var background = SpriteArt.Draw("background", bgW, bgH, c =>
        {
            c.Scale(BackgroundPpu);
            c.Translate(-region.Left, -region.Top);
            BackdropPainter.Draw(c, map, region);
        }, ppu: BackgroundPpu);
        SheetWriter.Write(output, $"{folder}/background", [background]);
        placed.Add(new PlacedSprite($"{folder}/background", "background", "background", region.MidX, -region.MidY, bgW / BackgroundPpu, bgH / BackgroundPpu, -100));

        // Terrain tiles on a grid from the lower-left corner of the bounds.
        var tiles = new List<SpriteArt>();
        var tilePlaces = new List<(string Name, float X, float Y, float W, float H)>();
        // Rounding up keeps a partial last column or row. A map 36 units wide gets four columns,
        // the last 6 units wide because maxX is capped at the bounds.
        var columns = (int)MathF.Ceiling((map.MaxX - map.MinX) / TileUnits);
        var rows = (int)MathF.Ceiling((map.MaxY - map.MinY) / TileUnits);
        for (var j = 0; j < rows; j++)
        {
            for (var i = 0; i < columns; i++)
            {
                var minX = map.MinX + (i * TileUnits);
                var minY = map.MinY + (j * TileUnits);
                var maxX = Math.Min(map.MaxX, minX + TileUnits);
                var maxY = Math.Min(map.MaxY, minY + TileUnits);
                var name = $"tile_{i}_{j}";
                using var full = SpriteArt.Draw(name, Px(maxX - minX), Px(maxY - minY), c =>
                {
                    c.Scale(Style.PixelsPerUnit);
                    // Brings the tile's top-left world corner, (minX, maxY), to the canvas origin.
                    // The painter is given the whole map for each tile and the canvas edge cuts
                    // it, so neighbouring tiles share the same world coordinates.
                    c.Translate(-minX, maxY);
                    TerrainPainter.Draw(c, map);
                });
                // Null means nothing was drawn in the tile, so it gets neither a sprite nor a
                // layout entry. On map1, tile_1_1 covers x -14 to -4 and y 6 to 16, where no solid
                // lies.
                if (full.OpaqueBounds() is not { } used)
                    continue;
                var tile = full.Crop(used);
                tiles.Add(tile);
                var cx = minX + ((used.Left + used.Right) / 2f / Style.PixelsPerUnit);
                // Pixel rows count down from the tile's top, hence the subtraction from maxY. With
                // maxY 6 and rows 600 to 1000 used at 100 px per unit, the centre is 6 - 8 = -2.
                var cy = maxY - ((used.Top + used.Bottom) / 2f / Style.PixelsPerUnit);
                tilePlaces.Add((name, cx, cy, used.Width / Style.PixelsPerUnit, used.Height / Style.PixelsPerUnit));
            }
        }
        // Returns the sheet each tile landed on, looked up by tile name, so names must be unique
        // within a map; column and row together ensure that.
        var pages = SheetWriter.Write(output, $"{folder}/terrain", tiles, allowPages: true);
        foreach (var (name, x, y, w, h) in tilePlaces)
            placed.Add(new PlacedSprite(pages[name], name, "terrain", x, y, w, h, 0));

        output.WriteText($"{folder}/layout.json", LayoutJson(map, placed));
    }

    private static int Px(float units) => (int)MathF.Round(units * Style.PixelsPerUnit);

    /// <summary>
    /// X and Y are the sprite's centre and W and H its size, all in world units with y up.
    /// </summary>
    private sealed record PlacedSprite(string Sheet, string Sprite, string Layer, float X, float Y, float W, float H, int Order);

    private static string LayoutJson(MapDefinition map, List<PlacedSprite> sprites)
    {
        using var buffer = new MemoryStream();
        // The writer must be disposed before the buffer is read, since disposal flushes its last
        // bytes; the inner block ends ahead of ToArray for that reason.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteString("name", map.Name);
            w.WriteString("units", "world units, y up; sprite x, y = world position of the centre of the sprite (its pivot)");
            w.WriteStartObject("bounds");
            w.WriteNumber("minX", R(map.MinX));
            w.WriteNumber("minY", R(map.MinY));
            w.WriteNumber("maxX", R(map.MaxX));
            w.WriteNumber("maxY", R(map.MaxY));
            w.WriteEndObject();
            w.WriteStartObject("camera");
            w.WriteNumber("x", R(map.CameraStart.X));
            w.WriteNumber("y", R(map.CameraStart.Y));
            w.WriteNumber("size", R(map.CameraSize));
            w.WriteEndObject();
            w.WriteStartArray("sprites");
            foreach (var s in sprites)
            {
                w.WriteStartObject();
                w.WriteString("sprite", SheetWriter.SubSpritePath(s.Sheet, s.Sprite));
                w.WriteString("layer", s.Layer);
                w.WriteString("sortingLayer", "Default");
                w.WriteNumber("order", s.Order);
                w.WriteNumber("x", R(s.X));
                w.WriteNumber("y", R(s.Y));
                w.WriteNumber("w", R(s.W));
                w.WriteNumber("h", R(s.H));
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("solids");
            foreach (var solid in map.Solids)
            {
                w.WriteStartObject();
                w.WriteString("name", solid.Name);
                w.WriteString("style", solid.Style.ToString());
                // The last point joins back to the first, which the list does not repeat.
                w.WriteBoolean("closed", true);
                w.WriteStartArray("points");
                // Reverses outlines listed clockwise, so the file holds one winding whichever way
                // a solid was entered.
                foreach (var p in MapGeometry.CounterClockwise(solid.Points))
                {
                    w.WriteStartArray();
                    w.WriteNumberValue(R(p.X));
                    w.WriteNumberValue(R(p.Y));
                    w.WriteEndArray();
                }
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        // Point pairs on one line keep the file short and readable.
        var text = Encoding.UTF8.GetString(buffer.ToArray());
        // Matches only arrays of exactly two numbers, so the sprite, solid and outer point lists
        // keep their line breaks. A pair spread over four lines becomes [-24, -4].
        text = System.Text.RegularExpressions.Regex.Replace(text, @"\[\s+(-?[\d.E+-]+),\s+(-?[\d.E+-]+)\s+\]", "[$1, $2]");
        return text + "\n";
    }

    /// <summary>
    /// Rounding after widening to double drops float noise: 15.6f widens to about 15.6000004 and is
    /// written as 15.6.
    /// </summary>
    private static double R(float v) => Math.Round((double)v, 3, MidpointRounding.ToEven);
}
