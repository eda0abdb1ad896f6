using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Engine.Tweens;
using Ragbox.Game.Core;
using Ragbox.Game.Living;

namespace Ragbox.Game.Weapons;

/// <summary>
/// A sonic wave: a trigger body that flies straight from the gun for <see cref="lifeTime"/>
/// seconds. Each body part it passes is pushed away from it and hurt; nothing else is touched,
/// and the wave flies on. A wave fired with its collider off is only seen.
/// </summary>
public sealed class SonicBulletController : Component, ITriggerHandler
{
    private DelayedCall? tweenDelayKill;
    private Collider2D? waveCollider;

    /// <summary>Seconds the wave flies before it goes back to its pool.</summary>
    public float lifeTime { get; set; } = 0.6f;

    /// <summary>Speed at the gun's scale 1, world units per second.</summary>
    public float baseSpeed { get; set; } = 14f;

    public RigidBody2D? rigi { get; private set; }

    /// <summary>Push on each body part the wave meets.</summary>
    public float forceImpactTarget { get; private set; }

    /// <summary>Damage to each body part the wave meets.</summary>
    public float damageTarget { get; private set; }

    protected override void OnCreate()
    {
        rigi = Entity.GetComponent<RigidBody2D>();
        waveCollider = Entity.GetComponent<Collider2D>();
    }

    protected override void OnDeactivate() => tweenDelayKill?.Kill();

    /// <summary>Sends the wave off along the gun's facing; <paramref name="excludeLayer"/> is not used.</summary>
    public void StartMove(Transform trGun, int excludeLayer, float damage, float forceImpact, bool isOffCollider)
    {
        ArgumentNullException.ThrowIfNull(trGun);
        forceImpactTarget = forceImpact;
        damageTarget = damage;
        if (waveCollider is not null)
            waveCollider.Enabled = !isOffCollider;
        Vector3 gunScale = trGun.LossyScale;
        Transform.Rotation = gunScale.X > 0f ? trGun.Rotation : trGun.Rotation + 180f;
        if (rigi is not null)
        {
            rigi.AngularVelocity = 0f;
            rigi.Rotation = Transform.Rotation;
            rigi.Velocity = Transform.Right * (baseSpeed * gunScale.Y);
        }
        tweenDelayKill ??= new DelayedCall(Entity, lifeTime, () => SimplePool.Despawn(Entity));
        Engine.Tweens.Restart(tweenDelayKill);
    }

    public void OnTriggerBegin(Collision2D overlap)
    {
        Entity other = overlap.OtherEntity == Entity ? overlap.Entity : overlap.OtherEntity;
        if (other.GetComponent<BaseBodyPartController>() is not { } part)
            return;
        Vector2 away = part.Transform.Position2D - Transform.Position2D;
        if (away != Vector2.Zero)
            part.rigi.AddForce(Vector2.Normalize(away) * forceImpactTarget);
        part.TakeDamage(damageTarget, part.Transform.Position2D, SourceTakeDamage.Explosion);
    }

    public void OnTriggerEnd(Collision2D overlap)
    {
    }
}
