using Ragbox.Engine.Core;
using Ragbox.Engine.Scene;
using Ragbox.Engine.Tweens;

namespace Ragbox.Game.Objects;

/// <summary>
/// A delayed call that loops forever on game time: <c>onCycle</c> runs at the end of every period
/// (as many times as periods passed, even in a long frame) and <c>onUpdate</c> on every frame.
/// It dies with its entity; its owner kills it when the loop is no longer wanted.
/// </summary>
public static class RepeatingCall
{
    public static Tween Start(GameEngine engine, Entity target, float period, Action onCycle, Action? onUpdate = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(onCycle);
        int cyclesSeen = 0;
        Tween loop = new DelayedCall(target, period, static () => { })
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Restart);
        loop.OnUpdate(() =>
        {
            while (cyclesSeen < loop.CompletedLoops && loop.IsActive)
            {
                cyclesSeen++;
                onCycle();
            }
            if (loop.IsActive)
                onUpdate?.Invoke();
        });
        return engine.Tweens.Add(loop);
    }
}
