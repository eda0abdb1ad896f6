/*
 * Checks how the sandbox picks things out of the world: nearest-human and nearest-object queries,
 * the menu for a mixed selection, the camera following a list, and double taps that drop a
 * selection. xUnit builds a new instance for each test, so each one starts with its own headless
 * game in map 2. The query tests place things at height 12 and ask before a frame runs, so
 * distances are plain x offsets. The camera and tap tests run frames, then read the sandbox's
 * state and the calls recorded by the screen.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Living;
using Ragbox.Game.Objects;
using Ragbox.Game.Sandbox;

namespace Ragbox.Game.Tests.Sandbox;

public sealed class SelectionTests : IDisposable
{
    private readonly SandboxFixture fx = new();
    private readonly Entity probe;

    public SelectionTests()
    {
        // A bare entity at x = 0, level with the spawned humans, serves as the origin of the human
        // queries, so a human's dx is its distance.
        probe = fx.Engine.World.Create("probe");
        probe.Transform.Position = new Vector3(0f, 12f, 0f);
    }

    public void Dispose() => fx.Dispose();

    private GameplayMgr Sandbox => fx.Sandbox;

    // Humans high in the air, queried in the frame they appear (before they fall).
    private HumanController Human(float dx, ObjectID id = ObjectID.TomatoMan) =>
        fx.Spawn(id, new Vector2(dx, 12f)).GetComponent<HumanController>()!;

    [Fact]
    public void The_nearest_human_is_a_living_one_when_there_is_one_and_else_the_nearest_dead_one()
    {
        // With radius 5 the living human at distance 4 beats the dead one at 2. The human at 6
        // stays alive but out of range throughout.
        HumanController dead = Human(2f);
        dead.isDied = true;
        HumanController living = Human(-4f);
        Human(6f);

        Assert.Same(living.Transform, Sandbox.FindNearestHuman(probe.Transform, 5f));

        // Now both humans in range are dead, so distance decides and 2 beats 4. A radius of 1.5
        // then reaches nobody.
        living.isDied = true;
        Assert.Same(dead.Transform, Sandbox.FindNearestHuman(probe.Transform, 5f));
        Assert.Null(Sandbox.FindNearestHuman(probe.Transform, 1.5f));
    }

    [Fact]
    public void The_nearest_living_human_of_another_team_skips_the_excluded_the_dead_and_the_own_team()
    {
        HumanController red = Human(1f);
        red.bodyParts[0].HumanTeam = TeamLivingType.Red;
        HumanController green = Human(3f);
        green.bodyParts[0].HumanTeam = TeamLivingType.Green;
        HumanController dead = Human(-0.5f);
        dead.isDied = true;

        // The last argument is the asker's own team: Red rules out the human at 1, leaving green
        // at 3, while None rules out neither.
        Assert.Same(green.Transform, Sandbox.FindNearestHumanLive(probe.Transform, 10f, null, TeamLivingType.Red));
        Assert.Same(red.Transform, Sandbox.FindNearestHumanLive(probe.Transform, 10f, null, TeamLivingType.None));
        Assert.Same(green.Transform, Sandbox.FindNearestHumanLive(probe.Transform, 10f, red.Entity, TeamLivingType.None));
        // Within 2 units there are just the dead human and one of the own team, so the result is
        // null.
        Assert.Null(Sandbox.FindNearestHumanLive(probe.Transform, 2f, null, TeamLivingType.Red));
    }

    [Fact]
    public void The_nearest_object_of_a_kind_is_found_among_those_overlapping_the_circle()
    {
        Entity far = fx.Spawn(ObjectID.Wood, new Vector2(-3f, 12f));
        Entity near = fx.Spawn(ObjectID.Wood, new Vector2(2f, 12f));
        fx.Spawn(ObjectID.Steel, new Vector2(0.5f, 12f));

        // Wood at distance 2 beats wood at 3, and the nearer steel at 0.5 is ignored for its kind.
        // Centred on x = -2, the crate at -3 is the nearer one.
        Assert.Same(near, Sandbox.FindObjectNearest(ObjectID.Wood, new Vector2(0f, 12f), 4f));
        Assert.Same(far, Sandbox.FindObjectNearest(ObjectID.Wood, new Vector2(-2f, 12f), 2f));
        Assert.Null(Sandbox.FindObjectNearest(ObjectID.Glass, new Vector2(0f, 12f), 4f));
    }

    [Fact]
    public void A_mixed_selection_shows_the_menu_of_its_most_specific_category_and_the_later_equal_wins()
    {
        Entity crate = fx.Spawn(ObjectID.Wood, new Vector2(-2f, 5f));
        Entity steel = fx.Spawn(ObjectID.Steel, new Vector2(2f, 5f));
        Entity hand = fx.Spawn(ObjectID.TomatoMan, new Vector2(0f, 8f)).FindChild(HumanController.NameHandFront)!;

        // The hand sits in the middle of the list, so its win comes from its category and not from
        // its place. Without it, two materials tie and the later one, the steel, is selected.
        Sandbox.multilObjectSelected.AddRange([crate, hand, steel]);
        Sandbox.ShowMenuActionMultilObject();
        Assert.Equal(CategoryItemType.Living, fx.Screen.MenusShown[^1]);
        Assert.Same(hand, Sandbox.objectSelected);

        Sandbox.multilObjectSelected.Remove(hand);
        Sandbox.ShowMenuActionMultilObject();
        Assert.Equal(CategoryItemType.Material, fx.Screen.MenusShown[^1]);
        Assert.Same(steel, Sandbox.objectSelected);
    }

    [Fact]
    public void Following_two_objects_after_one_is_deleted_heads_for_half_the_remaining_position()
    {
        Entity kept = PinnedSteel(new Vector2(2f, 6f));
        Entity gone = PinnedSteel(new Vector2(-2f, 6f));
        var targets = new List<Entity> { kept, gone };
        Sandbox.MakeCameraFollow(targets);
        fx.Run(0.5f);
        // The two blocks at x = 2 and x = -2 average to x = 0 at height 6.
        Assert.Equal(new Vector3(0f, 6f, GameplayMgr.CameraZ), Sandbox.mainCam.Transform.Position);

        // The destroyed block stays in the list: it adds no position but still counts in the
        // division, so (2, 6) becomes (1, 3).
        gone.Destroy();
        fx.Run(0.5f);
        Vector3 camera = Sandbox.mainCam.Transform.Position;
        Assert.Equal(1f, camera.X, 3);
        Assert.Equal(3f, camera.Y, 3);
        Assert.True(Sandbox.isCamFollowingObject);

        // Emptying the very list handed over ends the follow, so the caller's later changes to it
        // take effect.
        targets.Clear();
        fx.Runner.RunFrames(2);
        Assert.False(Sandbox.isCamFollowingObject);
        Assert.Null(Sandbox.corouCamFollow);
    }

    [Fact]
    public void A_double_tap_in_empty_space_drops_the_selection_and_hides_the_menus()
    {
        Entity crate = fx.Spawn(ObjectID.Wood, new Vector2(0f, 5f));
        // The highlight is switched on by hand, so finding it off at the end shows that the double
        // tap cleared it.
        crate.GetComponent<IGeneralObject>()!.ShowHighLight(GameConfig.ColorHighlightYellow);
        Sandbox.multilObjectSelected.Add(crate);
        // Nothing chosen, so the taps spawn nothing.
        Sandbox.ClickItem(CategoryItemType.Living, ObjectID.None);

        fx.Tap(new Vector2(-2f, 3f));
        Assert.Equal(0, fx.Screen.HideAllCalls);
        fx.Run(0.1f);
        fx.Tap(new Vector2(-2f, 3f));

        Assert.Equal(1, fx.Screen.HideAllCalls);
        Assert.Empty(Sandbox.multilObjectSelected);
        Assert.False(crate.GetComponent<BaseObjectController>()!.goHighlight!.ActiveSelf);
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.05f, 1)]
    [InlineData(1.5f, 0)]
    [InlineData(0.6f, 0)]
    public void Two_quick_taps_in_empty_space_make_a_double_tap_only_when_they_land_close_together(float apart, int hides)
    {
        // Nothing chosen, so the taps spawn nothing. At the start view's zoom 0.05 units is a few pixels.
        Sandbox.ClickItem(CategoryItemType.Living, ObjectID.None);

        // The pause is the same in all cases, so distance alone decides: 0.05 units still counts
        // as the same place, 0.6 no longer does.
        fx.Tap(new Vector2(-2f, 3f));
        fx.Run(0.1f);
        fx.Tap(new Vector2(-2f + apart, 3f));

        Assert.Equal(hides, fx.Screen.HideAllCalls);
    }

    [Fact]
    public void Two_crates_placed_quickly_side_by_side_leave_the_menus_up()
    {
        fx.SpawnByTap(ObjectID.Wood, new Vector2(-3f, 3f));
        fx.Run(0.1f);
        fx.SpawnByTap(ObjectID.Wood, new Vector2(-1f, 3f));

        // Two objects prove that both taps were taken as placements, despite following each other
        // as quickly as a double tap.
        Assert.Equal(2, Sandbox.allObjects.Count);
        Assert.Equal(0, fx.Screen.HideAllCalls);
    }

    private Entity PinnedSteel(Vector2 at)
    {
        // Pinned, the block keeps its height while frames run; a falling one would spoil the
        // expected camera positions.
        Entity steel = fx.Spawn(ObjectID.Steel, at);
        steel.GetComponent<IBaseActionObject>()!.Pin(true);
        return steel;
    }
}
