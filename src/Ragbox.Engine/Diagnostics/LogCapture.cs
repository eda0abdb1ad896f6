namespace Ragbox.Engine.Diagnostics;

/// <summary>
/// Collects the log lines written from the async flow that created it (a test and the code it calls),
/// so tests running in parallel do not see each other's lines. Dispose to stop collecting.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> entries = [];
    private readonly Lock gate = new();
    private bool closed;

    internal LogCapture(LogCapture? outer)
    {
        Outer = outer;
    }

    /// <summary>The capture that was active when this one started; it keeps receiving lines too.</summary>
    internal LogCapture? Outer { get; }

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (gate)
            {
                return entries.ToArray();
            }
        }
    }

    public IReadOnlyList<string> Messages => Entries.Select(e => e.Message).ToArray();

    public void Clear()
    {
        lock (gate)
        {
            entries.Clear();
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            closed = true;
        }
        Log.EndCapture(this);
    }

    internal void Add(LogEntry entry)
    {
        lock (gate)
        {
            if (!closed)
                entries.Add(entry);
        }
    }
}
