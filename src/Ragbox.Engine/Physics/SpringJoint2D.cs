using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Ragbox.Engine.Physics;

/// <summary>
/// A spring between the two anchors: it pulls and pushes towards <see cref="Distance"/> at
/// <see cref="Frequency"/>, damped by <see cref="DampingRatio"/> (1 is critical).
/// </summary>
public sealed class SpringJoint2D : Joint2D
{
    private float distance = 1f;
    private bool autoDistance = true;
    private float frequency = 1f;
    private float dampingRatio;

    public SpringJoint2D()
        : base(autoConfigureConnectedAnchor: false)
    {
    }

    /// <summary>Rest length; with <see cref="AutoConfigureDistance"/> the anchors' distance when the joint is made.</summary>
    public float Distance
    {
        get => distance;
        set
        {
            distance = MathF.Max(0f, value);
            autoDistance = false;
            Reapply();
        }
    }

    public bool AutoConfigureDistance
    {
        get => autoDistance;
        set
        {
            autoDistance = value;
            if (value)
                Configured = false;
            Rebuild();
        }
    }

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

    internal override void Configure(in JointFrame f)
    {
        if (autoDistance)
            distance = Vector2.Distance(f.OwnWorldAnchor, f.OtherWorldAnchor);
    }

    internal override Joint Create(in JointFrame f) => new DistanceJoint(f.Own, f.Other, f.OwnLocalAnchor, f.OtherLocalAnchor, false);

    internal override void Apply(Joint joint)
    {
        var d = (DistanceJoint)joint;
        d.Length = distance;
        d.Frequency = frequency;
        d.DampingRatio = dampingRatio;
    }
}
