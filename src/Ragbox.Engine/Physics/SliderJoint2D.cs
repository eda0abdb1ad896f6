using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Ragbox.Engine.Physics;

/// <summary>
/// Lets the connected body slide along one axis of this body and not turn relative to it. The axis
/// is <see cref="Angle"/> degrees from this body's x axis (its rotation, not its flip);
/// translations are distances along it from where the anchors met.
/// </summary>
public sealed class SliderJoint2D : LimitMotorJoint2D
{
    private float angle;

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

    public float LowerTranslation
    {
        get => Lower;
        set => Lower = value;
    }

    public float UpperTranslation
    {
        get => Upper;
        set => Upper = value;
    }

    public float MaxMotorForce
    {
        get => MaxMotor;
        set => MaxMotor = value;
    }

    /// <summary>How far the connected anchor is along the axis from this body's anchor.</summary>
    public float JointTranslation => Built is PrismaticJoint p ? p.JointTranslation : 0f;

    public float JointSpeed => Built is PrismaticJoint p ? p.JointSpeed : 0f;

    internal override Joint Create(in JointFrame f)
    {
        // Aether takes the axis in world coordinates (and keeps it in the own body's frame from
        // then on), so the body-frame angle is turned by the body's rotation at the time of building.
        float r = (angle * PhysicsMath.Deg2Rad) + f.Own.Rotation;
        var axis = new Vector2(MathF.Cos(r), MathF.Sin(r));
        return new PrismaticJoint(f.Own, f.Other, f.OwnLocalAnchor, f.OtherLocalAnchor, axis, false)
        {
            ReferenceAngle = -ReferenceAngle * f.MirrorSign,
        };
    }

    internal override void Apply(Joint joint)
    {
        var p = (PrismaticJoint)joint;
        p.SetLimits(MathF.Min(Lower, Upper), MathF.Max(Lower, Upper));
        p.LimitEnabled = UseLimits;
        p.MotorSpeed = MotorSpeed;
        p.MaxMotorForce = MaxMotor;
        p.MotorEnabled = UseMotor;
    }
}
