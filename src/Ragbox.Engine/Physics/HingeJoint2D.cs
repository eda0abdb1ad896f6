using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Ragbox.Engine.Physics;

/// <summary>
/// A pin: the two bodies share the anchor point and turn freely about it, within angle limits and
/// driven by a motor if asked. <see cref="JointAngle"/> is this body's rotation relative to the
/// connected one since the joint was made; limits and motor speed are for the unflipped pose and
/// are mirrored while the entity is flipped.
/// </summary>
public sealed class HingeJoint2D : Joint2D
{
    private bool useLimits;
    private float lowerAngle;
    private float upperAngle;
    private bool useMotor;
    private float motorSpeed;
    private float maxMotorTorque = 10000f;

    public HingeJoint2D()
        : base(autoConfigureConnectedAnchor: true)
    {
    }

    public bool UseLimits
    {
        get => useLimits;
        set
        {
            useLimits = value;
            Reapply();
        }
    }

    /// <summary>Lowest joint angle in degrees (unflipped pose).</summary>
    public float LowerAngle
    {
        get => lowerAngle;
        set
        {
            lowerAngle = value;
            Reapply();
        }
    }

    /// <summary>Highest joint angle in degrees (unflipped pose).</summary>
    public float UpperAngle
    {
        get => upperAngle;
        set
        {
            upperAngle = value;
            Reapply();
        }
    }

    /// <summary>Sets both limits and turns them on.</summary>
    public void SetLimits(float lower, float upper)
    {
        lowerAngle = MathF.Min(lower, upper);
        upperAngle = MathF.Max(lower, upper);
        useLimits = true;
        Reapply();
    }

    public bool UseMotor
    {
        get => useMotor;
        set
        {
            useMotor = value;
            Reapply();
        }
    }

    /// <summary>Motor speed in degrees per second (unflipped pose).</summary>
    public float MotorSpeed
    {
        get => motorSpeed;
        set
        {
            motorSpeed = value;
            Reapply();
        }
    }

    public float MaxMotorTorque
    {
        get => maxMotorTorque;
        set
        {
            maxMotorTorque = MathF.Max(0f, value);
            Reapply();
        }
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
        float lo = lowerAngle * PhysicsMath.Deg2Rad, hi = upperAngle * PhysicsMath.Deg2Rad;
        if (Mirrored)
            (lo, hi) = (-hi, -lo);
        r.SetLimits(MathF.Min(lo, hi), MathF.Max(lo, hi));
        r.LimitEnabled = useLimits;
        r.MotorSpeed = motorSpeed * PhysicsMath.Deg2Rad * (Mirrored ? -1f : 1f);
        r.MaxMotorTorque = maxMotorTorque;
        r.MotorEnabled = useMotor;
    }
}
