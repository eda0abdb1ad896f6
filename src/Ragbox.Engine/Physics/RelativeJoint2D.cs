using System.Reflection;
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Ragbox.Engine.Diagnostics;

namespace Ragbox.Engine.Physics;

/// <summary>
/// Keeps the connected body at <see cref="LinearOffset"/> (in this body's frame) and
/// <see cref="AngularOffset"/> from this body, pushing with at most <see cref="MaxForce"/> and
/// <see cref="MaxTorque"/>, closing a share <see cref="CorrectionScale"/> of the error each step.
/// A maximum torque of 0 leaves the rotation free: the finger hold of the touch input.
/// </summary>
public sealed class RelativeJoint2D : Joint2D
{
    private static readonly Action<MotorJoint, float>? SetCorrection = FindCorrectionSetter();

    private Vector2 linearOffset;
    private float angularOffset;
    private bool autoOffset = true;
    private float maxForce = 10000f;
    private float maxTorque = 10000f;
    private float correctionScale = 0.3f;

    public RelativeJoint2D()
        : base(autoConfigureConnectedAnchor: false)
    {
    }

    /// <summary>Where the connected body's origin is kept, in this body's frame.</summary>
    public Vector2 LinearOffset
    {
        get => linearOffset;
        set
        {
            linearOffset = value;
            autoOffset = false;
            Reapply();
        }
    }

    /// <summary>The connected body's rotation less this body's, in degrees.</summary>
    public float AngularOffset
    {
        get => angularOffset;
        set
        {
            angularOffset = value;
            autoOffset = false;
            Reapply();
        }
    }

    /// <summary>When on, the offsets are the bodies' relative pose when the joint is made.</summary>
    public bool AutoConfigureOffset
    {
        get => autoOffset;
        set
        {
            autoOffset = value;
            if (value)
                Configured = false;
            Rebuild();
        }
    }

    public float MaxForce
    {
        get => maxForce;
        set
        {
            maxForce = MathF.Max(0f, value);
            Reapply();
        }
    }

    public float MaxTorque
    {
        get => maxTorque;
        set
        {
            maxTorque = MathF.Max(0f, value);
            Reapply();
        }
    }

    /// <summary>Share of the position error corrected per step, 0 to 1.</summary>
    public float CorrectionScale
    {
        get => correctionScale;
        set
        {
            correctionScale = Math.Clamp(value, 0f, 1f);
            Reapply();
        }
    }

    internal override void Configure(in JointFrame f)
    {
        if (!autoOffset)
            return;
        linearOffset = f.Own.GetLocalPoint(f.Other.Position);
        angularOffset = (f.Other.Rotation - f.Own.Rotation) * PhysicsMath.Rad2Deg;
    }

    internal override Joint Create(in JointFrame f) => new MotorJoint(f.Own, f.Other, false);

    internal override void Apply(Joint joint)
    {
        var m = (MotorJoint)joint;
        m.LinearOffset = linearOffset;
        m.AngularOffset = angularOffset * PhysicsMath.Deg2Rad;
        m.MaxForce = maxForce;
        m.MaxTorque = maxTorque;
        SetCorrection?.Invoke(m, correctionScale);
    }

    private static Action<MotorJoint, float>? FindCorrectionSetter()
    {
        // Aether keeps the motor joint's correction factor internal; it is the one setting a
        // relative joint needs that the public surface lacks.
        var setter = typeof(MotorJoint).GetProperty("CorrectionFactor", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)?.GetSetMethod(true);
        if (setter is null)
        {
            Log.Warn("physics: the relative joint's correction scale is not supported by this Aether build; 0.3 is used");
            return null;
        }
        return (Action<MotorJoint, float>)Delegate.CreateDelegate(typeof(Action<MotorJoint, float>), setter);
    }
}
