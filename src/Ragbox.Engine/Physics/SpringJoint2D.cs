using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Ragbox.Engine.Physics;

/// <summary>
/// A spring between the two anchors: it pulls and pushes towards <see cref="Distance"/> at
/// <see cref="Frequency"/>, damped by <see cref="DampingRatio"/> (1 is critical).
/// </summary>
public sealed class SpringJoint2D : LengthJoint2D
{
    private float frequency = 1f;
    private float dampingRatio;

    /// <summary>Oscillation frequency in hertz; 0 makes the spring rigid.</summary>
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
            dampingRatio = MathF.Max(0f, value);
            Reapply();
        }
    }

    internal override Joint Create(in JointFrame f) => new DistanceJoint(f.Own, f.Other, f.OwnLocalAnchor, f.OtherLocalAnchor, false);

    internal override void Apply(Joint joint)
    {
        var d = (DistanceJoint)joint;
        d.Length = Distance;
        d.Frequency = frequency;
        d.DampingRatio = dampingRatio;
    }
}
