using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Ragbox.Engine.Tests.Physics;

/// <summary>
/// Gives every hinge of a vendored world the package's count of its limit's error (the whole overshoot
/// against the slop), so the tests that hold our step bit for bit to the package's, or to hashes recorded
/// before that mend, still do.
/// </summary>
internal static class StockHingeLimits
{
    public static void Apply(World world)
    {
        foreach (var joint in world.JointList)
        {
            if (joint is RevoluteJoint hinge)
                hinge.StockLimitError = true;
        }
    }
}
