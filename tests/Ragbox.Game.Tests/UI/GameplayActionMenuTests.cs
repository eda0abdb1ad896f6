/*
 * Drives the gameplay screen's action menus by clicks and direct calls, then checks the screen and
 * the objects against each other. A typical test spawns objects through GameplayFixture, selects
 * them, clicks a button by its path, and reads back lights, panels, sliders and the objects' own
 * state. Humans are selected through one of their body parts, which Part supplies. xUnit makes a
 * new instance of the class for each case, so the fixture with its screen and sandbox starts fresh
 * and Dispose ends it.
 */
using Microsoft.Xna.Framework.Input;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.Content.UI;
using Ragbox.Game.Core;
using Ragbox.Game.Data;
using Ragbox.Game.Living;
using Ragbox.Game.Objects;
using Ragbox.Game.UI;

namespace Ragbox.Game.Tests.UI;

/// <summary>The action bars, the dispatcher for one and for several objects, the panels and the mini bars, on the game's own objects.</summary>
public sealed class GameplayActionMenuTests : IDisposable
{
    private readonly GameplayFixture fx = new();

    public void Dispose() => fx.Dispose();

    private UIGameplay Screen => fx.Screen;

    /// <summary>
    /// The categories whose action bars are checked; Tool and Power are not among them. The method
    /// is static because MemberData reads it without an instance.
    /// </summary>
    public static TheoryData<CategoryItemType> Categories() =>
    [
        CategoryItemType.Living, CategoryItemType.Stabbing, CategoryItemType.FireArm, CategoryItemType.Explosive, CategoryItemType.Material,
        CategoryItemType.Chemical, CategoryItemType.Vehicle, CategoryItemType.Clothes, CategoryItemType.Mechanics,
    ];

    [Theory]
    [MemberData(nameof(Categories))]
    public void A_bar_shows_its_categorys_actions_in_order_in_one_tray_per_run_of_a_kind_sized_by_its_rows(CategoryItemType category)
    {
        GameDataMgr data = fx.Mgr.gameDataMgr;
        IReadOnlyList<ActionObjectType> actions = data.dictActionOfCategoryItem[category];
        Entity bar = Screen.dictMenuActionBars[category];
        RectTransform content = bar.FindChild(UIGameplay.ActionContentName)!.Rect();
        List<Transform> groups = content.Transform.Children.ToList();

        // Flattening the trays in child order must give back the data table's order. This also
        // fixes the naming rule used below: a button's entity carries the name of its
        // ActionObjectType.
        Assert.Equal(actions.Select(a => a.ToString()), groups.SelectMany(g => g.Children).Select(b => b.Entity.Name));
        // A new tray starts where the kind of action changes.
        var kinds = actions.Select(a => data.GetDataActionItem(a).category).ToList();
        // Each kind is paired with the next one, and each change starts a new run. Kinds A, A, B,
        // A hold two changes, so three trays. A kind that comes back later gets a tray of its own
        // and is not merged with the first.
        int runs = 1 + kinds.Zip(kinds.Skip(1)).Count(pair => pair.First != pair.Second);
        Assert.Equal(runs, groups.Count);
        float sum = 0f;
        foreach (Transform group in groups)
        {
            // The button names are parsed back to actions and looked up again. Single fails on a
            // tray of mixed kinds and on an empty tray alike.
            Assert.Single(group.Children.Select(b => data.GetDataActionItem(Enum.Parse<ActionObjectType>(b.Entity.Name)).category).Distinct());
            // Buttons stand three to a row, at 116 a row plus 40 for the tray. Four buttons need
            // Ceiling(4 / 3) = 2 rows, so 2 * 116 + 40 = 272.
            float height = (MathF.Ceiling(group.ChildCount / 3f) * 116f) + 40f;
            Assert.Equal(height, group.Entity.Rect().SizeDelta.Y);
            sum += height;
        }
        // Spacing lies only between trays, so three trays add two gaps to the sum of their
        // heights.
        Assert.Equal(sum + (ActionBarTemplate.GroupSpacing * (groups.Count - 1)), content.SizeDelta.Y);
        // The lookup is keyed by category and action together, since an action such as Freeze has
        // a button in more than one bar. It must hold the very entity in the bar, or lights would
        // be set on something the player does not see.
        Assert.All(groups.SelectMany(g => g.Children), b => Assert.Same(b.Entity, Screen.dictButtonsActionUI[(category, Enum.Parse<ActionObjectType>(b.Entity.Name))]));
    }

