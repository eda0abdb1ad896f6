using Ragbox.Engine.Scene;

namespace Ragbox.Engine.Tweens;

/// <summary>
/// A value animated over time. Configure it fluently right after creating it (ease, delay, loops,
/// handlers, real time); it captures its start value when its delay is over. A tween whose target
/// entity is destroyed dies with it.
/// </summary>
public abstract class Tween
{
    // Frame lengths like 0.02 s are not exact in binary; a whole number of them must still finish a tween.
    private const float TimeEpsilon = 1e-5f;
    private int loopsDone;

    protected Tween(object? target, float duration)
    {
        Target = target;
        TargetEntity = target switch
        {
            Entity e => e,
            Transform t => t.Entity,
            Component c => c.Entity,
            _ => null,
        };
        Duration = Math.Max(0f, duration);
    }

    public object? Target { get; }

    /// <summary>The entity whose destruction kills this tween, if the target lives on one.</summary>
    public Entity? TargetEntity { get; private set; }

    public float Duration { get; protected set; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>Total loops; -1 loops forever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    public bool UsesRealTime { get; private set; }

    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }

    /// <summary>Seconds spent in the current loop (after the delay).</summary>
    public float Elapsed { get; private set; }

    public int CompletedLoops => loopsDone;

    internal bool Started { get; private set; }

    /// <summary>The tween is in a manager's list (it leaves it once finished or killed).</summary>
    internal bool Queued { get; set; }

    internal float DelayLeft { get; private set; }

    private Action? onUpdate;
    private Action? onComplete;
    private Action? onKill;

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        DelayLeft = Delay;
        return this;
    }

    /// <summary>Runs <paramref name="loops"/> times in all (-1: forever).</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops == 0 ? 1 : loops;
        LoopType = type;
        return this;
    }

    /// <summary>True: runs on real time, through pauses and slow motion.</summary>
    public Tween SetRealTime(bool realTime = true)
    {
        UsesRealTime = realTime;
        return this;
    }

    /// <summary>Ties the tween's life to an entity other than its target.</summary>
    public Tween SetLink(Entity entity)
    {
        TargetEntity = entity;
        return this;
    }

    public Tween OnUpdate(Action handler)
    {
        onUpdate += handler;
        return this;
    }

    public Tween OnComplete(Action handler)
    {
        onComplete += handler;
        return this;
    }

    public Tween OnKill(Action handler)
    {
        onKill += handler;
        return this;
    }

    /// <summary>Stops the tween where it is; <paramref name="complete"/> jumps to the end value first and runs the completion handler.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
            return;
        if (complete)
        {
            if (!Started)
                StartNow();
            Apply(EaseFunctions.Evaluate(Ease, 1f));
            IsComplete = true;
            onComplete?.Invoke();
        }
        IsActive = false;
        onKill?.Invoke();
    }

    /// <summary>Back to the state it had when made (delay, loops and handlers kept), ready to run again.</summary>
    internal void Rewind()
    {
        IsActive = true;
        IsComplete = false;
        Started = false;
        Elapsed = 0f;
        loopsDone = 0;
        DelayLeft = Delay;
    }

    /// <summary>Captures the start value; called when the delay is over.</summary>
    protected abstract void Begin();

    /// <summary>Writes the value at eased progress <paramref name="eased"/> (0..1, may overshoot).</summary>
    protected abstract void Apply(float eased);

    /// <summary>Called between loops of <see cref="LoopType.Incremental"/> to move the range on.</summary>
    protected virtual void Increment()
    {
    }

    /// <summary>Advances by the tween's own kind of time. Returns false once it is finished or killed.</summary>
    internal bool Step(float scaledDelta, float realDelta)
    {
        if (!IsActive)
            return false;
        if (TargetEntity is not null && !Entity.Exists(TargetEntity))
        {
            Kill();
            return false;
        }
        float dt = UsesRealTime ? realDelta : scaledDelta;
        if (DelayLeft > 0f)
        {
            DelayLeft -= dt;
            if (DelayLeft > TimeEpsilon)
                return true;
            dt = Math.Max(0f, -DelayLeft);
            DelayLeft = 0f;
            if (dt <= TimeEpsilon)
            {
                // The delay ended right on this frame: take the start value, move from the next.
                StartNow();
                return true;
            }
        }
        if (!Started)
            StartNow();

        Elapsed += dt;
        while (true)
        {
            if (Duration <= 0f || Elapsed >= Duration - TimeEpsilon)
            {
                float over = Duration <= 0f ? 0f : Math.Max(0f, Elapsed - Duration);
                Apply(EaseFunctions.Evaluate(Ease, EndProgress()));
                loopsDone++;
                if (Loops >= 0 && loopsDone >= Loops)
                {
                    onUpdate?.Invoke();
                    IsComplete = true;
                    IsActive = false;
                    onComplete?.Invoke();
                    onKill?.Invoke();
                    return false;
                }
                if (LoopType == LoopType.Incremental)
                    Increment();
                Elapsed = over;
                if (Duration <= 0f)
                {
                    // A zero-length loop completes once per step, not all at once.
                    onUpdate?.Invoke();
                    return true;
                }
                continue;
            }
            float p = Elapsed / Duration;
            if (LoopType == LoopType.Yoyo && loopsDone % 2 == 1)
                p = 1f - p;
            Apply(EaseFunctions.Evaluate(Ease, p));
            onUpdate?.Invoke();
            return true;
        }
    }

    private float EndProgress() => LoopType == LoopType.Yoyo && loopsDone % 2 == 1 ? 0f : 1f;

    private void StartNow()
    {
        Started = true;
        Begin();
    }
}
