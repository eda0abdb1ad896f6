/*
 * Checks the shipped data tables through DataValidator.Check and GameDataMgr. The check is driven
 * by two delegates: one gives the text of a file for a path, the other tells whether a prefab
 * template is registered. Tests of good data pass the asset loader straight in, while the fault
 * tests take a dictionary of shipped texts, edit one line with ReplaceLine and serve the check
 * from that dictionary. The expected counts and row numbers come from the shipped files, so
 * adding, removing or moving a row there means updating them here.
 */
using Ragbox.Game.Core;
using Ragbox.Game.Data;

namespace Ragbox.Game.Tests.Data;

/// <summary>The data files the game ships, read from the assets folder copied next to the tests.</summary>
public class DataFilesTests
{
    [Fact]
    public void The_shipped_files_pass_the_check_with_the_expected_counts()
    {
        DataCheckResult result = DataValidator.Check(DataFixtures.LoadAsset, _ => true);

        // The summary doubles as the failure text, so a broken file shows its fault in the test
        // output.
        Assert.True(result.IsValid, result.Summary);
        Assert.Equal("3 character files of 9 rows, 95 weapon rows and 15 actions", result.Summary);
        Assert.All(result.CharacterRows.Values, rows => Assert.Equal(9, rows));
        Assert.Empty(result.NotYetBuilt);
    }

    [Fact]
    public void Templates_that_are_not_registered_are_listed_not_failed()
    {
        // Registering just the paths under "Tools/" leaves the other templates pending; a pending
        // template is reported in NotYetBuilt and the result stays valid.
        DataCheckResult result = DataValidator.Check(DataFixtures.LoadAsset, path => path.StartsWith("Tools/", StringComparison.Ordinal));

        Assert.True(result.IsValid);
        Assert.Equal(90, result.NotYetBuilt.Count);
        Assert.Contains(new PendingTemplate(ObjectID.Grenade, "Items/Explosive/Grenade"), result.NotYetBuilt);
        Assert.DoesNotContain(result.NotYetBuilt, pending => pending.Id == ObjectID.Rope);
    }

    [Fact]
    public void The_humans_differ_as_light_tomato_middling_plastic_and_heavy_metal()
    {
        GameDataMgr data = DataFixtures.Load(DataFixtures.ShippedFiles());

        // Enum.GetValues sorts by numeric value, so indexes 0, 1 and 2 mean tomato, plastic and
        // metal as long as the enumeration numbers them in that order.
        float[] masses = Enum.GetValues<CharacterType>().Select(data.GetMassCharacter).ToArray();
        float[] healths = Enum.GetValues<CharacterType>().Select(data.GetTotalHealthCharacter).ToArray();

        Assert.True(masses[0] < masses[1] && masses[1] < masses[2], string.Join(", ", masses));
        Assert.True(healths[0] < healths[1] && healths[1] < healths[2], string.Join(", ", healths));
    }

    [Fact]
    public void Every_menu_category_has_items_and_items_without_a_template_of_their_own_have_no_button()
    {
        GameDataMgr data = DataFixtures.Load(DataFixtures.ShippedFiles());

        // GetWeaponsGroup gives an empty list for a category without rows, so a category added to
        // the enumeration but not to the weapon file fails here.
        Assert.All(Enum.GetValues<CategoryItemType>(), category => Assert.NotEmpty(data.GetWeaponsGroup(category)));
        Assert.Equal("", data.GetDataWeapon(ObjectID.MiniClusterBomb).spriteUIPath);
        Assert.Equal(PrefabConfig.PrefabPath[PrefabName.CrossbowArrow], data.GetDataWeapon(ObjectID.CrossbowArrow).prefabPath);
        Assert.Equal(PrefabConfig.PrefabPath[PrefabName.SpringSpiral], data.GetDataWeapon(ObjectID.Spring).prefabPath);
    }

    [Fact]
    public void Every_action_of_a_menu_bar_has_a_record_and_a_bar_splits_into_groups_by_kind()
    {
        GameDataMgr data = DataFixtures.Load(DataFixtures.ShippedFiles());

        List<DataAction> living = data.GetActionsCategoryItem(CategoryItemType.Living);
        // A group is a run of neighbours with the same category, so the count is one plus the
        // number of changes: None, None, Tool, Anim has two changes and three groups. A category
        // that came back later in the bar would count again, which makes the order of the list
        // matter.
        int groups = 1 + living.Zip(living.Skip(1)).Count(pair => pair.First.category != pair.Second.category);

        Assert.Equal(3, groups);
        Assert.All(data.dataActions, action => Assert.NotEqual("", action.spritePath));
    }

