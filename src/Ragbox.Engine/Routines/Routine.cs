using System.Collections;
using Ragbox.Engine.Scene;

namespace Ragbox.Engine.Routines;

/// <summary>A running cross-frame routine; a handle to wait on it or stop it.</summary>
public sealed class Routine
{
    internal Routine(Component? owner, IEnumerator iterator)
    {
        Owner = owner;
        Iterator = iterator;
    }

    public bool IsRunning { get; private set; } = true;

    internal Component? Owner { get; }

    internal IEnumerator Iterator { get; }

    internal WaitKind Kind { get; set; }

    /// <summary>Frame, fixed step or time at which a timed wait is over.</summary>
    internal double WakeAt { get; set; }

    internal Routine? Awaited { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal bool ConditionValue { get; set; }

    public void Stop()
    {
        if (!IsRunning)
            return;
        IsRunning = false;
        Owner?.UntrackRoutine(this);
    }
}
