using Microsoft.Xna.Framework;
using Ragbox.Engine.Audio;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Engine.Tweens;
using Ragbox.Game.Core;
using Ragbox.Game.Living;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Weapons;

/// <summary>
/// The eye laser: fitted on a human's head (drag it onto the head), it fires a beam along its
/// facing while it is on, hurting and pushing the first thing the beam meets at every tick.
/// </summary>
/// <remarks>The template has the beam "laser" (one unit long along x at scale 1), its end glow "particleEnd" and "particleHead".</remarks>
public sealed class OpticBlastController : BaseObjectController, IAccessoryObject, IContactHandler
{
    public const string NameLaser = "laser";
    public const string NameParticleEnd = "particleEnd";
    public const string NameParticleHead = "particleHead";

    /// <summary>Where the laser sits on the head, in the head's frame.</summary>
    public static readonly Vector2 OffsetOnHead = new(0.0107f, 0f);

    /// <summary>The push of each tick at the hit point.</summary>
    public const float PushForce = 580f;

    private readonly List<RaycastHit2D> hits = new();

    public Transform? trLaser { get; private set; }

    public Entity? particleEnd { get; private set; }

    public Entity? particleHead { get; private set; }

    public float delayTakeDamage { get; private set; }

    public float maxDistance { get; private set; }

    public Tween? tweenTakeDamage { get; private set; }

    public SoundSource? soundLaserLoop { get; private set; }

    /// <summary>The laser sits on a human.</summary>
    public bool isWornByHuman => isHumanHolding;

    public BodyType TargetBodyPartApply() => BodyType.Head;

    public override MaterialType GetMaterialObject() => MaterialType.Metal;

    protected override void OnCreate()
    {
        base.OnCreate();
        trLaser = Transform.FindRecursive(NameLaser);
        particleEnd = Transform.FindRecursive(NameParticleEnd)?.Entity;
        particleHead = Transform.FindRecursive(NameParticleHead)?.Entity;
        delayTakeDamage = ParsePara(dataWeapon.para1);
        maxDistance = ParsePara(dataWeapon.para2);
        soundLaserLoop = Entity.GetComponent<SoundSource>();
    }

    protected override void OnActivate() => trLaser?.Entity.SetActive(false);

    protected override void OnDeactivate()
    {
        base.OnDeactivate();
        tweenTakeDamage?.Kill();
        tweenTakeDamage = null;
        soundLaserLoop?.Stop();
    }

    public override void Active()
    {
        soundLaserLoop?.Play();
        dictStatusActions[ActionObjectType.Active] = true;
        trLaser?.Entity.SetActive(true);
        tweenTakeDamage?.Kill();
        tweenTakeDamage = RepeatingCall.Start(Engine, Entity, delayTakeDamage, DamageTick, SizeBeam);
        SizeBeam();
    }

    public override void Deactive()
    {
        dictStatusActions[ActionObjectType.Active] = false;
        tweenTakeDamage?.Kill();
        tweenTakeDamage = null;
        trLaser?.Entity.SetActive(false);
        particleEnd?.SetActive(false);
        soundLaserLoop?.Stop();
    }

    public override void Resize(float _scale)
    {
        base.Resize(_scale);
        var s = new Vector3(_scale);
        if (particleHead is not null)
            particleHead.Transform.LocalScale = s;
        if (particleEnd is not null)
            particleEnd.Transform.LocalScale = s;
    }

    /// <summary>The way the beam goes: the laser's right, turned round when the laser is mirrored.</summary>
    public Vector2 BeamDirection()
    {
        Transform laser = trLaser ?? Transform;
        return laser.LossyScale.X > 0f ? laser.Right : -laser.Right;
    }

    /// <summary>
    /// The first thing the beam meets: anything solid in range except its wearer. The damage and
    /// the beam's length both come from it, so the beam never hurts through a wall it stops at.
    /// </summary>
    public RaycastHit2D? BeamHit()
    {
        Transform laser = trLaser ?? Transform;
        hits.Clear();
        Engine.GetPhysics().RaycastAll(laser.Position2D, BeamDirection(), maxDistance, hits, includeTriggers: false);
        int wearerLayer = Entity.Layer;
        foreach (RaycastHit2D hit in hits)
        {
            if (hit.Collider is not { } collider || IsOwnPart(collider.Entity))
                continue;
            if (isHumanHolding && collider.Entity.Layer == wearerLayer)
                continue;
            return hit;
        }
        return null;
    }

    private bool IsOwnPart(Entity other)
    {
        for (Transform? t = other.Transform; t is not null; t = t.Parent)
        {
            if (t == Transform)
                return true;
        }
        return false;
    }

    private void DamageTick()
    {
        if (BeamHit() is not { } hit || hit.Collider is not { } collider)
            return;
        ObjectLookup.Of<IDamage>(collider)?.TakeDamage(damage, hit.Point, SourceTakeDamage.Bullet);
        ObjectLookup.Of<IEffectHuman>(collider)?.BleedingEffect(hit.Point, 4, 0.9f);
        HitMaterialEffects.Spark(Engine, ObjectLookup.Of<IGeneralObject>(collider), hit.Point, fabricSparks: true);
        if (Entity.Exists(collider.Entity) && collider.AttachedBody is { } body)
            body.AddForceAtPosition(PushForce * (trLaser ?? Transform).Right, hit.Point);
    }

    private void SizeBeam()
    {
        if (trLaser is null)
            return;
        float length = maxDistance;
        bool ends = false;
        if (BeamHit() is { } hit)
        {
            length = Vector2.Distance(trLaser.Position2D, hit.Point);
            ends = true;
            if (particleEnd is not null)
                particleEnd.Transform.Position = new Vector3(hit.Point, 0f);
        }
        particleEnd?.SetActive(ends);
        float y = MathF.Abs(trLaser.LossyScale.Y);
        Vector3 scale = trLaser.LocalScale;
        trLaser.LocalScale = new Vector3(y > 1e-5f ? length / y : length, scale.Y, scale.Z);
    }

    public void ApplyAccessoryToHuman(Entity _accessory, Entity _bodyPart)
    {
        ArgumentNullException.ThrowIfNull(_bodyPart);
        HumanController? human = _bodyPart.GetComponent<HumanController>() ?? _bodyPart.GetComponent<BaseBodyPartController>()?.humanController;
        isHumanHolding = human?.ApplyAccessories(_accessory, _bodyPart, OffsetOnHead) == true;
    }

    public void OnContactBegin(Collision2D collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        if (isHumanHolding || !isHolding)
            return;
        if (collision.OtherCollider.Entity.GetComponent<HumanController>() is { isDied: false } human)
            ApplyAccessoryToHuman(Entity, human.Entity);
    }

    public void OnContactEnd(Collision2D collision)
    {
    }
}
