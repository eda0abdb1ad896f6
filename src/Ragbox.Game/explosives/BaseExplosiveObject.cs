using Microsoft.Xna.Framework;
using Ragbox.Engine.Core;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Tweens;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Explosives;

/// <summary>
/// The base of every explosive item. It reads the blast from the weapon table (radius, force at the
/// centre and upward push at size 1 from the first three parameters, centre damage from the damage
/// column) and its <see cref="Explosion"/> shows the blast effect at the item's size, hurts and
/// pushes everything in range and removes the item. Derived devices decide when that happens.
/// </summary>
public abstract class BaseExplosiveObject : BaseObjectController
{
    public const string NameHeadCollider = "headCollider";

    private readonly ExplosionBlast blast = new();

    /// <summary>Blast radius in world units at size 1.</summary>
    public float radiusEffect { get; protected set; }

    /// <summary>Push at the blast centre at size 1, applied for one physics step.</summary>
    public float maxForceExplosion { get; protected set; }

    /// <summary>Extra upward push at size 1, the same at any distance.</summary>
    public float upwardForce { get; protected set; }

    /// <summary>The pooled blast effect shown where the item goes off; none shows nothing.</summary>
    public EntityTemplate? explosionPrefab { get; protected set; }

    /// <summary>The item has been armed; cleared whenever the entity is activated or deactivated.</summary>
    public bool isActived { get; protected set; }

    /// <summary>The item has gone off; it is on its way out of the world and never goes off again.</summary>
    public bool isExploded { get; private set; }

    /// <summary>The pending fuse or flight of the device, if any; killed when the item leaves or goes off.</summary>
    public Tween? tweenDelayExplosion { get; protected set; }

    // What the pending fuse does every frame (a firework's thrust), so a saved fuse burns on the same way.
    private Action? fuseUpdate;

    /// <summary>The nose ("headCollider") whose hard knock sets a nose-fused device off; none for the others.</summary>
    public Collider2D? headCollider { get; private set; }

    /// <summary>What the last blast found, for those who look.</summary>
    public ExplosionBlast Blast => blast;

    /// <summary>The blast effect of the device.</summary>
    protected abstract PrefabName? ExplosionEffect { get; }

    /// <summary>The item's size: the magnitude of its x scale (its sign is only the facing).</summary>
    public float Size => MathF.Abs(Transform.LocalScale.X);

    protected override void OnCreate()
    {
        base.OnCreate();
        radiusEffect = ParsePara(dataWeapon.para1);
        maxForceExplosion = ParsePara(dataWeapon.para2);
        upwardForce = ParsePara(dataWeapon.para3);
        if (ExplosionEffect is { } effect)
            explosionPrefab = GameMgr.Of(Engine).prefabMgr.GetPrefab(effect);
        headCollider = Transform.FindRecursive(NameHeadCollider)?.Entity.GetComponent<Collider2D>();
    }

    protected override void OnActivate()
    {
        base.OnActivate();
        isActived = false;
        isExploded = false;
    }

    protected override void OnDeactivate()
    {
        base.OnDeactivate();
        isActived = false;
        KillDelayExplosion();
        blast.Forget();
    }

    /// <summary>
    /// Goes off unless it already has (two triggers in one frame, or a fuse still pending after a
    /// contact set it off) or the item is no longer in play.
    /// </summary>
    public void TryExplode()
    {
        if (isExploded || !Entity.ActiveInHierarchy || Entity.IsDestroying)
            return;
        Explosion();
    }

    /// <summary>
    /// The blast: the effect at the item's size, damage and push on everything in range (never on
    /// the item's own root), then the item leaves the world. Overrides call this first and then
    /// play their sound.
    /// </summary>
    protected virtual void Explosion()
    {
        isExploded = true;
        KillDelayExplosion();
        float s = Size;
        Vector2 centre = Transform.Position2D;
        if (explosionPrefab is not null)
            SimplePool.Of(Engine).Spawn(explosionPrefab, new Vector3(centre, 0f), 0f).Transform.LocalScale = new Vector3(s, s, s);
        blast.Apply(Engine.GetPhysics(), centre, radiusEffect * s, damage, maxForceExplosion * s, upwardForce * s, Entity);
        ScreenShake.Kick(Engine, radiusEffect * s);
        RemoveFromWorld();
    }