    [Fact]
    public void One_object_lights_the_buttons_of_its_states_and_a_two_state_button_does_the_opposite_of_the_state()
    {
        Entity crate = fx.Spawn(ObjectID.Wood, 0f);
        IBaseActionObject actions = crate.GetComponent<IBaseActionObject>()!;
        // Pinned before it is selected, so the button has to take its light from a state that
        // already exists.
        actions.Pin(true);

        fx.Select(crate);
        Assert.True(Screen.dictMenuActionBars[CategoryItemType.Material].ActiveSelf);
        Assert.False(Screen.rectContainMenuItem.Entity.ActiveSelf);
        Entity freeze = Screen.dictButtonsActionUI[(CategoryItemType.Material, ActionObjectType.Freeze)];
        Assert.True(GameplayFixture.IsOn(freeze));

        fx.Click("UIGameplay/menuActionMaterial/Freeze");
        Assert.False(actions.GetStateAction(ActionObjectType.Freeze));
        // The state alone is not enough: the joint must be gone too, or the crate would be
        // reported free while still held in place.
        Assert.Null(crate.GetComponent<FixedJoint2D>());
        Assert.False(GameplayFixture.IsOn(freeze));

        // A second click goes the other way, which shows that the button follows the object's
        // current state rather than repeating one command.
        fx.Click("UIGameplay/menuActionMaterial/Freeze");
        Assert.True(actions.GetStateAction(ActionObjectType.Freeze));
        Assert.True(GameplayFixture.IsOn(freeze));
    }

    [Fact]
    public void Several_objects_take_the_opposite_of_the_buttons_light_whatever_their_own_states()
    {
        Entity pinned = fx.Spawn(ObjectID.Wood, -1f);
        Entity free = fx.Spawn(ObjectID.Wood, 1f);
        // Only one of the two is pinned, so the group starts in mixed states.
        pinned.GetComponent<IBaseActionObject>()!.Pin(true);

        fx.Select(pinned, free);
        Entity freeze = Screen.dictButtonsActionUI[(CategoryItemType.Material, ActionObjectType.Freeze)];
        // For a group the button starts dark even though one member is pinned. The first click
        // therefore means "on" for both, and the pinned crate stays pinned instead of being
        // flipped free.
        Assert.False(GameplayFixture.IsOn(freeze));

        fx.Click("UIGameplay/menuActionMaterial/Freeze");
        Assert.True(GameplayFixture.IsOn(freeze));
        Assert.True(pinned.GetComponent<IBaseActionObject>()!.GetStateAction(ActionObjectType.Freeze));
        Assert.True(free.GetComponent<IBaseActionObject>()!.GetStateAction(ActionObjectType.Freeze));

        // The light is on now, so this click frees both, including the crate that was pinned
        // before the selection.
        fx.Click("UIGameplay/menuActionMaterial/Freeze");
        Assert.False(GameplayFixture.IsOn(freeze));
        Assert.False(pinned.GetComponent<IBaseActionObject>()!.GetStateAction(ActionObjectType.Freeze));
        Assert.False(free.GetComponent<IBaseActionObject>()!.GetStateAction(ActionObjectType.Freeze));
    }

    // Only weapons aim: asked of a human's part (held while its gun's bar shows, or in a selection with
    // a gun), the aim leaves the part alone and still reaches the gun.
    [Fact]
    public void Auto_aim_skips_body_parts_and_still_reaches_the_guns()
    {
        Entity gun = fx.Spawn(ObjectID.Pistol, -2f);
        Entity part = Part(fx.Spawn(ObjectID.TomatoMan, 2f));
        var partActions = part.GetComponent<IBaseActionObject>()!;

        // An object passed as the last argument is the one acted on, with nothing selected here;
        // the call must leave the part's state off.
        Screen.OnClickAction(CategoryItemType.FireArm, ActionObjectType.AutoAim, partActions);
        Assert.False(partActions.GetStateAction(ActionObjectType.AutoAim));

        fx.Select(gun, part);
        // With null the action goes to the selection instead. The part is in it as well, so
        // skipping the part must not end the work for the gun.
        Screen.OnClickAction(CategoryItemType.FireArm, ActionObjectType.AutoAim, null);
        Assert.True(gun.GetComponent<IBaseActionObject>()!.GetStateAction(ActionObjectType.AutoAim));
        Assert.False(partActions.GetStateAction(ActionObjectType.AutoAim));
    }

