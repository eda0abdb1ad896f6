/*
 * Checks that changing an entity's scale, including a negative x that flips it, carries over to
 * collider shapes, joint anchors and jointed child bodies. Tests set LocalScale on a spawned
 * entity and then compare bounds, point queries or anchor positions with values worked out by
 * hand. The ragdoll test goes further: it steps a flipped and an unflipped doll side by side, both
 * built by the Ragdoll helper, and compares them as mirror images at every step.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;

namespace Ragbox.Engine.Tests.Physics;

public class FlipResizeTests
{
    [Theory]
    // scale x, scale y, expected bounds centre x and size of a 1×0.5 box offset by (1, 0)
    [InlineData(1f, 1f, 1f, 1f, 0.5f)]
    [InlineData(-1f, 1f, -1f, 1f, 0.5f)]
    [InlineData(2f, 2f, 2f, 2f, 1f)]
    [InlineData(-3f, 1f, -3f, 3f, 0.5f)]
    public void ResizingAndFlippingRebuildTheShapes(float sx, float sy, float centerX, float width, float height)
    {
        var f = new PhysicsFixture();
        f.Physics.Gravity = Vector2.Zero;
        var e = f.Spawn("item", Vector2.Zero);
        e.AddComponent<RigidBody2D>();
        var box = e.AddComponent(new BoxCollider2D { Size = new Vector2(1f, 0.5f), Offset = new Vector2(1f, 0f) });
        f.Steps(1);
        // The sign of the scale moves the offset and its size stretches the box: with x = −3 the
        // centre goes from 1 to −3 and the width from 1 to 3, never to a negative width.
        e.Transform.LocalScale = new Vector3(sx, sy, 1f);
        f.Steps(1);
        var b = box.Bounds;
        Assert.InRange(b.Center.X, centerX - 0.02f, centerX + 0.02f);
        Assert.InRange(b.Size.X, width - 0.04f, width + 0.04f);
        Assert.InRange(b.Size.Y, height - 0.04f, height + 0.04f);
    }

    [Fact]
    public void AFlippedPolygonIsMirrored()
    {
        var f = new PhysicsFixture();
        var e = f.Spawn("wedge", new Vector2(0f, 0f));
        var poly = e.AddComponent<PolygonCollider2D>();
        // A right triangle with its right angle at the origin, pointing right.
        poly.SetPieces(new[] { Vector2.Zero, new Vector2(2f, 0f), new Vector2(0f, 1f) });
        // At x = 1.5 the slanted edge is 1 − 1.5 / 2 = 0.25 high, so a point at 0.1 is inside. No
        // step runs in this test: queries must see new pieces and a new scale straight away.
        Assert.NotNull(f.Physics.OverlapPoint(new Vector2(1.5f, 0.1f)));
        Assert.Null(f.Physics.OverlapPoint(new Vector2(-1.5f, 0.1f)));
        e.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        Assert.Null(f.Physics.OverlapPoint(new Vector2(1.5f, 0.1f)));
        Assert.NotNull(f.Physics.OverlapPoint(new Vector2(-1.5f, 0.1f)));
    }

    [Fact]
    public void FlippingMirrorsTheJointAnchors()
    {
        var f = new PhysicsFixture();
        f.Physics.Gravity = Vector2.Zero;
        var (bar, _) = f.Box(new Vector2(0f, 3f), new Vector2(2f, 0.2f));
        var hinge = bar.AddComponent(new HingeJoint2D { Anchor = new Vector2(0.8f, 0f) });
        f.Steps(2);
        // With no connected body the pin is a world point, taken from the pose: bar centre (0, 3)
        // plus anchor (0.8, 0).
        Assert.Equal(new Vector2(0.8f, 3f), hinge.ConnectedAnchor);
        bar.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        f.Steps(1);
        // The pin point is now at the bar's left end; the bar swings about it.
        bar.GetComponent<RigidBody2D>()!.AngularVelocity = 90f;
        f.Steps(30);
        // TransformPoint includes the flip, so the same local anchor now names the opposite end of
        // the bar. The check holds only if the joint keeps that end on the unchanged world pin.
        var pinned = bar.Transform.TransformPoint(new Vector2(0.8f, 0f));
        Assert.True(Vector2.Distance(pinned, new Vector2(0.8f, 3f)) < 0.03f, $"anchor at {pinned}");
    }

    [Fact]
    public void AFlippedRagdollMovesAsTheMirrorImageOfAnUnflippedOne()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var (headR, armR, hingeR) = Ragdoll(f, new Vector2(3f, 2f));
        var (headL, armL, hingeL) = Ragdoll(f, new Vector2(-3f, 2f));
        f.Steps(1);
        // Only the head is scaled; the arm is its child, so its body, shape and hinge have to
        // follow. Both dolls have taken the same single step by then, so they start the comparison
        // in matching poses.
        headL.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        f.Steps(1);
        // The joint angle counts from the pose in which the hinge was made, so it stays near zero
        // although the arm itself is turned by 30 degrees.
        Assert.InRange(hingeL.JointAngle, -0.5f, 0.5f);
        // The solver is not exactly symmetric (contact points come in a different order), so allow a little.
        f.Steps(60, () =>
        {
            // Same joint angle in the unflipped frame, mirrored positions about x = 0.
            Assert.InRange(hingeL.JointAngle, hingeR.JointAngle - 2f, hingeR.JointAngle + 2f);
            var r = armR.Transform.Position2D;
            var l = armL.Transform.Position2D;
            Assert.True(Vector2.Distance(new Vector2(-r.X, r.Y), l) < 0.05f, $"{r} vs {l}");
            // Mirroring about a vertical line reverses the sense of turning, hence the negated
            // rotation.
            Assert.InRange(headL.Transform.Rotation, -headR.Transform.Rotation - 2f, -headR.Transform.Rotation + 2f);
        });
        // Still joined at the shoulder.
        var shoulder = armL.Transform.TransformPoint(new Vector2(-0.2f, 0f));
        Assert.True(Vector2.Distance(shoulder, headL.Transform.TransformPoint(hingeL.ConnectedAnchor)) < 0.05f);
    }

    /// <summary>
    /// Builds a head with one arm as its child, placed in the head's local space. The shoulder
    /// anchor (−0.2, 0), turned by −30 degrees, is (−0.173, 0.1) from the arm's centre, so the pin
    /// sits at (0.127, −0.2) from the head's centre. The limits allow 20 degrees either way from
    /// that starting pose.
    /// </summary>
    private static (Ragbox.Engine.Scene.Entity Head, Ragbox.Engine.Scene.Entity Arm, HingeJoint2D Hinge) Ragdoll(PhysicsFixture f, Vector2 at)
    {
        var head = f.Spawn("Head", at);
        var headBody = head.AddComponent<RigidBody2D>();
        head.AddComponent(new CircleCollider2D { Radius = 0.2f });
        var arm = f.Spawn("Arm", new Vector2(0.3f, -0.3f), -30f, head);
        arm.AddComponent<RigidBody2D>();
        arm.AddComponent(new BoxCollider2D { Size = new Vector2(0.4f, 0.1f) });
        var hinge = arm.AddComponent(new HingeJoint2D { Anchor = new Vector2(-0.2f, 0f), ConnectedBody = headBody });
        hinge.SetLimits(-20f, 20f);
        return (head, arm, hinge);
    }
}
