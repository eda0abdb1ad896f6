using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Ragbox.Engine.Physics;

/// <summary>
/// A pin: the two bodies share the anchor point and turn freely about it, within angle limits and
/// driven by a motor if asked. <see cref="JointAngle"/> is this body's rotation relative to the
/// connected one since the joint was made; limits and motor speed are for the unflipped pose and
/// are mirrored while the entity is flipped.
/// </summary>
public sealed class HingeJoint2D : LimitMotorJoint2D
{
    /// <summary>Lowest joint angle in degrees (unflipped pose).</summary>
    public float LowerAngle
    {
        get => Lower;
        set => Lower = value;
    }

    /// <summary>Highest joint angle in degrees (unflipped pose).</summary>
    public float UpperAngle
    {
        get => Upper;
        set => Upper = value;
    }

    public float MaxMotorTorque
    {
        get => MaxMotor;
        set => MaxMotor = value;
    }

    /// <summary>Current angle in degrees, in the same frame as the limits.</summary>
    public float JointAngle => Built is RevoluteJoint r ? r.JointAngle * PhysicsMath.Rad2Deg * (Mirrored ? -1f : 1f) : 0f;

    /// <summary>Current turning speed in degrees per second, in the same frame as the limits.</summary>
    public float JointSpeed => Built is RevoluteJoint r ? r.JointSpeed * PhysicsMath.Rad2Deg * (Mirrored ? -1f : 1f) : 0f;

    /// <summary>The angle between the bodies when the joint was made, in degrees (unflipped pose).</summary>
    public float ReferenceAngleDegrees => ReferenceAngle * PhysicsMath.Rad2Deg;

    internal override Joint Create(in JointFrame f)
    {
        // The connected body is Aether's first body, so the angle reads as this body's turn.
        return new RevoluteJoint(f.Other, f.Own, f.OtherLocalAnchor, f.OwnLocalAnchor, false)
        {
            ReferenceAngle = ReferenceAngle * f.MirrorSign,
        };
    }

    internal override void Apply(Joint joint)
    {
        var r = (RevoluteJoint)joint;
        float lo = Lower * PhysicsMath.Deg2Rad, hi = Upper * PhysicsMath.Deg2Rad;
        if (Mirrored)
            (lo, hi) = (-hi, -lo);
        r.SetLimits(MathF.Min(lo, hi), MathF.Max(lo, hi));
        r.LimitEnabled = UseLimits;
        r.MotorSpeed = MotorSpeed * PhysicsMath.Deg2Rad * (Mirrored ? -1f : 1f);
        r.MaxMotorTorque = MaxMotor;
        r.MotorEnabled = UseMotor;
    }
}
