using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Sandbox;

namespace Ragbox.Game.Tests.Sandbox;

/// <summary>Where a group of objects put down together lands: inside the map, clear of the ground and of what is there.</summary>
public sealed class GroupPlacementTests : IDisposable
{
    private readonly SandboxFixture fx = new();

    public void Dispose() => fx.Dispose();

    private GameplayMgr Sandbox => fx.Sandbox;

    private static Bounds2D Box(float x, float y, float w = 1f, float h = 1f) => new(new Vector2(x - (w / 2f), y - (h / 2f)), new Vector2(x + (w / 2f), y + (h / 2f)));

    [Fact]
    public void A_group_half_in_the_ground_rises_as_one_and_keeps_its_layout()
    {
        // Map 2's plain is at y = 0 from x = -4 to 3: one box sinks half into it, the other floats.
        Bounds2D low = Box(-1f, 0f), high = Box(1f, 2f);

        Vector2 offset = Sandbox.PlaceGroup([low, high], Vector2.Zero);

        Assert.Equal(0f, offset.X);
        Assert.InRange(offset.Y, 0.5f, 0.5f + (2f * SpawnClearance.Step) + SpawnClearance.Gap);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_group_past_a_side_of_the_map_comes_back_inside_clear_of_the_ground(float side)
    {
        float edge = side > 0f ? Sandbox.maxBoundMap.X : Sandbox.minBoundMap.X;
        // Over the top of the map's ground, which rises to it at both ends.
        Bounds2D box = Box(edge + (side * 4f), Sandbox.maxBoundMap.Y + 1f, w: 2f);

        Bounds2D placed = Moved(box, Sandbox.PlaceGroup([box], Vector2.Zero));

        Assert.InRange(placed.Min.X, Sandbox.minBoundMap.X, Sandbox.maxBoundMap.X);
        Assert.InRange(placed.Max.X, Sandbox.minBoundMap.X, Sandbox.maxBoundMap.X);
        Assert.True(ClearOfGround(fx, placed), $"{placed} is in the ground");
    }

    [Fact]
    public void A_group_wider_than_the_map_is_centred_on_it()
    {
        float width = Sandbox.maxBoundMap.X - Sandbox.minBoundMap.X;
        Bounds2D box = Box(Sandbox.maxBoundMap.X, 6f, w: width + 10f);

        Vector2 offset = Sandbox.PlaceGroup([box], Vector2.Zero);

        Assert.Equal((Sandbox.minBoundMap.X + Sandbox.maxBoundMap.X) / 2f, box.Center.X + offset.X, 3);
    }

    [Fact]
    public void A_group_put_down_on_an_object_rises_above_it()
    {
        Entity crate = fx.RestingCrate(0f);
        Bounds2D top = SpawnClearance.SolidBounds(crate)!.Value;
        Bounds2D box = Box(top.Center.X + 0.3f, top.Center.Y);

        Vector2 offset = Sandbox.PlaceGroup([box], Vector2.Zero);

        Assert.InRange(box.Min.Y + offset.Y, top.Max.Y, top.Max.Y + 0.1f);
    }

    [Fact]
    public void A_group_put_down_in_a_wall_moves_out_beside_it()
    {
        // The Arena is walled at both ends: a point just inside the right end is in the wall.
        using var arena = new SandboxFixture((int)MapName.Map1);
        GameplayMgr sandbox = arena.Sandbox;
        Bounds2D box = Box(sandbox.maxBoundMap.X - 0.6f, 2f, h: 2f);
        Assert.True(sandbox.IsInsideGround(box.Center));

        Vector2 offset = sandbox.PlaceGroup([box], Vector2.Zero);

        Assert.True(ClearOfGround(arena, Moved(box, offset)), $"{Moved(box, offset)} is in the wall");
        Assert.True(offset.X < 0f);
    }

    private static Bounds2D Moved(Bounds2D box, Vector2 offset) => new(box.Min + offset, box.Max + offset);

    private static bool ClearOfGround(SandboxFixture on, Bounds2D box) =>
        on.Engine.GetPhysics().OverlapBox(box.Center, box.Size - new Vector2(0.04f), 0f, LayermaskConfig.maskGround, includeTriggers: false) is null
        && !on.Sandbox.IsInsideGround(box.Center);
}
