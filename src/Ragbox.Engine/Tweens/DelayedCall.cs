namespace Ragbox.Engine.Tweens;

/// <summary>Calls an action once its delay has passed (game time unless set to real time).</summary>
public sealed class DelayedCall : Tween
{
    public DelayedCall(object? target, float delay, Action callback)
        : base(target, delay)
    {
        SetEase(Ease.Linear);
        OnComplete(callback);
    }

    /// <summary>
    /// Sets the wait before the call, for a call kept by its owner and run again with
    /// <see cref="TweenManager.Restart{T}"/> after a different wait each time.
    /// </summary>
    public DelayedCall SetWait(float seconds)
    {
        Duration = Math.Max(0f, seconds);
        return this;
    }

    protected override void Begin()
    {
    }

    protected override void Apply(float eased)
    {
    }
}
