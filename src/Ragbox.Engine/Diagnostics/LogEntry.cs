using Microsoft.Extensions.Logging;

namespace Ragbox.Engine.Diagnostics;

/// <summary>One rendered log line as listeners and captures see it.</summary>
public readonly record struct LogEntry(LogLevel Level, string Category, string Message, Exception? Exception)
{
    public override string ToString() => $"{Level} [{Category}] {Message}";
}
