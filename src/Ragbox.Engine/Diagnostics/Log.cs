using Microsoft.Extensions.Logging;
using Ragbox.Engine.Storage;
using Serilog;
using Serilog.Events;
using SerilogCore = Serilog.Core;

namespace Ragbox.Engine.Diagnostics;

/// <summary>
/// The engine's log: Serilog with the levels of Microsoft.Extensions.Logging, writing to the console and to a rolling
/// "ragbox.log" in the user data folder. Usable from the first line of the program (it configures itself with
/// the defaults on first use) and in tests (a folder that cannot be written only turns the file off, with one
/// warning). Listeners and captures receive every line that passes the minimum level.
/// </summary>
public static class Log
{
    public const string DefaultCategory = "Ragbox";

    private const string OutputTemplate = "[{Timestamp:HH:mm:ss.fff} {Level:u3}] {SourceContext}: {Message:l}{NewLine}{Exception}";
    private const string MessageTemplate = "{Message:l}";

    private static readonly Lock ConfigureGate = new();
    private static readonly LogDispatchSink Sink = new();
    private static readonly SerilogCore.Logger Root = new LoggerConfiguration()
        .MinimumLevel.Verbose()
        .WriteTo.Sink(Sink)
        .CreateLogger();
    private static readonly AsyncLocal<LogCapture?> CurrentCapture = new();
    private static readonly Lock ListenerGate = new();
    private static Action<LogLevel, string>[] listeners = [];
    private static volatile bool configured;
    private static ILoggerFactory? factory;

    /// <summary>The file being written, or null when the file sink is off.</summary>
    public static string? FilePath { get; private set; }

    /// <summary>An ILogger factory over the same outputs, for code that wants an ILogger.</summary>
    public static ILoggerFactory Factory
    {
        get
        {
            EnsureConfigured();
            return LazyInitializer.EnsureInitialized(ref factory, () => new LogLoggerFactory());
        }
    }

    public static LogChannel For(string category) => new(category);

    public static void Debug(string message) => Write(LogLevel.Debug, DefaultCategory, message);

    public static void Info(string message) => Write(LogLevel.Information, DefaultCategory, message);

    public static void Warn(string message) => Write(LogLevel.Warning, DefaultCategory, message);

    public static void Error(string message, Exception? exception = null) => Write(LogLevel.Error, DefaultCategory, message, exception);

    /// <summary>True when a line of <paramref name="level"/> would be written; false lets a caller skip building it.</summary>
    public static bool IsEnabled(LogLevel level)
    {
        if (level == LogLevel.None)
            return false;
        EnsureConfigured();
        return ToSerilog(level) >= Sink.MinimumLevel;
    }

    public static void Write(LogLevel level, string category, string message, Exception? exception = null)
    {
        // A line below the minimum would be dropped by the sink: skip the event it would cost.
        if (!IsEnabled(level))
            return;
        Root.ForContext(SerilogCore.Constants.SourceContextPropertyName, category)
            .Write(ToSerilog(level), exception, MessageTemplate, message);
    }

    /// <summary>Calls <paramref name="listener"/> with every line from any thread; dispose the result to stop.</summary>
    public static IDisposable AddListener(Action<LogLevel, string> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        lock (ListenerGate)
        {
            listeners = [.. listeners, listener];
        }
        return new Unsubscriber(listener);
    }

