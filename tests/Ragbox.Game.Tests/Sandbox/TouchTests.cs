/*
 * Plays fingers, wheel, keys and input scripts into a running sandbox and checks what the player
 * would get: spawned or thrown objects, selections, menus, camera moves and zoom. Finger positions
 * are world points turned into screen points by the fixture, and input takes effect only when a
 * frame runs, so each change of a finger or key is followed by a frame. Steps that depend on time,
 * such as a hold or the easing camera, run the sandbox for a set number of seconds. The fixture's
 * recording screen keeps the menus shown, in order, for the checks.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Ragbox.Engine.Automation;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Objects;
using Ragbox.Game.Sandbox;
using Ragbox.Game.UI;

namespace Ragbox.Game.Tests.Sandbox;

public sealed class TouchTests : IDisposable
{
    // On map 2 the plain at y = 0 runs from x = −4 to 3; the air above it is empty.
    private static readonly Vector2 Air = new(-1f, 3f);

    /// <summary>
    /// xUnit builds the class anew for each case and disposes it afterwards, so every case gets its
    /// own sandbox, camera and object list.
    /// </summary>
    private readonly SandboxFixture fx = new();

    public void Dispose() => fx.Dispose();

    private GameplayMgr Sandbox => fx.Sandbox;

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.5f, false)]
    public void Two_taps_on_one_object_open_its_menu_only_when_they_are_close_in_time(float gap, bool opens)
    {
        Entity crate = fx.RestingCrate(0f);
        Vector2 at = crate.Transform.Position2D;

        // Taken before the first tap, so the gap is measured from touch to touch and includes the
        // time the first tap itself takes.
        float first = fx.Engine.Time.Time;
        fx.Tap(at);
        // The small allowance keeps rounding in the summed frame times from costing one more
        // frame, which would stretch the gap.
        fx.Runner.RunUntil(() => fx.Engine.Time.Time - first >= gap - 0.001f, 100);
        fx.Tap(at);

        // One flag covers the menu, the selected object and the selection list, so a slow second
        // tap must leave all three without the crate.
        Assert.Equal(opens, fx.Screen.MenusShown.Contains(CategoryItemType.Material));
        Assert.Equal(opens, Sandbox.objectSelected == crate);
        Assert.Equal(opens, Sandbox.multilObjectSelected.SequenceEqual([crate]));
    }

    [Theory]
    [InlineData(0.4f, 0.02f, true)]
    [InlineData(0.5f, 0.02f, false)]
    [InlineData(0.4f, 0.05f, false)]
    public void A_tap_on_empty_space_spawns_when_short_and_still_enough(float seconds, float travel, bool spawns)
    {
        // A tap on empty space has nothing to spawn until an item is chosen.
        Sandbox.ClickItem(CategoryItemType.Material, ObjectID.Wood);
        fx.Fingers.Down(0, fx.ScreenOf(Air));
        fx.Runner.Frame();
        fx.MoveFinger(Air, Air + new Vector2(travel, 0f), 0.02f);
        // The move has already used 0.02 s and the single frames take time as well, so a little
        // less than the row's time is run: 0.36 s for 0.4.
        fx.Run(seconds - 0.04f);
        fx.Fingers.Up(0);
        fx.Runner.Frame();

        Assert.Equal(spawns ? 1 : 0, Sandbox.allObjects.Count);
        // The object appears where the finger was lifted, not where it went down; the comparison
        // is to one decimal.
        if (spawns)
            Assert.Equal(Air.X + travel, Sandbox.allObjects[0].Transform.Position.X, 1);
    }

    [Fact]
    public void A_still_hold_then_a_drag_draws_a_rectangle_that_selects_what_it_covers()
    {
        Entity[] crates = [fx.RestingCrate(-2f), fx.RestingCrate(0f), fx.RestingCrate(2f)];
        // Lies left of the rectangle's edge at x = −3, so it shows that the selection is limited
        // to what the rectangle reaches.
        Entity outside = fx.RestingCrate(-4.6f);
        Vector3 camera = Sandbox.mainCam.Transform.Position;

        Vector2 from = new(-3f, 2f), to = new(2.8f, 0.2f);
        fx.Fingers.Down(0, fx.ScreenOf(from));
        fx.Runner.Frame();
        // The still hold is what turns the coming drag into a rectangle; a drag without it pans
        // the camera.
        fx.Run(0.6f);
        fx.MoveFinger(from, to, 0.3f);

        Assert.Equal(HandPointerDownResult.MultilSelect, Sandbox.resultPointerDown);
        Assert.True(Sandbox.rectMultilSelect.Entity.ActiveSelf);
        // The camera has not moved at all, so the drag was not taken as a pan as well.
        Assert.Equal(camera, Sandbox.mainCam.Transform.Position);

        fx.Fingers.Up(0);
        fx.Runner.Frame();

        // Compared as sets, because the order in which the rectangle finds the crates does not
        // matter here.
        Assert.True(crates.ToHashSet().SetEquals(Sandbox.multilObjectSelected), string.Join(", ", Sandbox.multilObjectSelected.Select(e => e.Transform.Position)));
        Assert.DoesNotContain(outside, Sandbox.multilObjectSelected);
        Assert.Equal(CategoryItemType.Material, fx.Screen.MenusShown[^1]);
        Assert.All(crates, c => Assert.True(c.GetComponent<BaseObjectController>()!.goHighlight!.ActiveSelf));
        Assert.False(Sandbox.rectMultilSelect.Entity.ActiveSelf);
        Assert.Equal(HandPointerDownResult.None, Sandbox.resultPointerDown);
    }

    [Fact]
    public void With_pull_chosen_a_still_hold_draws_no_rectangle()
    {
        Sandbox.ClickItem(CategoryItemType.Power, ObjectID.Pull);
        // The same hold of 0.6 s that starts a rectangle in the test above; only the chosen power
        // differs.
        fx.Fingers.Down(0, fx.ScreenOf(Air));
        fx.Runner.Frame();
        fx.Run(0.6f);
        fx.MoveFinger(Air, Air + new Vector2(2f, 0f), 0.3f);

        Assert.NotEqual(HandPointerDownResult.MultilSelect, Sandbox.resultPointerDown);
        Assert.False(Sandbox.rectMultilSelect.Entity.ActiveSelf);
        fx.Fingers.Up(0);
        fx.Runner.Frame();
    }

    // A fault while one touch is handled (here the screen throws when the tap spawns) is reported once,
    // and the touch routine starts over: the next touches still spawn and pan.
    [Fact]
    public void The_touch_routine_restarts_after_a_fault_and_input_goes_on()
    {
        // Lets the engine count the fault and carry on, instead of throwing it out of the frame
        // and ending the test.
        fx.Engine.ThrowOnError = false;
        Sandbox.screen = new ThrowingScreen();
        Sandbox.ClickItem(CategoryItemType.Material, ObjectID.Wood);
        fx.Tap(Air);
        Assert.Empty(Sandbox.allObjects);
        Assert.Equal(1, fx.Engine.ErrorCount);

        // The working screen has to be back before the next tap, or that tap would fail in the
        // same way.
        Sandbox.screen = fx.Screen;
        fx.Tap(Air);
        Assert.Single(Sandbox.allObjects);
        Vector2 camera = Sandbox.mainCam.Transform.Position2D;
        // Starts at (1, 4), away from the block just spawned at x = −1, so that the finger lands
        // on empty space and the drag pans.
        Vector2 from = Air + new Vector2(2f, 1f);
        fx.Fingers.Down(0, fx.ScreenOf(from));
        fx.Runner.Frame();
        fx.MoveFinger(from, from + new Vector2(-2f, 0f), 0.2f);
        fx.Fingers.Up(0);
        fx.Runner.Frame();
        Assert.NotEqual(camera, Sandbox.mainCam.Transform.Position2D);
        // The count is still 1: neither the second tap nor the drag added a fault.
        Assert.Equal(1, fx.Engine.ErrorCount);
    }

    /// <summary>
    /// Fails in a single member, IsShowingMenuAction, and hands the rest to a recording screen, so
    /// the fault comes from one known call.
    /// </summary>
    private sealed class ThrowingScreen : ISandboxScreen
    {
        private readonly RecordingScreen inner = new();

        public IReadOnlyDictionary<CategoryItemType, bool> categoryFlipStatus => inner.categoryFlipStatus;

        public bool IsShowingMenuAction() => throw new InvalidOperationException("the screen broke");

        public void ShowMenuAction(CategoryItemType category) => inner.ShowMenuAction(category);

        public void HideMenuActionAndMenuItem() => inner.HideMenuActionAndMenuItem();

        public void ShowMenuMiniAction(CategoryItemType category, IBaseActionObject target) => inner.ShowMenuMiniAction(category, target);

        public void HideMenuMiniAction() => inner.HideMenuMiniAction();

        public void HideMenuAction() => inner.HideMenuAction();

        public void HideAllMenuControll() => inner.HideAllMenuControll();
    }

    [Fact]
    public void Dragging_empty_space_pans_the_other_way_and_lifting_spawns_nothing()
    {
        // With an item chosen, a lift mistaken for a tap would spawn a block, which gives the
        // empty list at the end its meaning.
        Sandbox.ClickItem(CategoryItemType.Material, ObjectID.Wood);
        Vector2 camera = Sandbox.mainCam.Transform.Position2D;
        fx.Fingers.Down(0, fx.ScreenOf(Air));
        fx.Runner.Frame();
        fx.MoveFinger(Air, Air + new Vector2(-3f, -1f), 0.2f);
        // Time for the easing camera to catch up while the finger is still down, since it stops at
        // the lift.
        fx.Run(0.3f);
        fx.Fingers.Up(0);
        fx.Runner.Frame();

        // The camera eases after the finger (it stops where the last move left it).
        Vector2 moved = Sandbox.mainCam.Transform.Position2D - camera;
        // The finger went 3 left and 1 down, so the camera goes 3 right and 1 up. The ranges leave
        // room for the last bit of easing but hardly any for overshoot.
        Assert.InRange(moved.X, 2.8f, 3.01f);
        Assert.InRange(moved.Y, 0.9f, 1.01f);
        Assert.Empty(Sandbox.allObjects);
    }

    [Theory]
    [InlineData(-20f)]
    [InlineData(20f)]
    public void Panning_a_map_narrower_than_the_view_keeps_the_camera_at_the_lower_bound(float dragX)
    {
        // The narrow map must be registered before the scene loads, so that the sandbox picks it
        // up in place of map 3.
        using var narrow = new SandboxFixture(map: (int)MapName.Map3, beforeScene: NarrowMap.Register);
        GameplayMgr sandbox = narrow.Sandbox;
        // The orthographic size is half the view's height; times the screen ratio it is half the
        // width, so this is the camera position at which the view's left edge meets the map's.
        float lower = sandbox.minBoundMap.X + (sandbox.mainCam.OrthographicSize * sandbox.screenRatio);
        // Confirms the setup: the lower bound lies beyond the upper one, so no camera position
        // satisfies both, and the lower one has to win whichever way the finger drags.
        Assert.True(lower > sandbox.maxBoundMap.X - (sandbox.mainCam.OrthographicSize * sandbox.screenRatio));

        Vector2 start = new(0f, 8f);
        narrow.Fingers.Down(0, narrow.ScreenOf(start));
        narrow.Runner.Frame();
        narrow.MoveFinger(start, start + new Vector2(dragX, 0f), 0.2f);
        narrow.Run(0.4f);

        Assert.Equal(lower, sandbox.mainCam.Transform.Position.X, 2);
        Assert.Equal(GameplayMgr.CameraZ, sandbox.mainCam.Transform.Position.Z);
        narrow.Fingers.Up(0);
        narrow.Runner.Frame();
    }

    [Theory]
    [InlineData(3f, 12f, 0.5f)]
    [InlineData(6f, 0.2f, 5f)]
    public void Pinching_stops_at_the_size_limits(float startGap, float endGap, float size)
    {
        Vector2 a = new(-1f, 4f);
        fx.Fingers.Down(0, fx.ScreenOf(a));
        fx.Runner.Frame();
        // The second finger comes down a frame after the first, so the pinch begins out of a touch
        // already under way.
        fx.Fingers.Down(1, fx.ScreenOf(a + new Vector2(startGap, 0f)));
        fx.Runner.Frame();
        Assert.True(Sandbox.isStartScale);

        // Both ends are converted before the zoom starts. Converting again inside the loop would
        // use a camera whose size the pinch has already changed.
        Vector2 from = fx.ScreenOf(a + new Vector2(startGap, 0f)), to = fx.ScreenOf(a + new Vector2(endGap, 0f));
        // Ten even steps: the size has to stop at its limit and stay there while the fingers keep
        // moving.
        for (int i = 1; i <= 10; i++)
        {
            fx.Fingers.Move(1, Vector2.Lerp(from, to, i / 10f));
            fx.Runner.Frame();
        }

        Assert.Equal(size, Sandbox.mainCam.OrthographicSize, 3);
        fx.Fingers.Up(1);
        fx.Fingers.Up(0);
        fx.Runner.Frame();
        // Both fingers were lifted before a single frame, and that one frame must be enough to end
        // the pinch.
        Assert.False(Sandbox.isStartScale);
    }

    [Fact]
    public void A_pinch_after_the_wheel_zoomed_out_past_its_limit_goes_on_from_the_wheels_view()
    {
        fx.Ui.Input.AddScroll(-60f);
        fx.Runner.Frame();
        Vector2 a = new(-1f, 4f);
        fx.Fingers.Down(0, fx.ScreenOf(a));
        fx.Runner.Frame();
        fx.Fingers.Down(1, fx.ScreenOf(a + new Vector2(3f, 0f)));
        fx.Runner.Frame();
        // Read with both fingers down but not yet moved; the check below that it equals the widest
        // view shows that starting a pinch does not itself change the size.
        float before = Sandbox.mainCam.OrthographicSize;

        // The fingers spread a little: the view comes in a little, from where it was.
        fx.Fingers.Move(1, fx.ScreenOf(a + new Vector2(3.3f, 0f)));
        fx.Runner.Frame();

        Assert.Equal(GameConfig.MaxZoomCamera, before, 3);
        // Both ends matter: the spread must bring the view in by at least 0.01, but by no more
        // than 1, so a leap to a much closer view fails.
        Assert.InRange(Sandbox.mainCam.OrthographicSize, GameConfig.MaxZoomCamera - 1f, GameConfig.MaxZoomCamera - 0.01f);
        fx.Fingers.Up(1);
        fx.Fingers.Up(0);
        fx.Runner.Frame();
    }

    [Theory]
    [InlineData(60f, 0.5f)]
    [InlineData(-60f, GameConfig.MaxZoomCamera)]
    public void The_wheel_zooms_between_the_closest_and_the_widest_view(float notches, float size)
    {
        // Positive notches zoom in and negative ones out. All 60 arrive in one frame, so the size
        // has to be limited within that frame.
        fx.Ui.Input.AddScroll(notches);
        fx.Runner.Frame();
        Assert.Equal(size, Sandbox.mainCam.OrthographicSize, 3);
    }

    [Fact]
    public void While_paused_taps_toggle_objects_in_the_selection()
    {
        Entity[] crates = [fx.RestingCrate(-2f), fx.RestingCrate(0f), fx.RestingCrate(2f)];
        // Space toggles the pause, so the same key press at the end of the test lets the game run
        // again.
        PressKey(Keys.Space);
        Assert.True(fx.Mgr.generalVariables.isPauseGame);

        foreach (Entity crate in crates)
        {
            fx.Tap(crate.Transform.Position2D);
            fx.Run(0.1f);
        }

        // Compared in order: while paused, each tap adds its object to the end of the selection.
        Assert.Equal(crates, Sandbox.multilObjectSelected);
        Assert.All(crates, c => Assert.True(c.GetComponent<BaseObjectController>()!.goHighlight!.ActiveSelf));
        Assert.Equal([CategoryItemType.Material, CategoryItemType.Material, CategoryItemType.Material], fx.Screen.MenusShown);

        // A second tap on a selected crate takes it out and switches off its highlight, leaving
        // the others in their order.
        fx.Tap(crates[1].Transform.Position2D);

        Assert.Equal([crates[0], crates[2]], Sandbox.multilObjectSelected);
        Assert.False(crates[1].GetComponent<BaseObjectController>()!.goHighlight!.ActiveSelf);
        PressKey(Keys.Space);
        Assert.False(fx.Mgr.generalVariables.isPauseGame);
    }

    [Fact]
    public void A_quick_swipe_throws_the_held_object()
    {
        Entity crate = fx.RestingCrate(0f);
        Vector2 start = crate.Transform.Position2D;
        fx.Fingers.Down(0, fx.ScreenOf(start));
        fx.Runner.Frame();
        // The finger holds the crate through a joint that exists from the first frame of the touch
        // until the lift.
        Assert.True(Joint2D.Exists(Sandbox.relativeJointHoldObject));

        // 2 across and 3 up in 0.2 s is a finger speed of 10 and 15 units a second, so the check
        // for more than 3 on each axis leaves a wide margin.
        fx.MoveFinger(start, start + new Vector2(2f, 3f), 0.2f);
        fx.Fingers.Up(0);
        fx.Runner.Frame();
        Assert.False(Joint2D.Exists(Sandbox.relativeJointHoldObject));
        Vector2 velocity = crate.GetComponent<RigidBody2D>()!.Velocity;
        Assert.True(velocity.X > 3f && velocity.Y > 3f, $"thrown at {velocity}");

        fx.Run(0.2f);
        // The finger let go about 3 above the start, so being higher than that means the crate
        // flew on by itself.
        Assert.True(crate.Transform.Position.Y > start.Y + 3f, $"at {crate.Transform.Position}");
    }

    [Fact]
    public void An_object_pulled_before_the_next_physics_step_is_held_where_the_finger_took_it()
    {
        Entity crate = fx.RestingCrate(0f);
        Vector2 start = crate.Transform.Position2D;

        // Frames shorter than a physics step, as on a fast display: the finger is on its way before
        // the hold has met a step.
        fx.Fingers.Down(0, fx.ScreenOf(start));
        // The engine is stepped directly to choose the frame length; the two frames together last
        // only 0.008 s.
        fx.Engine.Frame(0.004f);
        fx.Fingers.Move(0, fx.ScreenOf(start + new Vector2(0f, 1.5f)));
        fx.Engine.Frame(0.004f);
        fx.Run(1f);

        Vector2 anchor = Sandbox.rigiTarget.Position;
        // Shows that the anchor really followed the finger; without this, a crate and an anchor
        // that both stayed put would pass the next check.
        Assert.True(anchor.Y > start.Y + 1f, $"the anchor is at {anchor}");
        Assert.True(Vector2.Distance(anchor, crate.Transform.Position2D) < 0.05f, $"held at {crate.Transform.Position2D}, the finger's anchor at {anchor}");
        fx.Fingers.Up(0);
        fx.Runner.Frame();
    }

    [Fact]
    public void Delete_and_ctrl_z_do_what_their_buttons_do()
    {
        Entity a = fx.Spawn(ObjectID.Wood, new Vector2(-2f, 3f));
        Entity b = fx.Spawn(ObjectID.Wood, new Vector2(2f, 3f));
        // Put straight into the selection without any taps, so only the keys are under test.
        Sandbox.multilObjectSelected.Add(b);

        PressKey(Keys.Delete);
        Assert.False(Entity.Exists(b));

        // Control stays down through both frames of the Z press, so that Z is read together with
        // it. The later block is already deleted, which leaves the earlier one for the undo to
        // remove.
        fx.Ui.Input.SetKeyDown(Keys.LeftControl, true);
        PressKey(Keys.Z);
        fx.Ui.Input.SetKeyDown(Keys.LeftControl, false);
        Assert.False(Entity.Exists(a));
        Assert.Empty(Sandbox.allObjects);
    }

    [Fact]
    public void A_script_drives_the_touch_routine_through_world_points_headless()
    {
        // The verbs must be registered before Parse, which is given this registry to read the
        // script with.
        ScriptCommandRegistry commands = ScriptCommandRegistry.CreateDefault();
        SandboxScriptCommand.Register(commands);
        UIClickCommand.Register(commands);
        InputScript script = InputScript.Parse("""
            sandbox item Steel
            tap world:-1,3
            wait 0.5
            drag world:-1,4 world:-3,4 0.3
            wait 0.3
            """, "test", commands);
        var session = new HeadlessSession(fx.Engine, fx.Ui.Input, script, SandboxFixture.Frame);

        Assert.Equal(0, session.Run(200));

        Entity steel = Assert.Single(Sandbox.allObjects);
        Assert.Equal(ObjectID.Steel, steel.GetComponent<IGeneralObject>()!.GetObjectId());
        // The drag went 2 units left, so the camera moves right; 1.5 leaves room for easing that
        // has not finished.
        Assert.True(Sandbox.mainCam.Transform.Position.X > 1.5f, "the drag panned the camera");
    }

    [Fact]
    public void The_script_verb_for_tutorials_closes_the_page_showing_and_no_later_page_opens()
    {
        // Marks two tutorials as not yet seen, so that the first spawn opens a page for the verb
        // to close.
        fx.Unsee(TutorialType.UseConnectTool);
        fx.Unsee(TutorialType.ResizeObject);
        fx.Spawn(ObjectID.Steel, Air);
        Assert.NotNull(fx.Ui.Screen("UITutorial"));

        ScriptCommandRegistry commands = ScriptCommandRegistry.CreateDefault();
        SandboxScriptCommand.Register(commands);
        var session = new HeadlessSession(fx.Engine, fx.Ui.Input, InputScript.Parse("sandbox tutorials", "test", commands), SandboxFixture.Frame);
        Assert.Equal(0, session.Run(10));
        fx.Runner.Frame();

        Assert.Null(fx.Ui.Screen("UITutorial"));
        // Each tutorial type has to count as seen, not just the one that was showing; that is what
        // keeps later pages shut.
        Assert.All(Enum.GetValues<TutorialType>(), type => Assert.True(fx.Mgr.prefsMgr.IsShowTutType(type), $"{type} unseen"));
        // The third material would open the resize page.
        fx.Spawn(ObjectID.Wood, Air + new Vector2(-2f, 0f));
        fx.Spawn(ObjectID.Wood, Air + new Vector2(2f, 0f));
        fx.Runner.Frame();
        Assert.Null(fx.Ui.Screen("UITutorial"));
    }

    /// <summary>
    /// One frame with the key down and one with it up, so the sandbox sees a whole press and the
    /// next call counts as a new one.
    /// </summary>
    private void PressKey(Keys key)
    {
        fx.Ui.Input.SetKeyDown(key, true);
        fx.Runner.Frame();
        fx.Ui.Input.SetKeyDown(key, false);
        fx.Runner.Frame();
    }

    /// <summary>Map 3 replaced by a floor 10 units wide: narrower than any view.</summary>
    private static class NarrowMap
    {
        public static void Register(Ragbox.Engine.Core.GameEngine engine)
        {
            var layout = new Ragbox.Game.Content.Sandbox.MapLayout
            {
                Name = "narrow",
                CameraPosition = new Vector2(0f, 6f),
                CameraSize = 7f,
                Solids =
                [
                    new Ragbox.Game.Content.Sandbox.MapLayoutSolid { Name = "floor", Points = [new(-5f, -3f), new(5f, -3f), new(5f, 0f), new(-5f, 0f)] },
                    new Ragbox.Game.Content.Sandbox.MapLayoutSolid { Name = "ceiling", Points = [new(-5f, 20f), new(5f, 20f), new(5f, 21f), new(-5f, 21f)] },
                ],
            };
            // Registered under map 3's own prefab path, so the sandbox loads it by its normal
            // lookup; the map is built when the template is used, not here.
            engine.Templates.Register(PrefabConfig.PrefabPath[MapName.Map3], () => Ragbox.Game.Content.Sandbox.MapTemplates.Build(layout, new Ragbox.Game.Content.Objects.ObjectArt(null)));
        }
    }
}
