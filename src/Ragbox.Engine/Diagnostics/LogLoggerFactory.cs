using Microsoft.Extensions.Logging;

namespace Ragbox.Engine.Diagnostics;

/// <summary>
/// Microsoft.Extensions.Logging loggers over the engine's log: every line goes through
/// <see cref="Log.Write"/>, so it reaches the same outputs, listeners and captures as the engine's own.
/// </summary>
internal sealed class LogLoggerFactory : ILoggerFactory
{
    public ILogger CreateLogger(string categoryName) => new ChannelLogger(categoryName);

    /// <summary>The engine's log has its own outputs; other providers are not taken.</summary>
    public void AddProvider(ILoggerProvider provider) =>
        throw new NotSupportedException("The engine's log writes to its own outputs; configure them with Log.Configure.");

    public void Dispose()
    {
    }

    private sealed class ChannelLogger(string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            ArgumentNullException.ThrowIfNull(formatter);
            Diagnostics.Log.Write(logLevel, category, formatter(state, exception), exception);
        }
    }
}
