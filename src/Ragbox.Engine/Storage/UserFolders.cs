namespace Ragbox.Engine.Storage;

/// <summary>
/// Where the game keeps its per-user files. Config (preferences): <c>RAGBOX_CONFIG_DIR</c>, else
/// <c>$XDG_CONFIG_HOME/ragbox</c> or <c>~/.config/ragbox</c> on Linux, else the application-data folder.
/// Data (logs, analytics): <c>RAGBOX_DATA_DIR</c>, else <c>$XDG_DATA_HOME/ragbox</c> or
/// <c>~/.local/share/ragbox</c> on Linux, else the local application-data folder.
/// Resolved on every read so a test that sets the variables sees them at once. Nothing here creates folders.
/// </summary>
public static class UserFolders
{
    public const string ConfigDirVariable = "RAGBOX_CONFIG_DIR";
    public const string DataDirVariable = "RAGBOX_DATA_DIR";

    private const string LinuxFolderName = "ragbox";
    private const string FolderName = "Ragbox";

    public static string ConfigFolder => ResolveConfigFolder(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux());

    public static string DataFolder => ResolveDataFolder(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux());

    /// <summary>Where the screenshot key saves its pictures: "screenshots" in the data folder.</summary>
    public static string ScreenshotsFolder => Path.Combine(DataFolder, "screenshots");

    internal static string ResolveConfigFolder(Func<string, string?> environment, bool linux) =>
        Resolve(environment, linux, ConfigDirVariable, "XDG_CONFIG_HOME", ".config", Environment.SpecialFolder.ApplicationData);

    internal static string ResolveDataFolder(Func<string, string?> environment, bool linux) =>
        Resolve(environment, linux, DataDirVariable, "XDG_DATA_HOME", Path.Combine(".local", "share"), Environment.SpecialFolder.LocalApplicationData);

    private static string Resolve(Func<string, string?> environment, bool linux, string overrideVariable, string xdgVariable, string xdgFallback, Environment.SpecialFolder otherPlatforms)
    {
        var explicitFolder = environment(overrideVariable);
        if (!string.IsNullOrWhiteSpace(explicitFolder))
            return Path.GetFullPath(explicitFolder);

        if (linux)
        {
            // The XDG base-directory rules say a relative value is invalid and must be ignored.
            var xdg = environment(xdgVariable);
            if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
                return Path.Combine(xdg, LinuxFolderName);
            var home = environment("HOME");
            if (string.IsNullOrWhiteSpace(home))
                home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            if (string.IsNullOrEmpty(home))
                home = Path.GetTempPath();
            return Path.Combine(home, xdgFallback, LinuxFolderName);
        }

        var appData = Environment.GetFolderPath(otherPlatforms);
        if (string.IsNullOrEmpty(appData))
            appData = Path.GetTempPath();
        return Path.Combine(appData, FolderName);
    }
}
