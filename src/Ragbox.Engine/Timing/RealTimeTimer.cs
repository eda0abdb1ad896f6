using System.Collections.Concurrent;

namespace Ragbox.Engine.Timing;

/// <summary>
/// Callbacks after seconds of real time, run on the main thread between frames (at the start of
/// the next frame once due), so game time scale and pauses do not hold them. Other threads hand
/// work to the main thread with <see cref="Post"/>.
/// </summary>
public sealed class RealTimeTimer
{
    private readonly List<TimerHandle> pending = new();
    private readonly List<TimerHandle> due = new();
    private readonly ConcurrentQueue<Action> posted = new();
    private double now;

    public int PendingCount => pending.Count;

    public TimerHandle After(float seconds, Action callback)
    {
        var h = new TimerHandle(now + Math.Max(0f, seconds), callback);
        pending.Add(h);
        return h;
    }

    /// <summary>Thread-safe: runs <paramref name="action"/> on the main thread before the next frame.</summary>
    public void Post(Action action) => posted.Enqueue(action);

    internal void RunDue(double realTime, Action<Exception> onError)
    {
        now = realTime;
        while (posted.TryDequeue(out var a))
            Run(a, onError);
        if (pending.Count == 0)
            return;
        due.Clear();
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            var h = pending[i];
            if (h.IsCancelled)
            {
                pending.RemoveAt(i);
            }
            else if (h.DueAt <= realTime + 1e-5)
            {
                pending.RemoveAt(i);
                due.Add(h);
            }
        }
        // Earliest first; equal times keep the order they were asked for.
        due.Sort(static (a, b) => a.DueAt != b.DueAt ? a.DueAt.CompareTo(b.DueAt) : a.Sequence.CompareTo(b.Sequence));
        foreach (var h in due)
        {
            if (!h.IsCancelled)
                Run(h.Fire, onError);
        }
        due.Clear();
    }

    private static void Run(Action a, Action<Exception> onError)
    {
        try
        {
            a();
        }
        catch (Exception e)
        {
            onError(e);
        }
    }
}