    [Fact]
    public void A_crate_and_a_human_selected_together_show_the_living_menu()
    {
        Entity crate = fx.Spawn(ObjectID.Wood, -2f);
        Entity part = Part(fx.Spawn(ObjectID.TomatoMan, 2f));

        // The crate is named first, yet the Living bar wins over Material and the part becomes
        // objectSelected. The Living buttons all start dark.
        fx.Select(crate, part);

        Assert.True(Screen.dictMenuActionBars[CategoryItemType.Living].ActiveSelf);
        Assert.False(Screen.dictMenuActionBars[CategoryItemType.Material].ActiveSelf);
        Assert.Same(part, fx.Sandbox.objectSelected);
        Assert.All(Screen.dictButtonsActionUI.Where(p => p.Key.Category == CategoryItemType.Living), p => Assert.False(GameplayFixture.IsOn(p.Value)));
    }

    /// <summary>
    /// The label is the value times 100 without a fraction: 1.25 gives 125%, and 0.125 gives 12.5,
    /// which shows as 12% and not 13%. These values are exact in binary, so the gravity scales can
    /// be compared without a tolerance.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "50%")]
    [InlineData(1.25f, "125%")]
    [InlineData(0.125f, "12%")]
    public void The_gravity_slider_shows_its_percentage_and_sets_every_selected_object(float value, string text)
    {
        Entity a = fx.Spawn(ObjectID.Wood, -1f);
        Entity b = fx.Spawn(ObjectID.Steel, 1f);
        fx.Select(a, b);

        fx.Click("UIGameplay/menuActionMaterial/ChangeGravity");
        Assert.True(Screen.panelChangeGravity.ActiveSelf);
        // For a group the panel opens at 1, which is 100%, rather than at the value of one member.
        Assert.Equal(1f, Screen.sliderGravity.Value);
        Assert.Equal("100%", Screen.txt_Gravity.Content);

        // Setting Value is enough to run the change, with no drag needed: the label and both
        // bodies must follow from this one assignment.
        Screen.sliderGravity.Value = value;

        Assert.Equal(text, Screen.txt_Gravity.Content);
        Assert.Equal(value, a.GetComponent<RigidBody2D>()!.GravityScale);
        Assert.Equal(value, b.GetComponent<RigidBody2D>()!.GravityScale);
    }

    [Fact]
    public void The_gravity_panel_of_one_object_opens_at_its_gravity()
    {
        Entity crate = fx.Spawn(ObjectID.Wood, 0f);
        // Set on the object before the selection, so the slider has to read 2 from the crate
        // instead of opening at the default 1.
        crate.GetComponent<IBaseActionObject>()!.ChangeGravity(2f);
        fx.Select(crate);

        fx.Click("UIGameplay/menuActionMaterial/ChangeGravity");

        Assert.Equal(2f, Screen.sliderGravity.Value);
        Assert.Equal("200%", Screen.txt_Gravity.Content);
        Assert.True(crate.GetComponent<IBaseActionObject>()!.GetStateAction(ActionObjectType.ChangeGravity));

        // Shown again, the object's state opens its panel by itself.
        fx.Click("UIGameplay/menuActionMaterial/bt_closeAction");
        // Closing only hides the panel; the crate keeps its ChangeGravity state, and that is what
        // reopens the panel on the next selection.
        Assert.False(Screen.panelChangeGravity.ActiveSelf);
        fx.Select(crate);
        Assert.True(Screen.panelChangeGravity.ActiveSelf);
    }

