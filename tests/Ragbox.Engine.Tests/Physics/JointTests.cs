/*
 * Runs small physics scenes and checks that 2D joints keep their constraints: distance, hinge,
 * fixed, slider, spring, relative and friction. A test builds bodies through a new PhysicsFixture,
 * adds a joint, sets velocities and then steps the engine. Limits that must hold throughout are
 * asserted in the callback that runs after each step; settled results are asserted after the last
 * one. Steps last 0.02 s, so step counts stand for times (50 steps are 1 s), and a joint that
 * measures its own length, offset or anchor does so from the pose the bodies have at the start.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;

namespace Ragbox.Engine.Tests.Physics;

public class JointTests
{
    /// <summary>
    /// Measures from the entity's origin, so it suits joints that leave their own Anchor unset;
    /// joints with an offset anchor go through TransformPoint instead.
    /// </summary>
    private static float AnchorDistance(Entity e, Vector2 worldPoint) => Vector2.Distance(e.Transform.Position2D, worldPoint);

    /// <summary>
    /// The third row needs a speed between two bounds. With a 2 m rope, v² must exceed 2gL = 39 to
    /// rise above the level of the point and stay under 5gL = 98 so as not to go full circle; 8.5²
    /// = 72 lies between, so the rope goes slack on the way up.
    /// </summary>
    [Theory]
    // start offset from the fixed point, rope length, sideways push
    [InlineData(0f, -1f, 2f, 0f)]    // starts slack straight below: falls until taut
    [InlineData(1.5f, 0f, 2f, 0f)]   // starts slack to the side: swings down, taut
    [InlineData(0f, -2f, 2f, 8.5f)]  // taut and kicked hard sideways: swings over, goes slack
    [InlineData(2f, 0f, 2f, -4f)]    // taut, thrown towards the point: slack, then taut again
    public void ARopeLetsTheBodyComeCloserButNeverFarther(float x, float y, float length, float push)
    {
        var f = new PhysicsFixture();
        var point = new Vector2(0f, 5f);
        var (ball, rb) = f.Ball(point + new Vector2(x, y));
        // With no ConnectedBody, ConnectedAnchor is a point in the world. Distance is given here,
        // not measured, because two of the rows start nearer than the rope's length.
        var rope = ball.AddComponent(new DistanceJoint2D { MaxDistanceOnly = true, Distance = length, ConnectedAnchor = point });
        rb.Velocity = new Vector2(push, 0f);
        // The extremes start at the far ends of their ranges, so the first step replaces both.
        float closest = float.MaxValue, farthest = 0f;
        f.Steps(200, () =>
        {
            float d = AnchorDistance(ball, point);
            closest = MathF.Min(closest, d);
            farthest = MathF.Max(farthest, d);
        });
        Assert.True(farthest <= length + 0.02f, $"stretched to {farthest}");
        Assert.True(farthest > length - 0.02f, "the rope ends up taut under gravity");
        // && binds tighter than ||, so a row is excused from coming closer only if it starts at
        // full length and gets no push. The row (2, 0) with push -4 starts at full length but is
        // pushed, so it must come nearer than 1.95.
        Assert.True(closest < length - 0.05f || new Vector2(x, y).Length() >= length - 0.01f && push == 0f, $"never came closer ({closest})");
        Assert.True(rope.IsSimulated);
    }

    [Theory]
    [InlineData(1.5f, 0f, 0f)]
    [InlineData(0f, -1f, 5f)]
    [InlineData(-1f, 1f, -3f)]
    public void AFixedDistanceBarKeepsItsLength(float x, float y, float push)
    {
        var f = new PhysicsFixture();
        var point = new Vector2(0f, 5f);
        var (ball, rb) = f.Ball(point + new Vector2(x, y));
        // The bar takes its length from the pose at this moment, so the ball has to be in place
        // first. An offset of (-1, 1) gives a length of 1.414.
        ball.AddComponent(new DistanceJoint2D { AutoConfigureDistance = true, ConnectedAnchor = point });
        rb.Velocity = new Vector2(push, 0f);
        float length = new Vector2(x, y).Length();
        // Unlike the rope, the bar is bounded from both sides: for the offset (1.5, 0) the
        // distance must stay within 1.48 to 1.52 after every step.
        f.Steps(200, () => Assert.InRange(AnchorDistance(ball, point), length - 0.02f, length + 0.02f));
    }

    [Fact]
    public void ABarBetweenTwoBodiesKeepsTheirAnchorsApart()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var (a, _) = f.Box(new Vector2(-1f, 3f), new Vector2(0.5f, 0.5f));
        var (b, rbB) = f.Box(new Vector2(1.5f, 4f), new Vector2(0.5f, 0.5f));
        // Both anchors are in the frame of their own body. No Distance is given, so the joint has
        // to measure it.
        var bar = a.AddComponent(new DistanceJoint2D { Anchor = new Vector2(0.25f, 0f), ConnectedBody = rbB, ConnectedAnchor = new Vector2(-0.25f, 0f), EnableCollision = true });
        // The anchors in world space at the start: -1 + 0.25 = -0.75 and 1.5 - 0.25 = 1.25. They
        // lie 2 apart in x and 1 in y, so the length is √5 = 2.236.
        float length = Vector2.Distance(new Vector2(-0.75f, 3f), new Vector2(1.25f, 4f));
        f.Steps(150, () =>
        {
            // TransformPoint carries the anchors along as the boxes turn; the distance between the
            // centres may change freely.
            var pa = a.Transform.TransformPoint(new Vector2(0.25f, 0f));
            var pb = b.Transform.TransformPoint(new Vector2(-0.25f, 0f));
            Assert.InRange(Vector2.Distance(pa, pb), length - 0.06f, length + 0.06f);
        });
        // The length was measured once from the starting pose and has not drifted with the small
        // errors of the solver.
        Assert.Equal(length, bar.Distance, 3);
    }

    [Theory]
    // limits, flipped, spin given
    [InlineData(-30f, 30f, false, 150f)]
    [InlineData(-30f, 30f, true, 150f)]
    [InlineData(-10f, 80f, false, -150f)]
    [InlineData(-10f, 80f, true, -150f)]
    [InlineData(-90f, 5f, true, 200f)]
    [InlineData(-90f, 5f, false, 200f)]
    public void AHingeStaysWithinItsLimitsAlsoWhenFlipped(float lower, float upper, bool flip, float spin)
    {
        var f = new PhysicsFixture();
        // A "torso" pinned to the world and an "arm" below it, hinged at the shoulder.
        var torso = f.Spawn("torso", new Vector2(0f, 5f));
        torso.AddComponent(new RigidBody2D { BodyType = RigidBodyType.Kinematic });
        torso.AddComponent(new BoxCollider2D { Size = new Vector2(0.4f, 0.4f) });
        // Positioned in the torso's frame, so the arm starts at (0.6, 5) in the world. Its anchor
        // at -0.4 then falls on (0.2, 5), the torso's local point (0.2, 0) used for the shoulder
        // below.
        var arm = f.Spawn("arm", new Vector2(0.6f, 0f), 0f, torso);
        var armBody = arm.AddComponent(new RigidBody2D { Mass = 1f });
        arm.AddComponent(new BoxCollider2D { Size = new Vector2(0.8f, 0.2f) });
        var hinge = arm.AddComponent(new HingeJoint2D { Anchor = new Vector2(-0.4f, 0f), ConnectedBody = torso.GetComponent<RigidBody2D>() });
        hinge.SetLimits(lower, upper);
        // A step in the unflipped pose comes first, so the flip hits a hinge that is already being
        // simulated. A second step follows the flip before the spin is given.
        f.Steps(1);
        if (flip)
            torso.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        f.Steps(1);
        armBody.AngularVelocity = spin;
        // Undoes the mirroring of the drawn angle. An arm turned 20 degrees inside a flipped torso
        // points at 160 while the torso's x axis points at 180: that reads as -20, and the sign
        // makes it 20 again, comparable with the limits.
        float sign = flip ? -1f : 1f;
        // Records how far the hinge swings both ways, since staying within the limits would also
        // be true of an arm that never moved.
        float reachedLow = float.MaxValue, reachedHigh = float.MinValue;
        f.Steps(150, () =>
        {
            // One step of travel past a limit is allowed: the solver pushes back from there.
            Assert.InRange(hinge.JointAngle, lower - 8f, upper + 8f);
            // On screen the angle is mirrored while flipped.
            float visual = ArmScreenAngle(arm, torso) * sign;
            Assert.InRange(visual, lower - 8f, upper + 8f);
            reachedLow = MathF.Min(reachedLow, hinge.JointAngle);
            reachedHigh = MathF.Max(reachedHigh, hinge.JointAngle);
        });
        // Gravity and the spin carried it to a limit.
        Assert.True(reachedLow < lower + 3f || reachedHigh > upper - 3f, $"{reachedLow}..{reachedHigh}");
        // The shoulder stays where the flip put it.
        var shoulder = torso.Transform.TransformPoint(new Vector2(0.2f, 0f));
        // The flip mirrors the shoulder from x = 0.2 to x = -0.2, and the arm's anchor must have
        // followed it there.
        Assert.True(Vector2.Distance(arm.Transform.TransformPoint(new Vector2(-0.4f, 0f)), shoulder) < 0.05f);
    }

    /// <summary>The arm's direction relative to the torso as drawn, in degrees.</summary>
    private static float ArmScreenAngle(Entity arm, Entity torso)
    {
        // Atan2 uses only the direction of these vectors, so their lengths do not matter.
        var a = arm.Transform.TransformVector(Vector2.UnitX);
        var t = torso.Transform.TransformVector(Vector2.UnitX);
        float angle = MathF.Atan2(a.Y, a.X) - MathF.Atan2(t.Y, t.X);
        // The difference of two angles can pass half a turn: 170 minus -170 gives 340 degrees,
        // which wraps to -20.
        angle = MathHelper.WrapAngle(angle);
        // Mirrored frames have the x axis turned round; take the relative angle in the torso's own frame.
        if (torso.Transform.LossyScale.X < 0f)
            angle = MathHelper.WrapAngle(MathF.Atan2(-a.Y, -a.X) - MathF.Atan2(-t.Y, -t.X));
        return MathHelper.ToDegrees(angle);
    }

    [Fact]
    public void AHingeMotorTurnsTheWheel()
    {
        var f = new PhysicsFixture();
        var hub = f.Spawn("hub", new Vector2(0f, 3f));
        // The hub has a body but no collider, so the wheel can sit on the same spot without
        // touching it.
        hub.AddComponent(new RigidBody2D { BodyType = RigidBodyType.Static });
        var (wheel, rb) = f.Ball(new Vector2(0f, 3f), 0.5f);
        var hinge = wheel.AddComponent(new HingeJoint2D { ConnectedBody = hub.GetComponent<RigidBody2D>(), UseMotor = true, MotorSpeed = 180f, MaxMotorTorque = 100f });
        f.Steps(50);
        Assert.InRange(rb.AngularVelocity, 175f, 185f);
        // The joint's speed has the same sign as MotorSpeed and the wheel's own spin, as the hinge
        // sits on the wheel and the hub stands still.
        Assert.InRange(hinge.JointSpeed, 175f, 185f);
        // 50 steps are 1 s, in which 180 degrees per second would give half a turn; 90 leaves room
        // for spinning up.
        Assert.True(hinge.JointAngle > 90f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 8f)]
    [InlineData(30f, -5f)]
    public void AFixedJointHoldsThePresentRelativePose(float rotation, float kick)
    {
        var f = new PhysicsFixture();
        var (a, rbA) = f.Box(new Vector2(0f, 4f));
        // The turn has to come before the joint is added, because the joint holds the relative
        // pose it finds.
        a.Transform.Rotation = rotation;
        var (b, _) = f.Box(new Vector2(1.2f, 4.3f), new Vector2(0.5f, 0.5f));
        a.AddComponent(new FixedJoint2D { ConnectedBody = b.GetComponent<RigidBody2D>() });
        f.Steps(1);
        // Taken in a's frame, so the pair may fall and spin together as long as b stays put as
        // seen from a.
        var rel = a.Transform.InverseTransformPoint(b.Transform.Position2D);
        // The plain difference, without wrapping: the check below relies on neither rotation
        // jumping by a full turn on its own.
        float relAngle = b.Transform.Rotation - a.Transform.Rotation;
        // A kick of 8 becomes 400 degrees per second and -5 becomes -250. Only a is spun, so b can
        // follow only through the joint.
        rbA.AngularVelocity = kick * 50f;
        f.Steps(80, () =>
        {
            Assert.True(Vector2.Distance(a.Transform.InverseTransformPoint(b.Transform.Position2D), rel) < 0.03f);
            Assert.InRange(b.Transform.Rotation - a.Transform.Rotation, relAngle - 1.5f, relAngle + 1.5f);
        });
    }

    [Fact]
    public void AFixedJointWithNoConnectedBodyPinsToTheWorld()
    {
        var f = new PhysicsFixture();
        var (a, _) = f.Box(new Vector2(2f, 4f));
        a.Transform.Rotation = 20f;
        a.AddComponent<FixedJoint2D>();
        // 100 steps are 2 s, in which a free box would fall almost 20 m.
        f.Steps(100);
        Assert.True(Vector2.Distance(a.Transform.Position2D, new Vector2(2f, 4f)) < 0.02f);
        Assert.InRange(a.Transform.Rotation, 19f, 21f);
    }

    [Theory]
    // slide axis (degrees, body frame), limits
    [InlineData(90f, -1f, 0.5f)]
    [InlineData(0f, -0.5f, 0.5f)]
    [InlineData(45f, -2f, 0f)]
    public void ASliderMovesOnlyAlongItsAxisWithinItsLimits(float angle, float lower, float upper)
    {
        var f = new PhysicsFixture();
        var rail = f.Spawn("rail", new Vector2(0f, 5f));
        var railBody = rail.AddComponent(new RigidBody2D { BodyType = RigidBodyType.Static });
        var (block, rb) = f.Box(new Vector2(0f, 5f), new Vector2(0.3f, 0.3f));
        // The joint sits on the rail and moves the block, so Angle is in the rail's frame; the
        // rail is not turned, which makes it the world angle too.
        var slider = rail.AddComponent(new SliderJoint2D { ConnectedBody = rb, Angle = angle });
        slider.SetLimits(lower, upper);
        // The push has a part across the axis in the rows for 0 and 90 degrees, which the joint
        // must take away. At 45 degrees it runs straight along the axis, into the upper limit of 0
        // where the block starts.
        rb.Velocity = new Vector2(3f, 3f);
        float r = MathHelper.ToRadians(angle);
        var axis = new Vector2(MathF.Cos(r), MathF.Sin(r));
        // The axis turned a quarter to the left; the dot product with it is how far the block has
        // left the line.
        var normal = new Vector2(-axis.Y, axis.X);
        f.Steps(150, () =>
        {
            // The block was joined at (0, 5), so the offset from there and JointTranslation both
            // start at zero.
            var d = block.Transform.Position2D - new Vector2(0f, 5f);
            Assert.InRange(Vector2.Dot(d, normal), -0.02f, 0.02f);
            Assert.InRange(slider.JointTranslation, lower - 0.02f, upper + 0.02f);
            Assert.InRange(block.Transform.Rotation, -0.5f, 0.5f);
        });
        _ = railBody;
    }

    [Theory]
    // rail rotation (degrees), slide axis in the rail's frame
    [InlineData(-160f, 90f)]
    [InlineData(30f, 0f)]
    [InlineData(90f, 90f)]
    public void ASliderOnATurnedBodySlidesAlongTheBodysOwnAxis(float railRotation, float angle)
    {
        var f = new PhysicsFixture();
        var rail = f.Spawn("rail", new Vector2(0f, 5f));
        rail.Transform.Rotation = railRotation;
        rail.AddComponent(new RigidBody2D { BodyType = RigidBodyType.Static });
        // Adding the rail's rotation turns the axis into world space: -160 + 90 gives -70 degrees,
        // and 90 + 90 points along negative x.
        float r = MathHelper.ToRadians(railRotation + angle);
        var axis = new Vector2(MathF.Cos(r), MathF.Sin(r));
        // The block starts half a metre out along the axis, so that a translation counted from the
        // rail's origin would differ from one counted from the joined pose.
        var (block, rb) = f.Box(new Vector2(0f, 5f) + (0.5f * axis), new Vector2(0.3f, 0.3f));
        // Without gravity, the push below is all that drives the block along the axis, whichever
        // way the axis points.
        rb.GravityScale = 0f;
        block.Transform.Rotation = railRotation;
        var slider = rail.AddComponent(new SliderJoint2D { ConnectedBody = rb, Angle = angle });
        slider.SetLimits(-3f, 3f);
        // Lets the joint take the resting pose as its zero before the push.
        f.Steps(2);

        // Pushed across the axis and along it, the block keeps to the line through where it was
        // joined and slides along the rail's own axis, turned with the rail.
        var normal = new Vector2(-axis.Y, axis.X);
        rb.Velocity = (2f * axis) + (3f * normal);
        f.Steps(25);
        Vector2 d = block.Transform.Position2D - (new Vector2(0f, 5f) + (0.5f * axis));
        Assert.InRange(Vector2.Dot(d, normal), -0.02f, 0.02f);
        // 25 steps are 0.5 s, so 2 m/s along the axis gives about 1 m. The limits of 3 m are not
        // reached.
        Assert.InRange(Vector2.Dot(d, axis), 0.5f, 1.1f);
        // The translation also has the right sign: positive towards the axis direction.
        Assert.Equal(Vector2.Dot(d, axis), slider.JointTranslation, 2);
    }

    [Fact]
    public void ASpringSettlesBelowItsRestLengthByTheWeight()
    {
        var f = new PhysicsFixture();
        var point = new Vector2(0f, 5f);
        var (ball, _) = f.Ball(point + new Vector2(0f, -1f), 0.2f, 2f);
        var spring = ball.AddComponent(new SpringJoint2D { ConnectedAnchor = point, Frequency = 2f, DampingRatio = 1f });
        f.Steps(300);
        // k = m (2 pi f)^2; the weight stretches it by m g / k = g / (2 pi f)^2.
        float stretch = 9.81f / MathF.Pow(2f * MathF.PI * 2f, 2f);
        // The rest length is the starting distance of 1 and is not measured again once the weight
        // has stretched the spring.
        Assert.Equal(1f, spring.Distance, 3);
        Assert.InRange(AnchorDistance(ball, point), 1f + stretch - 0.02f, 1f + stretch + 0.02f);
    }

    [Fact]
    public void ARelativeJointDragsTheBodyAfterItsTargetAndLeavesItsRotationFree()
    {
        var f = new PhysicsFixture();
        var target = f.Spawn("finger", new Vector2(0f, 3f));
        var targetBody = target.AddComponent(new RigidBody2D { BodyType = RigidBodyType.Kinematic });
        var (box, rb) = f.Box(new Vector2(0.3f, 3f));
        // MaxTorque of 0 leaves the joint nothing to hold the rotation with, while the large
        // MaxForce lets it drag the box.
        var hold = box.AddComponent(new RelativeJoint2D { ConnectedBody = targetBody, MaxForce = 100000f, MaxTorque = 0f, CorrectionScale = 0.2f });
        f.Steps(1);
        // The offset is the target's place in the box's frame, taken at the first step: 0 - 0.3 =
        // -0.3.
        Assert.Equal(-0.3f, hold.LinearOffset.X, 3);
        rb.AngularVelocity = 90f;
        for (int i = 0; i < 60; i++)
        {
            // Moves the target 0.05 m a step, or 2.5 m/s, up to x = 2.95. The 60 steps after the
            // loop give the box time to catch up.
            target.Transform.Position = new Vector3(i * 0.05f, 3f, 0f);
            f.Steps(1);
        }
        f.Steps(60);
        // The box keeps the grabbed point under the finger (offset turns with the box) and spins on.
        var grabbed = box.Transform.TransformPoint(hold.LinearOffset);
        Assert.True(Vector2.Distance(grabbed, target.Transform.Position2D) < 0.1f, $"{grabbed} vs {target.Transform.Position2D}");
        Assert.True(MathF.Abs(box.Transform.Rotation) > 30f, "rotation is not held");
    }

    [Fact]
    public void AFrictionJointSlowsSlidingAndTurning()
    {
        var f = new PhysicsFixture();
        f.Physics.Gravity = Vector2.Zero;
        // This box has no joint and serves as the control: it must keep its 2 m/s, so the other
        // one's loss of speed comes from the joint. They are 10 m apart and do not touch.
        var (free, freeBody) = f.Box(new Vector2(-5f, 0f));
        var (held, heldBody) = f.Box(new Vector2(5f, 0f));
        // No ConnectedBody is given, so the friction works against the world.
        held.AddComponent(new FrictionJoint2D { MaxForce = 5f, MaxTorque = 5f });
        foreach (var rb in new[] { freeBody, heldBody })
        {
            rb.Velocity = new Vector2(2f, 0f);
            rb.AngularVelocity = 90f;
        }
        f.Steps(25);
        Assert.InRange(freeBody.Velocity.X, 1.99f, 2.01f);
        // 5 N on 1 kg for 0.5 s takes 2.5 m/s: it has stopped.
        Assert.InRange(heldBody.Velocity.X, -0.01f, 0.01f);
        Assert.True(MathF.Abs(heldBody.AngularVelocity) < 1f);
        _ = free;
    }

    [Fact]
    public void ADisabledJointLetsGoAndHoldsAgainAtItsOldAnchor()
    {
        var f = new PhysicsFixture();
        var (ball, _) = f.Ball(new Vector2(0f, 5f));
        // The anchor is taken from where the ball is now, (0, 5), and a distance of 0 pins it
        // there.
        var pin = ball.AddComponent(new DistanceJoint2D { AutoConfigureConnectedAnchor = true, Distance = 0f });
        f.Steps(10);
        Assert.True(Vector2.Distance(ball.Transform.Position2D, new Vector2(0f, 5f)) < 0.02f);
        pin.Enabled = false;
        // 20 steps are 0.4 s of free fall, about 0.78 m, which takes the ball to near 4.2.
        f.Steps(20);
        Assert.True(ball.Transform.Position.Y < 4.5f);
        pin.Enabled = true;
        f.Steps(60);
        // Enabling pulls the ball back to the old anchor; an anchor measured anew would have left
        // it where it had fallen.
        Assert.True(Vector2.Distance(ball.Transform.Position2D, new Vector2(0f, 5f)) < 0.05f);
    }
}
