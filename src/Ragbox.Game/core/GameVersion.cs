using System.Reflection;

namespace Ragbox.Game.Core;

/// <summary>The game's version as the build gave it (the <c>Version</c> of the build properties), for the home screen and the log.</summary>
public static class GameVersion
{
    /// <summary>"1.2.3" (any build metadata after a '+' left out).</summary>
    public static string Text { get; } = Read();

    private static string Read()
    {
        var assembly = typeof(GameVersion).Assembly;
        string? informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(informational))
            return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        int plus = informational.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? informational : informational[..plus];
    }
}
