/*
 * Follows contacts from landing to separation and checks the events delivered to both entities
 * involved. Recorder components store the begin, stay, end and trigger events in order, with their
 * points, and can run a callback inside the begin event. Tests drop a body on a ground whose top
 * is at y = 0, or through a trigger, and then count the events and inspect their data. Recorders
 * must be attached before the steps that produce the contact.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;

namespace Ragbox.Engine.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void ABoxFallsAndRestsOnTheGround()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var (box, rb) = f.Box(new Vector2(0f, 3f));
        // The 2.5 m fall takes sqrt(2 · 2.5 / 9.81) = 0.71 s, about 36 steps; the rest of the
        // three seconds lets the box settle.
        f.Steps(150);
        Assert.InRange(box.Transform.Position.Y, 0.48f, 0.52f);
        Assert.True(rb.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void TheBeginningContactCarriesTheImpulseThatStoppedTheBox()
    {
        // A 1 kg box whose bottom falls 4.5 m lands at v = sqrt(2 g h) = 9.4 m/s; stopping it takes
        // m v = 9.4 N·s, shared by the two corners of its face (about 4.7 each).
        var f = new PhysicsFixture();
        f.Ground();
        var (box, _) = f.Box(new Vector2(0f, 5f));
        var rec = box.AddComponent<Recorder>();
        // Running stops once the landing is recorded, after roughly 48 steps (0.96 s), so the
        // event examined is the impact itself and not the later resting contact.
        f.Runner.RunUntil(() => rec.Count("begin") > 0, 200);

        var begin = rec.Events.First(e => e.Kind == "begin");
        float expected = MathF.Sqrt(2f * 9.81f * 4.5f);
        Assert.Equal(2, begin.Points.Length);
        float sum = begin.Points.Sum(p => p.NormalImpulse);
        Assert.InRange(sum, expected * 0.95f, expected * 1.06f);
        foreach (var p in begin.Points)
        {
            Assert.InRange(p.NormalImpulse, expected / 2f * 0.9f, expected / 2f * 1.1f);
            Assert.True(Vector2.Distance(p.Normal, Vector2.UnitY) < 1e-3f, $"normal {p.Normal} should push the box up");
        }
        Assert.InRange(begin.Impulse.Y, expected * 0.95f, expected * 1.06f);
        Assert.InRange(begin.RelativeVelocity.Length(), expected * 0.95f, expected * 1.05f);
    }

    [Fact]
    public void BothSidesAreToldOnceWithNormalsFacingThemselves()
    {
        var f = new PhysicsFixture();
        var ground = f.Ground();
        var groundRec = ground.AddComponent<Recorder>();
        var (box, _) = f.Box(new Vector2(0f, 1f));
        var boxRec = box.AddComponent<Recorder>();
        f.Steps(60);

        Assert.Equal(1, groundRec.Count("begin"));
        Assert.Equal(1, boxRec.Count("begin"));
        // The 0.5 m fall takes about 16 of the 60 steps, which leaves over 40 in which the
        // touching pair can report a stay.
        Assert.True(boxRec.Count("stay") > 10);
        // The same contact is told with opposite normals: each points towards its receiver, down
        // for the ground and up for the box.
        Assert.True(groundRec.Events.First(e => e.Kind == "begin").Points.All(p => p.Normal.Y < -0.99f));
        Assert.True(boxRec.Events.First(e => e.Kind == "begin").Points.All(p => p.Normal.Y > 0.99f));
        Assert.Same(ground.GetComponent<Collider2D>(), boxRec.Events[0].Other);

        // Teleporting the box breaks the contact without any separating motion, and both sides
        // must still hear of the end. An end event has no points, since nothing touches any more.
        box.Transform.Position = new Vector3(0f, 5f, 0f);
        f.Steps(2);
        Assert.Equal(1, boxRec.Count("end"));
        Assert.Equal(1, groundRec.Count("end"));
        Assert.Empty(boxRec.Events.Last(e => e.Kind == "end").Points);
    }

    [Fact]
    public void ACapsuleTouchingThroughSeveralShapesBeginsAndEndsOnce()
    {
        var f = new PhysicsFixture();
        f.Ground();
        // Turned by 90 degrees the capsule lies on its side, so its centre rests at half its 0.5
        // width, 0.25. Events are counted per pair of colliders: a second shape that touches later
        // must not raise another begin, nor one that lifts an end.
        var e = f.Spawn("capsule", new Vector2(0f, 1f), 90f);
        e.AddComponent<RigidBody2D>();
        e.AddComponent(new CapsuleCollider2D { Size = new Vector2(0.5f, 2f) });
        var rec = e.AddComponent<Recorder>();
        f.Steps(80);
        Assert.Equal(1, rec.Count("begin"));
        Assert.Equal(0, rec.Count("end"));
        Assert.InRange(e.Transform.Position.Y, 0.2f, 0.3f);
    }

    [Fact]
    public void ATriggerReportsBeginAndEndAndStopsNothing()
    {
        var f = new PhysicsFixture();
        var zone = f.Spawn("zone", new Vector2(0f, 0f));
        zone.AddComponent(new BoxCollider2D { Size = new Vector2(4f, 1f), IsTrigger = true });
        var zoneRec = zone.AddComponent<Recorder>();
        var (ball, _) = f.Ball(new Vector2(0f, 2f));
        var ballRec = ball.AddComponent<Recorder>();
        // The zone fills heights −0.5 to 0.5. In two seconds a free ball falls some 19.6 m, so it
        // enters and leaves within the run and each side gets one event of each kind.
        f.Steps(100);

        Assert.True(ball.Transform.Position.Y < -2f, "a trigger does not hold anything up");
        Assert.Equal(1, zoneRec.Count("trigger-begin"));
        Assert.Equal(1, zoneRec.Count("trigger-end"));
        Assert.Equal(1, ballRec.Count("trigger-begin"));
        Assert.Equal(1, ballRec.Count("trigger-end"));
        Assert.Equal(0, zoneRec.Count("begin"));
        Assert.Empty(zoneRec.Events[0].Points);
    }

    [Fact]
    public void DestroyingABodyInsideAContactHandlerIsSafe()
    {
        var f = new PhysicsFixture();
        var ground = f.Ground();
        var groundRec = ground.AddComponent<Recorder>();
        var (box, _) = f.Box(new Vector2(0f, 1f));
        var rec = box.AddComponent<Recorder>();
        // The entity is destroyed while its own contact is being reported. The ground must still
        // get its begin and a matching end, or it would go on believing that it is touched.
        rec.OnBegin = c =>
        {
            c.Entity.Destroy();
            // Making a body inside a handler is fine too.
            f.Box(new Vector2(3f, 2f));
        };
        f.Steps(30);
        Assert.True(box.IsDestroyed);
        Assert.Equal(1, groundRec.Count("begin"));
        Assert.Equal(1, groundRec.Count("end"));
        // The one body counted is the box made in the handler: the destroyed box is gone, and the
        // ground adds no body.
        Assert.Equal(1, f.Physics.BodyCount);
        Assert.Equal(0, f.Engine.ErrorCount);
    }

    [Fact]
    public void DisablingAColliderInAHandlerEndsTheContactForTheOtherSide()
    {
        var f = new PhysicsFixture();
        var ground = f.Ground();
        var groundRec = ground.AddComponent<Recorder>();
        var (box, _) = f.Box(new Vector2(0f, 1f));
        var rec = box.AddComponent<Recorder>();
        rec.OnBegin = c => c.Collider.Enabled = false;
        f.Steps(60);
        Assert.Equal(1, groundRec.Count("begin"));
        Assert.Equal(1, groundRec.Count("end"));
        Assert.True(box.Transform.Position.Y < 0f, "without its collider the box falls through");
    }

    [Fact]
    public void AChildCollidersContactsReachItsOwnEntityAndItsBodysEntity()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var root = f.Spawn("cart", new Vector2(0f, 1f));
        root.AddComponent<RigidBody2D>();
        var rootRec = root.AddComponent<Recorder>();
        // The wheel's position is local to the cart, and the cart has no collider of its own. The
        // wheel's single contact must therefore reach two entities, the one holding the collider
        // and the one holding the body.
        var wheel = f.Spawn("wheel", new Vector2(0f, -0.5f), 0f, root);
        wheel.AddComponent(new CircleCollider2D { Radius = 0.2f });
        var wheelRec = wheel.AddComponent<Recorder>();
        f.Steps(60);
        Assert.Equal(1, rootRec.Count("begin"));
        Assert.Equal(1, wheelRec.Count("begin"));
        Assert.Equal("ground", rootRec.Events[0].Other.Entity.Name);
    }
}
