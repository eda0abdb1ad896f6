/*
 * Clicks the gameplay screen's general buttons and checks what each does to the world's time
 * scale, the menus and the spawned objects. Pause, slow motion and the settings popup all act on
 * the one engine time scale, so several tests are about which of them wins and what speed comes
 * back afterwards. The others follow the menus as they hide, slide and swap, and the selection as
 * it is deleted, undone or cleared. Each case gets its own fixture, so no pause or open menu
 * carries over.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.Core;
using Ragbox.Game.UI;

namespace Ragbox.Game.Tests.UI;

/// <summary>The general buttons: pause, slow motion, settings, show/hide, the item menu's toggle, delete, clear and undo, and their ad requests.</summary>
public sealed class GameplayButtonTests : IDisposable
{
    private readonly GameplayFixture fx = new();

    public void Dispose() => fx.Dispose();

    private UIGameplay Screen => fx.Screen;

    private float TimeScale => fx.Engine.Time.TimeScale;

    /// <summary>
    /// Tells whether a button shows the named icon. Tests ask for both icons of a pair, since
    /// showing one does not prove that the other is hidden.
    /// </summary>
    private bool Glyph(string button, string glyph) => GameplayFixture.Shows(Screen.Entity.FindChild(button)!, glyph);

    [Fact]
    public void Pause_stops_the_world_and_the_button_then_offers_to_resume()
    {
        fx.Click("UIGameplay/bt_PauseResume");

        Assert.Equal(0f, TimeScale);
        Assert.True(fx.Mgr.generalVariables.isPauseGame);
        Assert.True(Glyph(UIGameplay.PauseResumeButtonName, UIGameplay.IconResumeName));
        Assert.False(Glyph(UIGameplay.PauseResumeButtonName, UIGameplay.IconPauseName));

        fx.Click("UIGameplay/bt_PauseResume");

        Assert.Equal(1f, TimeScale);
        Assert.False(fx.Mgr.generalVariables.isPauseGame);
        Assert.True(Glyph(UIGameplay.PauseResumeButtonName, UIGameplay.IconPauseName));
    }

    [Fact]
    public void Slow_motion_runs_the_world_at_a_fifth_with_a_yellow_snail_and_survives_a_pause_but_not_the_settings()
    {
        Image snail = Screen.bt_slowMotion.Entity.FindChild(UIGameplay.IconName)!.GetComponent<Image>()!;

        fx.Click("UIGameplay/bt_SlowMotion");
        Assert.Equal(0.2f, TimeScale);
        Assert.Equal(UIGameplay.SlowMotionOnColor, snail.Color);

        fx.Click("UIGameplay/bt_PauseResume");
        Assert.Equal(0f, TimeScale);
        // Resuming must return to 0.2 and not to 1, so the speed comes from the slow motion
        // setting and not from a fixed value.
        fx.Click("UIGameplay/bt_PauseResume");
        Assert.Equal(0.2f, TimeScale);

        // The settings popup stands the world still; continuing goes back to full speed.
        fx.Click("UIGameplay/bt_setting");
        Assert.Equal(0f, TimeScale);
        fx.Click("PopupSettingGameplay/bt_continue");
        Assert.Equal(1f, TimeScale);

        // Slow motion is still switched on here although the world runs at full speed after the
        // popup. This click therefore turns it off, and the speed stays at 1.
        fx.Click("UIGameplay/bt_SlowMotion");
        Assert.False(fx.Mgr.generalVariables.isSlowMotion);
        Assert.Equal(Color.White, snail.Color);
        Assert.Equal(1f, TimeScale);
    }

    [Fact]
    public void Slow_motion_switched_while_paused_waits_for_the_resume()
    {
        fx.Click("UIGameplay/bt_PauseResume");
        fx.Click("UIGameplay/bt_SlowMotion");
        // The pause wins: slow motion is switched on, but the scale stays 0 until the resume
        // applies it.
        Assert.Equal(0f, TimeScale);

        fx.Click("UIGameplay/bt_PauseResume");
        Assert.Equal(0.2f, TimeScale);
    }

    [Fact]
    public void Hide_all_leaves_only_the_top_right_buttons_and_brings_back_the_menu_that_was_open()
    {
        fx.Click("UIGameplay/bt_ShowHideAll");

        Assert.False(Screen.goContainTabItem.ActiveSelf);
        Assert.False(Screen.goBottomLeft.ActiveSelf);
        Assert.False(Screen.goBottomRight.ActiveSelf);
        Assert.False(Screen.rectContainMenuItem.Entity.ActiveSelf);
        Assert.False(Screen.rectContainMenuTool.Entity.ActiveSelf);
        Assert.True(Screen.goTopRight.ActiveSelf);
        Assert.True(Glyph(UIGameplay.ShowHideAllButtonName, UIGameplay.IconShowName));
        // With the menus away a tap on the world spawns nothing.
        Assert.True(Screen.IsShowingMenuAction());

        fx.Click("UIGameplay/bt_ShowHideAll");

        Assert.True(Screen.goContainTabItem.ActiveSelf);
        Assert.True(Screen.rectContainMenuItem.Entity.ActiveSelf);
        // The item menu was the open one, so only it returns; the action menu must not open along
        // with it.
        Assert.False(Screen.rectContainMenuAction.Entity.ActiveSelf);
        Assert.True(Glyph(UIGameplay.ShowHideAllButtonName, UIGameplay.IconHideName));
        Assert.False(Screen.IsShowingMenuAction());
    }

    [Fact]
    public void The_power_and_tool_side_starts_closed_its_tabs_open_it_and_the_open_ones_tab_closes_it()
    {
        // A panel and the light of its tab are separate things, so the two helpers are checked
        // together to catch one changing without the other.
        bool Open(CategoryItemType category) => Screen.dictMenuGroupItems[category].Panel.ActiveSelf;
        bool Lit(CategoryItemType category) => GameplayFixture.IsOn(Screen.dictTabMenuRight[category]);

        Assert.False(Open(CategoryItemType.Tool) || Open(CategoryItemType.Power));
        Assert.False(Lit(CategoryItemType.Tool) || Lit(CategoryItemType.Power));
        Assert.True(Open(CategoryItemType.Living));

        fx.Click("UIGameplay/bt_tool");
        Assert.True(Open(CategoryItemType.Tool) && Lit(CategoryItemType.Tool));

        // Opening Power must also close Tool and darken its tab, as this side shows one panel at a
        // time.
        fx.Click("UIGameplay/bt_power");
        Assert.True(Open(CategoryItemType.Power) && Lit(CategoryItemType.Power));
        Assert.False(Open(CategoryItemType.Tool) || Lit(CategoryItemType.Tool));

        // A second tap on the open tab closes it and opens nothing in its place. The Living panel
        // belongs to the other side and stays open throughout.
        fx.Click("UIGameplay/bt_power");
        Assert.False(Open(CategoryItemType.Power) || Lit(CategoryItemType.Power));
        Assert.True(Open(CategoryItemType.Living));

        fx.Click("UIGameplay/bt_tool");
        // Clear all closes an open tool panel as well, without a tap on its tab.
        fx.Click("UIGameplay/bt_clearAll");
        Assert.False(Open(CategoryItemType.Tool) || Lit(CategoryItemType.Tool));
    }

    [Fact]
    public void The_toggle_slides_the_item_menu_out_of_sight_and_back()
    {
        RectTransform menu = Screen.rectContainMenuItem;

        fx.Click("UIGameplay/bt_ShowHideMenuItem");
        // The menu slides over time, so the test runs 0.4 seconds before it reads the position,
        // and compares to two decimals.
        fx.Run(0.4f);
        Assert.False(Screen.isShowingItemMenu);
        Assert.Equal(UIGameplay.TargetYHideMenuItem, menu.AnchoredPosition.Y, 2);

        fx.Click("UIGameplay/bt_ShowHideMenuItem");
        fx.Run(0.4f);
        Assert.True(Screen.isShowingItemMenu);
        Assert.Equal(UIGameplay.TargetYShowMenuItem, menu.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void A_tab_tap_asks_for_an_interstitial_and_the_tabs_the_screen_opens_itself_do_not()
    {
        // An ad is made available first; otherwise the zero after ResetUI would prove nothing.
        fx.ExpectInterstitial();
        // ResetUI opens tabs by itself, which must not count as a tap by the player.
        Screen.ResetUI();
        Assert.Equal(0, fx.InterstitialsShown);

        fx.Click("UIGameplay/tabMaterial");
        Assert.Equal(1, fx.InterstitialsShown);
    }

    [Fact]
    public void Delete_removes_the_selection_and_closes_its_menu_undo_takes_the_last_object_and_clear_all_takes_everything()
    {
        Entity a = fx.Spawn(ObjectID.Wood, -2f);
        Entity b = fx.Spawn(ObjectID.Wood, 0f);
        Entity c = fx.Spawn(ObjectID.Steel, 2f);
        // Only the first crate is selected, so delete must spare the other two objects.
        fx.Select(a);
        Assert.True(Screen.rectContainMenuAction.Entity.ActiveSelf);

        fx.Click("UIGameplay/bt_clearLiving");
        Assert.False(Entity.Exists(a));
        Assert.False(Screen.rectContainMenuAction.Entity.ActiveSelf);
        Assert.True(Screen.rectContainMenuItem.Entity.ActiveSelf);

        // Undo takes the steel, which was spawned last, and leaves the older crate for clear all.
        fx.Click("UIGameplay/bt_undo");
        Assert.False(Entity.Exists(c));
        Assert.True(Entity.Exists(b));

        fx.Click("UIGameplay/bt_clearAll");
        Assert.False(Entity.Exists(b));
        Assert.Equal(CategoryItemType.Living, Screen.categorySelected);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Clear_all_keeps_the_pause_as_it_was_and_leaves_no_item_chosen_behind_the_menu(bool paused)
    {
        // Moves away from the default state first, with another tab and a chosen item, so that the
        // checks for Living and None at the end have something to undo.
        fx.Click("UIGameplay/tabMaterial");
        fx.Click("UIGameplay/Wood");
        fx.Spawn(ObjectID.Wood, -2f);
        if (paused)
            fx.Click("UIGameplay/bt_PauseResume");

        fx.Click("UIGameplay/bt_clearAll");

        Assert.Equal(paused, fx.Mgr.generalVariables.isPauseGame);
        Assert.Equal(paused ? 0f : 1f, TimeScale);
        Assert.Equal(paused, Glyph(UIGameplay.PauseResumeButtonName, UIGameplay.IconResumeName));
        // The sandbox's choice and the button's light must both be reset. A choice left behind
        // would still be there while the menu shows Living.
        Assert.Equal(ObjectID.None, fx.Sandbox.itemSelected);
        Assert.False(GameplayFixture.IsOn(Screen.dictButtonWeapons[ObjectID.Wood]));
        Assert.Equal(CategoryItemType.Living, Screen.categorySelected);
    }
}
