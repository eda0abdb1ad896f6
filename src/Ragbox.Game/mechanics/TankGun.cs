using Microsoft.Xna.Framework;
using Ragbox.Engine.Audio;
using Ragbox.Engine.Core;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Weapons;

namespace Ragbox.Game.Mechanics;

/// <summary>
/// One of the tank's guns: its transform with the muzzle point, flash, sound and animator below it,
/// its world angle limits, where it points and where it is to point, its cooldown and its recoil.
/// Angles are in the tank's frame (see <see cref="TankT90Controller"/>).
/// </summary>
public sealed class TankGun
{
    private ParticleEmitter[] muzzleEmitters = [];

    public TankGun(float delaySpawnBullet, float turnFactor, float forceImpulse)
    {
        this.delaySpawnBullet = delaySpawnBullet;
        this.turnFactor = turnFactor;
        this.forceImpulse = forceImpulse;
    }

    public Transform? trGun { get; private set; }

    public Transform? trPointSpawnBullet { get; private set; }

    public ParticleEmitter? particleMuzzle { get; private set; }

    public SoundSource? sound { get; private set; }

    public Animator? animator { get; private set; }

    public EntityTemplate? bulletPrefab { get; private set; }

    public float minAngle { get; set; }

    public float maxAngle { get; set; }

    public float currentAngle { get; set; }

    public float targetAngle { get; set; }

    /// <summary>Game-clock time of the last shot (never yet: far in the past).</summary>
    public float lastTimeAttack { get; private set; } = float.NegativeInfinity;

    public float delaySpawnBullet { get; }

    public float turnFactor { get; }

    /// <summary>The push back per shot: a force for one physics step.</summary>
    public float forceImpulse { get; }

    /// <summary>Finds the gun's children; its limits come from the template (<see cref="TankGunLimits"/>).</summary>
    public void Bind(Transform? gun, EntityTemplate? bullet)
    {
        trGun = gun;
        bulletPrefab = bullet;
        if (gun is null)
            return;
        trPointSpawnBullet = gun.FindRecursive(BaseGunController.NamePointSpawnBullet);
        Entity? muzzle = gun.FindRecursive(BaseGunController.NameMuzzleParticle)?.Entity;
        particleMuzzle = muzzle?.GetComponent<ParticleEmitter>();
        muzzleEmitters = muzzle is null ? [] : [.. muzzle.GetComponentsInChildren<ParticleEmitter>(includeInactive: true)];
        sound = gun.Entity.GetComponent<SoundSource>();
        animator = gun.Entity.GetComponent<Animator>();
        if (gun.Entity.GetComponent<TankGunLimits>() is { } limits)
        {
            minAngle = limits.minAngle;
            maxAngle = limits.maxAngle;
        }
        currentAngle = Math.Clamp(gun.LocalRotation, minAngle, maxAngle);
        targetAngle = currentAngle;
    }

    /// <summary>The limits seen from the other side: new min = −old max, new max = −old min.</summary>
    public void Mirror()
    {
        (minAngle, maxAngle) = (-maxAngle, -minAngle);
        currentAngle = -currentAngle;
        targetAngle = Math.Clamp(-targetAngle, minAngle, maxAngle);
    }

    /// <summary>The aim at <paramref name="point"/>, turned into the limits.</summary>
    public void AimAt(Vector3 point, bool facingRight)
    {
        if (trGun is null)
            return;
        Vector2 to = new Vector2(point.X, point.Y) - trGun.Position2D;
        float angle = MathHelper.ToDegrees(MathF.Atan2(to.Y, to.X)) + (facingRight ? 0f : -180f);
        targetAngle = IntoLimits(angle);
    }

    /// <summary>
    /// <paramref name="angle"/> turned the short way to the middle of the limits, then held within them:
    /// an aim beyond either limit stops at that limit (wrapping into the range first would send an aim
    /// just above a narrow arc down to its lower limit).
    /// </summary>
    public float IntoLimits(float angle)
    {
        float middle = (minAngle + maxAngle) / 2f;
        return Math.Clamp(middle + BaseTurretController.DeltaAngle(middle, angle), minAngle, maxAngle);
    }

    /// <summary>A point at <paramref name="x"/> lies ahead of the muzzle, in the facing direction.</summary>
    public bool IsAhead(float x, bool facingRight)
    {
        if (trPointSpawnBullet is null)
            return false;
        float muzzle = trPointSpawnBullet.Position.X;
        return facingRight ? x > muzzle : x < muzzle;
    }

    /// <summary>The cooldown has passed and the gun points within the tolerance of its aim.</summary>
    public bool Ready(float time) =>
        time - lastTimeAttack > delaySpawnBullet && MathF.Abs(currentAngle - targetAngle) < TankT90Controller.AimTolerance;

    /// <summary>A share of the way to the aim (the plain way: the limits never wrap).</summary>
    public void Turn(Transform mount)
    {
        currentAngle = MathHelper.Lerp(currentAngle, targetAngle, turnFactor);
        LayOn(mount);
    }

    /// <summary>Lays the gun out at its current angle on <paramref name="mount"/>.</summary>
    public void LayOn(Transform mount)
    {
        if (trGun is not null)
            BaseTurretController.LayBarrel(trGun, mount, currentAngle);
    }

    public void PlayMuzzleFlash()
    {
        for (int i = 0; i < muzzleEmitters.Length; i++)
            muzzleEmitters[i].Play();
    }

    /// <summary>A projectile from <paramref name="pool"/> at the muzzle, flying <paramref name="rotation"/> degrees.</summary>
    public Entity? Spawn(SimplePool pool, float rotation) =>
        bulletPrefab is null || trPointSpawnBullet is null ? null : pool.Spawn(bulletPrefab, trPointSpawnBullet.Position, rotation);

    /// <summary>Records the shot and plays the gun's sound and its "Attack" state.</summary>
    public void Shot(float time)
    {
        lastTimeAttack = time;
        sound?.Play();
        animator?.Play(TankT90Controller.StateAttack, 0f);
    }
}
