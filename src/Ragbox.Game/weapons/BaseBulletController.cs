using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Weapons;

/// <summary>
/// A bullet: it flies straight at its speed and looks a short ray ahead every frame. The first thing
/// the ray meets, unless it is the shooter or on the layer the shot passes through, takes the
/// bullet's damage, bleeds if it is a body part, sparks by its material and is pushed along the
/// flight; the bullet then goes back to its pool. A bullet that meets nothing goes back at the end of its path.
/// </summary>
public class BaseBulletController : BaseObjectController, IBullet
{
    /// <summary>Wound size and hardness a bullet paints into a body part.</summary>
    public const int BleedRadius = 4;
    public const float BleedHardness = 0.9f;

    /// <summary>The push on what is hit is this times the speed, whatever the bullet's size.</summary>
    public const float PushPerSpeed = 80f;

    private BulletFlight? flight;

    /// <summary>Flight speed at scale 1, world units per second.</summary>
    public float speedMove { get; set; } = 40f;

    /// <summary>Length of the look-ahead ray, world units (not scaled).</summary>
    public float distanceRaycast { get; set; } = 0.8f;

    /// <summary>The flight under way: what the shot passes through, its damage and size.</summary>
    public FlightState flightState { get; } = new();

    /// <summary>The shot is flying (from its start until it hits or ends).</summary>
    public bool isFlying { get; private set; }

    protected override void OnDeactivate()
    {
        base.OnDeactivate();
        isFlying = false;
        flight?.Kill();
    }

    /// <summary>Bullets build no highlight.</summary>
    protected override void CreateMainHighlightObject()
    {
    }

    public override bool IsHumanCanHold() => false;

    public virtual void StartMove(float damageBullet, float scale, int excludeLayer, List<Entity>? excludeGameobjects)
    {
        flightState.Set(damageBullet, scale, excludeLayer, excludeGameobjects);
        Transform.LocalScale = new Vector3(scale, scale, scale);
        Engine.Tweens.Kill(Transform);
        Fly(speedMove * FlightSpeedScale(scale));
    }

    /// <summary>How the shot's size speeds up its flight.</summary>
    protected virtual float FlightSpeedScale(float scale) => MathF.Abs(scale);

    /// <summary>Starts the flight at <paramref name="speed"/> units per second.</summary>
    protected void Fly(float speed)
    {
        if (flight is null)
        {
            flight = new BulletFlight(Transform, HitCheck);
            flight.OnComplete(ReturnAtPathEnd);
        }
        isFlying = true;
        Engine.Tweens.Restart(flight.At(speed));
    }

    /// <summary>The ray ahead, every frame of the flight.</summary>
    private void HitCheck()
    {
        if (!isFlying)
            return;
        Vector2 direction = Transform.Right;
        RaycastHit2D hit = Engine.GetPhysics().Raycast(Transform.Position2D, direction, distanceRaycast, includeTriggers: false);
        flightState.lastHit = hit;
        if (!hit.Hit || flightState.Passes(hit.Entity))
            return;
        OnHit(hit, direction);
        Finish();
    }

    /// <summary>What the bullet does to what it met.</summary>
    protected virtual void OnHit(RaycastHit2D hit, Vector2 direction)
    {
        ObjectLookup.Of<IDamage>(hit.Collider!)?.TakeDamage(flightState.damageBullet * MathF.Abs(flightState.scale), hit.Point, SourceTakeDamage.Bullet);
        ObjectLookup.Of<IEffectHuman>(hit.Collider!)?.BleedingEffect(hit.Point, BleedRadius, BleedHardness);
        HitMaterialEffects.Spark(Engine, ObjectLookup.Of<IGeneralObject>(hit.Collider!), hit.Point, fabricSparks: true);
        hit.Body?.AddForceAtPosition(speedMove * PushPerSpeed * direction, hit.Point);
    }

    /// <summary>Back to the pool, the flight stopped.</summary>
    protected void Finish()
    {
        isFlying = false;
        flight?.Kill();
        SimplePool.Despawn(Entity);
    }

    private void ReturnAtPathEnd()
    {
        if (isFlying)
            Finish();
    }

}