    /// <summary>Arms the device unless it is armed already; false when it was, so a second arming changes nothing.</summary>
    protected bool Arm()
    {
        if (isActived)
            return false;
        isActived = true;
        return true;
    }

    /// <summary>
    /// A push applied every frame (a rocket's thrust), given per physics step: it is scaled by the
    /// frame's share of a step so the thrust is the same whatever the frame rate.
    /// </summary>
    protected float PerFrame(float forcePerStep) => forcePerStep * Engine.Time.DeltaTime / Engine.Time.FixedDeltaTime;

    /// <summary>
    /// A fuse of <paramref name="seconds"/> of game time to <see cref="TryExplode"/>, replacing any pending
    /// one; <paramref name="onUpdate"/> runs every frame while it burns.
    /// </summary>
    protected Tween StartFuse(float seconds, Action? onUpdate = null)
    {
        KillDelayExplosion();
        fuseUpdate = onUpdate;
        tweenDelayExplosion = Engine.Tweens.Add(new DelayedCall(Entity, seconds, TryExplode).SetEase(Ease.Linear));
        if (onUpdate is not null)
            tweenDelayExplosion.OnUpdate(onUpdate);
        return tweenDelayExplosion;
    }

    /// <summary>A flight that lasts until the item goes off: <paramref name="onUpdate"/> every frame.</summary>
    protected Tween StartFlight(Action onUpdate)
    {
        KillDelayExplosion();
        tweenDelayExplosion = Engine.Tweens.Add(new DelayedCall(Entity, 5f, static () => { })
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Restart)
            .OnUpdate(onUpdate));
        return tweenDelayExplosion;
    }

    /// <summary>Armed, and the game seconds left on a burning fuse.</summary>
    public override void CaptureState(SceneStateBag bag)
    {
        base.CaptureState(bag);
        if (isActived)
            bag.Set(KeyArmed, true);
        if (tweenDelayExplosion is { IsActive: true, Loops: 1 } fuse)
            bag.Set(KeyFuse, Math.Max(0f, fuse.Duration - fuse.Elapsed));
    }

    /// <summary>Arms the device again through its own action (lit, flying), and lets its fuse burn on from where it was.</summary>
    public override void RestoreState(SceneStateBag bag)
    {
        base.RestoreState(bag);
        if (bag.Get(KeyArmed, false) && !isActived)
            Active();
        if (bag.Numbers.TryGetValue(KeyFuse, out float left))
            StartFuse(left, tweenDelayExplosion is { Loops: 1 } ? fuseUpdate : null);
    }

    private const string KeyArmed = "armed";
    private const string KeyFuse = "fuse";

    protected void KillDelayExplosion()
    {
        tweenDelayExplosion?.Kill();
        tweenDelayExplosion = null;
    }

    /// <summary>
    /// Takes the item out of the world: back to its pool when one made it, destroyed when the player
    /// placed it (a plain instance that no pool could take back).
    /// </summary>
    protected void RemoveFromWorld()
    {
        if (Entity.GetComponent<PoolMember>() is not null)
            SimplePool.Despawn(Entity);
        else
            Entity.Destroy();
    }

    /// <summary>A beginning contact of the device's own nose stronger than <paramref name="threshold"/>; never without a nose.</summary>
    protected bool IsHeadHit(Collision2D collision, float threshold) =>
        headCollider is not null && collision.Collider == headCollider && Strength(collision) > threshold;

    /// <summary>The strength of a beginning contact: its total impulse.</summary>
    protected static float Strength(Collision2D collision) => UltilsFuntion.ComputeTotalImpulse(collision).Length();

    protected void PlaySound(SoundID sound) => GameMgr.Of(Engine).audioMgr.PlaySound(sound, false);
}
