/*
 * Checks the analytics events that menu clicks write, by playing one sequence of clicks and
 * reading the log file back. The constructor opens a log in a temp folder of its own, builds the
 * fixture with Steel locked by a remote value, then makes that log the engine's current one.
 * Events turns each analytics line into a text of name and parameters, so the test can compare the
 * whole sequence in order.
 */
using System.Text.Json;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Services;

namespace Ragbox.Game.Tests.UI;

/// <summary>The analytics events of the menus, with their parameters.</summary>
public sealed class GameplayAnalyticsTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "ragbox-gameplay-analytics-" + Guid.NewGuid().ToString("N"));
    private readonly AnalyticsLog log;
    private readonly GameplayFixture fx;

    public GameplayAnalyticsTests()
    {
        log = new AnalyticsLog(folder);
        fx = new GameplayFixture(remote: new Dictionary<string, string?> { ["LockItems"] = "Steel" });
        AnalyticsLogMgr.Of(fx.Engine).Current = log;
    }

    public void Dispose()
    {
        // The fixture goes first while its log is still open, then the log lets go of its file.
        // The folder comes last, because an open file can block the deletion.
        fx.Dispose();
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Categories_items_locks_flips_and_actions_are_logged_by_name()
    {
        Entity a = fx.Spawn(ObjectID.Wood, -1f);
        Entity b = fx.Spawn(ObjectID.Wood, 1f);
        // Events written so far, such as any from the spawns, are counted here and skipped in the
        // comparison.
        int start = Events().Count;

        fx.Click("UIGameplay/tabMaterial");
        fx.Click("UIGameplay/Wood");
        // Steel is locked, so this one click logs both ClickItem and ClickLockItem, and it opens
        // the popup closed next.
        fx.Click("UIGameplay/Steel");
        fx.Click("PopupUnlockItem/bt_close");
        fx.Click("UIGameplay/bt_flip");
        fx.Select(a);
        fx.Click("UIGameplay/menuActionMaterial/Freeze");
        fx.Select(a, b);
        fx.Click("UIGameplay/menuActionMaterial/Flip");

        Assert.Equal(
        [
            "ClickCategory Category=Material",
            "ClickItem ItemId=Wood",
            "ClickItem ItemId=Steel",
            "ClickLockItem ItemId=Steel",
            "FlipItemInMenu",
            "ClickActionSingleObject ActionType=Freeze ObjectID=Wood",
            "ClickActionMultilObject ActionType=Flip",
        ], Events().Skip(start).Where(e => !e.StartsWith("ClickCategory Category=Living", StringComparison.Ordinal)));
    }

    private List<string> Events()
    {
        var events = new List<string>();
        // The log still has the file open for writing, so the reader must share write access.
        // OpenOrCreate makes a call before the first event return an empty list instead of
        // failing.
        using var stream = new FileStream(log.FilePath, FileMode.OpenOrCreate, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        while (reader.ReadLine() is { } line)
        {
            JsonElement e = JsonDocument.Parse(line).RootElement;
            // Lines of other services share the file and are left out.
            if (e.GetProperty("service").GetString() != AnalyticsLog.AnalyticsService)
                continue;
            var parts = new List<string> { e.GetProperty("name").GetString()! };
            // Parameters become Name=Value in the order of the file. GetString throws on a number,
            // so the values have to be strings.
            if (e.TryGetProperty("params", out JsonElement parameters) && parameters.ValueKind == JsonValueKind.Object)
                parts.AddRange(parameters.EnumerateObject().Select(p => p.Name + "=" + p.Value.GetString()));
            events.Add(string.Join(' ', parts));
        }
        return events;
    }
}
