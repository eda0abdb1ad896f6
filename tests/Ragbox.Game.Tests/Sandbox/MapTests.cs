using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;

namespace Ragbox.Game.Tests.Sandbox;

public sealed class MapTests : IDisposable
{
    private readonly SandboxFixture fx = new(map: (int)MapName.Map1);

    public void Dispose() => fx.Dispose();

    [Fact]
    public void Entering_map_2_after_map_1_returns_the_old_map_to_the_pool_and_empties_the_registry()
    {
        Entity map1 = fx.Sandbox.goMap!;
        fx.Spawn(ObjectID.Wood, new Vector2(0f, 3f));
        Assert.Single(fx.Sandbox.allObjects);

        fx.Enter((int)MapName.Map2);

        Assert.False(map1.ActiveSelf);
        Assert.NotSame(map1, fx.Sandbox.goMap);
        Assert.Empty(fx.Sandbox.allObjects);
        Assert.Empty(fx.Sandbox.livingObjects);
        Assert.Equal(GameplayMgrLayers, fx.Sandbox.layerHumanAvailables);
        AssertBounds(new Vector2(-19f, -7f), new Vector2(17f, 13f));
    }

    [Theory]
    [InlineData(0, -24f, -4f, 12f, 16f)]
    [InlineData(1, -19f, -7f, 17f, 13f)]
    [InlineData(2, -18f, -3f, 18f, 17f)]
    public void A_map_is_closed_ground_whose_collider_box_holds_the_origin(int map, float minX, float minY, float maxX, float maxY)
    {
        fx.Enter(map);

        AssertBounds(new Vector2(minX, minY), new Vector2(maxX, maxY));
        int ground = GameLayers.NameToLayer(LayermaskConfig.Layer_Ground);
        var chains = fx.Sandbox.goMap!.GetComponentsInChildren<EdgeCollider2D>();
        Assert.NotEmpty(chains);
        Assert.All(chains, c => Assert.True(c.Loop && c.Entity.Layer == ground && c.Entity.Tag == TagConfig.Ground));
        // Just below the surface is ground, just above is air.
        Assert.True(fx.Sandbox.IsInsideGround(new Vector2(0f, -0.5f)));
        Assert.False(fx.Sandbox.IsInsideGround(new Vector2(0f, 0.5f)));
    }

    [Theory]
    [InlineData(0, -2.4f)] // the layout asks for centre y 3.6, size 6: the view's bottom is at -2.4
    [InlineData(1, -3f)]
    [InlineData(2, -2.5f)]
    public void The_start_view_keeps_the_layouts_bottom_edge_when_its_size_is_capped(int map, float bottom)
    {
        fx.Enter(map);

        var cam = fx.Sandbox.mainCam;
        Assert.True(cam.OrthographicSize <= 5f);
        Assert.Equal(bottom, cam.Transform.Position.Y - cam.OrthographicSize, 3);
    }

    // The bottom button row takes about a tenth of the window's height: the floor must show above it.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_start_view_shows_the_floor_well_above_the_bottom_button_row(int map)
    {
        fx.Enter(map);

        float height = fx.Ui.Input.ScreenHeight;
        float floorUp = fx.ScreenOf(Vector2.Zero).Y / height;
        Assert.InRange(floorUp, 0.18f, 0.5f);
    }

    // Zoomed all the way out, the whole map is in view: its floor, its ceiling and the inner faces of
    // its walls (only a sliver of the walls' outer edge may fall outside a 16:9 window).
    [Theory]
    [InlineData(0, -22.5f, 10.5f)]
    [InlineData(1, -17.5f, 15.5f)]
    [InlineData(2, -16.5f, 16.5f)]
    public void At_the_widest_zoom_the_whole_map_is_in_view(int map, float innerLeft, float innerRight)
    {
        fx.Enter(map);
        fx.Sandbox.ZoomBy(-60f);

        var cam = fx.Sandbox.mainCam;
        Assert.Equal(GameConfig.MaxZoomCamera, cam.OrthographicSize, 3);
        float height = fx.Ui.Input.ScreenHeight, width = fx.Ui.Input.ScreenWidth;
        Vector2 lowerLeft = fx.ScreenOf(new Vector2(innerLeft, fx.Sandbox.minBoundMap.Y));
        Vector2 upperRight = fx.ScreenOf(new Vector2(innerRight, fx.Sandbox.maxBoundMap.Y));
        Assert.InRange(lowerLeft.X, 0f, width);
        Assert.InRange(upperRight.X, 0f, width);
        Assert.InRange(lowerLeft.Y, -0.5f, height + 0.5f);
        Assert.InRange(upperRight.Y, -0.5f, height + 0.5f);
        // The floor's top still shows above the bottom button row.
        Assert.InRange(fx.ScreenOf(Vector2.Zero).Y / height, 0.1f, 0.5f);
    }

    [Fact]
    public void A_crate_dropped_on_the_map_comes_to_rest_on_the_ground()
    {
        Entity crate = fx.Spawn(ObjectID.Wood, new Vector2(0f, 4f));
        fx.Run(3f);
        Assert.InRange(crate.Transform.Position.Y, 0.4f, 0.6f);
    }

    private IReadOnlyList<int> GameplayMgrLayers => fx.Sandbox.configLayerHuman;

    private void AssertBounds(Vector2 min, Vector2 max)
    {
        // Edge shapes carry a hair of skin around them.
        Assert.Equal(min.X, fx.Sandbox.minBoundMap.X, 1);
        Assert.Equal(min.Y, fx.Sandbox.minBoundMap.Y, 1);
        Assert.Equal(max.X, fx.Sandbox.maxBoundMap.X, 1);
        Assert.Equal(max.Y, fx.Sandbox.maxBoundMap.Y, 1);
    }
}
