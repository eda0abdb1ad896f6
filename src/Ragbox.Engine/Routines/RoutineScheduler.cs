using System.Collections;
using Ragbox.Engine.Scene;
using Ragbox.Engine.Timing;

namespace Ragbox.Engine.Routines;

/// <summary>
/// Runs routines: iterators that yield <c>null</c> (next frame), <see cref="WaitSeconds"/>,
/// <see cref="WaitRealSeconds"/>, <see cref="WaitForEndOfFrame"/>, <see cref="WaitForFixedStep"/>,
/// <see cref="WaitUntil"/>, another <see cref="Routine"/> or a nested <see cref="IEnumerator"/>
/// (run as a child routine and waited for). Each routine sits in the list of the phase that can wake it.
/// </summary>
public sealed class RoutineScheduler
{
    private const double TimeEpsilon = 1e-5;
    private readonly GameTime time;
    private readonly Action<Component?, Exception> onError;
    private readonly List<Routine> frame = new();
    private readonly List<Routine> endOfFrame = new();
    private readonly List<Routine> fixedStep = new();

    internal RoutineScheduler(GameTime time, Action<Component?, Exception> onError)
    {
        this.time = time;
        this.onError = onError;
    }

    public int RunningCount => Count(frame) + Count(endOfFrame) + Count(fixedStep);

    /// <summary>Starts a routine owned by <paramref name="owner"/> (null: owned by nobody; stop it yourself).</summary>
    public Routine Start(Component? owner, IEnumerator iterator)
    {
        if (owner is not null && !owner.IsActiveAndEnabled)
            throw new InvalidOperationException($"{owner.GetType().Name} on '{owner.Entity.Name}' is inactive and cannot start a routine.");
        var r = new Routine(owner, iterator);
        owner?.TrackRoutine(r);
        Advance(r);
        return r;
    }

    internal void RunFrame() => RunList(frame);

    internal void RunEndOfFrame() => RunList(endOfFrame);

    internal void RunFixedStep() => RunList(fixedStep);

    private void RunList(List<Routine> list)
    {
        int n = list.Count;
        int keep = 0;
        for (int i = 0; i < n; i++)
        {
            var r = list[i];
            if (!r.IsRunning)
                continue;
            if (!IsReady(r))
            {
                list[keep++] = r;
                continue;
            }
            // Advancing files the routine under the list of its next wait, possibly this one.
            list[i] = null!;
            Advance(r, list, ref keep, i);
        }
        // Routines added while walking sit past n; slide them down behind the kept ones.
        for (int i = n; i < list.Count; i++)
        {
            if (list[i] is { } r)
                list[keep++] = r;
        }
        list.RemoveRange(keep, list.Count - keep);
    }

    private bool IsReady(Routine r) => r.Kind switch
    {
        WaitKind.NextFrame or WaitKind.EndOfFrame => time.FrameCount >= r.WakeAt,
        WaitKind.FixedStep => time.FixedStepCount >= r.WakeAt,
        // Frame lengths like 0.02 s are not exact in binary; a whole number of them must still count.
        WaitKind.GameSeconds => time.TimeAsDouble >= r.WakeAt - TimeEpsilon,
        WaitKind.RealSeconds => time.RealTimeAsDouble >= r.WakeAt - TimeEpsilon,
        WaitKind.Routine => r.Awaited is null || !r.Awaited.IsRunning,
        WaitKind.Condition => SafeCondition(r) == r.ConditionValue,
        _ => true,
    };

    private bool SafeCondition(Routine r)
    {
        try
        {
            return r.Condition!();
        }
        catch (Exception e)
        {
            onError(r.Owner, e);
            r.Stop();
            return r.ConditionValue;
        }
    }

    private void Advance(Routine r)
    {
        int keep = -1;
        Advance(r, null, ref keep, -1);
    }

    /// <summary>Moves the routine to its next yield and files it; <paramref name="current"/> is the list being walked.</summary>
    private void Advance(Routine r, List<Routine>? current, ref int keep, int index)
    {
        object? yielded;
        try
        {
            if (!r.Iterator.MoveNext())
            {
                r.Stop();
                return;
            }
            yielded = r.Iterator.Current;
        }
        catch (Exception e)
        {
            r.Stop();
            onError(r.Owner, e);
            return;
        }
        if (!r.IsRunning)
            return;

        var target = Classify(r, yielded);
        if (target == current && current is not null && keep <= index)
            current[keep++] = r;
        else
            target.Add(r);
    }

    private List<Routine> Classify(Routine r, object? yielded)
    {
        switch (yielded)
        {
            case null:
                r.Kind = WaitKind.NextFrame;
                r.WakeAt = time.FrameCount + 1;
                return frame;
            case WaitSeconds s:
                r.Kind = WaitKind.GameSeconds;
                r.WakeAt = time.TimeAsDouble + s.Seconds;
                return frame;
            case WaitRealSeconds s:
                r.Kind = WaitKind.RealSeconds;
                r.WakeAt = time.RealTimeAsDouble + s.Seconds;
                return frame;
            case WaitForEndOfFrame:
                r.Kind = WaitKind.EndOfFrame;
                // Yielded during the end-of-frame pass itself: that means the next frame's end.
                r.WakeAt = time.FrameCount + (inEndOfFrame ? 1 : 0);
                return endOfFrame;
            case WaitForFixedStep:
                r.Kind = WaitKind.FixedStep;
                r.WakeAt = time.FixedStepCount + 1;
                return fixedStep;
            case WaitUntil u:
                r.Kind = WaitKind.Condition;
                r.Condition = u.Condition;
                r.ConditionValue = u.ResumeWhen;
                return frame;
            case Routine other:
                r.Kind = WaitKind.Routine;
                r.Awaited = other;
                return frame;
            case IEnumerator nested:
                r.Kind = WaitKind.Routine;
                r.Awaited = StartChild(r, nested);
                return frame;
            default:
                // Anything else reads as "next frame", the same as yielding null.
                r.Kind = WaitKind.NextFrame;
                r.WakeAt = time.FrameCount + 1;
                return frame;
        }
    }

    private Routine StartChild(Routine parent, IEnumerator nested)
    {
        var child = new Routine(parent.Owner, nested);
        parent.Owner?.TrackRoutine(child);
        Advance(child);
        return child;
    }

    private bool inEndOfFrame;

    internal void BeginEndOfFrame() => inEndOfFrame = true;

    internal void EndEndOfFrame() => inEndOfFrame = false;

    private static int Count(List<Routine> list)
    {
        int n = 0;
        foreach (var r in list)
        {
            if (r.IsRunning)
                n++;
        }
        return n;
    }
}
