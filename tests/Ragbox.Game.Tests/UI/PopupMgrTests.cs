/*
 * Tests how the popup manager shows, stacks, hides and reuses screens and short text notices.
 * Screens and notices are entities under canvas layers, and their order among the layer's children
 * decides what is drawn on top. Hidden ones are kept and shown again, so several tests compare
 * entity identity across a hide and a later show.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.Core;
using Ragbox.Game.UI;

namespace Ragbox.Game.Tests.UI;

public sealed class PopupMgrTests : IDisposable
{
    private readonly UIGameFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Skips inactive entities, because a notice that has gone is kept for reuse and may still sit
    /// under the layer.
    /// </summary>
    private List<Entity> Notices() =>
        fx.Popups.trCanvasPopupGeneral.Children.Select(t => t.Entity).Where(e => e.ActiveSelf && e.GetComponent<PopupText>() is not null).ToList();

    [Fact]
    public void A_notice_shows_once_per_text_and_goes_three_seconds_after_it_was_first_shown()
    {
        fx.RunUntilHome();
        fx.Popups.ShowPopupText("Limit Human", CanvasType.CanvasPopupGeneral);
        fx.Runner.RunSeconds(1f);
        // The repeated text neither adds a second notice nor restarts the time of the first one.
        fx.Popups.ShowPopupText("Limit Human", CanvasType.CanvasPopupGeneral);

        var shown = Assert.Single(Notices());
        Assert.Equal("Limit Human", shown.GetComponent<PopupText>()!.txt_content.Content);

        // At 2.9 seconds the notice is still up, at 3.1 it is gone. Had the repeat at 1 second
        // restarted the time, it would have stayed until 4.
        fx.Runner.RunSeconds(1.9f);
        Assert.Single(Notices());
        fx.Runner.RunSeconds(0.2f);
        Assert.Empty(Notices());

        fx.Popups.ShowPopupText("Limit Human", CanvasType.CanvasPopupGeneral);
        // The hidden notice is taken again instead of a new one being created.
        Assert.Same(shown, Assert.Single(Notices()));
    }

    [Fact]
    public void Notices_run_on_real_time_and_different_texts_show_together()
    {
        fx.RunUntilHome();
        // Game time stands still from here on, so the notices can only disappear if they count
        // real time.
        UltilsFuntion.ChangeTimeScale(fx.Engine, 0f);
        fx.Popups.ShowPopupText("Limit Human", CanvasType.CanvasPopupGeneral);
        fx.Popups.ShowPopupText("Video not available!", CanvasType.CanvasPopupGeneral);

        Assert.Equal(2, Notices().Count);
        fx.Runner.RunSeconds(3.1f);
        Assert.Empty(Notices());
        // The entries must go together with the notices, since the texts kept here are those
        // currently showing.
        Assert.Empty(fx.Popups.dictPopupTexts);
    }

    [Fact]
    public void A_popup_shown_on_a_popup_layer_draws_above_what_is_already_there()
    {
        fx.RunUntilHome();
        fx.Mgr.sceneMgr.LoadGameplay();
        Entity tutorial = fx.Popups.ShowPopup(UIName.UITutorial, CanvasType.CanvasPopupGameplay);
        Entity settings = fx.Popups.ShowPopup(UIName.PopupSettingGameplay, CanvasType.CanvasPopupGameplay);
        Transform layer = fx.Popups.trCanvasPopupGameplay;

        Assert.Same(layer, settings.Transform.Parent);
        // The last child is drawn last, and so on top.
        Assert.Equal(layer.ChildCount - 1, settings.Transform.GetSiblingIndex());
        Assert.True(tutorial.Transform.GetSiblingIndex() < settings.Transform.GetSiblingIndex());

        // The tutorial shown again comes back above the settings popup.
        fx.Popups.HidePopUp(UIName.UITutorial);
        Entity again = fx.Popups.ShowPopup(UIName.UITutorial, CanvasType.CanvasPopupGameplay);
        // It is the same entity as before, so being on top comes from moving it to the end when it
        // is shown, not from creating it anew.
        Assert.Same(tutorial, again);
        Assert.Equal(layer.ChildCount - 1, again.Transform.GetSiblingIndex());
    }

    [Fact]
    public void Hiding_a_screen_that_was_never_shown_does_nothing()
    {
        Assert.Null(fx.Popups.uiPrefabs[UIName.PopupRate].uiPrefab);
        // Hiding must not create the screen just to hide it, so the slot is still empty
        // afterwards.
        fx.Popups.HidePopUp(UIName.PopupRate);
        Assert.Null(fx.Popups.uiPrefabs[UIName.PopupRate].uiPrefab);
    }

    [Fact]
    public void Every_screen_fills_its_layer_and_comes_back_in_place_after_the_pool_moved_it()
    {
        fx.RunUntilHome();
        Entity home = fx.Screen("UIHome")!;
        Assert.Same(fx.Popups.trCanvasHome, home.Transform.Parent);
        // Stays valid to the end of the test because the screen returns as the same entity.
        RectTransform rect = home.Rect();
        Canvas canvas = fx.Popups.trCanvasHome.Entity.GetComponent<Canvas>()!;
        // Both sizes are in canvas units; the checks at the end use window pixels.
        Assert.Equal(canvas.Size.X, rect.Size.X, 2);
        Assert.Equal(canvas.Size.Y, rect.Size.Y, 2);

        // Going to gameplay and back puts the home screen away and brings it out again, which
        // changes its parent, so its place has to be restored.
        fx.Mgr.sceneMgr.LoadGameplay();
        fx.Runner.Frame();
        fx.Mgr.sceneMgr.LoadSceneHome();
        fx.Runner.Frame();

        Assert.Same(home, fx.Screen("UIHome"));
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        Assert.Equal(0f, rect.ScreenRect.X, 2);
        Assert.Equal(0f, rect.ScreenRect.Y, 2);
        Assert.Equal(fx.Input.ScreenWidth, rect.ScreenRect.Width, 1);
    }
}
