namespace Ragbox.Engine.Physics;

/// <summary>How a push given to a rigid body is applied.</summary>
public enum ForceMode2D
{
    /// <summary>A force (newtons) acting over the next fixed step.</summary>
    Force,

    /// <summary>An instantaneous change of momentum (newton-seconds).</summary>
    Impulse,
}
