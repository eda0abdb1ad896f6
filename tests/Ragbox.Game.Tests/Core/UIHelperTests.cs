/*
 * Checks the UI helpers without real pointer input: finding a button by name and hooking up its
 * click, adding event trigger entries, and changing one side of a rect. Clicks are raised by
 * invoking OnClick directly.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.Core;

namespace Ragbox.Game.Tests.Core;

public sealed class UIHelperTests
{
    private readonly CoreEngineFixture fx = new();

    [Fact]
    public void A_button_is_found_by_name_below_the_screen_and_its_click_runs_the_handler()
    {
        var screen = fx.Spawn("UIHome");
        var panel = new Entity("panel");
        panel.Transform.SetParent(screen.Transform, false);
        // The button sits two levels below the screen, so a search of direct children would miss
        // it.
        var play = new Entity("bt_play");
        play.Transform.SetParent(panel.Transform, false);
        var button = play.AddComponent(new Button());
        int clicks = 0;

        screen.Transform.AddOnClickEventToButton("bt_play", () => clicks++);
        button.OnClick.Invoke();

        Assert.Equal(1, clicks);
        // A wrong button name throws at once instead of leaving a button that does nothing.
        Assert.Throws<InvalidOperationException>(() => screen.Transform.AddOnClickEventToButton("bt_missing", () => { }));
    }

    [Fact]
    public void An_event_trigger_is_added_once_and_takes_every_entry()
    {
        var item = fx.Spawn("item");
        int downs = 0;

        item.AddEventTriggerEvent(UIEventType.PointerDown, () => downs++);
        item.AddEventTriggerEvent(UIEventType.PointerUp, _ => { });

        // The second call must find and extend the trigger that the first one added.
        Assert.Single(item.GetComponents<EventTrigger>());
        Assert.True(item.GetComponent<EventTrigger>()!.Handles(UIEventType.PointerDown));
        Assert.True(item.GetComponent<EventTrigger>()!.Handles(UIEventType.PointerUp));
    }

    [Fact]
    public void Rect_helpers_keep_components_given_as_not_a_number()
    {
        var rect = fx.Spawn("rect").AddComponent(new RectTransform { SizeDelta = new Vector2(100, 50), AnchoredPosition = new Vector2(1, 2) });

        // The width is left out and defaults to NaN, which means keep the current value, so 100
        // stays.
        rect.ChangeSizeDelta(height: 80f);
        rect.ChangeAnchorPos(x: 7f);

        Assert.Equal(new Vector2(100, 80), rect.SizeDelta);
        Assert.Equal(new Vector2(7, 2), rect.AnchoredPosition);
    }
}
