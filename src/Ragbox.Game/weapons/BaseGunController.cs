using Microsoft.Xna.Framework;
using Ragbox.Engine.Audio;
using Ragbox.Engine.Core;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Weapons;

/// <summary>
/// What every gun and turret shares: the muzzle point whose right direction is the firing
/// direction, the muzzle flash, the cooldown between shots on game time, the recoil force and the
/// projectile template. A flipped or resized gun turns its muzzle point and mirrors its flash so it
/// fires the way it faces.
/// </summary>
public class BaseGunController : BaseObjectController
{
    public const string NamePointSpawnBullet = "pointSpawnBullet";
    public const string NameMuzzleParticle = "MuzzleParticle";

    private readonly List<Entity> excludeShooter = new(1);
    private ParticleEmitter[] muzzleEmitters = [];

    /// <summary>The muzzle point; its right direction is where shots go.</summary>
    public Transform? trPointSpawnBullet { get; protected set; }

    /// <summary>The muzzle flash.</summary>
    public ParticleEmitter? particleMuzzle { get; protected set; }

    /// <summary>Seconds between two shots.</summary>
    public float delaySpawnBullet { get; set; }

    /// <summary>Game time of the last shot; the creation time at first, so a new gun waits one cooldown.</summary>
    public float lastTimeAttack { get; set; }

    /// <summary>The projectile a shot spawns.</summary>
    public EntityTemplate? bulletPrefab { get; protected set; }

    /// <summary>Recoil force at the muzzle.</summary>
    public float forceBack { get; protected set; }

    /// <summary>The muzzle point's local turn as built, degrees.</summary>
    public float defEulerZPointSpawnbullet { get; protected set; }

    /// <summary>Scaled seconds since the game started.</summary>
    protected float GameTime => Engine.Time.Time;

    /// <summary>The gun's size, whatever way it faces.</summary>
    protected float Size => MathF.Abs(Transform.LocalScale.X);

    protected override void OnCreate()
    {
        base.OnCreate();
        trPointSpawnBullet = Transform.FindRecursive(NamePointSpawnBullet);
        Entity? muzzle = Transform.FindRecursive(NameMuzzleParticle)?.Entity;
        particleMuzzle = muzzle?.GetComponent<ParticleEmitter>();
        muzzleEmitters = muzzle is null ? [] : [.. muzzle.GetComponentsInChildren<ParticleEmitter>(includeInactive: true)];
        delaySpawnBullet = ParsePara(dataWeapon.para1);
        forceBack = 2f * ParsePara(dataWeapon.para2);
        lastTimeAttack = GameTime;
        defEulerZPointSpawnbullet = trPointSpawnBullet?.LocalRotation ?? 0f;
    }

    public override MaterialType GetMaterialObject() => MaterialType.Metal;

    public override bool IsHumanCanHold() => !isHumanHolding;

    /// <summary>A held gun fires when its holder says so; it has no attack loop of its own.</summary>
    public override void AutoAttack(bool isActive)
    {
    }

    public override void Flip()
    {
        base.Flip();
        AimMuzzle();
    }

    public override void ForceSetScale(bool pivotXGreaterZero, bool pivotYGreaterZero)
    {
        base.ForceSetScale(pivotXGreaterZero, pivotYGreaterZero);
        AimMuzzle();
    }

    /// <summary>The cooldown has run out since the last shot.</summary>
    protected bool CooldownPassed => GameTime - lastTimeAttack > delaySpawnBullet;

    /// <summary>Mirrors the flash and turns the muzzle point a half turn when the gun faces left.</summary>
    protected virtual void AimMuzzle()
    {
        bool right = Transform.LocalScale.X > 0f;
        if (particleMuzzle is not null)
            particleMuzzle.Transform.LocalScale = new Vector3(right ? 1f : -1f, 1f, 1f);
        if (trPointSpawnBullet is not null)
            trPointSpawnBullet.LocalRotation = right ? defEulerZPointSpawnbullet : defEulerZPointSpawnbullet + 180f;
    }

    /// <summary>The layer shots pass through: the holder's while a human holds the gun, else none.</summary>
    protected int ExcludeLayerWhenHeld => isHumanHolding ? Entity.Layer : -1;

    /// <summary>The layer shots pass through when the gun is on a team layer, else none.</summary>
    protected int ExcludeTeamLayer => IsTeamLayer(Entity.Layer) ? Entity.Layer : -1;

    public static bool IsTeamLayer(int layer)
    {
        IReadOnlyList<int> teams = LayermaskConfig.layerTeamHuman;
        for (int i = 0; i < teams.Count; i++)
        {
            if (teams[i] == layer)
                return true;
        }
        return false;
    }

    /// <summary>A list holding only the gun itself, reused shot after shot (the projectile only reads it).</summary>
    protected List<Entity> ExcludeSelf()
    {
        excludeShooter.Clear();
        excludeShooter.Add(Entity);
        return excludeShooter;
    }

    /// <summary>A projectile from the pool at the muzzle, turned <paramref name="rotation"/> degrees in the world.</summary>
    protected Entity? SpawnAtMuzzle(EntityTemplate? template, float rotation)
    {
        if (template is null || trPointSpawnBullet is null)
            return null;
        return SimplePool.Of(Engine).Spawn(template, trPointSpawnBullet.Position, rotation);
    }

    /// <summary>The muzzle point's world turn, degrees.</summary>
    protected float MuzzleRotation => trPointSpawnBullet?.Rotation ?? Transform.Rotation;

    /// <summary>Kicks the gun back from its muzzle.</summary>
    protected void Recoil()
    {
        if (rigi is null || trPointSpawnBullet is null)
            return;
        rigi.AddForceAtPosition(-forceBack * trPointSpawnBullet.Right, trPointSpawnBullet.Position2D);
    }

    /// <summary>Plays the flash with the sparks and smoke under it.</summary>
    protected void PlayMuzzleFlash()
    {
        for (int i = 0; i < muzzleEmitters.Length; i++)
            muzzleEmitters[i].Play();
    }

    /// <summary>The template registered under <paramref name="name"/>.</summary>
    protected EntityTemplate? Template(PrefabName name) => GameMgr.Of(Engine).prefabMgr.GetPrefab(name);

    /// <summary>The entity's own sound source (the shot sound).</summary>
    protected SoundSource? OwnSound() => Entity.GetComponent<SoundSource>();
}
