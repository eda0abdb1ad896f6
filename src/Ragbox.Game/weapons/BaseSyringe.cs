using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Game.Core;
using Ragbox.Game.Living;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Weapons;

/// <summary>
/// A syringe: its needle goes in like a blade's edge and holds one object on a slider joint until
/// it is pulled out past the release point. Each time it goes into something that takes an
/// injection it empties its liquid there once (acid, death, the zombie liquid or revival, by its
/// id). "Active" sends a free syringe flying needle first at the nearest tomato human close by.
/// </summary>
public sealed class BaseSyringe : PiercingBladeController
{
    /// <summary>How fast a syringe sent off by "Active" flies, world units per second.</summary>
    public const float FlySpeed = 6f;

    public BaseSyringe()
    {
        maxObjectPirce = 1;
    }

    /// <summary>Only a free syringe that no human holds yet may be taken by one.</summary>
    public override bool IsHumanCanHold() => pierce.Count == 0 && !isHumanHolding;

    /// <summary>The base resize, then the slide limits of what the needle holds follow the new size.</summary>
    public override void Resize(float _scale)
    {
        base.Resize(_scale);
        pierce.Rescale(_scale);
    }

    /// <summary>
    /// Flies at the nearest tomato human within <see cref="GameConfig.RadiusSyringeAutoFly"/>: the
    /// finger lets go, the syringe turns its needle towards that human's root and moves at
    /// <see cref="FlySpeed"/>. A syringe stuck in something stays where it is.
    /// </summary>
    public override void Active()
    {
        base.Active();
        if (pierce.Count > 0 || rigi is null)
            return;
        IObjectSandbox? sandbox = ObjectServices.Of(Engine).Sandbox;
        if (sandbox?.FindObjectNearest(ObjectID.TomatoMan, Transform.Position2D, GameConfig.RadiusSyringeAutoFly) is not { } found)
            return;
        // What the search finds is a part of the human; the syringe aims at the human itself.
        Vector2 target = found.GetComponent<BaseBodyPartController>()?.humanController?.Transform.Position2D ?? found.Transform.Position2D;
        Vector2 direction = target - Transform.Position2D;
        if (direction.LengthSquared() < 1e-8f)
            return;
        direction.Normalize();
        sandbox.ForceDropObject();
        rigi.AngularVelocity = 0f;
        Transform.Rotation = SignedAngleFromUp(direction);
        rigi.Velocity = direction * FlySpeed;
    }

    /// <summary>The turn in degrees, counter-clockwise positive, that brings (0, 1) onto <paramref name="direction"/>.</summary>
    public static float SignedAngleFromUp(Vector2 direction) => MathHelper.ToDegrees(MathF.Atan2(-direction.X, direction.Y));

    protected override void Cut(Collision2D collision, Vector2 hit)
    {
        var other = ObjectLookup.Of<IGeneralObject>(collision.OtherCollider);
        if (other is null || !other.IsCanPierce())
            return;
        if (!pierce.IsFull && collision.OtherBody is { } body && Ragbox.Engine.Scene.Entity.Exists(body.Entity))
            Inject(ObjectLookup.Of<IEffectHuman>(collision.OtherCollider), hit);
        TryPierce(collision, other, hit, PierceAnchor.OnAxis);
    }

    private void Inject(IEffectHuman? target, Vector2 at)
    {
        if (target is null)
            return;
        switch (objectID)
        {
            case ObjectID.SyringeAcid:
                target.InjectAcid(at);
                break;
            case ObjectID.SyringeDead:
                target.InjectDead(at);
                break;
            case ObjectID.SyringeZombie:
                target.InjectZombie(at);
                break;
            case ObjectID.SyringeRevive:
                target.InjectRevive(at);
                break;
        }
    }
}