    // Each case edits one line of the shipped weapon file; the check must stop there.
    [Theory]
    [InlineData("Grenade,", "Grenade,Grenade,1,600,Explosive,UI/g,Items/Explosive/Grenade,0,false,three,4000,800", 37, "para1")]
    [InlineData("Pistol,", "Pistol,Pistol,1.6,35,FireArm,UI/p,Items/FireArm/Pistol,0,false,0,100", 20, "para1")]
    [InlineData("MilitaryHelmet,", "MilitaryHelmet,Helmet,1,0,Clothes,UI/h,Items/Clothes/MilitaryHelmet,0,false,400,Kevlar", 76, "para2")]
    [InlineData("Knife,", "Knife,Knife,-1,40,Stabbing,UI/k,Items/Stabbing/Knife,0,false", 5, "mass")]
    [InlineData("Knife,", "Knife,Knife,0.6,40,Stabbing,UI/k,Items/Stabbing/Knife,400,false", 5, "rotationSpawnZ")]
    [InlineData("Knife,", "Knife,Knife,0.6,40,42,UI/k,Items/Stabbing/Knife,0,false", 5, "groupType")]
    [InlineData("Knife,", "None,Nothing,0.6,40,Stabbing,UI/k,Items/Stabbing/Knife,0,false", 5, "id")]
    [InlineData("Knife,", "Knife,,0.6,40,Stabbing,UI/k,Items/Stabbing/Knife,0,false", 5, "name")]
    [InlineData("Iron1ton,", "Iron1ton,Iron,999,0,Material,UI/i,Items/Material/Iron1ton,0,false", 55, "mass")]
    [InlineData("Knife,", "", null, "id")]
    public void A_bad_weapon_row_is_the_first_fault_named(string lineStart, string replacement, int? row, string column)
    {
        var files = DataFixtures.ShippedFiles();
        // Rows are counted from 1 with the header as row 1. An empty replacement leaves a blank
        // line, which is skipped, so the last case has no row to name and reports the missing
        // Knife with a null row. In the "None" case Knife is missing as well, yet the bad id in
        // row 5 is named first.
        files[GameDataMgr.PathWeapons] = ReplaceLine(files[GameDataMgr.PathWeapons]!, lineStart, replacement);

        DataCheckResult result = DataValidator.Check(path => files.GetValueOrDefault(path), _ => true);

        Assert.False(result.IsValid);
        Assert.Equal((GameDataMgr.PathWeapons, row, column), (result.Fault!.FileName, result.Fault.Row, result.Fault.Column));
        // After a failure the summary carries the fault's message instead of the counts.
        Assert.Equal(result.Fault.Message, result.Summary);
    }

    [Theory]
    [InlineData("Characters/plasticMan", "Foot,", "", "bodyType")]
    [InlineData("Characters/plasticMan", "Foot,", "Foot,1.7,0", "health")]
    [InlineData("dataAction", "Crawl,", "", "actionId")]
    [InlineData("dataAction", "Crawl,", "Crawl,,UI/c,Anim,true", "name")]
    public void Missing_or_empty_rows_of_the_other_files_are_faults(string file, string lineStart, string replacement, string column)
    {
        var files = DataFixtures.ShippedFiles();
        files[file] = ReplaceLine(files[file]!, lineStart, replacement);

        DataCheckResult result = DataValidator.Check(path => files.GetValueOrDefault(path), _ => true);

        // The null-conditional reads turn a missing fault into a plain mismatch of the tuples
        // instead of a null reference exception.
        Assert.Equal((file, column), (result.Fault?.FileName, result.Fault?.Column));
    }

    [Fact]
    public void A_missing_file_is_reported_by_name()
    {
        // Null for this one path plays the missing file; the other paths still give the shipped
        // texts.
        DataCheckResult result = DataValidator.Check(path => path == GameDataMgr.PathActions ? null : DataFixtures.LoadAsset(path), _ => true);

        Assert.Equal("Data file \"dataAction\": the file is missing or empty", result.Summary);
    }

    /// <summary>
    /// Swaps the first line that begins with lineStart and leaves the other lines as they were, so
    /// the row numbers after it hold.
    /// </summary>
    private static string ReplaceLine(string text, string lineStart, string replacement)
    {
        string[] lines = text.Split('\n');
        // The prefixes passed in end with a comma, so "Knife," matches that id alone and not a
        // longer id that begins the same way.
        int index = Array.FindIndex(lines, line => line.StartsWith(lineStart, StringComparison.Ordinal));
        // Stops with a clear message when a shipped row was renamed or removed, before the index
        // of -1 is used.
        Assert.True(index >= 0, $"no line starts with {lineStart}");
        lines[index] = replacement;
        return string.Join('\n', lines);
    }
}
