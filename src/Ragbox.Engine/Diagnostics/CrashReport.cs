using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Ragbox.Engine.Storage;

namespace Ragbox.Engine.Diagnostics;

/// <summary>
/// What is left behind when the program stops on an error nothing caught: the error and its stack in the
/// log ("ragbox.log") and in a file of its own, "<c>crash-2026-12-26_14-03-07.txt</c>" in the user data
/// folder, with the version and the machine, for the player to send along.
/// </summary>
public static class CrashReport
{
    /// <summary>
    /// Logs <paramref name="exception"/> and writes its report into <paramref name="folder"/> (the data folder
    /// unless given). Returns the report's path, or null when it could not be written (the log still has it).
    /// Never throws: it runs while the program is already going down.
    /// </summary>
    public static string? Write(Exception exception, string version, string? folder = null, DateTime? time = null)
    {
        ArgumentNullException.ThrowIfNull(exception);
        DateTime when = time ?? DateTime.Now;
        try
        {
            Log.Error($"The game stopped on an unexpected error: {exception.GetType().Name}: {exception.Message}", exception);
        }
        catch (Exception)
        {
            // A log that cannot take the line must not hide the report below.
        }
        try
        {
            string target = folder ?? UserFolders.DataFolder;
            Directory.CreateDirectory(target);
            string path = TimestampedFile.NewPath(target, "crash", ".txt", when);
            File.WriteAllText(path, Text(exception, version, when), new UTF8Encoding(false));
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            try
            {
                Log.Error($"The crash report could not be written: {e.Message}");
            }
            catch (Exception)
            {
                // Nothing more can be done.
            }
            return null;
        }
    }

    /// <summary>The report's text: what happened, the version and machine, the error with its stack.</summary>
    public static string Text(Exception exception, string version, DateTime time)
    {
        ArgumentNullException.ThrowIfNull(exception);
        var text = new StringBuilder();
        text.AppendLine("Ragbox stopped because of an error it did not expect.");
        text.AppendLine(CultureInfo.InvariantCulture, $"Version: {version}");
        text.AppendLine(CultureInfo.InvariantCulture, $"Time: {time:yyyy-MM-dd HH:mm:ss}");
        text.AppendLine(CultureInfo.InvariantCulture, $"System: {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), .NET {Environment.Version}");
        if (Log.FilePath is { } log)
            text.AppendLine(CultureInfo.InvariantCulture, $"Log: {log}");
        text.AppendLine();
        text.AppendLine(exception.ToString());
        return text.ToString();
    }
}
