using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Ragbox.Engine.Physics;

/// <summary>
/// Keeps the two anchors <see cref="Distance"/> apart: exactly (a bar), or with
/// <see cref="MaxDistanceOnly"/> at most (a rope: slack allowed, never longer).
/// </summary>
public sealed class DistanceJoint2D : Joint2D
{
    private float distance = 1f;
    private bool autoDistance = true;
    private bool maxDistanceOnly;

    public DistanceJoint2D()
        : base(autoConfigureConnectedAnchor: false)
    {
    }

    /// <summary>The length held; with <see cref="AutoConfigureDistance"/> the anchors' distance when the joint is made.</summary>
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

    internal override void Configure(in JointFrame f)
    {
        if (autoDistance)
            distance = Vector2.Distance(f.OwnWorldAnchor, f.OtherWorldAnchor);
    }

    /// <summary>Below this length the joint is a pin: a distance constraint has no direction when the anchors meet.</summary>
    private const float PinLength = 0.005f;

    internal override Joint Create(in JointFrame f)
    {
        if (distance < PinLength)
            return new RevoluteJoint(f.Other, f.Own, f.OtherLocalAnchor, f.OwnLocalAnchor, false);
        return maxDistanceOnly
            ? new RopeJoint(f.Own, f.Other, f.OwnLocalAnchor, f.OtherLocalAnchor, false)
            : new DistanceJoint(f.Own, f.Other, f.OwnLocalAnchor, f.OtherLocalAnchor, false);
    }

    internal override void Apply(Joint joint)
    {
        if ((joint is RevoluteJoint) != (distance < PinLength))
        {
            Rebuild();
            return;
        }
        if (joint is RopeJoint rope)
        {
            rope.MaxLength = distance;
        }
        else if (joint is DistanceJoint d)
        {
            d.Length = distance;
            d.Frequency = 0f;
            d.DampingRatio = 0f;
        }
    }
}
