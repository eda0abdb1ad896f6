using System.Collections;
using Ragbox.Engine.Core;
using Ragbox.Engine.Diagnostics;
using Ragbox.Engine.Scene;

namespace Ragbox.Engine.Routines;

/// <summary>
/// A routine that must never die, such as the loop reading the player's touches: when its iterator
/// throws, the fault is reported to the engine (once for each different fault; repeats are counted at
/// debug level) and a fresh iterator from the factory takes over on the next frame.
/// Start it like any routine: <c>StartRoutine(new SelfRestartingRoutine(engine, this, Loop))</c>.
/// </summary>
public sealed class SelfRestartingRoutine : IEnumerator
{
    private readonly GameEngine engine;
    private readonly Component? owner;
    private readonly Func<IEnumerator> factory;
    private readonly HashSet<string> reported = new();
    private IEnumerator inner;

    public SelfRestartingRoutine(GameEngine engine, Component? owner, Func<IEnumerator> factory)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(factory);
        this.engine = engine;
        this.owner = owner;
        this.factory = factory;
        inner = factory();
    }

    /// <summary>How many times the iterator was replaced after a fault.</summary>
    public int Restarts { get; private set; }

    public object? Current { get; private set; }

    public bool MoveNext()
    {
        try
        {
            if (!inner.MoveNext())
                return false;
            Current = inner.Current;
            return true;
        }
        catch (Exception e)
        {
            Restarts++;
            if (reported.Add($"{e.GetType().FullName}: {e.Message}"))
                engine.ReportFault(owner, e);
            else
                Log.Debug($"{owner?.GetType().Name ?? "routine"}: the same fault again ({e.Message}); restarted");
            inner = factory();
            Current = null;
            return true;
        }
    }

    public void Reset() => throw new NotSupportedException();
}
