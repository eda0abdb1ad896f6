/*
 * Checks that what leaves the map's bounds by more than the kill plane's margins is removed, and
 * that the sandbox's bookkeeping follows. Some tests teleport an object past an edge and let
 * frames run, others hand a body part straight to RemoveFallen, and the last asks
 * KillPlane.IsOutside about single points. Humans need the most care: removing one must also empty
 * the living list and give its layer slot back, while a torn limb must leave both alone.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Living;
using Ragbox.Game.Sandbox;

namespace Ragbox.Game.Tests.Sandbox;

public sealed class KillPlaneTests : IDisposable
{
    private readonly SandboxFixture fx = new();

    public void Dispose() => fx.Dispose();

    private GameplayMgr Sandbox => fx.Sandbox;

    public enum Edge
    {
        Below,
        Left,
        Right,
        Above,
    }

    /// <summary>
    /// Each point lies one unit past the margin of its own edge, with the other coordinate fixed at
    /// 0 or 2, so that only the named plane should catch it.
    /// </summary>
    private Vector2 Beyond(Edge edge) => edge switch
    {
        Edge.Below => new Vector2(0f, Sandbox.minBoundMap.Y - KillPlane.MarginBelow - 1f),
        Edge.Left => new Vector2(Sandbox.minBoundMap.X - KillPlane.MarginSide - 1f, 2f),
        Edge.Right => new Vector2(Sandbox.maxBoundMap.X + KillPlane.MarginSide + 1f, 2f),
        _ => new Vector2(0f, Sandbox.maxBoundMap.Y + KillPlane.MarginAbove + 1f),
    };

    [Theory]
    [InlineData(Edge.Below)]
    [InlineData(Edge.Left)]
    [InlineData(Edge.Right)]
    [InlineData(Edge.Above)]
    public void An_object_past_an_edge_of_the_world_is_removed_and_unregistered(Edge edge)
    {
        Entity crate = fx.Spawn(ObjectID.Wood, new Vector2(-1f, 3f));
        // The control: it stays inside the map, so the test would also fail if the removal swept
        // up other objects.
        Entity stays = fx.Spawn(ObjectID.Wood, new Vector2(1.5f, 3f));
        fx.Runner.Frame();
        crate.Transform.Position = new Vector3(Beyond(edge), 0f);
        fx.Run(0.1f);

        Assert.False(Entity.Exists(crate));
        Assert.Equal([stays], Sandbox.allObjects);
        Assert.True(Entity.Exists(stays));
    }

    [Fact]
    public void A_human_that_falls_out_of_the_world_goes_whole_and_frees_its_slot()
    {
        Entity human = fx.Spawn(ObjectID.TomatoMan, new Vector2(0f, 3f));
        // A living human holds one of the MaxHumans layer slots, so one fewer is available until
        // it is removed.
        Assert.Equal(GameplayMgr.MaxHumans - 1, Sandbox.layerHumanAvailables.Count);
        fx.Run(0.2f);
        human.Transform.Position = new Vector3(Beyond(Edge.Below), 0f);
        fx.Run(0.1f);

        Assert.False(Entity.Exists(human));
        Assert.Empty(Sandbox.livingObjects);
        Assert.Empty(Sandbox.allObjects);
        Assert.Equal(GameplayMgr.MaxHumans, Sandbox.layerHumanAvailables.Count);
    }

    // A torn limb is handed to the kill plane's removal directly: in a test the rest of the human
    // drags a teleported limb back before the planes see it, while a blast flings one out for real.
    [Theory]
    [InlineData("ArmFront")]
    [InlineData("HandBack")]
    [InlineData("UpperLegFront")]
    public void A_limb_torn_off_that_leaves_the_world_goes_alone_and_the_human_keeps_its_slot(string limbName)
    {
        Entity human = fx.Spawn(ObjectID.TomatoMan, new Vector2(0f, 3f));
        fx.Run(0.2f);
        BaseBodyPartController limb = human.FindChild(limbName)!.GetComponent<BaseBodyPartController>()!;
        // Breaks the joint by calling its handler, with no force needed. This has to come before
        // RemoveFallen, because a part that is still joined takes the whole human with it.
        limb.OnJointBreak(limb.hingeJoint!);
        fx.Runner.Frame();
        Sandbox.RemoveFallen(limb.Entity);
        fx.Run(0.5f);

        Assert.True(Entity.Exists(human));
        Assert.True(human.ActiveInHierarchy);
        // The limb is only required to be inactive, not destroyed, unlike a whole human that falls
        // out.
        Assert.False(limb.Entity.ActiveInHierarchy);
        Assert.Equal([human], Sandbox.livingObjects);
        Assert.Equal([human], Sandbox.allObjects);
        Assert.Equal(GameplayMgr.MaxHumans - 1, Sandbox.layerHumanAvailables.Count);
    }

    [Fact]
    public void A_part_still_joined_takes_its_whole_human_and_frees_its_slot()
    {
        Entity human = fx.Spawn(ObjectID.TomatoMan, new Vector2(0f, 3f));
        fx.Run(0.2f);
        // The same call as for a torn limb, but with no joint broken first; that alone decides
        // between losing the part and losing the human.
        Sandbox.RemoveFallen(human.FindChild("HandBack")!);
        fx.Runner.Frame();

        Assert.False(Entity.Exists(human));
        Assert.Empty(Sandbox.livingObjects);
        Assert.Equal(GameplayMgr.MaxHumans, Sandbox.layerHumanAvailables.Count);
    }

    [Fact]
    public void Points_just_inside_the_planes_are_kept()
    {
        Vector2 min = Sandbox.minBoundMap, max = Sandbox.maxBoundMap;
        // Each point sits 0.1 inside two planes at once, so two opposite corners cover all four
        // edges.
        Assert.False(KillPlane.IsOutside(new Vector2(min.X - KillPlane.MarginSide + 0.1f, min.Y - KillPlane.MarginBelow + 0.1f), min, max));
        Assert.False(KillPlane.IsOutside(new Vector2(max.X + KillPlane.MarginSide - 0.1f, max.Y + KillPlane.MarginAbove - 0.1f), min, max));
        // Comparisons with NaN are false, so a plain "x < limit" test would keep such a point; a
        // position that is no longer a number must count as outside.
        Assert.True(KillPlane.IsOutside(new Vector2(float.NaN, 0f), min, max));
        Assert.True(KillPlane.IsOutside(new Vector2(0f, float.NegativeInfinity), min, max));
    }
}
