/*
 * Holds one callback that runs at most once; a null callback marks the handle as spent, so
 * IsCancelled is also true after it has fired.
 */
namespace Ragbox.Engine.Timing;

/// <summary>A pending real-time callback; cancel it to drop it.</summary>
public sealed class TimerHandle
{
    private static long nextSequence;
    private Action? callback;

    internal TimerHandle(double dueAt, Action callback)
    {
        DueAt = dueAt;
        this.callback = callback;
        Sequence = Interlocked.Increment(ref nextSequence);
    }

    public double DueAt { get; }

    internal long Sequence { get; }

    public bool IsCancelled => callback is null;

    public void Cancel() => callback = null;

    internal void Fire()
    {
        // Cleared before the call, so the callback already sees its own handle as spent.
        var c = callback;
        callback = null;
        c?.Invoke();
    }
}
