/*
 * Validates the layout file of each map before the game relies on it. The single theory reads the
 * bounds first, then matches the placed sprites with their sheets, and last checks the solid
 * polygons against those same bounds. Its steps build on each other, so the first failure hides
 * later ones.
 */
using System.Text.Json;

namespace Ragbox.ArtGen.Tests;

public class MapLayoutTests
{
    [Theory]
    [InlineData("map1")]
    [InlineData("map2")]
    [InlineData("map3")]
    public void Layout_names_existing_sprites_and_closed_solids_inside_bounds_the_camera_fits(string map)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(SpriteAssets.Root, "Maps", map, "layout.json")));
        var root = doc.RootElement;
        var b = root.GetProperty("bounds");
        float minX = b.GetProperty("minX").GetSingle(), minY = b.GetProperty("minY").GetSingle();
        float maxX = b.GetProperty("maxX").GetSingle(), maxY = b.GetProperty("maxY").GetSingle();

        // The camera's largest view (half height 10, 16:9) must fit, and the origin lies inside.
        Assert.True(maxY - minY >= 20f && maxX - minX >= 36f);
        Assert.True(minX < 0 && maxX > 0 && minY < 0 && maxY > 0);

        // Keeps each sheet after its first use, since many placed sprites can share one.
        var sheets = new Dictionary<string, Ragbox.Engine.Graphics.SpriteSheet>();
        foreach (var s in root.GetProperty("sprites").EnumerateArray())
        {
            var path = s.GetProperty("sprite").GetString()!;
            // A sprite is named as sheet path, comma, sprite name. Without a comma the index is -1
            // and the slice below throws.
            var comma = path.IndexOf(',', StringComparison.Ordinal);
            var sheetPath = path[..comma];
            if (!sheets.TryGetValue(sheetPath, out var sheet))
                sheets[sheetPath] = sheet = SpriteAssets.LoadSheet(sheetPath);
            var sprite = sheet.Find(path[(comma + 1)..]);
            Assert.NotNull(sprite);
            // The stated world size is the sprite's own size at its pixels per unit.
            Assert.Equal(sprite.Size.X, s.GetProperty("w").GetSingle(), 2);
            Assert.Equal(sprite.Size.Y, s.GetProperty("h").GetSingle(), 2);
        }

        var solids = root.GetProperty("solids").EnumerateArray().ToList();
        Assert.NotEmpty(solids);
        foreach (var solid in solids)
        {
            var pts = solid.GetProperty("points").EnumerateArray().Select(p => (X: p[0].GetSingle(), Y: p[1].GetSingle())).ToList();
            Assert.True(pts.Count >= 3);
            // Twice the signed area by the shoelace formula, positive for counter-clockwise points
            // with y up. The unit square (0,0), (1,0), (1,1), (0,1) adds 0 + 1 + 1 + 0 = 2;
            // reversed it gives -2.
            var area2 = 0f;
            for (var i = 0; i < pts.Count; i++)
            {
                var (ax, ay) = pts[i];
                // The modulo joins the last point back to the first, closing the outline.
                var (bx, by) = pts[(i + 1) % pts.Count];
                area2 += (ax * by) - (bx * ay);
                Assert.InRange(ax, minX, maxX);
                Assert.InRange(ay, minY, maxY);
            }
            Assert.True(area2 > 0, $"{solid.GetProperty("name").GetString()} is not counter-clockwise");
        }

        // The solids reach the bounds on every side, so the collider bounds are the camera bounds.
        var all = solids.SelectMany(s => s.GetProperty("points").EnumerateArray()).Select(p => (X: p[0].GetSingle(), Y: p[1].GetSingle())).ToList();
        // Exact equality: some point must lie right on each edge of the bounds.
        Assert.Equal(minX, all.Min(p => p.X));
        Assert.Equal(maxX, all.Max(p => p.X));
        Assert.Equal(minY, all.Min(p => p.Y));
        Assert.Equal(maxY, all.Max(p => p.Y));
    }
}
