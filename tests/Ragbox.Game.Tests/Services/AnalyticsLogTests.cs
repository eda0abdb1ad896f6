/*
 * Tests the analytics log, which appends each event to a file as one line of JSON. Each test
 * points a log at its own temporary folder with a clock set by hand, fires events, and parses the
 * file again through ReadLines. Both direct use of AnalyticsLog and use through AnalyticsLogMgr
 * are covered, as is a folder that cannot be created.
 */
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Ragbox.Engine.Core;
using Ragbox.Engine.Diagnostics;
using Ragbox.Game.Services;
using Ragbox.Game.Tests.Data;
using Ragbox.Game.Tests.Services.Support;
using Ragbox.Tests.Support;

namespace Ragbox.Game.Tests.Services;

public sealed class AnalyticsLogTests : IDisposable
{
    private static readonly DateTimeOffset Noon = new(2025, 3, 14, 12, 0, 0, TimeSpan.Zero);

    private readonly TempFolder folder = new();
    /// <summary>
    /// The log takes its time from this clock, so the tests can compare timestamps exactly.
    /// </summary>
    private readonly FixedTimeProvider clock = new(Noon);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Each_event_is_one_json_line_with_its_time_name_and_parameters_in_order()
    {
        using (var log = new AnalyticsLog(folder.Path, clock))
        {
            log.FireBaseLogEvent("ClickItem", new AnalyticsParameter("ItemId", "Pistol"), new AnalyticsParameter("Count", 3), new AnalyticsParameter("Odd", double.NaN));
            // Moving the clock between events shows that the time is taken for each event, not
            // once when the log is opened.
            clock.Now = Noon.AddSeconds(1.5);
            log.FireBaseLogEvent("FlipItemInMenu");
        }

        var lines = ReadLines();
        Assert.Equal(2, lines.Count);

        var click = lines[0];
        Assert.Equal(Noon, click.GetProperty("time").GetDateTimeOffset());
        Assert.Equal("analytics", click.GetProperty("service").GetString());
        Assert.Equal("ClickItem", click.GetProperty("name").GetString());
        var parameters = click.GetProperty("params").EnumerateObject().ToList();
        Assert.Equal(["ItemId", "Count", "Odd"], parameters.Select(p => p.Name));
        Assert.Equal("Pistol", parameters[0].Value.GetString());
        // The count went in as the integer 3; it is read as a double because JSON has a single
        // number type.
        Assert.Equal(3.0, parameters[1].Value.GetDouble());
        // A number JSON cannot hold is kept as text rather than breaking the line.
        Assert.Equal("NaN", parameters[2].Value.GetString());

        var flip = lines[1];
        Assert.Equal(Noon.AddSeconds(1.5), flip.GetProperty("time").GetDateTimeOffset());
        Assert.Equal("FlipItemInMenu", flip.GetProperty("name").GetString());
        // An event without parameters still has a params object, only an empty one, so readers
        // need not test for its absence.
        Assert.Empty(flip.GetProperty("params").EnumerateObject());
    }

    [Fact]
    public void A_later_run_appends_to_the_same_file()
    {
        // The first log is disposed before the second opens, as happens between two runs of the
        // game; the earlier line must still come first.
        using (var first = new AnalyticsLog(folder.Path, clock))
            first.FireBaseLogEvent("ShowPopupRate");
        using (var second = new AnalyticsLog(folder.Path, clock))
            second.FireBaseLogEvent("ClickButtonRate", new AnalyticsParameter("Star", "5"));

        Assert.Equal(["ShowPopupRate", "ClickButtonRate"], ReadLines().Select(l => l.GetProperty("name").GetString()));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_costs_one_warning_and_nothing_else()
    {
        // A file standing where the folder should be: the folder can never be made.
        string blocked = folder.Write("not-a-folder", "x");
        using var capture = Log.Capture();
        using var log = new AnalyticsLog(blocked, clock);

        // Three writes, two events and one revenue report, must together give a single warning and
        // throw nothing.
        log.FireBaseLogEvent("ClickCategory", new AnalyticsParameter("Category", "FireArm"));
        log.FireBaseLogEvent("ClickCategory", new AnalyticsParameter("Category", "Explosive"));
        log.FirebaseTrackRevenue(new AdInfo("unit", "INTER", "House", string.Empty, 0.01));

        Assert.False(log.IsWriting);
        // Filters on level and file name, so unrelated log entries captured meanwhile do not upset
        // the count.
        Assert.Single(capture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(AnalyticsLog.FileName, StringComparison.Ordinal));
    }

    [Fact]
    public void The_static_entry_point_writes_to_the_installed_log()
    {
        using var log = new AnalyticsLog(folder.Path, clock);
        AnalyticsLogMgr entry = AnalyticsLogMgr.Of(new GameEngine());
        // Events fired through the entry point go to whichever log is set here, so it has to be
        // assigned before the first call.
        entry.Current = log;

        entry.FireBaseLogEvent("DropItem", new AnalyticsParameter("ItemId", "Grenade"));
        entry.AdjustTrackRevenue(new AdInfo("unit", "REWARDED", "House", "General", 0.02));

        // The log is still open at this point, so the lines must reach the file as events are
        // fired, not only on disposal.
        var lines = ReadLines();
        Assert.Equal(["DropItem", AnalyticsLog.AttributionRevenueEvent], lines.Select(l => l.GetProperty("name").GetString()));
        Assert.Equal("General", lines[1].GetProperty("params").GetProperty("placement").GetString());
    }

    private List<JsonElement> ReadLines()
    {
        string path = Path.Combine(folder.Path, AnalyticsLog.FileName);
        // Sharing for both reading and writing lets the file be opened while a log may still hold
        // it for writing; a stricter mode could fail on Windows.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        var lines = new List<JsonElement>();
        // Each line is parsed on its own, so an event broken over two lines would throw here.
        // Clone detaches the element from its JsonDocument, so it stays usable without keeping
        // that document.
        while (reader.ReadLine() is { } line)
            lines.Add(JsonDocument.Parse(line).RootElement.Clone());
        return lines;
    }
}
