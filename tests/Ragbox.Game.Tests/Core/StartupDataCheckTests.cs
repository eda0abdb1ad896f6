/*
 * Starts the whole game headless on the real data tables, with a replaceable text source that can
 * damage one of them on the way in. Each row of Faults names a table, an edit and a piece of the
 * expected message; Damaged applies the edit. The theory then follows the fault from the manager's
 * dataFault to the engine's FatalError, the exit code, the text on screen and the quit button. A
 * second test loads the tables unchanged and expects to reach the home screen without a fault.
 */
using Ragbox.Engine.Automation;
using Ragbox.Engine.Resources;
using Ragbox.Engine.UI;
using Ragbox.Game.Data;
using Ragbox.Game.Tests.UI;
using Ragbox.Game.UI;

namespace Ragbox.Game.Tests.Core;

// A damaged data table stops the start-up with the check's own message on screen and a failed
// headless run, instead of a loading screen that never ends.
public sealed class StartupDataCheckTests
{
    private static readonly ResourceLoader Assets = new();

    /// <summary>
    /// Some edits make a cell unreadable, such as "zero" for a number or 1 for a boolean. Others
    /// stay readable but break a rule on the value: 1e30 and -2.4 as a mass, or 720 as a rotation.
    /// Renaming PlasticMan produces a repeated TomatoMan id.
    /// </summary>
    public static TheoryData<string, string, string, string> Faults => new()
    {
        // file, what to replace (first occurrence), with what, expected in the message
        { GameDataMgr.PathWeapons, "Tomato Man,0,0,Living", "Tomato Man,zero,0,Living", "column \"mass\"" },
        { GameDataMgr.PathWeapons, "Tomato Man,0,0,Living", "Tomato Man,0,0,Alive", "column \"groupType\"" },
        { GameDataMgr.PathWeapons, "Items/Living/TomatoMan,0,false", "Items/Living/TomatoMan,0,1", "column \"isHideItem\"" },
        { GameDataMgr.PathWeapons, "PlasticMan,Plastic Man", "TomatoMan,Plastic Man", "TomatoMan" },
        { GameDataMgr.PathWeapons, "id,name,", "ident,name,", "id" },
        { GameDataMgr.PathWeapons, "Tomato Man,0,0,Living", "Tomato Man,NaN,0,Living", "column \"mass\"" },
        { GameDataMgr.PathWeapons, "Tomato Man,0,0,Living", "Tomato Man,1e30,0,Living", "column \"mass\"" },
        { GameDataMgr.PathWeapons, "Items/Living/TomatoMan,0,false", "Items/Living/TomatoMan,720,false", "column \"rotationSpawnZ\"" },
        { "Characters/tomato", "Head,2.4,", "Head,-2.4,", "column \"mass\"" },
        { "Characters/tomato", "Head,2.4,100", "Head,2.4,-Infinity", "column \"health\"" },
        { "Characters/tomato", "Head,2.4,100", "Head,2.4,\"100", "quote" },
        { GameDataMgr.PathActions, "*", "", GameDataMgr.PathActions },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_damaged_table_stops_the_start_with_its_fault_on_screen_and_exit_1(string file, string find, string replace, string expected)
    {
        // The source has to be set in the configure callback, before the start-up reads its
        // tables.
        using var fx = new UIGameFixture(configure: mgr => mgr.dataTextSource = path => Damaged(path, file, find, replace));

        int code = new HeadlessSession(fx.Engine, fx.Input).Run(600);

        Assert.Equal(1, code);
        Assert.NotNull(fx.Mgr.dataFault);
        Assert.Contains(file, fx.Mgr.dataFault.Message);
        Assert.Contains(expected, fx.Mgr.dataFault.Message, StringComparison.OrdinalIgnoreCase);
        Assert.Contains(fx.Mgr.dataFault.Message, fx.Engine.FatalError);
        var message = UIAutomation.Find(fx.Engine.World, $"{UIDataError.CanvasName}/{UIDataError.MessageName}")?.GetComponent<Text>();
        // FatalError may wrap the message in more text, but the label must show exactly the
        // fault's message.
        Assert.Equal(fx.Mgr.dataFault.Message, message?.Content);
        Assert.True(UIAutomation.Click(fx.Engine.World, $"{UIDataError.CanvasName}/{UIDataError.QuitButtonName}").Clicked);
        // The click only reaches QuitRequested once a frame has run.
        fx.Runner.Frame();
        Assert.True(fx.Input.QuitRequested);
    }

    [Fact]
    public void Sound_tables_start_the_game()
    {
        using var fx = new UIGameFixture(configure: mgr => mgr.dataTextSource = Assets.LoadText);
        fx.RunUntilHome();
        Assert.Null(fx.Mgr.dataFault);
        Assert.Null(fx.Engine.FatalError);
    }

    // The real table, with one change; "*" empties the whole file.
    private static string? Damaged(string path, string file, string find, string replace)
    {
        string text = Assets.LoadText(path);
        if (path != file)
            return text;
        if (find == "*")
            return replace;
        int at = text.IndexOf(find, StringComparison.Ordinal);
        // If the table's contents change so that the text is gone, the case fails here instead of
        // quietly testing an undamaged table.
        Assert.True(at >= 0, $"'{find}' is not in {file}");
        return text[..at] + replace + text[(at + find.Length)..];
    }
}
