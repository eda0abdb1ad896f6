using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Ragbox.Engine.Physics;

/// <summary>
/// Holds the body at its present pose relative to the connected body (or to the world): a weld.
/// With a <see cref="Frequency"/> above 0 it holds like a stiff spring instead of rigidly.
/// </summary>
public sealed class FixedJoint2D : Joint2D
{
    private float frequency;
    private float dampingRatio;

    public FixedJoint2D()
        : base(autoConfigureConnectedAnchor: true)
    {
    }

    /// <summary>Spring frequency in hertz; 0 is rigid.</summary>
    public float Frequency
    {
        get => frequency;
        set
        {
            frequency = MathF.Max(0f, value);
            Reapply();
        }
    }

    public float DampingRatio
    {
        get => dampingRatio;
        set
        {
            dampingRatio = Math.Clamp(value, 0f, 1f);
            Reapply();
        }
    }

    internal override Joint Create(in JointFrame f) =>
        new WeldJoint(f.Own, f.Other, f.OwnLocalAnchor, f.OtherLocalAnchor, false) { ReferenceAngle = -ReferenceAngle * f.MirrorSign };

    internal override void Apply(Joint joint)
    {
        var w = (WeldJoint)joint;
        w.FrequencyHz = frequency;
        w.DampingRatio = dampingRatio;
    }
}
