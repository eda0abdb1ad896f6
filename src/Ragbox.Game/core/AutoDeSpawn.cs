using Ragbox.Engine.Scene;
using Ragbox.Engine.Tweens;

namespace Ragbox.Game.Core;

/// <summary>
/// Sends its pooled entity back to the pool <see cref="timeDelay"/> seconds after each activation.
/// Deactivation (an early despawn by someone else) drops the timer, so every reuse waits the full delay.
/// The timer is kept and restarted on every activation, so a pooled effect spawned again and again
/// (a spark per bullet hit) allocates nothing.
/// </summary>
public sealed class AutoDeSpawn : Component
{
    public float timeDelay { get; set; }

    /// <summary>Count real time, through pauses and slow motion.</summary>
    public bool ignoreTimescale { get; set; }

    private DelayedCall? timer;
    private float timerDelay;

    public Tween? tweenDelay { get; private set; }

    protected override void OnActivate()
    {
        if (timer is null || timerDelay != timeDelay)
        {
            timer = new DelayedCall(Entity, timeDelay, Despawn);
            timerDelay = timeDelay;
        }
        timer.SetRealTime(ignoreTimescale);
        tweenDelay = Engine.Tweens.Restart(timer);
    }

    private void Despawn() => SimplePool.Despawn(Entity, false);

    protected override void OnDeactivate()
    {
        tweenDelay?.Kill();
        tweenDelay = null;
    }
}
