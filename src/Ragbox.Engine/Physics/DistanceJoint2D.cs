using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Ragbox.Engine.Physics;

/// <summary>
/// Keeps the two anchors <see cref="Distance"/> apart: exactly (a bar), or with
/// <see cref="MaxDistanceOnly"/> at most (a rope: slack allowed, never longer).
/// </summary>
public sealed class DistanceJoint2D : LengthJoint2D
{
    private bool maxDistanceOnly;

    public bool MaxDistanceOnly
    {
        get => maxDistanceOnly;
        set
        {
            if (maxDistanceOnly == value)
                return;
            maxDistanceOnly = value;
            Rebuild();
        }
    }

    /// <summary>Below this length the joint is a pin: a distance constraint has no direction when the anchors meet.</summary>
    private const float PinLength = 0.005f;

    internal override Joint Create(in JointFrame f)
    {
        if (Distance < PinLength)
            return new RevoluteJoint(f.Other, f.Own, f.OtherLocalAnchor, f.OwnLocalAnchor, false);
        return maxDistanceOnly
            ? new RopeJoint(f.Own, f.Other, f.OwnLocalAnchor, f.OtherLocalAnchor, false)
            : new DistanceJoint(f.Own, f.Other, f.OwnLocalAnchor, f.OtherLocalAnchor, false);
    }

    internal override void Apply(Joint joint)
    {
        if ((joint is RevoluteJoint) != (Distance < PinLength))
        {
            Rebuild();
            return;
        }
        if (joint is RopeJoint rope)
        {
            rope.MaxLength = Distance;
        }
        else if (joint is DistanceJoint d)
        {
            d.Length = Distance;
            d.Frequency = 0f;
            d.DampingRatio = 0f;
        }
    }
}
