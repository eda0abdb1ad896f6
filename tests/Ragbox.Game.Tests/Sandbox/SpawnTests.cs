using Microsoft.Xna.Framework;
using Ragbox.Engine.Core;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Living;
using Ragbox.Game.Mechanics;
using Ragbox.Game.Objects;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Services;

namespace Ragbox.Game.Tests.Sandbox;

public sealed class SpawnTests : IDisposable
{
    private static readonly Vector2 Air = new(-1f, 3f);

    private readonly SandboxFixture fx = new();

    public void Dispose() => fx.Dispose();

    private GameplayMgr Sandbox => fx.Sandbox;

    public enum Refusal
    {
        InsideGround,
        OnObject,
        PowerChosen,
        ToolChosen,
        NothingChosen,
        ActionMenuShowing,
    }

    [Theory]
    [InlineData(Refusal.InsideGround)]
    [InlineData(Refusal.OnObject)]
    [InlineData(Refusal.PowerChosen)]
    [InlineData(Refusal.ToolChosen)]
    [InlineData(Refusal.NothingChosen)]
    [InlineData(Refusal.ActionMenuShowing)]
    public void A_tap_spawns_nothing_and_plays_no_effect_when_refused(Refusal refusal)
    {
        Vector2 at = Air;
        Sandbox.ClickItem(CategoryItemType.Material, ObjectID.Wood);
        switch (refusal)
        {
            case Refusal.InsideGround:
                at = new Vector2(0f, -2f);
                break;
            case Refusal.OnObject:
                // A block of the map's own kind that the sandbox did not register, so the count shows only new spawns.
                Entity block = fx.Engine.Templates.Instantiate(fx.Mgr.prefabMgr.GetPrefab(ObjectID.Steel)!, new Vector3(Air, 0f));
                Assert.NotNull(block);
                break;
            case Refusal.PowerChosen:
                Sandbox.ClickItem(CategoryItemType.Power, ObjectID.Blast);
                break;
            case Refusal.ToolChosen:
                Sandbox.ClickItem(CategoryItemType.Tool, ObjectID.Rope);
                break;
            case Refusal.NothingChosen:
                Sandbox.ClickItem(CategoryItemType.Living, ObjectID.None);
                break;
            case Refusal.ActionMenuShowing:
                fx.Screen.MenuActionShowing = true;
                break;
        }

        if (refusal == Refusal.OnObject)
            Sandbox.SpawnItemAtPos(at + new Vector2(0.2f, 0.1f));
        else
            fx.Tap(at);

        Assert.Empty(Sandbox.allObjects);
        Assert.Equal(0, SpawnEffectsMade());
    }