    [Fact]
    public void One_humans_auto_attack_opens_the_range_panel_at_its_radius_and_lights_walk()
    {
        HumanController human = fx.Spawn(ObjectID.TomatoMan, 0f).GetComponent<HumanController>()!;
        // Written straight to the human, so the slider and its label can only show 5 by reading
        // the radius when the panel opens.
        human.currentRadiusAttack = 5f;
        fx.Select(Part(human.Entity));

        fx.Click("UIGameplay/menuActionLiving/AutoAttack");

        Assert.True(Screen.panelChangeRangeAttack.ActiveSelf);
        Assert.Equal(5f, Screen.sliderRangeAttack.Value);
        Assert.Equal("5", Screen.txt_radiusAttack.Content);
        Assert.True(GameplayFixture.IsOn(Screen.dictButtonsActionUI[(CategoryItemType.Living, ActionObjectType.AutoAttack)]));
        // The one click on AutoAttack must light Walk as well, a button that was not touched
        // itself.
        Assert.True(GameplayFixture.IsOn(Screen.dictButtonsActionUI[(CategoryItemType.Living, ActionObjectType.Walk)]));

        // The link runs the other way too: moving the slider writes the radius back to the human.
        Screen.sliderRangeAttack.Value = 4.5f;
        Assert.Equal(4.5f, human.currentRadiusAttack);
        Assert.Equal("4.5", Screen.txt_radiusAttack.Content);
    }

    /// <summary>
    /// 7.125 would lose its last digit if the label kept two decimals, and 8 must show with no
    /// decimal part at all.
    /// </summary>
    [Theory]
    [InlineData(3.25f, "3.25")]
    [InlineData(7.125f, "7.125")]
    [InlineData(8f, "8")]
    public void The_range_panel_shows_the_radius_as_it_is_not_rounded(float radius, string shown)
    {
        // The slider's method is called directly with no human selected, so the label must not
        // depend on a selection.
        Screen.OnSliderRangeAttackChange(radius);

        Assert.Equal(shown, Screen.txt_radiusAttack.Content);
    }

    [Fact]
    public void A_human_joins_a_team_and_leaves_it_with_a_second_tap_on_the_same_team()
    {
        HumanController human = fx.Spawn(ObjectID.TomatoMan, 0f).GetComponent<HumanController>()!;
        fx.Select(Part(human.Entity));
        fx.Click("UIGameplay/menuActionLiving/SetTeam");
        Assert.True(Screen.panelSetTeam.ActiveSelf);

        // The human has no team at first, so this tap joins it; the same tap below finds it
        // already in Red and takes it back to None.
        fx.Click("UIGameplay/panelSetTeam/Red");
        Assert.Equal(TeamLivingType.Red, human.currentTeam);
        Assert.True(GameplayFixture.IsOn(Screen.dictButtonSetTeams[TeamLivingType.Red]));

        fx.Click("UIGameplay/panelSetTeam/Red");
        Assert.Equal(TeamLivingType.None, human.currentTeam);
        // With no team left, none of the team buttons may stay lit.
        Assert.All(Screen.dictButtonSetTeams.Values, b => Assert.False(GameplayFixture.IsOn(b)));
    }

    [Fact]
    public void Several_humans_all_join_the_team_unless_the_last_one_is_in_it_then_all_leave()
    {
        HumanController a = fx.Spawn(ObjectID.TomatoMan, -2f).GetComponent<HumanController>()!;
        HumanController b = fx.Spawn(ObjectID.PlasticMan, 2f).GetComponent<HumanController>()!;
        // The last human starts in Green, so the first tap has to move it to another team, not
        // merely fill in a missing one.
        b.bodyParts[0].HumanTeam = TeamLivingType.Green;
        fx.Select(Part(a.Entity), Part(b.Entity));
        fx.Click("UIGameplay/menuActionLiving/SetTeam");

        // The last human is selected last and decides for all: it is in Green, not Yellow, so both
        // join.
        fx.Click("UIGameplay/panelSetTeam/Yellow");
        Assert.Equal(TeamLivingType.Yellow, a.currentTeam);
        Assert.Equal(TeamLivingType.Yellow, b.currentTeam);
        Assert.True(GameplayFixture.IsOn(Screen.dictButtonSetTeams[TeamLivingType.Yellow]));

        // Now the last human is in Yellow, so the same tap makes both leave. Each goes to None,
        // and the second does not return to Green.
        fx.Click("UIGameplay/panelSetTeam/Yellow");
        Assert.Equal(TeamLivingType.None, a.currentTeam);
        Assert.Equal(TeamLivingType.None, b.currentTeam);
    }

