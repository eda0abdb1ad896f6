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

    protected override void Begin()
    {
    }

    protected override void Apply(float eased)
    {
    }
}
