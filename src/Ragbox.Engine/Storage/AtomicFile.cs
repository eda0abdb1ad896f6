namespace Ragbox.Engine.Storage;

/// <summary>
/// Writes a file so that a failure or a crash half-way never leaves it half-written: the content goes
/// into a temporary file beside it (<c>NAME.tmp-GUID</c>), is flushed to disk, and then replaces the
/// file in one rename. Until the rename the previous file is untouched; a temporary file left by a
/// process killed in between is removed by <see cref="RemoveLeftovers"/>.
/// </summary>
public static class AtomicFile
{
    /// <summary>Temporary files older than this are leftovers of a write that was cut off (a newer one may be another game's write in progress).</summary>
    public static readonly TimeSpan LeftoverAge = TimeSpan.FromMinutes(1);

    /// <summary>
    /// Writes <paramref name="path"/> through <paramref name="write"/>, creating its folder.
    /// <paramref name="beforeReplace"/> runs with the temporary file's path after it is flushed and before it
    /// replaces the real file (tests make the last step fail there).
    /// </summary>
    /// <exception cref="IOException">And the other exceptions of file access: the previous file is kept and the temporary file removed.</exception>
    public static void Write(string path, Action<Stream> write, Action<string>? beforeReplace = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(write);
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full) ?? throw new IOException($"'{path}' has no folder.");
        Directory.CreateDirectory(folder);
        string? temp = Path.Combine(folder, $"{Path.GetFileName(full)}.tmp-{Guid.NewGuid():N}");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            beforeReplace?.Invoke(temp);
            File.Move(temp, full, overwrite: true);
            temp = null;
        }
        finally
        {
            if (temp != null)
                TryDelete(temp);
        }
    }

    /// <summary>Removes the temporary files of <paramref name="path"/> older than <see cref="LeftoverAge"/>; problems are ignored.</summary>
    public static void RemoveLeftovers(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            string? folder = Path.GetDirectoryName(full);
            if (folder is null || !Directory.Exists(folder))
                return;
            DateTime before = DateTime.UtcNow - LeftoverAge;
            foreach (string temp in Directory.EnumerateFiles(folder, $"{Path.GetFileName(full)}.tmp-*"))
            {
                if (File.GetLastWriteTimeUtc(temp) < before)
                    TryDelete(temp);
            }
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            // Leftovers are harmless; the next write uses a new name.
        }
    }

    /// <summary>True for the exceptions that mean the file system refused (not a fault of the caller's code).</summary>
    public static bool IsFileProblem(Exception e) => e is IOException or UnauthorizedAccessException or NotSupportedException;

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            // A stray temporary file is harmless; the next write uses a new name.
        }
    }
}
