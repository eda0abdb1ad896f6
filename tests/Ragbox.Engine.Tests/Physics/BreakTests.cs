/*
 * Loads joints with known weights and checks whether they break, what is reported and what is left
 * behind. The load follows from mass · 9.81, so a limit on either side of it decides the outcome.
 * A Recorder on the joint's own entity collects the break notices, and it is added before the
 * first step so that none is missed.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;

namespace Ragbox.Engine.Tests.Physics;

public class BreakTests
{
    [Theory]
    // hanging mass (kg), break force (N), expected to break
    [InlineData(2f, 10f, true)]     // weight 19.6 N > 10
    [InlineData(2f, 30f, false)]    // weight 19.6 N < 30
    [InlineData(10f, 50f, true)]
    [InlineData(1f, 0f, true)]      // a joint with no strength left tears at any load
    public void AJointUnderALoadAboveItsBreakForceIsGoneAfterTheStep(float mass, float breakForce, bool breaks)
    {
        var f = new PhysicsFixture();
        var (box, rb) = f.Box(new Vector2(0f, 3f), mass: mass);
        // The box hangs at y = 3 exactly one metre below the anchor at y = 4, so the rope starts
        // taut and carries the plain weight, without a jerk from slack being taken up.
        var rope = box.AddComponent(new DistanceJoint2D { ConnectedAnchor = new Vector2(0f, 4f), Distance = 1f, BreakForce = breakForce });
        var rec = box.AddComponent<Recorder>();
        f.Steps(30);

        Assert.Equal(breaks ? 1 : 0, rec.Breaks.Count);
        if (breaks)
        {
            // A broken joint is off its entity and no longer exists for the engine, yet the object
            // can still be read: it keeps its broken flag and the force that exceeded the limit.
            Assert.Same(rope, rec.Breaks[0]);
            Assert.True(rope.IsBroken);
            Assert.False(Joint2D.Exists(rope));
            Assert.Null(box.GetComponent<DistanceJoint2D>());
            Assert.True(rope.ReactionForce.Length() > breakForce);
            // Thirty steps are 0.6 s, a free fall of 9.81 · 0.36 / 2 = 1.77 m, so a rope that
            // breaks early leaves the box near 1.2.
            Assert.True(box.Transform.Position.Y < 2f, "the box fell once the rope broke");
        }
        else
        {
            Assert.True(Joint2D.Exists(rope));
            Assert.InRange(rope.ReactionForce.Length(), mass * 9.81f * 0.95f, mass * 9.81f * 1.05f);
            Assert.InRange(box.Transform.Position.Y, 2.95f, 3.05f);
        }
        _ = rb;
    }

    [Theory]
    // lever mass (kg) at 1 m from the hinge, break torque (N·m), expected to break
    [InlineData(1f, 5f, true)]      // torque about 9.8 N·m at the limit
    [InlineData(1f, 20f, false)]
    public void AHingeHeldAtItsLimitBreaksOnTorque(float mass, float breakTorque, bool breaks)
    {
        var f = new PhysicsFixture();
        var wall = f.Spawn("wall", new Vector2(0f, 5f));
        var wallBody = wall.AddComponent(new RigidBody2D { BodyType = RigidBodyType.Static });
        // A horizontal lever whose hinge may not let it drop: its limit carries all the torque.
        var lever = f.Spawn("lever", new Vector2(1f, 5f));
        lever.AddComponent(new RigidBody2D { Mass = mass });
        lever.AddComponent(new BoxCollider2D { Size = new Vector2(2f, 0.1f) });
        var hinge = lever.AddComponent(new HingeJoint2D { Anchor = new Vector2(-1f, 0f), ConnectedBody = wallBody, BreakTorque = breakTorque });
        // Equal limits lock the hinge at its starting angle. The lever's centre is 1 m from the
        // pin at (0, 5), so holding 1 kg level takes 9.81 N·m, between the two tested break
        // torques.
        hinge.SetLimits(0f, 0f);
        var rec = lever.AddComponent<Recorder>();
        f.Steps(20);
        Assert.Equal(breaks ? 1 : 0, rec.Breaks.Count);
        if (!breaks)
            Assert.InRange(MathF.Abs(hinge.ReactionTorque), mass * 9.81f * 0.9f, mass * 9.81f * 1.1f);
    }

    [Fact]
    public void TheBreakIsToldOnceAndTheOtherJointsStay()
    {
        var f = new PhysicsFixture();
        var (box, _) = f.Box(new Vector2(0f, 3f), mass: 5f);
        var weak = box.AddComponent(new DistanceJoint2D { ConnectedAnchor = new Vector2(0f, 4f), Distance = 1f, BreakForce = 1f });
        // No break force is set here, so this joint has to carry the 5 kg box (49 N) alone once
        // the weak one has gone. The final joint count of 1 shows that only the weak one was
        // removed.
        var strong = box.AddComponent(new DistanceJoint2D { ConnectedAnchor = new Vector2(0.5f, 4f), AutoConfigureDistance = true });
        var rec = box.AddComponent<Recorder>();
        f.Steps(60);
        Assert.Single(rec.Breaks);
        Assert.Same(weak, rec.Breaks[0]);
        Assert.True(Joint2D.Exists(strong));
        Assert.Equal(1, f.Physics.JointCount);
    }
}
