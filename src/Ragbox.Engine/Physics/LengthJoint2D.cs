using Microsoft.Xna.Framework;

namespace Ragbox.Engine.Physics;

/// <summary>
/// What distance joints and springs share: a length between the two anchors, by default the
/// anchors' distance at the moment the joint is made.
/// </summary>
public abstract class LengthJoint2D : Joint2D
{
    private float distance = 1f;
    private bool autoDistance = true;

    protected LengthJoint2D()
        : base(autoConfigureConnectedAnchor: false)
    {
    }

    /// <summary>The length held (a spring's rest length); with <see cref="AutoConfigureDistance"/> the anchors' distance when the joint is made.</summary>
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

    internal override void Configure(in JointFrame f)
    {
        if (autoDistance)
            distance = Vector2.Distance(f.OwnWorldAnchor, f.OtherWorldAnchor);
    }
}
