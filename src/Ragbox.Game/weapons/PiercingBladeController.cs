using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Living;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Weapons;

/// <summary>
/// A metal blade that cuts with its "Blade" collider and holds what it runs through (see
/// <see cref="BladePierce"/>). The kinds differ in what they hurt, what else a cut does and where
/// the pierced object is held; what they share is here: the slide values set by the template, the
/// blade standing upright when held, and dropping everything when a human picks it up or the blade
/// is put away.
/// </summary>
public abstract class PiercingBladeController : MeleeWeaponController, IContactHandler
{
    /// <summary>Hardness of the wound a cut paints.</summary>
    public const float BleedHardness = 0.6f;

    protected PiercingBladeController()
    {
        pierce = new BladePierce(this);
    }

    /// <summary>The pierced objects and their joints.</summary>
    public BladePierce pierce { get; }

    /// <summary>Lowest slide position at scale 1; a template value.</summary>
    public float minLimitSlider
    {
        get => pierce.minLimitSlider;
        set => pierce.minLimitSlider = value;
    }

    /// <summary>Highest slide position at scale 1; a template value.</summary>
    public float maxLimitSlider
    {
        get => pierce.maxLimitSlider;
        set => pierce.maxLimitSlider = value;
    }

    /// <summary>Slide position at scale 1 past which a pierced object is let go; a template value.</summary>
    public float jointTranslationBreak
    {
        get => pierce.jointTranslationBreak;
        set => pierce.jointTranslationBreak = value;
    }

    /// <summary>The friction joint's strongest force; a template value.</summary>
    public float maxForce
    {
        get => pierce.maxForce;
        set => pierce.maxForce = value;
    }

    /// <summary>The friction joint's strongest torque; a template value.</summary>
    public float maxTorque
    {
        get => pierce.maxTorque;
        set => pierce.maxTorque = value;
    }

    /// <summary>The most objects held at once.</summary>
    public int maxObjectPirce
    {
        get => pierce.maxObjectPirce;
        set => pierce.maxObjectPirce = value;
    }

    /// <summary>Set at the first piercing and not cleared afterwards.</summary>
    public bool isPierce => pierce.isPierce;

    public IReadOnlyDictionary<Entity, SliderJoint2D> dictSliderJoints => pierce.dictSliderJoints;

    public override MaterialType GetMaterialObject() => MaterialType.Metal;

    public override bool IsVerticleObject() => true;

    public override void FlipVerticle() => TurnUpsideDown();

    /// <summary>The base pickup, then the blade drops what hangs on it.</summary>
    public override void HumanPickup(int layerHuman, HumanController humanScript)
    {
        base.HumanPickup(layerHuman, humanScript);
        pierce.ReleaseAll();
    }

    public void OnContactBegin(Collision2D collision)
    {
        if (collision.ContactCount == 0 || collision.Collider.Entity.Tag != TagConfig.Blade)
            return;
        Cut(collision, collision.GetContact(0).Point);
    }

    public void OnContactEnd(Collision2D collision)
    {
    }

    protected override void OnDeactivate()
    {
        base.OnDeactivate();
        pierce.ReleaseAll();
    }

    /// <summary>The blade's cutting collider touched something at the world point <paramref name="hit"/>.</summary>
    protected abstract void Cut(Collision2D collision, Vector2 hit);

    /// <summary>
    /// Runs the touched object through the blade when it can be pierced and has a body to join.
    /// Returns whether it was pierceable.
    /// </summary>
    protected bool TryPierce(Collision2D collision, IGeneralObject? other, Vector2 hit, PierceAnchor anchor)
    {
        if (other is null || !other.IsCanPierce())
            return false;
        if (collision.OtherBody is { } body && Entity.Exists(body.Entity))
            pierce.Pierce(EntityOf(other, collision), body, hit, anchor);
        return true;
    }

    /// <summary>The entity of the touched object: the one its controller sits on.</summary>
    protected static Entity EntityOf(IGeneralObject other, Collision2D collision) =>
        other is Component component ? component.Entity : collision.OtherEntity;
}
