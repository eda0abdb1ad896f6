using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Engine.Tweens;
using Ragbox.Game.Core;
using Ragbox.Game.Explosives;
using Ragbox.Game.Living;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Weapons;

/// <summary>
/// The gauntlet: fitted on a hand (drag it onto one), every hard contact of that hand blasts what
/// lies around it, sparing its wearer.
/// </summary>
public sealed class BeowulfController : BaseObjectController, IAccessoryObject, IContactHandler
{
    /// <summary>Seconds after fitting before the gauntlet is armed, so putting it on does not blast.</summary>
    public const float ArmDelay = 0.05f;

    /// <summary>
    /// Seconds between two blasts. A punch touches with several contacts in a few frames, and every
    /// blast pushes the fist into something new; without a pause one punch chains blast after blast.
    /// </summary>
    public const float BlastCooldown = 0.3f;

    private readonly ExplosionBlast blast = new();

    public float maxForceExplosion { get; private set; }

    public float upwardForce { get; private set; }

    public float radiusEffect { get; private set; }

    /// <summary>Worn and armed: a contact blasts.</summary>
    public bool isActived { get; private set; }

    /// <summary>Game time of the last blast.</summary>
    public float lastTimeExplosion { get; private set; } = float.NegativeInfinity;

    /// <summary>What the last blast reached.</summary>
    public IReadOnlyList<Collider2D> LastBlastHits => blast.Hits;

    public BodyType TargetBodyPartApply() => BodyType.Hand;

    public override MaterialType GetMaterialObject() => MaterialType.Metal;

    protected override void OnCreate()
    {
        base.OnCreate();
        radiusEffect = ParsePara(dataWeapon.para1);
        maxForceExplosion = ParsePara(dataWeapon.para2);
        upwardForce = ParsePara(dataWeapon.para3);
    }

    public void ApplyAccessoryToHuman(Entity _accessory, Entity _bodyPart)
    {
        ArgumentNullException.ThrowIfNull(_bodyPart);
        HumanController? human = _bodyPart.GetComponent<BaseBodyPartController>()?.humanController;
        isHumanHolding = human?.ApplyAccessories(_accessory, _bodyPart, Vector2.Zero) == true;
        if (isHumanHolding)
            Engine.Tweens.Add(new DelayedCall(Entity, ArmDelay, () => isActived = true));
    }

    public void OnContactBegin(Collision2D collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        if (!isHumanHolding)
        {
            if (isHolding && collision.OtherCollider.Entity.GetComponent<BaseBodyPartController>() is { bodyType: BodyType.Hand } hand
                && !hand.humanController.isDied)
                ApplyAccessoryToHuman(Entity, hand.Entity);
            return;
        }
        if (!isActived || collision.ContactCount == 0)
            return;
        float now = Engine.Time.Time;
        if (now - lastTimeExplosion < BlastCooldown)
            return;
        lastTimeExplosion = now;
        Explosion(collision.GetContact(0).Point);
    }

    public void OnContactEnd(Collision2D collision)
    {
    }

    /// <summary>The blast at <paramref name="posTrigger"/>: its effect and sound, then damage and push round the gauntlet, the wearer spared.</summary>
    public void Explosion(Vector2 posTrigger)
    {
        float s = MathF.Abs(Transform.LossyScale.X);
        Vector2 centre = Transform.Position2D;
        if (GameMgr.Find(Engine) is { } mgr)
        {
            if (mgr.prefabMgr.GetPrefab(PrefabName.BeowulfBlastExplosion) is { } effect)
                SimplePool.Of(Engine).Spawn(effect, new Vector3(posTrigger, 0f), 0f).Transform.LocalScale = new Vector3(s);
            mgr.audioMgr.PlaySound(SoundID.GrenadeExplosion, true);
        }
        blast.Apply(Engine.GetPhysics(), centre, radiusEffect * s, damage, maxForceExplosion * s, upwardForce * s, Entity, spareLayer: Entity.Layer);
    }
}
