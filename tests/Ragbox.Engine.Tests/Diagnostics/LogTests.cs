/*
 * Checks the global log: what captures and listeners receive, how the minimum level filters, and
 * how the file output behaves. A capture collects the entries logged in its own execution flow
 * until it is disposed, while a listener also hears other threads. Log.Configure changes state
 * shared by the whole process, so a test that calls it affects whatever logs next until Dispose
 * puts the quiet options back.
 */
using Microsoft.Extensions.Logging;
using Ragbox.Engine.Diagnostics;
using Ragbox.Engine.Tests.Support;
using Ragbox.Tests.Support;

namespace Ragbox.Engine.Tests.Diagnostics;

// Tests here reconfigure the global log, so they stay in one class (xunit runs a class's tests one at a time)
// and always restore the quiet test configuration.
public sealed class LogTests : IDisposable
{
    private static readonly LogOptions Quiet = new() { WriteToConsole = false, WriteToFile = false };

    /// <summary>
    /// xunit calls this after each test, including a failed one, so a changed level or folder does
    /// not leak into the next test.
    /// </summary>
    public void Dispose() => Log.Configure(Quiet);

    [Fact]
    public void CaptureSeesLevelCategoryAndMessageOfItsOwnFlowOnly()
    {
        using var capture = Log.Capture();
        var seen = new List<string>();
        // The listener is called on the thread that logs, here two different ones, hence the lock
        // around the list.
        using var listener = Log.AddListener((_, message) =>
        {
            lock (seen)
                seen.Add(message);
        });

        // The braces check that the text is passed on as it stands: without arguments it must not
        // be treated as a format string.
        Log.For("Audio").Warn("clip {0} has {braces}");
        Log.Info("plain");
        var elsewhere = new Thread(() => Log.Info("from elsewhere"));
        elsewhere.UnsafeStart(); // without this flow's context, as a thread of another test would be
        elsewhere.Join();

        Assert.Equal(
            [new LogEntry(LogLevel.Warning, "Audio", "clip {0} has {braces}", null), new LogEntry(LogLevel.Information, "Ragbox", "plain", null)],
            capture.Entries);
        lock (seen)
            Assert.Contains("from elsewhere", seen);
    }

    [Fact]
    public void LinesBelowTheMinimumLevelAreSkippedAndTheLevelCanBeAsked()
    {
        // Quiet sets no minimum level, so this first half checks the default, which is
        // Information. None is not a level one can log at, so it counts as disabled.
        Log.Configure(Quiet);
        using (var capture = Log.Capture())
        {
            Assert.False(Log.IsEnabled(LogLevel.Debug));
            Assert.True(Log.IsEnabled(LogLevel.Information));
            Assert.False(Log.IsEnabled(LogLevel.None));
            Log.Debug("hidden");
            Log.Info("shown");
            Assert.Equal(["shown"], capture.Messages);
        }

        Log.Configure(new LogOptions { WriteToConsole = false, WriteToFile = false, MinimumLevel = LogLevel.Debug });
        using (var capture = Log.Capture())
        {
            Assert.True(Log.IsEnabled(LogLevel.Debug));
            Assert.False(Log.IsEnabled(LogLevel.Trace));
            Log.Debug("now shown");
            Assert.Equal(["now shown"], capture.Messages);
        }
    }

    [Fact]
    public void NestedCapturesBothReceiveAndEndIndependently()
    {
        using var outer = Log.Capture();
        using (var inner = Log.Capture())
        {
            // The inner capture does not take the line away from the outer one, and disposing it
            // leaves the outer one collecting.
            Log.Info("both");
            Assert.Equal(["both"], inner.Messages);
        }
        Log.Info("outer only");

        Assert.Equal(["both", "outer only"], outer.Messages);
    }

    [Fact]
    public void LinesFromTheLoggerFactoryReachCapturesToo()
    {
        var logger = Log.Factory.CreateLogger("Physics");
        using var capture = Log.Capture();

        // Here the placeholder is filled in before the capture stores the message, so the text
        // contains the argument.
        logger.LogWarning("joint {Name} broke", "neck");

        var entry = Assert.Single(capture.Entries);
        Assert.Equal(("Physics", LogLevel.Warning), (entry.Category, entry.Level));
        Assert.Contains("neck", entry.Message);
    }

    [Fact]
    public void AFaultyListenerDoesNotBreakLogging()
    {
        // The exception thrown by this listener must reach neither the caller of Log.Error nor
        // keep the line from the capture.
        using var bad = Log.AddListener((_, _) => throw new InvalidOperationException("listener bug"));
        using var capture = Log.Capture();

        Log.Error("still fine");

        Assert.Equal(["still fine"], capture.Messages);
    }

    [Fact]
    public void TheFileSinkWritesToTheChosenFolder()
    {
        using var folder = new TempFolder();
        Log.Configure(new LogOptions { WriteToConsole = false, FileFolder = folder.Path });

        Log.For("Test").Info("written to disk");
        // The path is read while file output is still on; the next call turns it off before the
        // file is opened for reading.
        var path = Log.FilePath;
        Log.Configure(Quiet);

        Assert.Equal(folder.File("ragbox.log"), path);
        var text = File.ReadAllText(path!);
        Assert.Contains("Test: written to disk", text);
        Assert.Contains("INF", text);
    }

    [Fact]
    public void AnUnwritableLogFolderTurnsTheFileOffWithOneWarning()
    {
        using var folder = new TempFolder();
        var notAFolder = folder.Write("occupied", "x");
        // Capturing starts before Configure, because the warning about the folder is logged during
        // that call.
        using var capture = Log.Capture();

        Log.Configure(new LogOptions { WriteToConsole = false, FileFolder = notAFolder });
        Log.Info("console only");

        Assert.Null(Log.FilePath);
        // One warning from Configure plus the line itself: the failed file is reported once and
        // logging carries on.
        Assert.Equal(2, capture.Entries.Count);
        Assert.Equal(LogLevel.Warning, capture.Entries[0].Level);
        Assert.Contains(Path.Combine(notAFolder, "ragbox.log"), capture.Entries[0].Message);
    }
}
