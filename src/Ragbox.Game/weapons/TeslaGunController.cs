using Microsoft.Xna.Framework;
using Ragbox.Engine.Audio;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Tweens;
using Ragbox.Game.Core;
using Ragbox.Game.Living;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Weapons;

/// <summary>
/// The tesla gun: every click throws a lightning ray (no cooldown of its own; held down it fires
/// every cooldown). The beam is drawn to the first thing the ray meets, which takes the damage,
/// bleeds unless it is plastic, sparks by its material and is pushed; with nothing in reach, or only
/// the human holding it, the beam shows at full length and hurts nobody.
/// </summary>
public sealed class TeslaGunController : BaseGunController, ITwoHandHoldWeapon
{
    public const string NameLightning = "Lightning";

    /// <summary>Push on what the ray hits, at the hit point.</summary>
    public const float PushForce = 300f;

    /// <summary>The emitter's authored rotation facing right and facing left.</summary>
    public static readonly Vector3 LightningFacingRight = new(90f, 90f, -90f);
    public static readonly Vector3 LightningFacingLeft = new(-90f, 90f, -90f);

    public Tween? tweenHoldActive { get; private set; }

    // The held trigger's loop and the call it makes, kept for the next hold.
    private ContinuousFire? fireLoop;
    private Action? fireAction;

    /// <summary>The entity's sound source; the tesla gun does not play it.</summary>
    public SoundSource? soundGunShot { get; private set; }

    public ParticleEmitter? particleLightning { get; private set; }

    /// <summary>Ray length at scale 1, world units.</summary>
    public float radiusAttack { get; private set; }

    /// <summary>What the last ray met.</summary>
    public RaycastHit2D hitResult { get; private set; }

    /// <summary>The beam length the emitter's art shows at a multiplier of <see cref="defSizeYParticle"/>.</summary>
    public float lenghtLightning { get; } = 2f;

    public float defSizeYParticle { get; } = 0.85f;

    protected override void OnCreate()
    {
        base.OnCreate();
        soundGunShot = OwnSound();
        particleLightning = Transform.FindRecursive(NameLightning)?.Entity.GetComponent<ParticleEmitter>();
        radiusAttack = ParsePara(dataWeapon.para3);
        AimMuzzle();
    }

    protected override void OnDeactivate()
    {
        base.OnDeactivate();
        StopHoldActive();
    }

    public Vector2 GetOffsetPoint2Connected() => TwoHandPoint.Offset(Transform);

    public override void Active()
    {
        if (particleLightning is null)
            return;
        float s = Size;
        Vector2 from = particleLightning.Transform.Position2D;
        Vector2 direction = Transform.LocalScale.X > 0f ? Transform.Right : -Transform.Right;
        hitResult = Engine.GetPhysics().Raycast(from, direction, radiusAttack * s, includeTriggers: false);
        RaycastHit2D hit = hitResult;
        if (!hit.Hit || (isHumanHolding && hit.Entity!.Layer == Entity.Layer))
        {
            particleLightning.StartSizeYMultiplier = defSizeYParticle * radiusAttack / lenghtLightning;
        }
        else
        {
            float d = Vector2.Distance(from, hit.Point);
            particleLightning.StartSizeYMultiplier = d * defSizeYParticle / (lenghtLightning * s);
            Strike(hit, from, s);
        }
        particleLightning.Play();
    }

    public override void HoldActive() => tweenHoldActive = ContinuousFire.Start(this, ref fireLoop, fireAction ??= Active);

    public override void StopHoldActive()
    {
        tweenHoldActive?.Kill();
        tweenHoldActive = null;
    }

    public override void Resize(float _scale)
    {
        base.Resize(_scale);
        if (particleLightning is not null)
            particleLightning.Transform.LocalScale = new Vector3(_scale, _scale, _scale);
    }

    protected override void AimMuzzle()
    {
        base.AimMuzzle();
        if (particleLightning is not null)
            particleLightning.Rotation3D = Transform.LocalScale.X > 0f ? LightningFacingRight : LightningFacingLeft;
    }

    private void Strike(RaycastHit2D hit, Vector2 from, float s)
    {
        ObjectLookup.Of<IDamage>(hit.Collider!)?.TakeDamage(damage * s, hit.Point, SourceTakeDamage.Bullet);
        if (ObjectLookup.Of<IEffectHuman>(hit.Collider!) is { } effect && effect is not BodyPartPlastic)
            effect.BleedingEffect(hit.Point, BaseBulletController.BleedRadius, BaseBulletController.BleedHardness);
        HitMaterialEffects.Spark(Engine, ObjectLookup.Of<IGeneralObject>(hit.Collider!), hit.Point, fabricSparks: false);
        Vector2 toward = hit.Point - from;
        if (hit.Body is { } rigidBody && toward != Vector2.Zero)
            rigidBody.AddForceAtPosition(Vector2.Normalize(toward) * PushForce, hit.Point);
    }
}
