/*
 * Exercises a single rigid body's response to gravity scale, impulses, constant force, kinematic
 * moves, the simulated switch, sleep and collection. Each test builds its own PhysicsFixture, so
 * no state passes between tests. The usual path is to spawn a body, change one property, advance
 * with Steps and read the outcome from the entity's transform or from the body. Fifty steps make
 * one second, 0.02 s a step, and the expected numbers rest on that.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;

namespace Ragbox.Engine.Tests.Physics;

public class BodyTests
{
    [Theory]
    // gravity scale, expected height after one second from y = 10
    [InlineData(1f, 10f - 4.905f)]
    [InlineData(0f, 10f)]
    [InlineData(0.5f, 10f - 2.4525f)]
    [InlineData(-1f, 10f + 4.905f)]
    public void GravityScaleScalesTheFall(float scale, float expectedY)
    {
        var f = new PhysicsFixture();
        var (ball, rb) = f.Ball(new Vector2(0f, 10f));
        rb.GravityScale = scale;
        // At scale 0.5 the second's fall is 0.5 · 9.81 / 2 = 2.4525 m. Stepping adds about 9.81 ·
        // 0.02 / 2 = 0.098 m at full scale, which the 0.12 margin covers.
        f.Steps(50);
        // Semi-implicit Euler runs a step ahead of the exact fall: allow that much.
        Assert.InRange(ball.Transform.Position.Y, expectedY - 0.12f, expectedY + 0.12f);
    }

    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(4f, 0.5f)]
    public void AnImpulseChangesVelocityByItOverTheMass(float mass, float expected)
    {
        var f = new PhysicsFixture();
        f.Physics.Gravity = Vector2.Zero;
        var (_, rb) = f.Box(new Vector2(0f, 0f), mass: 1f);
        // The mass is changed after the body was built with 1 kg, so 2 N·s on 4 kg gives 0.5 m/s
        // only if the impulse uses the new value. No step runs: the velocity must change within
        // the call.
        rb.Mass = mass;
        rb.AddForce(new Vector2(2f, 0f), ForceMode2D.Impulse);
        Assert.InRange(rb.Velocity.X, expected - 1e-3f, expected + 1e-3f);
        rb.AddForceAtPosition(new Vector2(0f, 1f), new Vector2(0.5f, 0f), ForceMode2D.Impulse);
        Assert.True(rb.AngularVelocity > 0f, "an off-centre push turns the body");
    }

    [Fact]
    public void AConstantForcePushesAlongTheBodysOwnAxes()
    {
        var f = new PhysicsFixture();
        f.Physics.Gravity = Vector2.Zero;
        var (jet, rb) = f.Box(new Vector2(0f, 0f));
        jet.Transform.Rotation = 90f;
        rb.FreezeRotation = true;
        var push = jet.AddComponent(new ConstantForce2D { RelativeForce = new Vector2(0f, 2f) });
        f.Steps(50);
        // Its up axis points to −x: 2 N on 1 kg for a second.
        Assert.InRange(rb.Velocity.X, -2.02f, -1.98f);
        Assert.InRange(rb.Velocity.Y, -0.01f, 0.01f);
        push.Enabled = false;
        var v = rb.Velocity;
        f.Steps(10);
        Assert.Equal(v, rb.Velocity);
    }

    [Fact]
    public void MovePositionSweepsAKinematicBodyThereAndStopsIt()
    {
        var f = new PhysicsFixture();
        var e = f.Spawn("platform", new Vector2(0f, 0f));
        var rb = e.AddComponent(new RigidBody2D { BodyType = RigidBodyType.Kinematic });
        e.AddComponent(new BoxCollider2D());
        rb.MovePosition(new Vector2(1f, 0.5f));
        rb.MoveRotation(30f);
        // One step must cover the whole distance, and the velocity must be gone after it. About 1
        // m in 0.02 s is over 50 m/s, so any speed left over would show in the five further steps.
        f.Steps(1);
        Assert.True(Vector2.Distance(e.Transform.Position2D, new Vector2(1f, 0.5f)) < 1e-3f);
        Assert.InRange(e.Transform.Rotation, 29.9f, 30.1f);
        Assert.Equal(Vector2.Zero, rb.Velocity);
        f.Steps(5);
        Assert.True(Vector2.Distance(e.Transform.Position2D, new Vector2(1f, 0.5f)) < 1e-3f);
    }

    [Fact]
    public void ANotSimulatedBodyFollowsItsEntityAndTouchesNothing()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var (box, rb) = f.Box(new Vector2(0f, 0.5f));
        rb.Simulated = false;
        f.Steps(20);
        Assert.Equal(0.5f, box.Transform.Position.Y, 3);
        // The point lies inside the box's area (0 to 1 in height), so a null result shows that its
        // shape has left the queries.
        Assert.Null(f.Physics.OverlapPoint(new Vector2(0f, 0.6f)));
        rb.Simulated = true;
        box.Transform.Position = new Vector3(0f, 3f, 0f);
        f.Steps(60);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void BodiesSleepAtRestAndWakeWhenPushed()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var (_, rb) = f.Box(new Vector2(0f, 0.5f));
        f.Steps(60);
        Assert.True(rb.IsSleeping);
        // The push must wake the body at once, before a step. At 1 kg it gives 50 m/s, far more
        // than the 0.1 s of gravity that follows can undo.
        rb.AddForce(new Vector2(0f, 50f), ForceMode2D.Impulse);
        Assert.False(rb.IsSleeping);
        f.Steps(5);
        Assert.True(rb.Position.Y > 0.6f);
    }

    [Fact]
    public void OnlyBodiesInTheSimulationAreCollected()
    {
        var f = new PhysicsFixture();
        var (moving, _) = f.Box(new Vector2(0f, 3f));
        var (switchedOff, _) = f.Box(new Vector2(2f, 3f));
        var (notSimulated, rb) = f.Box(new Vector2(4f, 3f));
        f.Steps(1);

        // Two different ways out of the simulation are covered: an inactive entity, and an active
        // one whose body is not simulated.
        switchedOff.SetActive(false);
        rb.Simulated = false;
        f.Steps(1);
        var bodies = new List<RigidBody2D>();
        f.Physics.CollectBodies(bodies);

        Assert.Equal(new[] { moving }, bodies.Select(b => b.Entity));
        Assert.NotNull(notSimulated);
    }
}
