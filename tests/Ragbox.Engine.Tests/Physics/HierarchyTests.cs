/*
 * Checks how bodies behave when their entities are parented to one another, and which entity's
 * body a collider belongs to. A simulated child body keeps its own world pose while its parent is
 * moved by the simulation, but follows when code moves the parent's transform. Setting a pose
 * through the body is a third case, which leaves children where they are. The last tests cover
 * colliders that find their body on their own entity or on a parent. Child positions given to the
 * fixture are local to the parent.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;

namespace Ragbox.Engine.Tests.Physics;

public class HierarchyTests
{
    [Fact]
    public void AChildBodyUnderAMovingParentKeepsSimulatingOnItsOwn()
    {
        var f = new PhysicsFixture();
        f.Physics.Gravity = Vector2.Zero;
        var parent = f.Spawn("cart", new Vector2(0f, 0f));
        var cart = parent.AddComponent(new RigidBody2D { Mass = 1f });
        parent.AddComponent(new BoxCollider2D { Size = new Vector2(0.5f, 0.5f) });
        var (child, childBody) = f.Ball(new Vector2(0f, 3f), parent: parent);
        cart.Velocity = new Vector2(5f, 0f);
        childBody.Velocity = new Vector2(0f, 1f);
        f.Steps(50);
        // One second later: the cart went 5 to the right, the child 1 up, each on its own.
        Assert.InRange(parent.Transform.Position.X, 4.95f, 5.05f);
        // The child's world x stays at 0 although its parent moved 5 to the right, so its local
        // position has to be rewritten to about −5 as the cart travels.
        Assert.InRange(child.Transform.Position.X, -0.02f, 0.02f);
        Assert.InRange(child.Transform.Position.Y, 3.95f, 4.05f);
        Assert.InRange(childBody.Position.Y, 3.95f, 4.05f);
    }

    [Fact]
    public void ASleepingChildStaysPutWhileItsParentMoves()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var parent = f.Spawn("mover", new Vector2(0f, 3f));
        var mover = parent.AddComponent(new RigidBody2D { BodyType = RigidBodyType.Kinematic });
        // The position is local: under a parent at (0, 3) it means (2, 0.5) in the world, the
        // resting height of the box on the ground, so it soon falls asleep.
        var (child, childBody) = f.Box(new Vector2(2f, -2.5f), parent: parent);
        f.Steps(100);
        Assert.True(childBody.IsSleeping);
        var rest = child.Transform.Position;
        mover.Velocity = new Vector2(0f, 2f);
        // Twenty-five steps at 2 m/s lift the parent by 1 m. A sleeping child has no motion of its
        // own to write back, yet its world position must not be dragged along.
        f.Steps(25);
        Assert.InRange(parent.Transform.Position.Y, 3.95f, 4.05f);
        Assert.True(Vector3.Distance(rest, child.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void MovingAnEntityFromCodeTeleportsItsBodyAndTheBodiesBelow()
    {
        var f = new PhysicsFixture();
        f.Physics.Gravity = Vector2.Zero;
        var (box, rb) = f.Box(new Vector2(0f, 0f));
        var (child, childBody) = f.Ball(new Vector2(1f, 0f), parent: box);
        rb.Velocity = new Vector2(1f, 0f);
        f.Steps(1);

        box.Transform.Position = new Vector3(10f, 5f, 0f);
        box.Transform.Rotation = 90f;
        // The body must already show the new pose before any step has run.
        Assert.Equal(new Vector2(10f, 5f), rb.Position);
        // The teleport keeps the velocity, and in world axes: 1 m/s for 0.02 s moves the box on to
        // x = 10.02 even though it is now turned by 90 degrees. The quarter turn also swings the
        // child from the box's right side to a metre above it.
        f.Steps(1);
        Assert.InRange(rb.Position.X, 10.01f, 10.03f);
        Assert.InRange(rb.Rotation, 89.9f, 90.1f);
        // The child turned and moved with its parent.
        Assert.True(Vector2.Distance(childBody.Position, new Vector2(10.02f, 6f)) < 0.03f, $"{childBody.Position}");
        Assert.InRange(rb.Velocity.X, 0.99f, 1.01f);
        _ = child;
    }

    [Fact]
    public void ABodyPositionSetterMovesTheEntityButNotTheBodiesBelow()
    {
        var f = new PhysicsFixture();
        f.Physics.Gravity = Vector2.Zero;
        var (box, rb) = f.Box(new Vector2(0f, 0f));
        var (child, _) = f.Ball(new Vector2(1f, 0f), parent: box);
        f.Steps(1);
        // Unlike a move through the transform, this one must leave the child at its world place
        // (1, 0), at once and after further steps, so the child's local pose has to absorb the
        // parent's move and turn.
        rb.Position = new Vector2(3f, 0f);
        rb.Rotation = 45f;
        Assert.Equal(new Vector3(3f, 0f, 0f), box.Transform.Position);
        Assert.Equal(45f, box.Transform.Rotation, 3);
        Assert.True(Vector3.Distance(child.Transform.Position, new Vector3(1f, 0f, 0f)) < 1e-4f);
        f.Steps(5);
        Assert.True(Vector3.Distance(child.Transform.Position, new Vector3(1f, 0f, 0f)) < 1e-4f);
    }

    [Fact]
    public void AColliderWithNoBodyAboveIsStaticAndJoinsABodyAddedAbove()
    {
        var f = new PhysicsFixture();
        var shelf = f.Spawn("shelf", new Vector2(0f, 2f));
        shelf.AddComponent(new BoxCollider2D { Size = new Vector2(2f, 0.2f) });
        var (box, _) = f.Box(new Vector2(0f, 3f), new Vector2(0.5f, 0.5f));
        f.Steps(60);
        // The shelf's top is at 2.1 and half the box is 0.25, so it rests at 2.35.
        Assert.InRange(box.Transform.Position.Y, 2.3f, 2.4f);
        Assert.Null(shelf.GetComponent<Collider2D>()!.AttachedBody);

        // The collider is not added again; it must switch from static to the new body by itself.
        // In 0.6 s the shelf can then fall about 1.77 m, well below 1.
        var body = shelf.AddComponent(new RigidBody2D { Mass = 3f });
        f.Steps(30);
        Assert.Same(body, shelf.GetComponent<Collider2D>()!.AttachedBody);
        Assert.True(shelf.Transform.Position.Y < 1f, "the shelf fell once it had a body");
    }

    [Fact]
    public void CollidersOnChildEntitiesShareTheBodyAbove()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var root = f.Spawn("dumbbell", new Vector2(0f, 2f));
        var body = root.AddComponent(new RigidBody2D { Mass = 2f });
        var left = f.Spawn("left", new Vector2(-1f, 0f), 0f, root);
        left.AddComponent(new CircleCollider2D { Radius = 0.3f });
        var right = f.Spawn("right", new Vector2(1f, 0f), 0f, root);
        right.AddComponent(new CircleCollider2D { Radius = 0.3f });
        f.Steps(100);
        Assert.Equal(2, body.AttachedColliderCount);
        Assert.Same(body, left.GetComponent<Collider2D>()!.AttachedBody);
        Assert.InRange(root.Transform.Position.Y, 0.28f, 0.32f);
        // Attaching two circles must not replace the mass set by hand.
        Assert.Equal(2f, body.Mass);

        // Moving a child collider from code rebuilds its shape where it now is.
        right.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        f.Steps(1);
        var b = right.GetComponent<Collider2D>()!.Bounds;
        // The root has landed evenly on its two circles, so the local offset of 3 appears as 3 m
        // along the world's x axis.
        Assert.InRange(b.Center.X, root.Transform.Position.X + 2.9f, root.Transform.Position.X + 3.1f);
    }
}