    [Fact]
    public void Flip_turns_each_human_once_however_many_of_its_parts_are_selected()
    {
        HumanController human = fx.Spawn(ObjectID.TomatoMan, 0f).GetComponent<HumanController>()!;
        Entity crate = fx.Spawn(ObjectID.Wood, 3f);
        float facing = human.Transform.LocalScale.X;
        // Two parts of one human are selected together with a crate. Flipping once per part would
        // turn the human twice and leave its scale as it was.
        fx.Select(human.bodyParts[0].Entity, human.bodyParts[3].Entity, crate);

        fx.Click("UIGameplay/menuActionLiving/Flip");

        // The flip shows as a changed sign of the X scale, so the exact negative of the starting
        // value proves an odd number of turns.
        Assert.Equal(-facing, human.Transform.LocalScale.X);
        // Flip clicked in the Living menu must still reach the crate, which is not living but is
        // part of the selection.
        Assert.True(crate.Transform.LocalScale.X < 0f);
    }

    [Fact]
    public void Clean_puts_the_objects_back_closes_every_panel_and_darkens_every_button()
    {
        Entity crate = fx.Spawn(ObjectID.Wood, 0f);
        fx.Select(crate);
        // Builds up something for Clean to undo: a state on the crate and the gravity and resize
        // panels. The check before Clean makes sure that at least the resize panel really was
        // open.
        fx.Click("UIGameplay/menuActionMaterial/Freeze");
        fx.Click("UIGameplay/menuActionMaterial/ChangeGravity");
        fx.Click("UIGameplay/menuActionMaterial/Resize");
        Assert.True(Screen.panelResizeObject.ActiveSelf);

        fx.Click("UIGameplay/menuActionMaterial/Clean");

        Assert.False(crate.GetComponent<IBaseActionObject>()!.GetStateAction(ActionObjectType.Freeze));
        Assert.False(Screen.panelChangeGravity.ActiveSelf);
        Assert.False(Screen.panelResizeObject.ActiveSelf);
        // Looks at the buttons of every category, not only at the Material bar that was in use.
        Assert.All(Screen.dictButtonsActionUI.Values, b => Assert.False(GameplayFixture.IsOn(b)));
    }

    [Fact]
    public void Escape_closes_the_action_menu_lets_the_selection_go_and_brings_the_item_menu_back()
    {
        Entity crate = fx.Spawn(ObjectID.Wood, 0f);
        fx.Select(crate);
        fx.Click("UIGameplay/menuActionMaterial/ChangeGravity");

        // The key must be down while a frame runs for the screen to notice it. It is released
        // afterwards so that it does not stay pressed for later frames.
        fx.Ui.Input.SetKeyDown(Keys.Escape, true);
        fx.Runner.Frame();
        fx.Ui.Input.SetKeyDown(Keys.Escape, false);

        Assert.False(Screen.rectContainMenuAction.Entity.ActiveSelf);
        Assert.False(Screen.panelChangeGravity.ActiveSelf);
        Assert.True(Screen.rectContainMenuItem.Entity.ActiveSelf);
        // Hiding the menu is not enough: the selection itself must be emptied as well.
        Assert.Empty(fx.Sandbox.multilObjectSelected);
        Assert.False(Screen.IsShowingMenuAction());
    }

    [Fact]
    public void A_double_tap_in_empty_space_hides_the_menus_and_the_panels()
    {
        Entity crate = fx.Spawn(ObjectID.Wood, 0f);
        fx.Select(crate);
        fx.Click("UIGameplay/menuActionMaterial/ChangeGravity");

        // The sandbox's method is called directly instead of imitating two taps. Unlike Escape, it
        // leaves the item menu hidden too.
        fx.Sandbox.DoubleClickInSpace();

        Assert.False(Screen.rectContainMenuAction.Entity.ActiveSelf);
        Assert.False(Screen.rectContainMenuItem.Entity.ActiveSelf);
        Assert.False(Screen.panelChangeGravity.ActiveSelf);
        // The toggle brings the item menu back.
        fx.Click("UIGameplay/bt_ShowHideMenuItem");
        Assert.True(Screen.rectContainMenuItem.Entity.ActiveSelf);
    }

