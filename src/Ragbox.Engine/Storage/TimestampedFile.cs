using System.Globalization;

namespace Ragbox.Engine.Storage;

/// <summary>
/// Names for files the player finds later by date (screenshots, crash reports): "<c>prefix-2026-12-26_14-03-07.ext</c>"
/// in a folder, with "-2", "-3", … added when a file of that second is already there.
/// </summary>
public static class TimestampedFile
{
    /// <summary>The path of a new file in <paramref name="folder"/> named after <paramref name="time"/>; nothing is created.</summary>
    public static string NewPath(string folder, string prefix, string extension, DateTime time)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentException.ThrowIfNullOrEmpty(prefix);
        string stamp = time.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, $"{prefix}-{stamp}{extension}");
        for (int n = 2; File.Exists(path); n++)
            path = Path.Combine(folder, $"{prefix}-{stamp}-{n}{extension}");
        return path;
    }
}
