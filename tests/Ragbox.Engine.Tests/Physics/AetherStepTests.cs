using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Ragbox.Engine.Tests.Physics;

/// <summary>
/// Our changes to the vendored Aether's step, checked on bare Aether worlds: the fat-box margin of small
/// fixtures, the time-of-impact search over swept contacts only, the island flags cleared island by island,
/// and a step that makes no garbage. A world with <see cref="World.StockStep"/> steps as the stock package.
/// </summary>
public class AetherStepTests
{
    private const float Dt = 0.02f;

    // Aether pads a polygon's box by its skin on every side.
    private const float Skin = 0.01f;

    [Theory]
    [InlineData(0.08f, 0.08f, false, World.FatMarginShare * (0.08f + 2 * Skin))]
    [InlineData(2f, 0.05f, false, World.FatMarginShare * (0.05f + 2 * Skin))]
    [InlineData(1f, 1f, false, 0.1f)]
    [InlineData(0.08f, 0.08f, true, 0.1f)]
    public void A_fixture_gets_a_fat_box_margin_from_its_own_size_up_to_the_stock_one(float width, float height, bool stock, float expected)
    {
        var world = new World(new Vector2(0f, -9.81f)) { StockStep = stock };
        var body = world.CreateBody(new Vector2(0f, 2f), 0f, BodyType.Dynamic);
        var fixture = body.CreateRectangle(width, height, 1f, Vector2.Zero);

        var tree = (DynamicTreeBroadPhase)world.ContactManager.BroadPhase;
        Assert.Equal(expected, tree.GetMargin(fixture.Proxies[0].ProxyId), 4);

        // Moving far enough to leave the fat box re-inserts the proxy with the same margin.
        body.Position = new Vector2(5f, 2f);
        world.Step(Dt);
        Assert.Equal(expected, tree.GetMargin(fixture.Proxies[0].ProxyId), 4);
    }

    [Fact]
    public void A_pile_of_small_parts_keeps_far_fewer_contacts_and_still_settles()
    {
        var stock = Pile(stockStep: true, sleeping: false);
        var patched = Pile(stockStep: false, sleeping: false);
        for (int i = 0; i < 400; i++)
        {
            stock.Step(Dt);
            patched.Step(Dt);
        }

        Assert.True(patched.ContactCount < 0.7f * stock.ContactCount, $"contacts {patched.ContactCount} against the stock {stock.ContactCount}");
        int stockTouching = Touching(stock);
        int patchedTouching = Touching(patched);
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
        var world = Pile(stockStep: false, sleeping: true);
        for (int i = 0; i < 1000; i++)
            world.Step(Dt);

        Assert.All(world.BodyList.Where(b => b.BodyType == BodyType.Dynamic), b => Assert.False(b.Awake, $"a part at {b.Position} is awake"));
    }

