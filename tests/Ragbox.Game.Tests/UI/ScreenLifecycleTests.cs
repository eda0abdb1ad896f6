/*
 * Checks the order in which the popup manager creates, shows, hides and reuses screens. The
 * fixture registers a template under the rate popup's path whose RecordingScreen notes each hook
 * in Calls, and the tests compare that list after ShowPopup and HidePopUp. The last test uses the
 * real gameplay screen instead, and so has to run the game to home first.
 */
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.Core;
using Ragbox.Game.UI;

namespace Ragbox.Game.Tests.UI;

public sealed class ScreenLifecycleTests : IDisposable
{
    // A stand-in screen under the rate popup's path that records its hooks.
    private readonly UIGameFixture fx = new(beforeScene: engine => engine.Templates.Register("UI/PopupRate", () =>
    {
        var root = new Entity();
        root.AddComponent<RectTransform>();
        root.AddComponent<RecordingScreen>();
        return root;
    }));

    public void Dispose() => fx.Dispose();

    [Fact]
    public void Creation_wires_a_screen_once_in_order_and_a_pooled_screen_comes_back_with_only_its_activation()
    {
        Entity first = fx.Popups.ShowPopup(UIName.PopupRate, CanvasType.CanvasPopupHome);
        var screen = first.GetComponent<RecordingScreen>()!;
        Assert.Equal(["LoadPrefab", "GetAllComponents", "SetUIEvents", "AddDelegateEvent", "activate"], screen.Calls);
        Assert.True(first.KeepAcrossScenes);

        fx.Popups.HidePopUp(UIName.PopupRate);
        // Hiding only deactivates the entity; it is kept, and the next ShowPopup must return the
        // same one.
        Assert.False(first.ActiveSelf);
        Entity again = fx.Popups.ShowPopup(UIName.PopupRate, CanvasType.CanvasPopupHome);

        Assert.Same(first, again);
        Assert.Equal(["LoadPrefab", "GetAllComponents", "SetUIEvents", "AddDelegateEvent", "activate", "deactivate", "activate"], screen.Calls);
    }

    [Fact]
    public void Hiding_takes_away_only_a_showing_screen_and_the_template_is_loaded_once()
    {
        Entity first = fx.Popups.ShowPopup(UIName.PopupRate, CanvasType.CanvasPopupHome);
        var template = fx.Popups.uiPrefabs[UIName.PopupRate].uiPrefab;
        fx.Popups.HidePopUp(UIName.PopupRate);
        // The second hide meets a screen that is already hidden and must not run its deactivation
        // again.
        fx.Popups.HidePopUp(UIName.PopupRate);
        var screen = first.GetComponent<RecordingScreen>()!;

        Assert.Equal(1, screen.Calls.Count(c => c == "deactivate"));
        fx.Popups.ShowPopup(UIName.PopupRate, CanvasType.CanvasPopupHome);
        // The template is compared by reference, so loading it again would fail even if the copy
        // were equal.
        Assert.Same(template, fx.Popups.uiPrefabs[UIName.PopupRate].uiPrefab);
    }

    [Fact]
    public void The_gameplay_screen_shown_again_is_the_same_instance_and_is_not_created_twice()
    {
        fx.RunUntilHome();
        // Marks this tutorial page as done so that it does not open over the gameplay screen.
        fx.Mgr.prefsMgr.ShowTutDone(TutorialType.DropItem);
        fx.Mgr.sceneMgr.LoadGameplay();
        UIGameplay gameplay = fx.Mgr.uiMgr.uiGameplay!;
        fx.Popups.HidePopUp(UIName.UIGameplay);
        // Cleared by hand as a probe: if showing the screen ran its creation hooks again, the
        // field would be filled.
        fx.Mgr.uiMgr.uiGameplay = null;

        Entity again = fx.Popups.ShowPopup(UIName.UIGameplay, CanvasType.CanvasGameplay);

        Assert.Same(gameplay.Entity, again);
        // Only the creation hook stores the screen in the registry.
        Assert.Null(fx.Mgr.uiMgr.uiGameplay);
    }

    /// <summary>
    /// Adds a name to Calls from each hook, so the order of the list is the order in which BaseUI
    /// ran them.
    /// </summary>
    private sealed class RecordingScreen : BaseUI
    {
        public List<string> Calls { get; } = new();

        protected override void LoadPrefab() => Calls.Add("LoadPrefab");

        protected override void GetAllComponents() => Calls.Add("GetAllComponents");

        protected override void SetUIEvents() => Calls.Add("SetUIEvents");

        protected override void AddDelegateEvent() => Calls.Add("AddDelegateEvent");

        protected override void OnActivate() => Calls.Add("activate");

        protected override void OnDeactivate() => Calls.Add("deactivate");
    }
}
