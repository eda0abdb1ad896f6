using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Ragbox.Engine.Tests.Physics;

/// <summary>
/// Our changes to the vendored Aether's step, checked on bare Aether worlds: the fat-box margin of small
/// fixtures. A world with <see cref="World.StockStep"/> steps as the stock package.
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
