/*
 * Checks that a crash report is written to a timestamped file, is also logged, and never raises an
 * error of its own when the folder is unusable. xunit creates a new instance of the class for each
 * test and disposes it afterwards, so each test has its own temporary folder. Fixed times are
 * passed in where a file name is checked.
 */
using Ragbox.Engine.Diagnostics;
using Ragbox.Engine.Storage;
using Ragbox.Tests.Support;

namespace Ragbox.Engine.Tests.Diagnostics;

public sealed class CrashReportTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_report_holds_the_version_the_error_and_its_stack_and_is_logged_too()
    {
        Exception error = Thrown();
        using LogCapture log = Log.Capture();

        string? path = CrashReport.Write(error, "1.2.3", folder.Path, new DateTime(2026, 12, 26, 14, 3, 7));

        Assert.Equal(Path.Combine(folder.Path, "crash-2026-12-26_14-03-07.txt"), path);
        string text = File.ReadAllText(path!);
        Assert.StartsWith("Ragbox stopped because of an error it did not expect.", text);
        Assert.Contains("Version: 1.2.3", text);
        Assert.Contains("System.InvalidOperationException: the fault", text);
        Assert.Contains(nameof(Thrown), text);
        // Exactly one captured entry may carry an exception, and it must be the same object, not a
        // copy or a wrapper.
        LogEntry entry = Assert.Single(log.Entries, e => e.Exception is not null);
        Assert.Same(error, entry.Exception);
    }

    [Fact]
    public void Two_crashes_in_one_second_keep_both_reports()
    {
        var time = new DateTime(2026, 12, 26, 14, 3, 7);

        string? first = CrashReport.Write(Thrown(), "1", folder.Path, time);
        string? second = CrashReport.Write(Thrown(), "1", folder.Path, time);

        Assert.NotEqual(first, second);
        // The name resolves only to seconds, so a second report with the same time gets the suffix
        // -2 instead of overwriting the first.
        Assert.EndsWith("crash-2026-12-26_14-03-07-2.txt", second);
        Assert.True(File.Exists(first) && File.Exists(second));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_gives_no_report_and_no_second_error()
    {
        // A file where the folder should be: nothing can be created under it.
        string blocked = folder.Write("blocked", "not a folder");

        string? path = CrashReport.Write(Thrown(), "1", Path.Combine(blocked, "crashes"));

        Assert.Null(path);
    }

    [Theory]
    [InlineData("shot", ".png", "shot-2026-01-02_03-04-05.png")]
    [InlineData("crash", ".txt", "crash-2026-01-02_03-04-05.txt")]
    public void Timestamped_names_sort_by_date_and_time(string prefix, string extension, string expected)
    {
        // Fields run from year to second and are padded with zeros, so sorting the names as text
        // also sorts them by time.
        string path = TimestampedFile.NewPath(folder.Path, prefix, extension, new DateTime(2026, 1, 2, 3, 4, 5));

        Assert.Equal(Path.Combine(folder.Path, expected), path);
        // NewPath only picks a name; creating the file is left to the caller.
        Assert.False(File.Exists(path));
    }

    /// <summary>
    /// An exception has no stack trace until it is thrown, so it is thrown and caught here; this
    /// method's name then appears in the trace the report test looks for.
    /// </summary>
    private static Exception Thrown()
    {
        try
        {
            throw new InvalidOperationException("the fault");
        }
        catch (InvalidOperationException e)
        {
            return e;
        }
    }
}
