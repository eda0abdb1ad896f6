using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Ragbox.Engine.Tests.Physics;

/// <summary>
/// Limited hinges of the vendored Aether at rest: a hinge held against its limit by a load settles within
/// the limit's slop, the solver counts it as solved, and the bodies fall asleep.
/// </summary>
public class AetherJointLimitTests
{
    private const float Dt = 0.02f;

    // Aether's angular slop (2 degrees): how far a limit may be passed before it is corrected.
    private const float AngularSlop = 0.03490659f;

    [Theory]
    // A bar hinged at its end to a fixed point swings down under gravity onto its lower limit and stays there.
    [InlineData("bar")]
    // A chain of limited hinges, as a ragdoll's body and legs, dropped flat on the ground: its ends sag onto their limits.
    [InlineData("chain")]
    public void A_body_resting_against_a_hinge_limit_falls_asleep_within_the_limit(string scene)
    {
        var world = new World(new Vector2(0f, -9.81f));
        var hinges = scene == "bar" ? Bar(world) : Chain(world);

        bool pressed = false;
        for (int i = 0; i < 500; i++)
        {
            world.Step(Dt);
            foreach (var h in hinges)
                pressed |= Past(h) > 0f;
        }

        Assert.True(pressed, "no hinge reached its limit: the scene does not test a limit at rest");
        foreach (var h in hinges)
            Assert.True(Past(h) <= 2f * AngularSlop, $"a hinge is {Past(h)} rad past its limit");
        Assert.All(world.BodyList.Where(b => b.BodyType == BodyType.Dynamic), b => Assert.False(b.Awake, $"a body at {b.Position} is awake"));
    }

    private static float Past(RevoluteJoint h) => MathF.Max(h.LowerLimit - h.JointAngle, h.JointAngle - h.UpperLimit);

    private static List<RevoluteJoint> Bar(World world)
    {
        var pivot = world.CreateBody(new Vector2(0f, 2f), 0f, BodyType.Static);
        var bar = world.CreateBody(new Vector2(0.5f, 2f), 0f, BodyType.Dynamic);
        bar.CreateRectangle(1f, 0.1f, 2f, Vector2.Zero);
        bar.AngularDamping = 0.5f;
        var hinge = new RevoluteJoint(pivot, bar, new Vector2(0f, 2f), true) { LimitEnabled = true };
        hinge.SetLimits(-0.4f, 0.4f);
        world.Add(hinge);
        return new List<RevoluteJoint> { hinge };
    }

    private static List<RevoluteJoint> Chain(World world)
    {
        var ground = world.CreateBody(new Vector2(0f, -0.5f), 0f, BodyType.Static);
        ground.CreateRectangle(20f, 1f, 1f, Vector2.Zero).Friction = 0.4f;
        var hinges = new List<RevoluteJoint>();
        Body? previous = null;
        for (int i = 0; i < 6; i++)
        {
            var b = world.CreateBody(new Vector2(i * 0.25f, 0.6f), 0f, BodyType.Dynamic);
            b.CreateRectangle(0.24f, 0.1f, 40f, Vector2.Zero).Friction = 0.4f;
            b.LinearDamping = 0.3f;
            b.AngularDamping = 0.5f;
            if (previous != null)
            {
                var hinge = new RevoluteJoint(previous, b, new Vector2(i * 0.25f - 0.125f, 0.6f), true) { LimitEnabled = true };
                hinge.SetLimits(-0.35f, 0.35f);
                world.Add(hinge);
                hinges.Add(hinge);
            }
            previous = b;
        }
        // The middle rests on a block, so both ends sag onto their limits.
        var block = world.CreateBody(new Vector2(0.625f, 0.2f), 0f, BodyType.Static);
        block.CreateRectangle(0.3f, 0.4f, 1f, Vector2.Zero).Friction = 0.4f;
        return hinges;
    }
}
