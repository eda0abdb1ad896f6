/*
 * Runs general checks over the sprite sheets found on disk, so a new sheet is covered without
 * being listed here. Sheets supplies the paths, and the theory loads each one through
 * SpriteAssets. The nine-slice test reads the UI kit's raw JSON instead, to get at the border
 * values.
 */
using System.Text.Json;

namespace Ragbox.ArtGen.Tests;

public class SheetTests
{
    public static TheoryData<string> Sheets()
    {
        var data = new TheoryData<string>();
        foreach (var file in SpriteAssets.SheetJsonFiles())
        {
            var relative = SpriteAssets.Relative(file);
            // Map layouts are JSON as well but describe no sheet. The extension is cut off because
            // LoadSheet takes the path without it.
            if (!relative.EndsWith("layout.json", StringComparison.Ordinal))
                data.Add(relative[..^".json".Length]);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Sheets))]
    public void Every_sheet_loads_with_the_engine_reader_and_fits_a_texture(string sheetPath)
    {
        var sheet = SpriteAssets.LoadSheet(sheetPath);

        Assert.NotEmpty(sheet.Sprites);
        Assert.InRange(sheet.Texture.Width, 1, 2048);
        Assert.InRange(sheet.Texture.Height, 1, 2048);
        // Sprites are looked up by name, so a name must be unique in its sheet.
        Assert.Equal(sheet.Sprites.Count, sheet.Sprites.Select(s => s.Name).Distinct().Count());
        foreach (var sprite in sheet.Sprites)
        {
            // Sprites are never blank: every one has some visible pixel.
            var visible = false;
            var pixels = sheet.Texture.GetPixels(sprite.Rect.X, sprite.Rect.Y, sprite.Rect.Width, sprite.Rect.Height);
            foreach (var p in pixels)
                visible |= p.A > 0;
            Assert.True(visible, $"{sheetPath},{sprite.Name} is fully transparent");
        }
    }

    [Fact]
    public void Nine_slice_borders_leave_a_stretchable_middle()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(SpriteAssets.Root, "UI/uikit.json")));
        var sliced = 0;
        foreach (var s in doc.RootElement.GetProperty("sprites").EnumerateArray())
        {
            // The left border marks a sprite as sliced; the other three must then be present or
            // GetProperty throws.
            if (!s.TryGetProperty("borderLeft", out var left))
                continue;
            sliced++;
            var w = s.GetProperty("w").GetInt32();
            var h = s.GetProperty("h").GetInt32();
            // Strictly less, so at least one pixel remains: borders of 8 and 8 need a width of 17.
            Assert.True(left.GetInt32() + s.GetProperty("borderRight").GetInt32() < w, s.GetProperty("name").GetString());
            Assert.True(s.GetProperty("borderTop").GetInt32() + s.GetProperty("borderBottom").GetInt32() < h, s.GetProperty("name").GetString());
        }
        // Guards against passing with no sliced sprite checked.
        Assert.True(sliced > 0);
    }
}
