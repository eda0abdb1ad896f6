namespace Ragbox.Engine.Physics;

/// <summary>
/// Told once, after the physics step, when a joint of its entity broke because its reaction force
/// or torque went past the limit. The joint is already out of the simulation and its component is
/// removed at the end of the frame.
/// </summary>
public interface IJointBreakHandler
{
    void OnJointBreak(Joint2D joint);
}
