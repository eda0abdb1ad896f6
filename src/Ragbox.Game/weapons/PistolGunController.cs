using Ragbox.Engine.Audio;
using Ragbox.Engine.Tweens;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Weapons;

/// <summary>
/// The pistol, and the base of every gun that fires one projectile a shot: one shot per click once
/// the cooldown has passed, and while the button is held a loop on real time that tries to fire
/// every cooldown (in slow motion the cooldown on game time lets fewer of those through).
/// </summary>
public class PistolGunController : BaseGunController
{
    /// <summary>The continuous-fire loop while the button is held.</summary>
    public Tween? tweenHoldActive { get; protected set; }

    // The held trigger's loop and the call it makes, kept for the next hold.
    private ContinuousFire? fireLoop;
    private Action? fireAction;

    /// <summary>The shot sound.</summary>
    public SoundSource? soundGunShot { get; protected set; }

    /// <summary>The projectile this gun fires.</summary>
    protected virtual PrefabName Projectile => PrefabName.BulletPistol;

    protected override void OnCreate()
    {
        base.OnCreate();
        soundGunShot = OwnSound();
        bulletPrefab = Template(Projectile);
    }

    protected override void OnDeactivate()
    {
        base.OnDeactivate();
        StopHoldActive();
    }

    public override void Active()
    {
        if (CooldownPassed)
            SpawnBullet();
    }

    public override void HoldActive() => tweenHoldActive = ContinuousFire.Start(this, ref fireLoop, fireAction ??= Active);

    public override void StopHoldActive()
    {
        tweenHoldActive?.Kill();
        tweenHoldActive = null;
    }

    /// <summary>Fires now: the flash, one projectile from the muzzle, the recoil and the sound.</summary>
    protected virtual void SpawnBullet()
    {
        PlayMuzzleFlash();
        if (SpawnAtMuzzle(bulletPrefab, MuzzleRotation)?.GetComponent<IBullet>() is { } bullet)
            bullet.StartMove(damage, Size, ExcludeLayerWhenHeld, ExcludeSelf());
        Recoil();
        lastTimeAttack = GameTime;
        soundGunShot?.Play();
    }
}
