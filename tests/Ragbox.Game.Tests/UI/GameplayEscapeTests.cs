/*
 * Presses Escape and the card's key through the headless input and checks which layer of the
 * screen answers. Escape closes one layer at a time, the action menu or the options first and the
 * pause after, and pauses when none is open. The time scale tells the two states apart: 0 while
 * paused, 1 while running. The controls card is tested from its key, its close button and its
 * option, which have to agree.
 */
using Microsoft.Xna.Framework.Input;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.Core;
using Ragbox.Game.UI;

namespace Ragbox.Game.Tests.UI;

/// <summary>Escape in a game, and the controls card of F1.</summary>
public sealed class GameplayEscapeTests : IDisposable
{
    private readonly GameplayFixture fx = new();

    public void Dispose() => fx.Dispose();

    private UIGameplay Screen => fx.Screen;

    [Fact]
    public void Escape_pauses_the_game_and_a_second_escape_continues_it()
    {
        Press(Keys.Escape);
        Assert.NotNull(fx.Ui.Screen("PopupSettingGameplay"));
        Assert.Equal(0f, fx.Engine.Time.TimeScale);

        Press(Keys.Escape);
        Assert.Null(fx.Ui.Screen("PopupSettingGameplay"));
        Assert.Equal(1f, fx.Engine.Time.TimeScale);
        // The Escape that closes the pause must not also count as a request to quit.
        Assert.False(fx.Ui.Input.QuitRequested);
    }

    [Fact]
    public void Escape_closes_an_open_action_menu_before_it_pauses()
    {
        Entity crate = fx.Spawn(ObjectID.Wood, 0f);
        fx.Select(crate);

        Press(Keys.Escape);
        // The first press is used up by the menu, so the pause needs a press of its own.
        Assert.False(Screen.rectContainMenuAction.Entity.ActiveSelf);
        Assert.Null(fx.Ui.Screen("PopupSettingGameplay"));

        Press(Keys.Escape);
        Assert.NotNull(fx.Ui.Screen("PopupSettingGameplay"));
    }

    [Fact]
    public void The_options_open_over_the_pause_and_escape_closes_only_them()
    {
        Press(Keys.Escape);
        fx.Click("PopupSettingGameplay/bt_options");
        Entity options = Assert.IsType<Entity>(fx.Ui.Screen("PopupOptions"));
        Assert.Same(fx.Mgr.popupMgr.trCanvasPopupGameplay, options.Transform.Parent);

        Press(Keys.Escape);
        Assert.Null(fx.Ui.Screen("PopupOptions"));
        Assert.NotNull(fx.Ui.Screen("PopupSettingGameplay"));
        // Time stays stopped because the pause is still open beneath the options.
        Assert.Equal(0f, fx.Engine.Time.TimeScale);

        Press(Keys.Escape);
        Assert.Null(fx.Ui.Screen("PopupSettingGameplay"));
        Assert.Equal(1f, fx.Engine.Time.TimeScale);
    }

    [Fact]
    public void F1_and_the_option_show_the_controls_card_and_its_close_button_hides_it()
    {
        Entity card = Screen.Entity.FindChild(ControlsCard.PanelName)!;
        Assert.False(card.ActiveSelf);

        Press(ControlsCard.ToggleKey);
        Assert.True(card.ActiveSelf);
        Assert.True(fx.Mgr.gameOptions.ShowControls);
        // The key changes more than the card: the option follows, and it reaches the store as
        // text.
        Assert.Equal("True", fx.Ui.Store.GetString("options.showControls"));

        fx.Click("UIGameplay/controlsCard/panel/bt_close");
        Assert.False(card.ActiveSelf);
        Assert.False(fx.Mgr.gameOptions.ShowControls);

        // No key is pressed here. The card has to pick up the changed option by itself within one
        // frame.
        fx.Mgr.gameOptions.ShowControls = true;
        fx.Runner.Frame();
        Assert.True(card.ActiveSelf);
    }

    [Fact]
    public void The_controls_card_lets_the_pointer_through_to_the_game()
    {
        fx.Mgr.gameOptions.ShowControls = true;
        fx.Runner.Frame();
        RectTransform panel = Screen.Entity.FindChild(ControlsCard.PanelName)!.GetComponent<RectTransform>()!;

        // False means that no graphic took the point. The hit is used only to name the blocking
        // element when the test fails.
        Assert.False(UIContext.Of(fx.Engine.World).Raycast(panel.ScreenCenter, out UIRaycastHit hit), $"the card's middle is taken by {hit.Graphic?.Entity.Path}");
    }

    private void Press(Keys key) => fx.PressKey(key);
}
