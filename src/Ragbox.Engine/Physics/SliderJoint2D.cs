using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Ragbox.Engine.Physics;

/// <summary>
/// Lets the connected body slide along one axis of this body and not turn relative to it. The axis
/// is <see cref="Angle"/> degrees from this body's x axis (its rotation, not its flip);
/// translations are distances along it from where the anchors met.
/// </summary>
public sealed class SliderJoint2D : Joint2D
{
    private float angle;
    private bool useLimits;
    private float lowerTranslation;
    private float upperTranslation;
    private bool useMotor;
    private float motorSpeed;
    private float maxMotorForce = 10000f;

    public SliderJoint2D()
        : base(autoConfigureConnectedAnchor: true)
    {
    }

    /// <summary>Direction of the slide in this body's frame, in degrees (90 is its y axis).</summary>
    public float Angle
    {
        get => angle;
        set
        {
            if (angle == value)
                return;
            angle = value;
            Rebuild();
        }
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

    public float LowerTranslation
    {
        get => lowerTranslation;
        set
        {
            lowerTranslation = value;
            Reapply();
        }
    }

    public float UpperTranslation
    {
        get => upperTranslation;
        set
        {
            upperTranslation = value;
            Reapply();
        }
    }

    /// <summary>Sets both translation limits and turns them on.</summary>
    public void SetLimits(float lower, float upper)
    {
        lowerTranslation = MathF.Min(lower, upper);
        upperTranslation = MathF.Max(lower, upper);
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

    /// <summary>Motor speed along the axis, world units per second.</summary>
    public float MotorSpeed
    {
        get => motorSpeed;
        set
        {
            motorSpeed = value;
            Reapply();
        }
    }

    public float MaxMotorForce
    {
        get => maxMotorForce;
        set
        {
            maxMotorForce = MathF.Max(0f, value);
            Reapply();
        }
    }

    /// <summary>How far the connected anchor is along the axis from this body's anchor.</summary>
    public float JointTranslation => Built is PrismaticJoint p ? p.JointTranslation : 0f;

    public float JointSpeed => Built is PrismaticJoint p ? p.JointSpeed : 0f;

    internal override Joint Create(in JointFrame f)
    {
        float r = angle * PhysicsMath.Deg2Rad;
        var axis = new Vector2(MathF.Cos(r), MathF.Sin(r));
        return new PrismaticJoint(f.Own, f.Other, f.OwnLocalAnchor, f.OtherLocalAnchor, axis, false)
        {
            ReferenceAngle = -ReferenceAngle * f.MirrorSign,
        };
    }

    internal override void Apply(Joint joint)
    {
        var p = (PrismaticJoint)joint;
        p.SetLimits(MathF.Min(lowerTranslation, upperTranslation), MathF.Max(lowerTranslation, upperTranslation));
        p.LimitEnabled = useLimits;
        p.MotorSpeed = motorSpeed;
        p.MaxMotorForce = maxMotorForce;
        p.MotorEnabled = useMotor;
    }
}
