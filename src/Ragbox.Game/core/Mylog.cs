using Ragbox.Engine.Scene;

namespace Ragbox.Game.Core;

/// <summary>Diagnostic lines of the game; they go to the engine log only and change nothing.</summary>
public static class Mylog
{
    public static void Log(string message) => Engine.Diagnostics.Log.Info(message);

    /// <summary>A line for whoever debugs the game (a knock's strength, a routine cut short): debug level, out of the player's log.</summary>
    public static void Trace(string message) => Engine.Diagnostics.Log.Debug(message);

    /// <summary>True when <see cref="Trace"/> lines are written; test it before formatting a line on a busy path.</summary>
    public static bool IsTracing => Engine.Diagnostics.Log.IsEnabled(Microsoft.Extensions.Logging.LogLevel.Debug);

    /// <summary>Writes <paramref name="message"/> followed by the entity the line is about.</summary>
    public static void Log(string message, object? context)
    {
        string where = context switch
        {
            Entity e => e.Path,
            Component c => c.Entity.Path,
            null => string.Empty,
            _ => context.ToString() ?? string.Empty,
        };
        Engine.Diagnostics.Log.Info(where.Length == 0 ? message : $"{message} ({where})");
    }
}