    /// <summary>Starts collecting the lines written from the current async flow (see <see cref="LogCapture"/>).</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture(CurrentCapture.Value);
        CurrentCapture.Value = capture;
        return capture;
    }

    /// <summary>Replaces the outputs. The previous file is flushed and closed.</summary>
    public static void Configure(LogOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        string? fileProblem;
        lock (ConfigureGate)
        {
            fileProblem = Apply(options);
            configured = true;
        }
        if (fileProblem != null)
            Write(LogLevel.Warning, DefaultCategory, fileProblem);
    }

    /// <summary>Flushes and closes the outputs; a later line reopens them with the defaults.</summary>
    public static void Shutdown()
    {
        lock (ConfigureGate)
        {
            Sink.SwapOutput(null)?.Dispose();
            FilePath = null;
            configured = false;
        }
    }

    internal static void EndCapture(LogCapture capture)
    {
        if (CurrentCapture.Value == capture)
            CurrentCapture.Value = capture.Outer;
    }

    internal static void Dispatch(LogEvent logEvent)
    {
        var captures = CurrentCapture.Value;
        var current = listeners;
        if (captures == null && current.Length == 0)
            return;

        var level = FromSerilog(logEvent.Level);
        var message = logEvent.RenderMessage();
        if (captures != null)
        {
            var category = logEvent.Properties.TryGetValue(SerilogCore.Constants.SourceContextPropertyName, out var value)
                && value is ScalarValue { Value: string text } ? text : DefaultCategory;
            var entry = new LogEntry(level, category, message, logEvent.Exception);
            for (var capture = captures; capture != null; capture = capture.Outer)
                capture.Add(entry);
        }
        foreach (var listener in current)
        {
            try
            {
                listener(level, message);
            }
            catch (Exception)
            {
                // A faulty listener must not break the code that logged; it just misses this line.
            }
        }
    }

    private static void EnsureConfigured()
    {
        if (configured)
            return;
        string? fileProblem = null;
        lock (ConfigureGate)
        {
            if (!configured)
            {
                fileProblem = Apply(new LogOptions());
                configured = true;
            }
        }
        if (fileProblem != null)
            Write(LogLevel.Warning, DefaultCategory, fileProblem);
    }

    /// <summary>Builds and installs the outputs; returns a warning text when the file could not be opened.</summary>
    private static string? Apply(LogOptions options)
    {
        var config = new LoggerConfiguration().MinimumLevel.Verbose();
        if (options.WriteToConsole)
            config = config.WriteTo.Console(outputTemplate: OutputTemplate, standardErrorFromLevel: LogEventLevel.Error);

        string? path = null;
        string? problem = null;
        if (options.WriteToFile)
        {
            var folder = options.FileFolder ?? UserFolders.DataFolder;
            var candidate = Path.Combine(folder, options.FileName);
            problem = ProbeWritable(folder, candidate);
            if (problem == null)
            {
                path = candidate;
                config = config.WriteTo.File(
                    candidate,
                    outputTemplate: OutputTemplate,
                    fileSizeLimitBytes: Math.Max(1024, options.FileSizeLimitBytes),
                    rollOnFileSizeLimit: true,
                    retainedFileCountLimit: Math.Max(1, options.RetainedFileCount));
            }
        }

        Sink.MinimumLevel = ToSerilog(options.MinimumLevel);
        Sink.SwapOutput(config.CreateLogger())?.Dispose();
        FilePath = path;
        return problem == null ? null : $"File log disabled, cannot write '{Path.Combine(options.FileFolder ?? UserFolders.DataFolder, options.FileName)}': {problem}";
    }

    // Serilog's file sink would fail quietly (or throw from its constructor) on a folder it cannot write;
    // opening the file once here lets the engine say so plainly and carry on with the console only.
    private static string? ProbeWritable(string folder, string path)
    {
        try
        {
            Directory.CreateDirectory(folder);
            using (new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete))
            {
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    private static LogEventLevel ToSerilog(LogLevel level) => level switch
    {
        LogLevel.Trace => LogEventLevel.Verbose,
        LogLevel.Debug => LogEventLevel.Debug,
        LogLevel.Information => LogEventLevel.Information,
        LogLevel.Warning => LogEventLevel.Warning,
        LogLevel.Error => LogEventLevel.Error,
        _ => LogEventLevel.Fatal,
    };

    private static LogLevel FromSerilog(LogEventLevel level) => level switch
    {
        LogEventLevel.Verbose => LogLevel.Trace,
        LogEventLevel.Debug => LogLevel.Debug,
        LogEventLevel.Information => LogLevel.Information,
        LogEventLevel.Warning => LogLevel.Warning,
        LogEventLevel.Error => LogLevel.Error,
        _ => LogLevel.Critical,
    };

    private static void RemoveListener(Action<LogLevel, string> listener)
    {
        lock (ListenerGate)
        {
            var index = Array.IndexOf(listeners, listener);
            if (index >= 0)
                listeners = [.. listeners[..index], .. listeners[(index + 1)..]];
        }
    }

    private sealed class Unsubscriber(Action<LogLevel, string> listener) : IDisposable
    {
        private int disposed;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref disposed, 1) == 0)
                RemoveListener(listener);
        }
    }
}
