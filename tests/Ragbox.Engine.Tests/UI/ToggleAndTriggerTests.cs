/*
 * Checks toggles that share a group and an event trigger inside a scroll view, by sending touches
 * through the fixture. The widgets are built first and one frame is run before any touch.
 * Listeners write to a list, so the tests can assert the order of callbacks as well as the final
 * state.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.UI;

namespace Ragbox.Engine.Tests.UI;

public class ToggleAndTriggerTests
{
    [Fact]
    public void AGroupKeepsExactlyOneToggleOnUnlessSwitchingOffIsAllowed()
    {
        var f = new UIFixture();
        var canvas = f.Canvas();
        var group = canvas.Entity.AddComponent<ToggleGroup>();
        var toggles = new Toggle[3];
        var changes = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // The listener needs its own copy, because a for loop has a single i and late
            // callbacks would all report 3.
            int n = i;
            toggles[i] = UIBuild.Toggle(canvas.Entity, "t" + i, isOn: i == 0).Anchor(UIAnchor.BottomLeft).At(0f, 100f * i);
            toggles[i].Group = group;
            toggles[i].OnValueChanged.AddListener(on => changes.Add($"{n}:{on}"));
        }
        f.Frame();

        f.Tap(80f, 120f);   // t1
        Assert.Equal([false, true, false], toggles.Select(t => t.IsOn));
        // The group turns the old toggle off before the new one reports that it is on.
        Assert.Equal(["0:False", "1:True"], changes);
        Assert.True(toggles[1].Checkmark!.Enabled);
        Assert.False(toggles[0].Checkmark!.Enabled);

        f.Tap(80f, 120f);   // the only one on stays on
        Assert.True(toggles[1].IsOn);

        group.AllowSwitchOff = true;
        f.Tap(80f, 120f);
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void ATriggerWithPressEntriesLeavesTheDragToTheScrollView()
    {
        var f = new UIFixture();
        var canvas = f.Canvas();
        var view = UIBuild.ScrollView(canvas.Entity, "view").Anchor(UIAnchor.BottomLeft).At(100f, 100f);
        view.MovementType = UIScrollMovement.Clamped;
        view.Inertia = false;
        view.Content!.SizeDelta = new Vector2(0f, 1000f);
        var item = UIBuild.Image(view.Content.Entity, "item").Anchor(UIAnchor.TopLeft).Sized(300f, 100f);
        var log = new List<string>();
        var trigger = item.Entity.AddComponent<EventTrigger>();
        trigger.Add(UIEventType.PointerDown, () => log.Add("down"));
        trigger.Add(UIEventType.PointerUp, e => log.Add($"up {e.EligibleForClick}"));
        f.Frame();

        f.Drag(new Vector2(250f, 350f), new Vector2(250f, 450f));
        // With clamping and no inertia the content follows the finger exactly, 450 - 350 = 100.
        // The scroll view takes over the drag, so the release no longer counts as a click.
        Assert.Equal(100f, view.Content.AnchoredPosition.Y, 2);
        Assert.Equal(["down", "up False"], log);
    }
}
