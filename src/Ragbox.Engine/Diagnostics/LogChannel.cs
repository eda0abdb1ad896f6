using Microsoft.Extensions.Logging;

namespace Ragbox.Engine.Diagnostics;

/// <summary>A category-tagged handle on <see cref="Log"/>; cheap to create and to keep in a static field.</summary>
public readonly struct LogChannel
{
    private readonly string? category;

    public LogChannel(string category)
    {
        this.category = string.IsNullOrWhiteSpace(category) ? null : category;
    }

    public string Category => category ?? Log.DefaultCategory;

    public void Debug(string message) => Log.Write(LogLevel.Debug, Category, message);

    public void Info(string message) => Log.Write(LogLevel.Information, Category, message);

    public void Warn(string message) => Log.Write(LogLevel.Warning, Category, message);

    public void Error(string message, Exception? exception = null) => Log.Write(LogLevel.Error, Category, message, exception);
}
