using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Ragbox.Engine.Physics;

/// <summary>
/// Resists relative sliding and turning of the two bodies up to <see cref="MaxForce"/> and
/// <see cref="MaxTorque"/>: top-down friction, or a blade's grip on what it cut.
/// </summary>
public sealed class FrictionJoint2D : Joint2D
{
    private float maxForce = 1f;
    private float maxTorque = 1f;

    public FrictionJoint2D()
        : base(autoConfigureConnectedAnchor: true)
    {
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

    internal override Joint Create(in JointFrame f) =>
        new FrictionJoint(f.Own, f.Other, f.OwnLocalAnchor, false) { LocalAnchorB = f.OtherLocalAnchor };

    internal override void Apply(Joint joint)
    {
        var fj = (FrictionJoint)joint;
        fj.MaxForce = maxForce;
        fj.MaxTorque = maxTorque;
    }
}