    [Fact]
    public void The_mini_bar_follows_the_held_object_and_acts_on_it_keeping_both_copies_and_the_main_button_in_step()
    {
        Entity crate = fx.Spawn(ObjectID.Wood, -1f);
        Entity part = Part(fx.Spawn(ObjectID.TomatoMan, 2f));
        // Pinned before its mini bar is shown, so both copies of Freeze must light from the held
        // object's state.
        crate.GetComponent<IBaseActionObject>()!.Pin(true);
        Screen.ShowMenuMiniAction(CategoryItemType.Material, crate.GetComponent<IBaseActionObject>()!);
        // The bars are read only after a frame has run with the new held object.
        fx.Runner.Frame();

        // Each category has two copies of its mini bar, left and right, and they are shown
        // together.
        var (left, right) = Screen.dictMenuMiniActions[CategoryItemType.Material];
        Assert.True(left.ActiveInHierarchy && right.ActiveInHierarchy);
        var freeze = Screen.dictButtonMiniActions[(CategoryItemType.Material, ActionObjectType.Freeze)];
        Assert.True(GameplayFixture.IsOn(freeze.Left) && GameplayFixture.IsOn(freeze.Right));

        // Holding another object replaces the bar: the Material copy goes, and Living shows the
        // part's own state, dark although the crate is still frozen.
        Screen.ShowMenuMiniAction(CategoryItemType.Living, part.GetComponent<IBaseActionObject>()!);
        fx.Runner.Frame();
        Assert.False(left.ActiveInHierarchy);
        var living = Screen.dictButtonMiniActions[(CategoryItemType.Living, ActionObjectType.Freeze)];
        Assert.True(living.Left.ActiveInHierarchy);
        Assert.False(GameplayFixture.IsOn(living.Left));

        // Only the left copy is clicked. The right copy and the main Living button must light with
        // it, although nothing was selected through the main menu.
        fx.Click("UIGameplay/leftMenuActionLiving/Freeze");
        Assert.True(part.GetComponent<IBaseActionObject>()!.GetStateAction(ActionObjectType.Freeze));
        Assert.True(GameplayFixture.IsOn(living.Left) && GameplayFixture.IsOn(living.Right));
        Assert.True(GameplayFixture.IsOn(Screen.dictButtonsActionUI[(CategoryItemType.Living, ActionObjectType.Freeze)]));
        // The crate was held before and stays frozen, so the click did not toggle it as well.
        Assert.True(crate.GetComponent<IBaseActionObject>()!.GetStateAction(ActionObjectType.Freeze));

        Screen.HideMenuMiniAction();
        Assert.Null(Screen.objectHolding);
    }

    [Fact]
    public void A_tap_on_the_held_objects_active_holds_it_then_lets_go_then_switches_it_and_its_key_does_the_same()
    {
        var gun = new GameplayRecordingObject();
        Screen.ShowMenuMiniAction(CategoryItemType.FireArm, gun);
        fx.Runner.Frame();

        fx.Click("UIGameplay/rightMenuActionFireArm/Active");
        // One click is a press and a release. The press starts the hold, the release ends it, and
        // only then does the click switch the state on.
        Assert.Equal(["HoldActive", "StopHoldActive", "Active"], gun.Calls);
        Assert.True(GameplayFixture.IsOn(Screen.dictButtonMiniActions[(CategoryItemType.FireArm, ActionObjectType.Active)].Left));

        // Only the list is emptied. The object stays active from the tap, which is why the key
        // ends with Deactive below.
        gun.Calls.Clear();
        fx.Ui.Input.SetKeyDown(Keys.F, true);
        fx.Runner.Frame();
        Assert.Equal(["HoldActive"], gun.Calls);
        // A second frame with the key still down must add nothing: the final list holds a single
        // HoldActive.
        fx.Runner.Frame();
        fx.Ui.Input.SetKeyDown(Keys.F, false);
        fx.Runner.Frame();
        // Releasing the key ends the hold and then toggles, just as the tap did, but from on to
        // off.
        Assert.Equal(["HoldActive", "StopHoldActive", "Deactive"], gun.Calls);
    }

    [Fact]
    public void A_menu_whose_objects_are_gone_gives_way_to_the_item_menu()
    {
        Entity crate = fx.Spawn(ObjectID.Wood, 0f);
        fx.Select(crate);

        fx.Sandbox.DestroyObjectSelected();
        // The menus are read after two frames, so the change may come during a later frame and
        // need not happen inside the destroy call.
        fx.Runner.Frame();
        fx.Runner.Frame();

        Assert.False(Screen.rectContainMenuAction.Entity.ActiveSelf);
        Assert.True(Screen.rectContainMenuItem.Entity.ActiveSelf);
    }

    // A body part of a human, as the finger or the selection rectangle finds it.
    private static Entity Part(Entity human) => human.GetComponent<HumanController>()!.bodyParts[2].Entity;
}