    [Fact]
    public void A_spawn_plays_the_effect_logs_the_drop_and_registers_the_item()
    {
        string folder = Path.Combine(Path.GetTempPath(), "ragbox-sandbox-analytics-" + Guid.NewGuid().ToString("N"));
        AnalyticsLog previous = AnalyticsLogMgr.Of(fx.Engine).Current;
        using var log = new AnalyticsLog(folder);
        AnalyticsLogMgr.Of(fx.Engine).Current = log;
        try
        {
            Entity? crate = fx.SpawnByTap(ObjectID.Wood, Air);
            Assert.NotNull(crate);
            Assert.Equal(ObjectID.Wood, crate.GetComponent<IGeneralObject>()!.GetObjectId());
            Assert.InRange(Vector2.Distance(Air, crate.Transform.Position2D), 0f, 1e-3f);
            Assert.Equal(1, SpawnEffectsMade());
            string events = File.ReadAllText(log.FilePath);
            Assert.Contains("DropItem", events);
            Assert.Contains("\"Wood\"", events);
        }
        finally
        {
            AnalyticsLogMgr.Of(fx.Engine).Current = previous;
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_menu_flip_switch_of_a_category_mirrors_its_new_items()
    {
        fx.Screen.Flips[CategoryItemType.Material] = true;
        Entity flipped = fx.Spawn(ObjectID.Wood, Air);
        fx.Screen.Flips[CategoryItemType.Material] = false;
        Entity plain = fx.Spawn(ObjectID.Wood, Air + new Vector2(2f, 0f));

        Assert.Equal(-1f, flipped.Transform.LocalScale.X);
        Assert.Equal(1f, plain.Transform.LocalScale.X);
    }

    [Fact]
    public void The_third_material_opens_the_resize_page_and_the_fourth_does_not()
    {
        fx.Unsee(TutorialType.ResizeObject);
        fx.Spawn(ObjectID.Wood, new Vector2(-2f, 3f));
        fx.Spawn(ObjectID.Wood, new Vector2(0f, 3f));
        Assert.False(fx.Mgr.prefsMgr.IsShowTutType(TutorialType.ResizeObject));

        fx.Spawn(ObjectID.Steel, new Vector2(2f, 3f));
        Assert.True(fx.Mgr.prefsMgr.IsShowTutType(TutorialType.ResizeObject));
        Assert.NotNull(fx.Ui.Screen("UITutorial"));

        fx.Unsee(TutorialType.ResizeObject);
        fx.Spawn(ObjectID.Wood, new Vector2(-2f, 5f));
        Assert.False(fx.Mgr.prefsMgr.IsShowTutType(TutorialType.ResizeObject));
    }

    [Fact]
    public void A_human_dragged_out_of_the_menu_follows_the_finger_and_is_destroyed_over_the_ground()
    {
        using var overUi = new FingerOverUI(fx.Engine);
        Entity? human = DragOut(ObjectID.TomatoMan, Air, new Vector2(0f, -2f), overUi);

        Assert.NotNull(human);
        fx.Runner.Frame();
        Assert.False(Entity.Exists(human));
        Assert.Empty(Sandbox.allObjects);
        Assert.Equal(Sandbox.configLayerHuman, Sandbox.layerHumanAvailables);
    }

    [Fact]
    public void An_item_dragged_out_over_the_air_is_registered_where_the_finger_lifts()
    {
        using var overUi = new FingerOverUI(fx.Engine);
        Entity? human = DragOut(ObjectID.TomatoMan, Air, new Vector2(1f, 4f), overUi);

        Assert.NotNull(human);
        Assert.Equal([human], Sandbox.livingObjects);
        Assert.Equal([human], Sandbox.allObjects);
        int layer = human.GetComponent<HumanController>()!.initLayer;
        Assert.Equal(Sandbox.configLayerHuman[0], layer);
        Assert.Equal(layer, human.Layer);
        Assert.Equal(GameplayMgr.MaxHumans - 1, Sandbox.layerHumanAvailables.Count);
        Assert.InRange(Vector2.Distance(human.Transform.Position2D, new Vector2(1f, 4f)), 0f, 0.3f);
    }

    [Fact]
    public void A_finger_moving_straight_up_from_an_item_button_leaves_the_press_to_the_button()
    {
        using var overUi = new FingerOverUI(fx.Engine);
        Sandbox.OnPointerDownItem(ObjectID.Wood);
        fx.Fingers.Down(0, fx.ScreenOf(Air));
        fx.Runner.Frame();
        fx.MoveFinger(Air, Air + new Vector2(0.05f, 1f), 0.1f);
        fx.Run(0.1f);

        Assert.Equal(HandPointerDownResult.None, Sandbox.resultPointerDown);
        Assert.Null(Sandbox.objectDrag);
        fx.Fingers.Up(0);
        fx.Runner.Frame();
        Assert.Empty(Sandbox.allObjects);
    }

    // A drag out of the menu that ends as it begins: the finger lifts in the very frame the drag out
    // is decided, or just before or after. The item is registered where it was let go, or never made.
    [Theory]
    [InlineData(ObjectID.PlasticMan, 3)]
    [InlineData(ObjectID.PlasticMan, 4)]
    [InlineData(ObjectID.PlasticMan, 5)]
    [InlineData(ObjectID.PlasticMan, 6)]
    [InlineData(ObjectID.Wood, 4)]
    [InlineData(ObjectID.Wood, 5)]
    public void A_drag_out_cut_short_leaves_nothing_unregistered(ObjectID id, int framesHeld)
    {
        using var overUi = new FingerOverUI(fx.Engine);
        Sandbox.OnPointerDownItem(id);
        fx.Fingers.Down(0, fx.ScreenOf(Air));
        fx.Runner.Frame();
        for (int i = 1; i < framesHeld; i++)
        {
            fx.Fingers.Move(0, fx.ScreenOf(Air + new Vector2(0.4f * i, 0.05f)));
            fx.Runner.Frame();
        }
        fx.Fingers.Up(0);
        fx.Runner.Frame();
        fx.Run(0.3f);

        var inWorld = fx.Engine.World.Roots.Where(r => r.GetComponent<IGeneralObject>() is not null && r.ActiveInHierarchy).ToList();
        Assert.All(inWorld, o => Assert.Contains(o, Sandbox.allObjects));
        Assert.Equal(GameplayMgr.MaxHumans - Sandbox.livingObjects.Count, Sandbox.layerHumanAvailables.Count);
        Sandbox.ClearEverything();
        fx.Runner.Frame();
        Assert.DoesNotContain(fx.Engine.World.Roots, r => r.GetComponent<IGeneralObject>() is not null && r.ActiveInHierarchy);
    }

    // A connect tool's template is the connector's line: dragged out of the menu it would stay in the
    // world for good, outside the registry, so a clear or a change of map never took it away.
    [Theory]
    [InlineData(ObjectID.Rope)]
    [InlineData(ObjectID.WoodLath)]
    [InlineData(ObjectID.SteelBar)]
    [InlineData(ObjectID.Spring)]
    [InlineData(ObjectID.Elastic)]
    public void A_connect_tool_dragged_out_of_the_menu_leaves_nothing_in_the_world(ObjectID tool)
    {
        using var overUi = new FingerOverUI(fx.Engine);
        int rootsBefore = fx.Engine.World.Roots.Count(r => r.ActiveInHierarchy);

        DragOut(tool, Air, Air + new Vector2(2f, 0.5f), overUi);
        fx.Run(0.3f);

        Assert.Null(Sandbox.objectDrag);
        Assert.DoesNotContain(fx.Engine.World.Roots, r => r.ActiveInHierarchy && r.GetComponent<ToolConnectController>() is not null);
        Assert.Equal(rootsBefore, fx.Engine.World.Roots.Count(r => r.ActiveInHierarchy));
    }

    public enum DragEnd
    {
        OverTheMap,
        IntoTheGround,
        MapLeft,
    }

    // A wheel that comes off while its vehicle is still carried out of the menu (not registered yet):
    // however the drag ends, nothing of the vehicle stays in the world unregistered or frozen, and a
    // clear takes it all.
    [Theory]
    [InlineData(DragEnd.OverTheMap)]
    [InlineData(DragEnd.IntoTheGround)]
    [InlineData(DragEnd.MapLeft)]
    public void A_wheel_breaking_off_a_vehicle_still_dragged_out_leaves_nothing_behind(DragEnd end)
    {
        using var overUi = new FingerOverUI(fx.Engine);
        Entity truck = StartDragOut(ObjectID.PickupTruck, Air, overUi) ?? throw new InvalidOperationException("Nothing was dragged out.");
        VehiclePart wheel = truck.GetComponentsInChildren<VehiclePart>().First(p => p.Entity.Name == "wheel");
        // Carried, the bodies are kinematic and no joint force builds up, so the break (a blade, a blast)
        // is reported to the part directly, as the physics reports one.
        wheel.OnJointBreak(wheel.jointConnectOtherPart!);
        fx.MoveFinger(Air + new Vector2(0.6f, 0.1f), Air + new Vector2(1.5f, 0.3f), 0.1f);
        fx.Run(0.1f);
        Assert.False(wheel.IsConnectedMainVehicle());

        switch (end)
        {
            case DragEnd.OverTheMap:
                fx.Fingers.Up(0);
                break;
            case DragEnd.IntoTheGround:
                fx.MoveFinger(Air + new Vector2(1.5f, 0.3f), new Vector2(0f, -2f), 0.1f);
                fx.Fingers.Up(0);
                break;
            case DragEnd.MapLeft:
                fx.Enter((int)MapName.Map1);
                fx.Fingers.Up(0);
                break;
        }
        fx.Run(0.5f);

        var pieces = fx.Engine.World.Roots.Where(r => r.ActiveInHierarchy && r.GetComponent<IGeneralObject>() is not null).ToList();
        Assert.All(pieces, p => Assert.Contains(p, Sandbox.allObjects));
        Assert.All(pieces.SelectMany(p => p.GetComponentsInChildren<RigidBody2D>()), b => Assert.Equal(RigidBodyType.Dynamic, b.BodyType));
        Assert.Equal(end == DragEnd.OverTheMap, Entity.Exists(truck));
        Sandbox.ClearEverything();
        fx.Runner.Frame();
        Assert.DoesNotContain(fx.Engine.World.Roots, r => r.ActiveInHierarchy && r.GetComponent<IGeneralObject>() is not null);
    }

    // An item button tapped and the world pressed a moment later is a tap on the button, then a touch
    // of the world: nothing comes out of the menu.
    [Fact]
    public void An_item_button_tapped_then_the_world_pressed_drags_nothing_out()
    {
        using var overUi = new FingerOverUI(fx.Engine);
        Sandbox.OnPointerDownItem(ObjectID.PlasticMan);
        fx.Fingers.Down(0, fx.ScreenOf(Air));
        fx.Runner.Frame();
        fx.Fingers.Up(0);
        fx.Runner.Frame();
        overUi.IsOver = false;
        fx.Fingers.Down(0, fx.ScreenOf(Air + new Vector2(2f, 0.2f)));
        fx.Runner.Frame();
        fx.Run(0.2f);
        fx.Fingers.Up(0);
        fx.Runner.Frame();

        Assert.Empty(Sandbox.allObjects);
        Assert.DoesNotContain(fx.Engine.World.Roots, r => r.GetComponent<IGeneralObject>() is not null && r.ActiveInHierarchy);
    }

    [Fact]
    public void A_random_spawn_lands_on_a_free_point_near_the_view_centre_or_nowhere()
    {
        Sandbox.random = new Random(7);
        Sandbox.mainCam.Transform.Position = new Vector3(0f, 3f, GameplayMgr.CameraZ);
        Sandbox.SpawnItemRandomPos(ObjectID.Wood);
        Entity crate = Assert.Single(Sandbox.allObjects);
        float reach = Sandbox.mainCam.OrthographicSize * 0.5f;
        Assert.InRange(Vector2.Distance(crate.Transform.Position2D, new Vector2(0f, 3f)), 0f, reach + 0.001f);

        // A view deep in the ground has no free point.
        Sandbox.mainCam.OrthographicSize = 0.5f;
        Sandbox.mainCam.Transform.Position = new Vector3(0f, -4f, GameplayMgr.CameraZ);
        Sandbox.SpawnItemRandomPos(ObjectID.Wood);
        Assert.Single(Sandbox.allObjects);
    }

    public enum Placing
    {
        Tap,
        DragOut,
    }

    // Every map's floor is flat at height 0 around x = -1. A human's pivot is its head, about two
    // units above its feet: placed just above the floor, it has to rise by its own height.
    [Theory]
    [InlineData(MapName.Map1, ObjectID.TomatoMan, Placing.Tap)]
    [InlineData(MapName.Map2, ObjectID.MetalMan, Placing.Tap)]
    [InlineData(MapName.Map3, ObjectID.PlasticMan, Placing.Tap)]
    [InlineData(MapName.Map1, ObjectID.PlasticMan, Placing.DragOut)]
    [InlineData(MapName.Map3, ObjectID.TomatoMan, Placing.DragOut)]
    [InlineData(MapName.Map2, ObjectID.Wood, Placing.Tap)]
    [InlineData(MapName.Map3, ObjectID.Steel, Placing.DragOut)]
    public void A_thing_placed_just_above_the_floor_clears_it_with_its_whole_body(MapName map, ObjectID id, Placing placing)
    {
        fx.Enter((int)map);
        var at = new Vector2(-1f, 0.3f);
        Entity? placed;
        if (placing == Placing.Tap)
        {
            placed = fx.SpawnByTap(id, at);
        }
        else
        {
            using var overUi = new FingerOverUI(fx.Engine);
            placed = DragOut(id, at + new Vector2(-1f, 0.5f), at, overUi);
        }

        Assert.NotNull(placed);
        Assert.Contains(placed, Sandbox.allObjects);
        Bounds2D placedAt = SpawnClearance.SolidBounds(placed)!.Value;
        Assert.InRange(placedAt.Min.Y, -0.01f, 0.3f);

        // Two seconds later it rests on the floor, not in it.
        fx.Run(2f);
        Assert.InRange(SpawnClearance.SolidBounds(placed)!.Value.Min.Y, -0.1f, 0.3f);
    }

    [Fact]
    public void A_thing_placed_high_in_the_air_is_not_moved()
    {
        Entity human = fx.Spawn(ObjectID.TomatoMan, new Vector2(-1f, 6f));
        Assert.Equal(6f, human.Transform.Position2D.Y, 3);
    }

    // Down on an item button, a move to the right (more sideways than up), then on to the release point.
    private Entity? DragOut(ObjectID id, Vector2 from, Vector2 to, FingerOverUI overUi)
    {
        Entity? dragged = StartDragOut(id, from, overUi);
        fx.MoveFinger(from + new Vector2(0.6f, 0.1f), to, 0.3f);
        fx.Run(0.3f);
        fx.Fingers.Up(0);
        fx.Runner.Frame();
        return dragged;
    }

    // The finger on an item button moves out to the right until the item comes out of the menu; it is still down.
    private Entity? StartDragOut(ObjectID id, Vector2 from, FingerOverUI overUi)
    {
        Sandbox.OnPointerDownItem(id);
        fx.Fingers.Down(0, fx.ScreenOf(from));
        fx.Runner.Frame();
        fx.MoveFinger(from, from + new Vector2(0.6f, 0.1f), 0.06f);
        fx.Run(0.1f);
        overUi.IsOver = false;
        return Sandbox.objectDrag;
    }

    // New instances of the spawn effect made by this fixture's pool.
    private int SpawnEffectsMade()
    {
        EntityTemplate effect = fx.Mgr.prefabMgr.GetPrefab(PrefabName.EffectSpawnItem)!;
        return SimplePool.Of(fx.Engine).Pools.TryGetValue(effect, out Pool? pool) ? pool.nextId - 1 : 0;
    }

    /// <summary>Makes every touch count as over the UI (a finger on an item button) until disposed or switched off.</summary>
    private sealed class FingerOverUI : IDisposable
    {
        private readonly TouchOverUI hitTest;
        private readonly Func<int, bool>? previous;

        public FingerOverUI(GameEngine engine)
        {
            hitTest = TouchOverUI.Of(engine);
            previous = hitTest.IsTouchOverUI;
            hitTest.IsTouchOverUI = _ => IsOver;
        }

        public bool IsOver { get; set; } = true;

        public void Dispose() => hitTest.IsTouchOverUI = previous;
    }
}
