using System.Text;
using Ragbox.Engine.Storage;

namespace Ragbox.Game.Core;

/// <summary>
/// Files of the game. Every path is relative to the user's data folder (<see cref="UserFolders.DataFolder"/>)
/// and must stay inside it: a rooted path or one that climbs out with ".." is refused, so the game
/// never reads or writes anywhere else.
/// </summary>
public static class FileUltil
{
    /// <summary>The full path of <paramref name="relativePath"/> inside the data folder.</summary>
    /// <exception cref="ArgumentException">The path is empty, rooted, or leads out of the data folder.</exception>
    public static string GetDataPath(string relativePath)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(relativePath);
        if (Path.IsPathRooted(relativePath))
            throw new ArgumentException($"\"{relativePath}\" must be relative to the data folder.", nameof(relativePath));
        string root = Path.GetFullPath(UserFolders.DataFolder);
        string full = Path.GetFullPath(Path.Combine(root, relativePath));
        string rootWithSeparator = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSeparator, StringComparison.Ordinal))
            throw new ArgumentException($"\"{relativePath}\" leads out of the data folder.", nameof(relativePath));
        return full;
    }

    public static bool IsFileExists(string path) => File.Exists(GetDataPath(path));

    public static void DeleteFile(string path)
    {
        string full = GetDataPath(path);
        if (File.Exists(full))
            File.Delete(full);
    }

    public static string ReadFile(string path) => File.ReadAllText(GetDataPath(path), Encoding.UTF8);

    public static byte[] ReadFileByte(string path) => File.ReadAllBytes(GetDataPath(path));

    /// <summary>Writes the whole file, creating its folder first; an existing file is deleted first when <paramref name="isReplace"/>.</summary>
    public static void WriteFile(string path, byte[] bytes, bool isReplace)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        string full = Prepare(path, isReplace);
        File.WriteAllBytes(full, bytes);
    }

    public static void WriteFile(string path, string text, bool isReplace)
    {
        ArgumentNullException.ThrowIfNull(text);
        string full = Prepare(path, isReplace);
        File.WriteAllText(full, text, Encoding.UTF8);
    }

    private static string Prepare(string path, bool isReplace)
    {
        string full = GetDataPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        if (isReplace && File.Exists(full))
            File.Delete(full);
        return full;
    }
}
