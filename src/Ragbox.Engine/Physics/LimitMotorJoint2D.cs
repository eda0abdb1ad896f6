namespace Ragbox.Engine.Physics;

/// <summary>
/// What hinges and sliders share: a lower and an upper limit that can be switched on, and a motor
/// with a speed and a strength. The derived joint names the units (degrees or world units) and
/// hands the values to its solver joint.
/// </summary>
public abstract class LimitMotorJoint2D : Joint2D
{
    private bool useLimits;
    private float lower;
    private float upper;
    private bool useMotor;
    private float motorSpeed;
    private float maxMotor = 10000f;

    protected LimitMotorJoint2D()
        : base(autoConfigureConnectedAnchor: true)
    {
    }

    public bool UseLimits
    {
        get => useLimits;
        set => Set(ref useLimits, value);
    }

    public bool UseMotor
    {
        get => useMotor;
        set => Set(ref useMotor, value);
    }

    /// <summary>Motor speed: degrees per second for a hinge, world units per second for a slider (unflipped pose).</summary>
    public float MotorSpeed
    {
        get => motorSpeed;
        set => Set(ref motorSpeed, value);
    }

    /// <summary>Sets both limits (in either order) and turns them on.</summary>
    public void SetLimits(float lowerLimit, float upperLimit)
    {
        lower = MathF.Min(lowerLimit, upperLimit);
        upper = MathF.Max(lowerLimit, upperLimit);
        useLimits = true;
        Reapply();
    }

    protected float Lower
    {
        get => lower;
        set => Set(ref lower, value);
    }

    protected float Upper
    {
        get => upper;
        set => Set(ref upper, value);
    }

    /// <summary>The motor's strength: torque for a hinge, force for a slider; never below 0.</summary>
    protected float MaxMotor
    {
        get => maxMotor;
        set => Set(ref maxMotor, MathF.Max(0f, value));
    }

    private void Set<T>(ref T field, T value)
    {
        field = value;
        Reapply();
    }
}
