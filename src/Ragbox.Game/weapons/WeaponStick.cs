using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;

namespace Ragbox.Game.Weapons;

/// <summary>
/// A weapon that sticks into what it hits (the axe, the thrown blade): a fixed joint from a point of
/// the weapon to the other body, which breaks under a strong enough pull. Once it breaks or is taken
/// away the weapon can stick again.
/// </summary>
public sealed class WeaponStick
{
    private readonly Entity owner;
    private readonly Vector2 anchor;
    private readonly float breakForce;

    /// <param name="owner">The weapon's entity, the one with its body.</param>
    /// <param name="anchor">Where the weapon holds on, in its local space.</param>
    /// <param name="breakForce">Break force and break torque of the joint.</param>
    public WeaponStick(Entity owner, Vector2 anchor, float breakForce)
    {
        ArgumentNullException.ThrowIfNull(owner);
        this.owner = owner;
        this.anchor = anchor;
        this.breakForce = breakForce;
    }

    /// <summary>The sticking joint, while the weapon is stuck.</summary>
    public FixedJoint2D? fixedJoint { get; private set; }

    public bool isPierce => fixedJoint is not null;

    /// <summary>Sticks into <paramref name="other"/> where the weapon touches it now, unless already stuck.</summary>
    public bool Stick(RigidBody2D other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (fixedJoint is not null)
            return false;
        fixedJoint = owner.AddComponent(new FixedJoint2D
        {
            AutoConfigureConnectedAnchor = true,
            Anchor = anchor,
            ConnectedBody = other,
            BreakForce = breakForce,
            BreakTorque = breakForce,
        });
        return true;
    }

    /// <summary>A joint of the weapon broke: when it was the sticking one, the weapon is free.</summary>
    public void OnJointBreak(Joint2D joint)
    {
        if (joint == fixedJoint)
            fixedJoint = null;
    }

    /// <summary>Pulls the weapon out.</summary>
    public void Release()
    {
        fixedJoint?.Remove();
        fixedJoint = null;
    }
}