    [Fact]
    public void The_search_over_swept_contacts_and_the_flags_cleared_per_island_step_as_the_stock_world()
    {
        // Same fat-box margins on both sides, so only the two exact changes differ: bullets, bodies swept
        // against the ground, joints and new contacts made during the time-of-impact pass.
        var stock = Mixed(stockStep: true);
        var patched = Mixed(stockStep: false);
        ((DynamicTreeBroadPhase)patched.ContactManager.BroadPhase).FatMarginScale = 0f;
        Populate(stock);
        Populate(patched);

        int swept = 0;
        for (int i = 0; i < 600; i++)
        {
            stock.Step(Dt);
            patched.Step(Dt);
            swept = Math.Max(swept, patched.SweptContactCount);
        }

        Assert.True(swept > 0, "nothing was swept: the scene does not test the time-of-impact pass");
        var a = stock.BodyList.ToList();
        var b = patched.BodyList.ToList();
        Assert.Equal(a.Count, b.Count);
        for (int i = 0; i < a.Count; i++)
        {
            Assert.Equal(a[i].Position, b[i].Position);
            Assert.Equal(a[i].Rotation, b[i].Rotation);
        }
        Assert.Equal(stock.ContactCount, patched.ContactCount);
    }

    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, true, false)]
    [InlineData(false, false, true)]
    public void A_fast_thin_body_does_not_pass_through_the_ground_it_is_swept_against(bool stockStep, bool sweepGround, bool tunnels)
    {
        var world = new World(new Vector2(0f, -9.81f)) { StockStep = stockStep };
        var ground = world.CreateBody(new Vector2(0f, 0f), 0f, BodyType.Static);
        ground.CreateRectangle(20f, 0.05f, 1f, Vector2.Zero);
        ground.IgnoreCCD = !sweepGround;
        var plank = world.CreateBody(new Vector2(0f, 3f), 0.3f, BodyType.Dynamic);
        plank.CreateRectangle(0.4f, 0.03f, 1f, Vector2.Zero);
        plank.IgnoreCCD = false;
        plank.LinearVelocity = new Vector2(0f, -90f);

        for (int i = 0; i < 40; i++)
            world.Step(Dt);

        Assert.Equal(tunnels, plank.Position.Y < 0f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_warm_step_makes_no_garbage(bool sweepGround)
    {
        var world = Mixed(stockStep: false);
        Populate(world);
        foreach (var b in world.BodyList)
        {
            if (b.BodyType == BodyType.Static)
                b.IgnoreCCD = !sweepGround;
            else
                b.IsBullet = false;
        }
        for (int i = 0; i < 300; i++)
            world.Step(Dt);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
            world.Step(Dt);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(sweepGround, world.SweptContactCount > 0);
    }

    /// <summary>Columns of small boxes and balls on a static floor, as the parts of a heap of ragdolls.</summary>
    private static World Pile(bool stockStep, bool sleeping)
    {
        var world = new World(new Vector2(0f, -9.81f)) { StockStep = stockStep };
        var ground = world.CreateBody(new Vector2(0f, -0.5f), 0f, BodyType.Static);
        ground.CreateRectangle(20f, 1f, 1f, Vector2.Zero);
        for (int column = 0; column < 8; column++)
        {
            for (int row = 0; row < 8; row++)
            {
                var b = world.CreateBody(new Vector2(column * 0.13f, 0.06f + row * 0.1f), 0f, BodyType.Dynamic);
                b.SleepingAllowed = sleeping;
                b.LinearDamping = 0.3f;
                b.AngularDamping = 0.5f;
                if ((row + column) % 3 == 0)
                    b.CreateCircle(0.04f, 1f).Friction = 0.4f;
                else
                    b.CreateRectangle(0.08f, 0.08f, 1f, Vector2.Zero).Friction = 0.4f;
            }
        }
        return world;
    }

    private static World Mixed(bool stockStep) => new(new Vector2(0f, -9.81f)) { StockStep = stockStep };

    /// <summary>
    /// A floor swept against and a rain of boxes and balls from up to 26 m, some hinged to the one before,
    /// some bullets, some fired down fast: many impacts in one step, found through many bodies' contacts.
    /// </summary>
    private static void Populate(World world)
    {
        var ground = world.CreateBody(new Vector2(0f, -0.5f), 0f, BodyType.Static);
        ground.CreateRectangle(60f, 1f, 1f, Vector2.Zero);
        ground.IgnoreCCD = false;
        var random = new Random(7);
        Body? previous = null;
        for (int i = 0; i < 200; i++)
        {
            bool hinged = previous != null && i % 4 != 0;
            float x = hinged ? previous!.Position.X + 0.2f : (float)(random.NextDouble() * 10 - 5);
            var b = world.CreateBody(new Vector2(x, 0.5f + i * 0.13f), (float)random.NextDouble(), BodyType.Dynamic);
            if (i % 3 == 0)
                b.CreateCircle(0.06f + (float)random.NextDouble() * 0.1f, 1f);
            else
                b.CreateRectangle(0.07f + (float)random.NextDouble() * 0.3f, 0.07f + (float)random.NextDouble() * 0.2f, 1f, Vector2.Zero);
            b.IsBullet = i % 17 == 0;
            b.IgnoreCCD = i % 5 == 0;
            if (i % 11 == 0)
                b.LinearVelocity = new Vector2(0f, -40f);
            if (hinged)
            {
                var hinge = new RevoluteJoint(previous!, b, (previous!.Position + b.Position) / 2f, true) { LimitEnabled = true };
                hinge.SetLimits(-0.5f, 0.5f);
                world.Add(hinge);
            }
            previous = b;
        }
    }

    private static int Touching(World world)
    {
        int n = 0;
        foreach (var c in world.ContactList)
        {
            if (c.IsTouching)
                n++;
        }
        return n;
    }
}
