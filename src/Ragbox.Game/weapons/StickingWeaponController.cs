using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Game.Core;
using Ragbox.Game.Living;
using Ragbox.Game.Objects;

namespace Ragbox.Game.Weapons;

/// <summary>
/// A metal weapon that sticks into what can be pierced (the axe, the thrown blade) with a
/// <see cref="WeaponStick"/>: free again when the joint breaks or a human takes the weapon.
/// </summary>
public abstract class StickingWeaponController : MeleeWeaponController, IContactHandler, IJointBreakHandler
{
    private WeaponStick? stick;

    /// <summary>The sticking joint while the weapon is stuck.</summary>
    public FixedJoint2D? fixedJoint => stick?.fixedJoint;

    public bool isPierce => stick?.isPierce ?? false;

    /// <summary>Where the weapon holds on, in the template's local units.</summary>
    protected abstract Vector2 StickAnchor { get; }

    /// <summary>Force and torque that pull it out.</summary>
    protected abstract float StickBreakForce { get; }

    public override MaterialType GetMaterialObject() => MaterialType.Metal;

    public override void HumanPickup(int layerHuman, HumanController humanScript)
    {
        base.HumanPickup(layerHuman, humanScript);
        stick?.Release();
    }

    public abstract void OnContactBegin(Collision2D collision);

    public void OnContactEnd(Collision2D collision)
    {
    }

    public void OnJointBreak(Joint2D joint) => stick?.OnJointBreak(joint);

    protected override void OnCreate()
    {
        base.OnCreate();
        stick = new WeaponStick(Entity, StickAnchor, StickBreakForce);
    }

    /// <summary>Sticks into what <paramref name="collision"/> touched, unless stuck already or it cannot be pierced.</summary>
    protected void TryStick(Collision2D collision)
    {
        if (stick is { isPierce: false } && ObjectLookup.Of<IGeneralObject>(collision.OtherCollider) is { } other && other.IsCanPierce() && collision.OtherBody is { } body)
            stick.Stick(body);
    }
}
