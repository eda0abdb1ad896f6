/*
 * Connects crates with the rope, lath, bar, spring and elastic and checks the joint, the visual
 * and the registry after each step. Most tests choose a tool, call Connect with world points, and
 * then inspect the joint on the start object and the controller on the visual. The order of
 * Sandbox.allObjects matters throughout, since Undo takes from its end. Posts skips the sandbox
 * and ties a visual to two hand-moved bodies, so that rope and elastic shapes can be compared with
 * exact lengths. One test at the end goes through real finger input instead.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Mechanics;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Tests.Sandbox;

namespace Ragbox.Game.Tests.Mechanics;

/// <summary>
/// The five connect tools on map 2 (the plain at y = 0 runs from x = −4 to 3, the air above it is
/// empty): the joint each makes, what the visual does with it, and how undo and clear end it.
/// </summary>
public sealed class ConnectorTests : IDisposable
{
    private readonly SandboxFixture fx = new();

    public void Dispose() => fx.Dispose();

    private GameplayMgr Sandbox => fx.Sandbox;

    /// <summary>
    /// The tool stays chosen until another item is clicked, so one call serves several connections.
    /// </summary>
    private void Choose(ObjectID tool) => Sandbox.ClickItem(CategoryItemType.Tool, tool);

    // Connects with the chosen tool from a world point on an object to a point on another object or
    // in the air, as the finger's lift does; the new visual, or null when none came.
    private Entity? Connect(Vector2 from, Vector2 to, bool toAir = false)
    {
        int before = Sandbox.allObjects.Count;
        // With toAir the second cast is replaced by an empty result, which forces an end in the
        // air even where the point would hit something. The end point itself is passed in both
        // cases.
        Sandbox.MakeConnection2Object(Sandbox.CheckCastObject(from), toAir ? default : Sandbox.CheckCastObject(to), to);
        // Success is read from the registry having grown. The start object may also move within
        // the list, but the visual is added after it and so is last.
        return Sandbox.allObjects.Count > before ? Sandbox.allObjects[^1] : null;
    }

    private static void Near(Vector2 expected, Vector2 actual, float tolerance) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Joints already destroyed can still be listed, so they are filtered out first. The test fails
    /// unless exactly one living joint of the type is left.
    /// </summary>
    private static T Only<T>(Entity e)
        where T : Joint2D
    {
        var joints = e.GetComponents<T>().Where(Joint2D.Exists).ToList();
        return Assert.Single(joints);
    }

    /// <summary>
    /// Infinity in the torque column means that turning alone never breaks the joint. Only the lath
    /// and the bar have a torque limit, equal to their force limit.
    /// </summary>
    public static TheoryData<ObjectID, Type, float, float, Type> Tools => new()
    {
        // tool, joint, break force, break torque, visual controller
        { ObjectID.Rope, typeof(DistanceJoint2D), 60000f, float.PositiveInfinity, typeof(BaseRopeController) },
        { ObjectID.WoodLath, typeof(DistanceJoint2D), 60000f, 60000f, typeof(ToolFixedDistanceController) },
        { ObjectID.SteelBar, typeof(DistanceJoint2D), 200000f, 200000f, typeof(ToolFixedDistanceController) },
        { ObjectID.Spring, typeof(SpringJoint2D), 150000f, float.PositiveInfinity, typeof(SpringSpiral) },
        { ObjectID.Elastic, typeof(SpringJoint2D), 80000f, float.PositiveInfinity, typeof(ElasticController) },
    };

    [Theory]
    [MemberData(nameof(Tools))]
    public void Between_two_objects_each_tool_joins_them_at_the_drawn_points_with_its_own_joint(ObjectID tool, Type jointType, float breakForce, float breakTorque, Type visualType)
    {
        // The points are placed off the crates' centres, so that an anchor wrongly put at a centre
        // would show up in the checks.
        Entity a = fx.RestingCrate(-2f), b = fx.RestingCrate(1.5f);
        Vector2 from = a.Transform.Position2D + new Vector2(0.2f, 0.3f), to = b.Transform.Position2D + new Vector2(-0.1f, 0.4f);
        Choose(tool);

        Entity visual = Connect(from, to)!;

        // Types are compared exactly, so a joint of another kind on the same object is ignored,
        // and the main joint must be there just once.
        var joint = (LengthJoint2D)Assert.Single(a.GetComponents<Joint2D>(), j => j.GetType() == jointType);
        Assert.Same(b.GetComponent<RigidBody2D>(), joint.ConnectedBody);
        // The joined objects must still collide with each other, so a connection can't pull one
        // through the other.
        Assert.True(joint.EnableCollision);
        Assert.Equal(breakForce, joint.BreakForce);
        Assert.Equal(breakTorque, joint.BreakTorque);
        Assert.Equal(Vector2.Distance(from, to), joint.Distance, 4);
        // Anchors are stored local to each object; back in world space they must give the two
        // drawn points.
        Near(from, a.Transform.TransformPoint(joint.Anchor), 1e-3f);
        Near(to, b.Transform.TransformPoint(joint.ConnectedAnchor), 1e-3f);
        switch (joint)
        {
            case DistanceJoint2D distance:
                // Only the rope limits just the maximum distance and lets its ends come together.
                // The lath and the bar hold the distance both ways.
                Assert.Equal(tool == ObjectID.Rope, distance.MaxDistanceOnly);
                break;
            case SpringJoint2D spring:
                Assert.Equal(tool == ObjectID.Spring ? 1f : 1.5f, spring.Frequency);
                Assert.Equal(1f, spring.DampingRatio);
                break;
        }

        ToolConnectController controller = visual.GetComponent<ToolConnectController>()!;
        Assert.Equal(visualType, controller.GetType());
        Assert.Same(joint, controller.jointConnect);
        Assert.Same(a.Transform, controller.trPoint1);
        Assert.Same(b.Transform, controller.trPoint2);
        Assert.False(controller.isFixedPoint);

        // The bars and the spring weld the second object to the first, 5 weaker than the main joint
        // as it stood when the visual read it: the spring's limit comes later, so its weld has none.
        FixedJoint2D? weld = b.GetComponents<FixedJoint2D>().SingleOrDefault();
        if (controller is ToolFixedDistanceController straight)
        {
            // The weld runs the other way from the main joint: it sits on the second object and
            // points back to the first, so both objects carry a joint.
            Assert.Same(straight.fixedJointConnect, weld);
            Assert.Same(a.GetComponent<RigidBody2D>(), weld!.ConnectedBody);
            // This gives 59995 for the lath and 199995 for the bar. The spring is in this branch
            // too, as its visual is also a ToolFixedDistanceController.
            float expected = tool == ObjectID.Spring ? float.PositiveInfinity : breakForce - 5f;
            Assert.Equal(expected, weld.BreakForce);
            Assert.Equal(expected, weld.BreakTorque);
        }
        else
        {
            Assert.Null(weld);
        }
    }

    [Theory]
    [MemberData(nameof(Tools))]
    public void From_an_object_to_empty_space_each_tool_holds_it_to_that_world_point_without_a_weld(ObjectID tool, Type jointType, float breakForce, float breakTorque, Type visualType)
    {
        Entity a = fx.RestingCrate(-2f);
        // The end point is high above the plain, where the cast finds no object, so the connection
        // falls back to a fixed point.
        Vector2 from = a.Transform.Position2D + new Vector2(0f, 0.4f), to = new(-1f, 4f);
        Choose(tool);

        Entity visual = Connect(from, to)!;

        Joint2D joint = Assert.Single(a.GetComponents<Joint2D>(), j => j.GetType() == jointType);
        Assert.Null(joint.ConnectedBody);
        // With no connected body the anchor is not local to anything: it is the world point
        // itself, compared without tolerance.
        Assert.Equal(to, joint.ConnectedAnchor);
        Assert.Equal(breakForce, joint.BreakForce);
        Assert.Equal(breakTorque, joint.BreakTorque);
        ToolConnectController controller = visual.GetComponent<ToolConnectController>()!;
        Assert.Equal(visualType, controller.GetType());
        Assert.True(controller.isFixedPoint);
        Assert.Null(controller.trPoint2);
        Assert.Equal(to, controller.PointEnd);
        Assert.Empty(a.GetComponents<FixedJoint2D>());
    }

    /// <summary>
    /// Rows on both sides of the limit: 0.095 is just under a tenth and still refused, 0.15 is
    /// accepted.
    /// </summary>
    [Theory]
    [InlineData(0.05f, false)]
    [InlineData(0.095f, false)]
    [InlineData(0.15f, true)]
    public void A_line_no_longer_than_a_tenth_of_a_unit_connects_nothing(float length, bool connects)
    {
        Entity a = fx.RestingCrate(-2f);
        Vector2 from = a.Transform.Position2D + new Vector2(0.45f, 0f);
        Choose(ObjectID.Rope);

        // The end is only 0.5 to 0.6 from the crate's centre, so the target cast is left out;
        // otherwise the crate itself might be found and the refusal would have another cause.
        Entity? visual = Connect(from, from + new Vector2(length, 0f), toAir: true);

        Assert.Equal(connects, visual is not null);
        Assert.Equal(connects, a.GetComponents<DistanceJoint2D>().Any());
    }

    [Fact]
    public void Lifting_over_the_start_object_or_having_no_tool_chosen_connects_nothing()
    {
        Entity a = fx.RestingCrate(-2f), b = fx.RestingCrate(1.5f);
        Vector2 left = a.Transform.Position2D + new Vector2(-0.3f, 0f), right = a.Transform.Position2D + new Vector2(0.3f, 0f);

        Choose(ObjectID.SteelBar);
        // Both points lie on the same crate, so start and target are one object.
        Assert.Null(Connect(left, right));
        // Clicking a material replaces the tool as the chosen item. This time the target is valid,
        // so only the missing tool can stop the connection.
        Sandbox.ClickItem(CategoryItemType.Material, ObjectID.Wood);
        Assert.Null(Connect(left, b.Transform.Position2D));

        Assert.Empty(a.GetComponents<Joint2D>());
        // The unchanged order shows that a refused connection doesn't move its start object to the
        // end either.
        Assert.Equal([a, b], Sandbox.allObjects);
    }

    [Fact]
    public void The_start_object_moves_to_the_end_of_the_registry_once_and_undo_takes_the_connection_then_the_object()
    {
        Entity a = fx.RestingCrate(-2f), b = fx.RestingCrate(1.5f);
        Choose(ObjectID.Rope);
        Entity rope = Connect(a.Transform.Position2D, b.Transform.Position2D)!;

        // The start crate was spawned first but now stands behind b, directly before its rope.
        // That is why the second undo below removes a and leaves b, the crate spawned later.
        Assert.Equal([b, a, rope], Sandbox.allObjects);
        // Still two materials: the start object was moved and not listed twice.
        Assert.Equal(2, Sandbox.CountObjectInmapOfCategory(CategoryItemType.Material));

        Sandbox.Undo();
        // A frame has to pass before the removal can be seen in the entity and its joints.
        fx.Runner.Frame();
        Assert.False(Entity.Exists(rope));
        Assert.Empty(a.GetComponents<Joint2D>());
        Assert.True(Entity.Exists(a));

        Sandbox.Undo();
        fx.Runner.Frame();
        Assert.False(Entity.Exists(a));
        Assert.True(Entity.Exists(b));
    }

    [Fact]
    public void A_connection_started_on_a_grouped_object_is_undone_first_and_then_the_whole_group()
    {
        Entity a = fx.RestingCrate(-3f), b = fx.RestingCrate(-0.5f), c = fx.RestingCrate(2f);
        Sandbox.RegisterUndoGroup([b, c]);
        Choose(ObjectID.Rope);
        Entity rope = Connect(b.Transform.Position2D, a.Transform.Position2D)!;
        // Moving b to the end changes the order inside the group, with c now before it. The second
        // undo must still remove both together, although the first took only the rope.
        Assert.Equal([a, c, b, rope], Sandbox.allObjects);

        Sandbox.Undo();
        fx.Runner.Frame();
        Assert.False(Entity.Exists(rope));
        Assert.True(Entity.Exists(b) && Entity.Exists(c));

        Sandbox.Undo();
        fx.Runner.Frame();
        Assert.False(Entity.Exists(b) || Entity.Exists(c));
        Assert.True(Entity.Exists(a));
    }

    /// <summary>
    /// A lath leaves its main joint on the first crate and its weld on the second, so after the
    /// undo both crates are checked for leftovers.
    /// </summary>
    [Fact]
    public void Undo_of_a_bar_releases_both_objects_and_clear_removes_every_connector_with_its_joints()
    {
        Entity a = fx.RestingCrate(-3f), b = fx.RestingCrate(-0.5f), c = fx.RestingCrate(2f);
        Choose(ObjectID.WoodLath);
        Connect(a.Transform.Position2D, b.Transform.Position2D);
        Sandbox.Undo();
        fx.Runner.Frame();
        Assert.Empty(a.GetComponents<Joint2D>());
        Assert.Empty(b.GetComponents<Joint2D>());

        Entity lath = Connect(a.Transform.Position2D, b.Transform.Position2D)!;
        Choose(ObjectID.Spring);
        // The end is in the air above c, so clearing is tested with a connector to a fixed point
        // as well as one between two crates.
        Entity spring = Connect(c.Transform.Position2D, new Vector2(2f, 4f))!;

        SandboxButtons.ClearAll(fx.Engine);
        fx.Runner.Frame();

        Assert.All(new[] { a, b, c, lath, spring }, e => Assert.False(Entity.Exists(e)));
    }

    [Fact]
    public void A_rope_that_breaks_goes_back_to_its_pool_and_leaves_the_registry_and_the_crate_falls()
    {
        Entity a = fx.RestingCrate(-2f);
        Choose(ObjectID.Rope);
        Entity rope = Connect(a.Transform.Position2D + new Vector2(0f, 0.45f), new Vector2(-2f, 4f))!;
        fx.Run(0.2f);
        Assert.True(rope.ActiveSelf);

        // Made too weak for a pull, then the crate is put beyond the rope's reach.
        Joint2D joint = Only<DistanceJoint2D>(a);
        // Only the limit is lowered; the break itself still comes from the physics step, once the
        // rope has to pull the moved crate back.
        joint.BreakForce = 1f;
        a.GetComponent<RigidBody2D>()!.Position = new Vector2(0.5f, 1.5f);
        fx.Run(0.2f);

        Assert.True(joint.IsBroken);
        // The rope is switched off and not destroyed, which is what lets the same entity be handed
        // out again further down.
        Assert.False(rope.ActiveSelf);
        Assert.DoesNotContain(rope, Sandbox.allObjects);
        Assert.Empty(a.GetComponents<Joint2D>());
        fx.Run(1f);
        Assert.True(a.Transform.Position.Y < 1f);

        // The next rope is the same entity from the pool, tied afresh.
        Vector2 from = a.Transform.Position2D + new Vector2(0f, 0.45f), to = new(0f, 3f);
        Assert.Same(rope, Connect(from, to));
        var controller = rope.GetComponent<BaseRopeController>()!;
        Assert.Same(Only<DistanceJoint2D>(a), controller.jointConnect);
        // A reused rope must take its length from the new points; one kept from the earlier tie
        // would make it sag or pull wrongly.
        Assert.Equal(Vector2.Distance(from, to), controller.defLengthRope, 3);
        fx.Runner.Frame();
        // Point 1 of the line is the rope's far end, here the fixed point in the air.
        Near(to, controller.ropeLine!.GetPoint(1).Position, 1e-3f);
    }

    /// <summary>
    /// Covers the loss of either end, the object that carries the main joint and the one it is
    /// connected to, for a tool with a weld and one without.
    /// </summary>
    [Theory]
    [InlineData(ObjectID.Rope, true)]
    [InlineData(ObjectID.SteelBar, true)]
    [InlineData(ObjectID.Rope, false)]
    [InlineData(ObjectID.SteelBar, false)]
    public void A_connector_whose_end_object_goes_ends_and_removes_its_joints(ObjectID tool, bool removeTarget)
    {
        Entity a = fx.RestingCrate(-2f), b = fx.RestingCrate(1.5f);
        Choose(tool);
        Entity visual = Connect(a.Transform.Position2D, b.Transform.Position2D)!;
        fx.Run(0.1f);

        (removeTarget ? b : a).Destroy();
        // Two frames pass before the check, leaving time for the connector to react to the lost
        // end and for the joints to be removed.
        fx.Runner.Frame();
        fx.Runner.Frame();

        Assert.False(visual.ActiveSelf);
        Entity kept = removeTarget ? a : b;
        // The surviving object may still list joints already on their way out, so only living ones
        // count against it.
        Assert.DoesNotContain(kept.GetComponents<Joint2D>(), Joint2D.Exists);
    }

    // Two kinematic posts the test moves by hand, joined by a rope or an elastic whose visual is made directly.
    private (Entity Start, Entity End, T Controller) Posts<T>(PrefabName visual, Joint2D joint, Vector2 start, Vector2 end)
        where T : BaseRopeController
    {
        Entity MakePost(Vector2 at)
        {
            var post = new Entity("post");
            // A kinematic body isn't moved by joints or gravity, so the distance between the posts
            // is exactly what the test sets.
            post.AddComponent(new RigidBody2D { BodyType = RigidBodyType.Kinematic });
            post.Transform.Position = new Vector3(at, 0f);
            fx.Engine.World.Add(post);
            return post;
        }
        Entity a = MakePost(start), b = MakePost(end);
        // The joint gets its target before it is added to the first post, and a frame runs before
        // the visual is tied to it.
        joint.ConnectedBody = b.GetComponent<RigidBody2D>();
        a.AddComponent(joint);
        fx.Runner.Frame();
        var controller = SimplePool.Of(fx.Engine).Spawn(fx.Mgr.prefabMgr.GetPrefab(visual), Vector3.Zero).GetComponent<T>()!;
        // Zero offsets put both ends at the posts' own positions, so the drawn length is simply
        // the distance between the posts.
        controller.MakeConnection(joint, a.Transform, b.Transform, Vector2.Zero, Vector2.Zero);
        return (a, b, controller);
    }

    // Rope of length L with its ends d apart: slack → inner control points a quarter along the chord
    // from each end, lowered by 0.75 × L × sag(ratio); taut → a straight line.
    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(4f, 2f)]
    [InlineData(2f, 2f)]
    [InlineData(2f, 2.5f)]
    public void The_rope_sags_by_its_curve_while_slack_and_runs_straight_when_taut(float length, float d)
    {
        // The rope is tied at its full length, then the end post moves in or out. For length 2 and
        // distance 1 the slack ratio is 0.5 and the drop 1.5 × sag(0.5); length 4 and distance 2
        // has the same ratio and twice the drop.
        var start = new Vector2(-1f, 4f);
        var (_, end, rope) = Posts<BaseRopeController>(PrefabName.Rope, new DistanceJoint2D { MaxDistanceOnly = true }, start, start + new Vector2(length, 0f));
        Assert.Equal(length, rope.defLengthRope, 4);

        end.Transform.Position = new Vector3(start + new Vector2(d, 0f), 0f);
        fx.Runner.Frame();

        LineMesh line = rope.ropeLine!;
        LinePoint p0 = line.GetPoint(0), p1 = line.GetPoint(1);
        Near(start, p0.Position, 1e-3f);
        Near(end.Transform.Position2D, p1.Position, 1e-3f);
        Assert.Equal(0.01f, p0.Width);
        float drop = d < length ? 0.75f * length * rope.curveDeltaLength.Evaluate((length - d) / length) : 0f;
        Vector2 chord = p1.Position - p0.Position;
        // At exactly the full length the drop is 0 but the tangents still run a quarter along the
        // chord, (0.5, 0) for length 2. Beyond it, as at 2.5, they are zero.
        Near(d <= length ? (0.25f * chord) - new Vector2(0f, drop) : Vector2.Zero, p0.OutTangent, 1e-3f);
        Near(d <= length ? (-0.25f * chord) - new Vector2(0f, drop) : Vector2.Zero, p1.InTangent, 1e-3f);
        Assert.Equal(Vector2.Zero, p0.InTangent);
        Assert.Equal(Vector2.Zero, p1.OutTangent);
        // Half-way the curve hangs three quarters of the control points' drop below the chord.
        Assert.Equal(start.Y - (0.75f * drop), line.Evaluate(0, 0.5f).Y, 3);
    }

    [Fact]
    public void The_sag_curve_dips_at_once_grows_with_the_slack_and_hangs_a_rope_with_meeting_ends_by_half_its_length()
    {
        // The argument is the share of the rope that is slack, 0 when taut and 1 when the ends
        // meet. The last check needs sag(1) to be about 0.89, as 0.5625 × 0.89 = 0.5.
        FloatCurve sag = Ragbox.Game.Content.Mechanics.ConnectorTemplates.SagCurve();
        Assert.Equal(0f, sag.Evaluate(0f));
        // Even 2 percent of slack must give a visible dip, so the curve has to rise steeply at its
        // start.
        Assert.True(sag.Evaluate(0.02f) > 0.1f);
        float previous = 0f;
        for (float r = 0.05f; r <= 1f; r += 0.05f)
        {
            Assert.True(sag.Evaluate(r) > previous);
            previous = sag.Evaluate(r);
        }
        // The drawn curve's lowest point: 0.75 × (0.75 × L × sag(1)) = L / 2.
        Assert.Equal(0.5f, 0.75f * 0.75f * sag.Evaluate(1f), 2);
    }

    [Fact]
    public void The_elastic_pulls_only_while_stretched_beyond_its_length()
    {
        var start = new Vector2(-1f, 4f);
        var spring = new SpringJoint2D { Frequency = 1.5f, DampingRatio = 1f };
        var (_, end, elastic) = Posts<ElasticController>(PrefabName.Elastic, spring, start, start + new Vector2(2f, 0f));

        // The length is 2, so 2.4 and 2.2 are stretched and 1.9 and 1 are slack. Alternating them
        // shows that the spring is switched on again after being off, not only off once.
        foreach ((float d, bool pulls) in new[] { (2.4f, true), (1.9f, false), (2.2f, true), (1f, false) })
        {
            end.Transform.Position = new Vector3(start + new Vector2(d, 0f), 0f);
            fx.Runner.Frame();
            Assert.Equal(pulls, spring.Enabled);
            // Being switched off must also take the spring out of the simulation, or it would push
            // the ends apart while slack.
            Assert.Equal(pulls, spring.IsSimulated);
        }
        Assert.Same(spring, elastic.jointConnect);
    }

    [Fact]
    public void A_crate_dropped_on_an_elastic_falls_past_its_length_and_is_pulled_back_to_hang_just_below_it()
    {
        Entity crate = fx.Spawn(ObjectID.Wood, new Vector2(-1f, 5f));
        fx.Runner.Frame();
        Choose(ObjectID.Elastic);
        // The anchor is at 5.45 and the fixing point at 6.45, so the band is 1 long with the
        // crate's centre at 5. Lifting the centre to 5.8 brings the ends to 0.2 apart.
        Connect(crate.Transform.Position2D + new Vector2(0f, 0.45f), new Vector2(-1f, 6.45f), toAir: true);
        // Lifted to slack and let go: it falls freely until the band is longer than drawn.
        var body = crate.GetComponent<RigidBody2D>()!;
        body.Position = new Vector2(-1f, 5.8f);
        body.Velocity = Vector2.Zero;

        float lowest = float.MaxValue, risen = 0f;
        for (int i = 0; i < 200; i++)
        {
            fx.Runner.Frame();
            float y = crate.Transform.Position.Y;
            // The lowest point is updated first, so risen holds the biggest climb after a low
            // point and the first fall doesn't count.
            lowest = MathF.Min(lowest, y);
            risen = MathF.Max(risen, y - lowest);
        }
        // 4.85 is a stretch of 0.15, more than the 0.11 at rest, so the crate must have fallen
        // through its resting height before being pulled back.
        Assert.True(lowest < 4.85f, $"the elastic did not stretch: lowest {lowest}");
        Assert.True(risen > 0.05f, "the elastic did not pull the crate back up");
        // At rest the band stretches by g / (2π × 1.5 Hz)² = 0.11 under the crate alone.
        Assert.Equal(5f - 0.11f, crate.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_lath_holds_a_crate_out_from_a_heavy_block_where_a_rope_lets_it_fall()
    {
        Entity heavy = fx.Spawn(ObjectID.Iron1ton, new Vector2(-2f, 0.55f));
        fx.Run(1f);
        Vector2 side = heavy.Transform.Position2D + new Vector2(0.55f, 0.3f);
        Entity held = fx.Spawn(ObjectID.Wood, side + new Vector2(1.6f, 0f));
        fx.Runner.Frame();
        Choose(ObjectID.WoodLath);
        // The line starts near the block's right side and ends 1.1 further on, 0.5 short of the
        // crate's centre, so the cast meets the crate near its left edge.
        Connect(side, side + new Vector2(1.1f, 0f));

        fx.Run(1.5f);

        // Same height and no turn after 1.5 seconds: the weld carries the crate sideways, since a
        // distance joint alone would let it swing down.
        Assert.Equal(side.Y, held.Transform.Position.Y, 1);
        Assert.Equal(0f, held.Transform.Rotation, 0);
    }

    [Fact]
    public void When_only_a_laths_weld_gives_way_the_crates_stay_at_their_distance_but_turn_freely()
    {
        Entity a = fx.RestingCrate(-2.5f), b = fx.RestingCrate(1f);
        Choose(ObjectID.WoodLath);
        Entity visual = Connect(a.Transform.Position2D, b.Transform.Position2D)!;
        var lath = visual.GetComponent<ToolFixedDistanceController>()!;
        fx.Runner.Frame();
        FixedJoint2D weld = lath.fixedJointConnect!;
        // Only the weld is weakened. The main joint keeps its own limits, so the first impulse
        // breaks one and not the other.
        weld.BreakTorque = 1f;
        var body = b.GetComponent<RigidBody2D>()!;

        body.AddTorque(30f, ForceMode2D.Impulse);
        fx.Run(0.2f);

        Assert.True(weld.IsBroken);
        // The controller lets go of its broken weld but stays active, because the main joint still
        // connects the crates.
        Assert.Null(lath.fixedJointConnect);
        Assert.True(visual.ActiveSelf);
        DistanceJoint2D main = Only<DistanceJoint2D>(a);
        // The angle between the crates is taken after the weld has gone, so the turn measured next
        // comes from the second impulse alone.
        float turnedFrom = b.Transform.Rotation - a.Transform.Rotation;
        body.AddTorque(30f, ForceMode2D.Impulse);
        fx.Run(0.3f);
        Assert.True(MathF.Abs(b.Transform.Rotation - a.Transform.Rotation - turnedFrom) > 5f, "the crates did not turn against each other");
        float d = Vector2.Distance(a.Transform.TransformPoint(main.Anchor), b.Transform.TransformPoint(main.ConnectedAnchor));
        Assert.Equal(main.Distance, d, 1);
    }

    [Theory]
    [InlineData(ObjectID.WoodLath)]
    [InlineData(ObjectID.Spring)]
    public void A_straight_piece_is_drawn_exactly_from_one_anchor_to_the_other_as_the_ends_move(ObjectID tool)
    {
        Entity a = fx.RestingCrate(-2f);
        Vector2 from = a.Transform.Position2D + new Vector2(0f, 0.45f);
        Choose(tool);
        var piece = Connect(from, new Vector2(-2f, 3f))!.GetComponent<ToolFixedDistanceController>()!;

        for (int i = 0; i < 3; i++)
        {
            fx.Run(0.3f);
            Vector2 start = piece.PointStart, end = piece.PointEnd;
            SpriteRenderer sprite = piece.spritePiece!;
            // The middles of the sprite's left and right edges are carried through its draw
            // matrix, which gives the ends as they appear on screen in world units. Checking three
            // moments 0.3 seconds apart shows that the piece follows its anchors.
            SpriteQuad quad = sprite.GetLocalQuad();
            Matrix m = sprite.DrawMatrix;
            Vector2 left = Vector2.Transform(new Vector2(quad.Min.X, 0f), m), right = Vector2.Transform(new Vector2(quad.Max.X, 0f), m);
            Near(start, left, 1e-2f);
            Near(end, right, 1e-2f);
        }
    }

    [Fact]
    public void A_steel_bar_to_a_world_point_keeps_the_crate_at_its_distance_while_it_swings()
    {
        Entity crate = fx.Spawn(ObjectID.Wood, new Vector2(-2f, 3f));
        fx.Runner.Frame();
        var pivot = new Vector2(0f, 5f);
        Choose(ObjectID.SteelBar);
        // From (-2, 3) to (0, 5) the bar is about 2.83 long. With no second object there is no
        // weld, so the crate is free to swing round the pivot.
        Vector2 from = crate.Transform.Position2D;
        Connect(from, pivot);
        float length = Vector2.Distance(from, pivot);

        float minX = float.MaxValue, maxX = float.MinValue;
        for (int i = 0; i < 100; i++)
        {
            fx.Runner.Frame();
            // The distance is checked in each of the 100 frames and from the joint's own anchor,
            // since the crate may turn about it while it swings.
            Vector2 at = crate.Transform.TransformPoint(Only<DistanceJoint2D>(crate).Anchor);
            Assert.Equal(length, Vector2.Distance(at, pivot), 1);
            minX = MathF.Min(minX, at.X);
            maxX = MathF.Max(maxX, at.X);
        }
        Assert.True(maxX - minX > 2f, "the crate did not swing");
    }

    [Fact]
    public void A_finger_drawn_from_a_crate_connects_to_a_second_crate_or_to_the_point_in_the_air()
    {
        Entity a = fx.RestingCrate(-2f), b = fx.RestingCrate(1.5f);
        Choose(ObjectID.Rope);

        Vector2 start = a.Transform.Position2D;
        fx.Fingers.Down(0, fx.ScreenOf(start));
        // The press needs a frame of its own before the finger moves, so that the start object is
        // found under it. The preview line exists from then until the finger is lifted.
        fx.Runner.Frame();
        Assert.NotNull(Sandbox.lineConnectPreview);
        fx.MoveFinger(start, b.Transform.Position2D, 0.3f);
        fx.Fingers.Up(0);
        fx.Runner.Frame();

        Assert.Null(Sandbox.lineConnectPreview);
        Assert.Same(b.GetComponent<RigidBody2D>(), Only<DistanceJoint2D>(a).ConnectedBody);

        Vector2 air = new(-1f, 4f);
        start = b.Transform.Position2D;
        fx.Fingers.Down(0, fx.ScreenOf(start));
        fx.Runner.Frame();
        fx.MoveFinger(start, air, 0.3f);
        fx.Fingers.Up(0);
        fx.Runner.Frame();

        DistanceJoint2D toAir = Only<DistanceJoint2D>(b);
        Assert.Null(toAir.ConnectedBody);
        // The point has gone to screen coordinates and back, so the tolerance is ten times wider
        // than for points passed in directly.
        Near(air, toAir.ConnectedAnchor, 1e-2f);
        Assert.Equal(2, Sandbox.allObjects.Count(e => e.GetComponent<BaseRopeController>() is not null));
    }
}
