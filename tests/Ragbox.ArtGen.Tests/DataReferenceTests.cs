/*
 * Checks the CSV data tables against the art on disk, so a wrong sprite path fails here and not in
 * the running game. Rows turns a table into one dictionary per line, keyed by column name, and the
 * tests filter those rows and ask SpriteAssets for the files.
 */
namespace Ragbox.ArtGen.Tests;

/// <summary>The sprite paths the data tables name must exist in the committed art.</summary>
public class DataReferenceTests
{
    /// <summary>
    /// An iterator, so the file is read only when the rows are enumerated, and again on each new
    /// enumeration.
    /// </summary>
    internal static IEnumerable<Dictionary<string, string>> Rows(string file)
    {
        var lines = File.ReadAllLines(Path.Combine(SpriteAssets.AssetsRoot, file)).Where(l => l.Length > 0).ToArray();
        var header = lines[0].Split(',');
        foreach (var line in lines.Skip(1))
        {
            var cells = line.Split(',');
            // A row shorter than the header gets empty strings for its missing cells; a repeated
            // column name throws.
            yield return header.Select((h, i) => (h, v: i < cells.Length ? cells[i] : "")).ToDictionary(x => x.h, x => x.v);
        }
    }

    [Fact]
    public void Every_action_icon_of_the_action_table_exists()
    {
        var missing = Rows("dataAction.csv").Select(r => r["spritePath"]).Where(p => p.Length > 0 && !SpriteAssets.SpriteExists(p)).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_material_item_has_its_menu_icon_and_its_sprite()
    {
        var materials = Rows("dataWeapons.csv").Where(r => r["groupType"] == "Material").ToList();
        // Without this an empty selection would let the loop below pass unchecked.
        Assert.NotEmpty(materials);
        var sheet = SpriteAssets.LoadSheet("Items/materials");
        foreach (var row in materials)
        {
            Assert.True(SpriteAssets.SpriteExists(row["spriteUIPath"]), $"icon {row["spriteUIPath"]}");
            Assert.NotNull(sheet.Find(row["id"]));
        }
    }

    [Theory]
    [InlineData("UI/gold")]
    [InlineData("UI/flags,flags_red")]
    [InlineData("UI/flags,flags_green")]
    [InlineData("UI/flags,flags_yellow")]
    public void Sprites_the_game_looks_up_by_enumeration_exist(string path) => Assert.True(SpriteAssets.SpriteExists(path), path);
}
