using Microsoft.Extensions.Logging;

namespace Ragbox.Engine.Diagnostics;

/// <summary>How <see cref="Log"/> writes: to the console, to a rolling file, from which level on.</summary>
public sealed class LogOptions
{
    public const string DefaultFileName = "ragbox.log";

    public LogLevel MinimumLevel { get; init; } = LogLevel.Information;

    public bool WriteToConsole { get; init; } = true;

    public bool WriteToFile { get; init; } = true;

    /// <summary>Folder of the log file; null means the user data folder (<see cref="Storage.UserFolders.DataFolder"/>).</summary>
    public string? FileFolder { get; init; }

    public string FileName { get; init; } = DefaultFileName;

    /// <summary>A file that reaches this size rolls over to a numbered one, so logs never grow without bound.</summary>
    public long FileSizeLimitBytes { get; init; } = 4L * 1024 * 1024;

    /// <summary>How many files (the current one included) are kept after rolling.</summary>
    public int RetainedFileCount { get; init; } = 3;
}
