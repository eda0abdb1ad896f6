/*
 * Checks the physics world's queries: rays, circle and box casts, overlaps, and the debug view.
 * Most tests share the layout built by Scene, whose positions give the expected distances. Scene
 * runs no step, so these queries must also take in bodies that were only just spawned. Two tests
 * move things between queries and expect the next answer to follow without a step.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;

namespace Ragbox.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// Without gravity the layout stays put: ground top at y = 0, "near" from 1.5 to 2.5, "far"
    /// from 4.5 to 5.5, and a trigger circle at (3, 2) that is off the vertical rays at x = 0.
    /// </summary>
    private static PhysicsFixture Scene()
    {
        var f = new PhysicsFixture();
        f.Physics.Gravity = Vector2.Zero;
        f.Ground();
        var (a, _) = f.Box(new Vector2(0f, 2f));
        a.Name = "near";
        var (b, _) = f.Box(new Vector2(0f, 5f));
        b.Name = "far";
        var zone = f.Spawn("zone", new Vector2(3f, 2f));
        zone.AddComponent(new CircleCollider2D { Radius = 0.5f, IsTrigger = true });
        return f;
    }

    [Fact]
    public void RaysFindTheFirstAndAllHitsNearestFirst()
    {
        var f = Scene();
        var hit = f.Physics.Raycast(new Vector2(0f, 10f), -Vector2.UnitY, 20f);
        Assert.Equal("far", hit.Entity!.Name);
        // From y = 10 to the far box's top at 5.5. Fraction is the share of the ray's length: 4.5
        // / 20 = 0.225.
        Assert.Equal(4.5f, hit.Distance, 2);
        Assert.Equal(4.5f / 20f, hit.Fraction, 3);
        Assert.True(Vector2.Distance(new Vector2(0f, 5.5f), hit.Point) < 0.02f);
        Assert.NotNull(hit.Body);

        var all = new List<RaycastHit2D>();
        Assert.Equal(3, f.Physics.RaycastAll(new Vector2(0f, 10f), -Vector2.UnitY, 20f, all));
        // The distances are 4.5, 7.5 and 10. The ground comes last and has no body.
        Assert.Equal(new[] { "far", "near", "ground" }, all.Select(h => h.Entity!.Name));
        Assert.Null(all[2].Body);

        // A ray of 4 ends half a metre above the far box.
        Assert.False(f.Physics.Raycast(new Vector2(0f, 10f), -Vector2.UnitY, 4f).Hit);
        // A ray that starts inside a collider hits that collider at distance 0.
        var inside = f.Physics.Raycast(new Vector2(0f, 2f), Vector2.UnitX, 5f);
        Assert.Equal("near", inside.Entity!.Name);
        Assert.Equal(0f, inside.Distance);
    }

    /// <summary>
    /// The near box's right side is at x = 0.5, so the gap from the start at x = 1 is 0.5. A radius
    /// of 0.6 overlaps at once, 0.25 touches after moving 0.25, and with a length of 0.2 it stops
    /// 0.05 short.
    /// </summary>
    [Theory]
    // cast radius, length, expected first hit (null for none), distance
    [InlineData(0.12f, 0f, null, 0f)]
    [InlineData(0.6f, 0f, "near", 0f)]
    [InlineData(0.25f, 5f, "near", 0.25f)]
    [InlineData(0.25f, 0.2f, null, 0f)]
    public void CircleCastsSweepAndALengthOfZeroIsAnOverlap(float radius, float length, string? expected, float distance)
    {
        var f = Scene();
        // From just right of the near box, moving left into it.
        var hit = f.Physics.CircleCast(new Vector2(1f, 2f), radius, -Vector2.UnitX, length);
        // A miss has a null Entity, which matches the null in the rows.
        Assert.Equal(expected, hit.Entity?.Name);
        if (expected is not null)
        {
            Assert.InRange(hit.Distance, distance - 0.02f, distance + 0.02f);
            // Point and normal are checked only for a real sweep. The point is where the circle
            // touches the box's side, not the circle's centre, which is then at x = 0.75.
            if (length > 0f)
            {
                Assert.True(Vector2.Distance(hit.Point, new Vector2(0.5f, 2f)) < 0.03f, $"{hit.Point}");
                Assert.True(Vector2.Distance(hit.Normal, Vector2.UnitX) < 0.02f, $"{hit.Normal}");
            }
        }
    }

    [Fact]
    public void BoxCastsAndOverlapsTakeMasksAndTriggers()
    {
        var f = Scene();
        var hit = f.Physics.BoxCast(new Vector2(0f, 10f), new Vector2(0.5f, 0.5f), 45f, -Vector2.UnitY, 20f);
        Assert.Equal("far", hit.Entity!.Name);
        // Turned by 45 degrees, the box reaches half its diagonal downwards, 0.25 × √2 = 0.354, so
        // it travels about 4.146 before its corner touches.
        Assert.InRange(hit.Distance, 4.5f - 0.36f - 0.02f, 4.5f - 0.35f + 0.02f);

        var found = new List<Collider2D>();
        // Reaches the near box and the trigger zone, not the ground.
        Assert.Equal(2, f.Physics.OverlapCircleAll(new Vector2(1.5f, 2f), 1.1f, found));
        // Near box and zone are each 1.0 from the circle's centre, within the radius of 1.1;
        // leaving out triggers drops the zone.
        Assert.Equal(1, f.Physics.OverlapCircleAll(new Vector2(1.5f, 2f), 1.1f, found, includeTriggers: false));
        Assert.Equal("near", found[0].Entity.Name);
        // These objects are on layer 0, so a mask with only layer 5 finds none.
        Assert.Equal(0, f.Physics.OverlapCircleAll(new Vector2(1.5f, 2f), 1.1f, found, layerMask: 1 << 5));
        Assert.Equal("zone", f.Physics.OverlapPoint(new Vector2(3.2f, 2f))!.Entity.Name);
        Assert.Null(f.Physics.OverlapPoint(new Vector2(3.2f, 2f), includeTriggers: false));
        // The query box reaches down to 2.7 - 0.25 = 2.45, just into the near box's top at 2.5.
        // Raised to 2.8 it ends at 2.55 and misses.
        Assert.Equal("near", f.Physics.OverlapBox(new Vector2(0f, 2.7f), new Vector2(0.3f, 0.5f), 0f)!.Entity.Name);
        Assert.Null(f.Physics.OverlapBox(new Vector2(0f, 2.8f), new Vector2(0.3f, 0.5f), 0f));
        // Spans y from 2.25 to 4.75, which cuts into the top of one box and the bottom of the
        // other.
        Assert.Equal(2, f.Physics.OverlapBoxAll(new Vector2(0f, 3.5f), new Vector2(0.5f, 2.5f), 0f, found));
    }

    [Fact]
    public void AQueryFindsWhatWasSpawnedOrMovedThisFrame()
    {
        var f = Scene();
        var (box, _) = f.Box(new Vector2(-5f, 3f));
        box.Name = "new";
        // No frame has run since the box was made, so the query itself has to bring the physics
        // world up to date.
        Assert.Equal("new", f.Physics.OverlapPoint(new Vector2(-5f, 3f))!.Entity.Name);
        // A move of 3 m, well beyond the box's half width, so the old and new places cannot both
        // be covered.
        box.Transform.Position = new Vector3(-8f, 3f, 0f);
        Assert.Null(f.Physics.OverlapPoint(new Vector2(-5f, 3f)));
        Assert.Equal("new", f.Physics.OverlapPoint(new Vector2(-8f, 3f))!.Entity.Name);
    }

    [Fact]
    public void TheDebugViewShowsShapesJointsAndContacts()
    {
        var f = new PhysicsFixture();
        f.Ground();
        // The ball starts 0.05 above the ground and touches it within the 10 steps (0.2 s), which
        // gives the contact that is drawn.
        var (ball, _) = f.Ball(new Vector2(0f, 0.3f), 0.25f);
        // The rope is slack, 5 long over a distance of about 2.7, so it does not keep the ball off
        // the ground.
        ball.AddComponent(new DistanceJoint2D { ConnectedAnchor = new Vector2(0f, 3f), MaxDistanceOnly = true, Distance = 5f });
        f.Steps(10);
        var draw = new PhysicsDebugDraw();
        draw.Collect(f.Physics);
        Assert.Single(draw.Circles);
        Assert.Equal(0.25f, draw.Circles[0].Radius, 3);
        // Ground box: 4 edges; ball spoke: 1; joint: 3; contact normal: 1.
        Assert.Equal(4 + 1 + 3 + 1, draw.Lines.Count);
        // The contact point must lie on the ground's top at y = 0, and the joint point below at
        // its world anchor.
        Assert.Contains(draw.Points, p => p.Color == draw.ContactColor && MathF.Abs(p.Position.Y) < 0.02f);
        Assert.Contains(draw.Points, p => p.Color == draw.JointColor && Vector2.Distance(p.Position, new Vector2(0f, 3f)) < 1e-3f);
    }

    // A query right after another sees what code moved in between, without a frame or step: the
    // body, a parent with no physics of its own, the collider's own child entity, a new parent,
    // and scenery with no body.
    [Theory]
    [InlineData("body")]
    [InlineData("ancestor")]
    [InlineData("collider child")]
    [InlineData("new parent")]
    [InlineData("scenery")]
    public void QueriesBackToBackSeeWhatCodeMovedBetweenThem(string moved)
    {
        var f = new PhysicsFixture();
        f.Physics.Gravity = Vector2.Zero;
        // The chain is holder, box, shape: only box has a body, and only its child shape has a
        // collider. A move at any of the three levels must reach the collider.
        var holder = f.Spawn("holder", Vector2.Zero);
        var box = f.Spawn("box", new Vector2(0f, 2f), 0f, holder);
        box.AddComponent(new RigidBody2D { Mass = 1f });
        var shape = f.Spawn("shape", Vector2.Zero, 0f, box);
        shape.AddComponent(new BoxCollider2D { Size = Vector2.One });
        var post = f.Spawn("post", new Vector2(0f, -3f));
        post.AddComponent(new BoxCollider2D { Size = Vector2.One });
        var elsewhere = f.Spawn("elsewhere", new Vector2(5f, 0f));
        // The step settles everything in the physics world first, so a query that kept using those
        // positions would be caught.
        f.Steps(1);

        Entity target = moved == "scenery" ? post : shape;
        Vector2 before = moved == "scenery" ? new Vector2(0f, -3f) : new Vector2(0f, 2f);
        // This first query comes right before the move, so the ones after it cannot rely on what
        // it has just brought up to date.
        Assert.Same(target, f.Physics.OverlapPoint(before)?.Entity);
        switch (moved)
        {
            case "body":
                box.Transform.LocalPosition = new Vector3(5f, 2f, 0f);
                break;
            case "ancestor":
                holder.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
                break;
            case "collider child":
                shape.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
                break;
            case "new parent":
                // Keeping the local position (0, 2) under a parent at (5, 0) puts the box at (5,
                // 2).
                box.Transform.SetParent(elsewhere.Transform, worldPositionStays: false);
                break;
            default:
                post.Transform.LocalPosition = new Vector3(5f, -3f, 0f);
                break;
        }
        // Each case moves its target by (5, 0), so one pair of checks serves them all: gone from
        // the old place, found at the new one.
        Assert.Null(f.Physics.OverlapPoint(before));
        Assert.Same(target, f.Physics.OverlapPoint(before + new Vector2(5f, 0f))?.Entity);
    }
}
