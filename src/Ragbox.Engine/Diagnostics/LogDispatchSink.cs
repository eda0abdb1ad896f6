using Serilog.Core;
using Serilog.Events;

namespace Ragbox.Engine.Diagnostics;

/// <summary>
/// The one sink of the root Serilog logger: hands each event to the current output logger (console/file,
/// swapped by <see cref="Log.Configure"/>) and to the listeners and captures. Keeping the root fixed lets
/// loggers made from <see cref="Log.Factory"/> survive a reconfiguration.
/// </summary>
internal sealed class LogDispatchSink : ILogEventSink
{
    private volatile Serilog.Core.Logger? output;

    public LogEventLevel MinimumLevel { get; set; } = LogEventLevel.Information;

    public Serilog.Core.Logger? SwapOutput(Serilog.Core.Logger? next) => Interlocked.Exchange(ref output, next);

    public void Emit(LogEvent logEvent)
    {
        if (logEvent.Level < MinimumLevel)
            return;
        output?.Write(logEvent);
        Log.Dispatch(logEvent);
    }
}
