using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Ragbox.Tests.Support;

namespace Ragbox.Engine.Tests.Physics;

/// <summary>
/// Our changes to the vendored Aether's step, checked on bare Aether worlds: the fat-box margin of small
/// fixtures, the time-of-impact search over swept contacts only, the island flags cleared island by island,
/// and a step that makes no garbage. The stock side is the genuine package (<see cref="StockAether"/>), stepping
/// the same scenes (<see cref="AetherScenes"/>).
/// </summary>
public class AetherStepTests
{
    private const float Dt = AetherScenes.Dt;

    // Aether pads a polygon's box by its skin on every side.
    private const float Skin = 0.01f;

    [Theory]
    [InlineData(0.08f, 0.08f, false, World.FatMarginShare * (0.08f + 2 * Skin))]
    [InlineData(2f, 0.05f, false, World.FatMarginShare * (0.05f + 2 * Skin))]
    [InlineData(1f, 1f, false, 0.1f)]
    [InlineData(0.08f, 0.08f, true, 0.1f)]
    public void A_fixture_gets_a_fat_box_margin_from_its_own_size_up_to_the_stock_one(float width, float height, bool stock, float expected)
    {
        if (stock)
        {
            var margins = StockAether.FatMargins(width, height);
            Assert.Equal(expected, margins[0], 4);
            Assert.Equal(expected, margins[1], 4);
            return;
        }
        var world = AetherScenes.NewWorld();
        var fixture = AetherScenes.LoneBox(world, width, height);

        var tree = (DynamicTreeBroadPhase)world.ContactManager.BroadPhase;
        Assert.Equal(expected, tree.GetMargin(fixture.Proxies[0].ProxyId), 4);

        // Moving far enough to leave the fat box re-inserts the proxy with the same margin.
        fixture.Body.Position = new Vector2(5f, 2f);
        world.Step(Dt);
        Assert.Equal(expected, tree.GetMargin(fixture.Proxies[0].ProxyId), 4);
    }

    [Fact]
    public void A_pile_of_small_parts_keeps_far_fewer_contacts_and_still_settles()
    {
        var stock = StockAether.Pile(400);
        var patched = AetherScenes.Pile(sleeping: false);
        AetherScenes.Run(patched, 400);

        Assert.True(patched.ContactCount < 0.7f * stock.Contacts, $"contacts {patched.ContactCount} against the stock {stock.Contacts}");
        int stockTouching = stock.Touching;
        int patchedTouching = AetherScenes.Touching(patched);
        Assert.InRange(patchedTouching, 0.85f * stockTouching, 1.15f * stockTouching);
        foreach (var b in patched.BodyList)
        {
            if (b.BodyType != BodyType.Dynamic)
                continue;
            Assert.True(b.Position.Y > 0f, $"a part at {b.Position} sank into the ground");
            Assert.True(b.LinearVelocity.Length() < 0.2f, $"a part still moves at {b.LinearVelocity}");
        }
    }

    [Fact]
    public void A_resting_pile_still_falls_asleep()
    {
        // Twenty seconds: long enough for a ball that rolled out of the pile to stop too.
        var world = AetherScenes.Pile(sleeping: true);
        AetherScenes.Run(world, 1000);

        Assert.All(world.BodyList.Where(b => b.BodyType == BodyType.Dynamic), b => Assert.False(b.Awake, $"a part at {b.Position} is awake"));
    }

    [Fact]
    public void The_search_over_swept_contacts_and_the_flags_cleared_per_island_step_as_the_stock_world()
    {
        // Same fat-box margins on both sides, so only the exact changes differ: bullets, bodies swept against
        // the ground, joints and new contacts made during the time-of-impact pass.
        var stock = StockAether.Mixed(600);
        var patched = MixedAsStock();

        int swept = 0;
        for (int i = 0; i < 600; i++)
        {
            patched.Step(Dt);
            swept = Math.Max(swept, patched.SweptContactCount);
        }

        Assert.True(swept > 0, "nothing was swept: the scene does not test the time-of-impact pass");
        AssertSameAsStock(stock, patched);
    }

    [Fact]
    public void The_islands_from_the_bodies_touching_lists_step_as_the_stock_world_while_contacts_come_and_go()
    {
        // The search walks each body's touching contacts instead of its contact edges: they must be the same
        // contacts in the same order through removals, switched-off bodies, sensors and replaced fixtures, and
        // a contact's copy of whether it has a sensor must follow its fixtures.
        var stock = StockAether.MixedWithChurn(400);
        var patched = MixedAsStock();

        AetherScenes.RunWithChurn(patched, 400);

        AssertSameAsStock(stock, patched);
    }

    /// <summary>
    /// The mixed rain in our copy with the package's fat-box margins and its count of a hinge limit's error
    /// (which decides when the position passes stop), so only the changes meant to be exact differ.
    /// </summary>
    private static World MixedAsStock()
    {
        var world = AetherScenes.NewWorld();
        ((DynamicTreeBroadPhase)world.ContactManager.BroadPhase).FatMarginScale = 0f;
        AetherScenes.Populate(world);
        StockHingeLimits.Apply(world);
        return world;
    }

    private static void AssertSameAsStock((float[] Poses, int Contacts) stock, World patched)
    {
        var poses = AetherScenes.Poses(patched);
        Assert.Equal(stock.Poses.Length, poses.Length);
        for (int i = 0; i < poses.Length; i++)
            Assert.True(stock.Poses[i] == poses[i], $"body {i / 3}'s {"xya"[i % 3]} is {poses[i]:R}, the package's {stock.Poses[i]:R}");
        Assert.Equal(stock.Contacts, patched.ContactCount);
    }

    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, true, false)]
    [InlineData(false, false, true)]
    public void A_fast_thin_body_does_not_pass_through_the_ground_it_is_swept_against(bool stockStep, bool sweepGround, bool tunnels)
    {
        float height;
        if (stockStep)
        {
            height = StockAether.FiredPlankHeight(sweepGround, 40);
        }
        else
        {
            var world = AetherScenes.NewWorld();
            var plank = AetherScenes.FiredPlank(world, sweepGround);
            AetherScenes.Run(world, 40);
            height = plank.Position.Y;
        }

        Assert.Equal(tunnels, height < 0f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_warm_step_makes_no_garbage(bool sweepGround)
    {
        var world = AetherScenes.NewWorld();
        AetherScenes.Populate(world);
        foreach (var b in world.BodyList)
        {
            if (b.BodyType == BodyType.Static)
                b.IgnoreCCD = !sweepGround;
            else
                b.IsBullet = false;
        }
        AetherScenes.Run(world, 300);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
            world.Step(Dt);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(sweepGround, world.SweptContactCount > 0);
    }
}
