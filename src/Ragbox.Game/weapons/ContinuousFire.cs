using Ragbox.Engine.Tweens;

namespace Ragbox.Game.Weapons;

/// <summary>
/// The loop a held fire button runs, on real time: one call when it starts and one every period
/// after that. A gun starts it at once when its cooldown has long passed; otherwise it waits as long
/// as has passed since the last shot (not what is left of the cooldown) before its first call.
/// </summary>
public sealed class ContinuousFire : Tween
{
    private readonly Action fire;
    private int loopsSeen;

    private ContinuousFire(object target, float period, Action fire)
        : base(target, period)
    {
        this.fire = fire;
        SetEase(Ease.Linear);
        SetLoops(-1, LoopType.Restart);
        OnUpdate(CatchUp);
    }

    /// <summary>
    /// Starts the loop of <paramref name="gun"/> calling <paramref name="fire"/>, killing the one
    /// running. The gun keeps its loop in <paramref name="loop"/> and it is started again each time
    /// (auto attack holds the trigger again on every look for an enemy), so firing makes no garbage.
    /// </summary>
    public static Tween Start(BaseGunController gun, ref ContinuousFire? loop, Action fire)
    {
        ArgumentNullException.ThrowIfNull(gun);
        ArgumentNullException.ThrowIfNull(fire);
        loop?.Kill();
        float sinceLast = gun.Engine.Time.Time - gun.lastTimeAttack;
        if (loop is null || loop.Duration != gun.delaySpawnBullet || loop.fire != fire)
            loop = new ContinuousFire(gun.Entity, gun.delaySpawnBullet, fire);
        loop.loopsSeen = 0;
        loop.SetRealTime().SetDelay(sinceLast > gun.delaySpawnBullet ? 0f : sinceLast);
        return gun.Engine.Tweens.Restart(loop);
    }

    /// <summary>The start handler: the first call.</summary>
    protected override void Begin() => fire();

    protected override void Apply(float eased)
    {
    }

    // Every period that ended since the last frame is one call, even in a long frame.
    private void CatchUp()
    {
        while (loopsSeen < CompletedLoops && IsActive)
        {
            loopsSeen++;
            fire();
        }
    }
}
