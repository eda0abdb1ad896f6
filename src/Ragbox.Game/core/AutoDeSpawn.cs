using Ragbox.Engine.Scene;
using Ragbox.Engine.Tweens;

namespace Ragbox.Game.Core;

/// <summary>
/// Sends its pooled entity back to the pool <see cref="timeDelay"/> seconds after each activation.
/// Deactivation (an early despawn by someone else) drops the timer, so every reuse waits the full delay.
/// </summary>
public sealed class AutoDeSpawn : Component
{
    public float timeDelay { get; set; }

    /// <summary>Count real time, through pauses and slow motion.</summary>
    public bool ignoreTimescale { get; set; }

    public Tween? tweenDelay { get; private set; }

    protected override void OnActivate()
    {
        tweenDelay = Engine.Tweens.Add(new DelayedCall(Entity, timeDelay, () => SimplePool.Despawn(Entity, false)));
        tweenDelay.SetRealTime(ignoreTimescale);
    }

    protected override void OnDeactivate()
    {
        tweenDelay?.Kill();
        tweenDelay = null;
    }
}
