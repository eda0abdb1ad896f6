/*
 * Drives the UI event system with scripted touches and mouse positions, then checks which events
 * arrive, in what order, and the state each button ends in. Most tests share a screen of two
 * buttons whose listeners append to one list, so comparing the whole list also proves that nothing
 * extra fired. Touches made through the fixture's own helpers have taken effect when the call
 * returns, whereas tests that set Input directly run Frame themselves.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Input;
using Ragbox.Engine.UI;

namespace Ragbox.Engine.Tests.UI;

public class EventSystemTests
{
    /// <summary>
    /// Button A covers x 100 to 300 and B covers x 500 to 700, both at y 100 to 200. The tests
    /// therefore use (150, 150) for A, (550, 150) for B and (900, 500) for empty space.
    /// </summary>
    private sealed class Screen
    {
        public Screen(UIFixture f)
        {
            var canvas = f.Canvas();
            A = UIBuild.Button(canvas.Entity, "a", label: "A").Anchor(UIAnchor.BottomLeft).At(100f, 100f).Sized(200f, 100f);
            B = UIBuild.Button(canvas.Entity, "b").Anchor(UIAnchor.BottomLeft).At(500f, 100f).Sized(200f, 100f);
            A.OnClick.AddListener(() => Log.Add("click a"));
            A.OnPress.AddListener(() => Log.Add("press a"));
            A.OnRelease.AddListener(() => Log.Add("release a"));
            // Only clicks are logged for B, so a press or release on it leaves no trace in the
            // list.
            B.OnClick.AddListener(() => Log.Add("click b"));
            f.Frame();
        }

        public Button A { get; }

        public Button B { get; }

        public List<string> Log { get; } = new();
    }

    [Fact]
    public void AClickNeedsThePressAndTheReleaseOnTheSameButton()
    {
        var f = new UIFixture();
        var s = new Screen(f);

        f.Tap(150f, 150f);
        Assert.Equal(["press a", "release a", "click a"], s.Log);

        s.Log.Clear();
        // The finger lifts over B, yet the release still goes to A, where the press began; neither
        // button gets a click.
        f.Drag(new Vector2(150f, 150f), new Vector2(550f, 150f));
        Assert.Equal(["press a", "release a"], s.Log);

        s.Log.Clear();
        // Out and back in before lifting still clicks; the label child does not take the click from its button.
        f.Drag(new Vector2(150f, 150f), new Vector2(900f, 500f), lift: false);
        f.Touch(TouchPhase.Moved, 200f, 150f);
        f.Touch(TouchPhase.Ended, 200f, 150f);
        Assert.Equal(["press a", "release a", "click a"], s.Log);

        s.Log.Clear();
        // Sliding from B onto A gives A no press, release or click, and B no click.
        f.Drag(new Vector2(550f, 150f), new Vector2(150f, 150f));
        Assert.Empty(s.Log);
    }

    [Fact]
    public void ACancelledTouchOrAVanishedFingerDoesNotClick()
    {
        var f = new UIFixture();
        var s = new Screen(f);

        f.Touch(TouchPhase.Began, 150f, 150f);
        // A cancelled touch still releases the button, so it does not stay pressed, but the click
        // is withheld.
        f.Touch(TouchPhase.Canceled, 150f, 150f);
        f.Touch(TouchPhase.Began, 150f, 150f);
        f.Frame(); // no touch reported at all: the finger is gone
        Assert.Equal(["press a", "release a", "press a", "release a"], s.Log);
        Assert.Equal(UISelectionState.Normal, s.A.State);
    }

    [Fact]
    public void DisabledControlsTakeTheTouchButDoNothing()
    {
        var f = new UIFixture();
        var s = new Screen(f);
        // Disabling holds back the press and release events too, not just the click.
        s.A.Interactable = false;
        f.Tap(150f, 150f);
        Assert.Empty(s.Log);
        Assert.Equal(UISelectionState.Disabled, s.A.State);
        // Gives the tint fade time to finish before the colour is compared.
        f.Frames(10);
        Assert.Equal(UIColorBlock.Default.Disabled, s.A.TargetGraphic!.Tint);

        s.A.Interactable = true;
        // The group sits on the canvas entity, the parent of both buttons, so B reads as disabled
        // although its own Interactable was never changed.
        var group = s.A.Entity.Parent!.AddComponent(new CanvasGroup { Interactable = false });
        f.Frame();
        f.Tap(550f, 150f);
        Assert.Empty(s.Log);
        Assert.Equal(UISelectionState.Disabled, s.B.State);

        group.Interactable = true;
        f.Frame();
        Assert.Equal(UISelectionState.Normal, s.B.State);
        f.Tap(550f, 150f);
        Assert.Equal(["click b"], s.Log);
    }

    [Fact]
    public void APressedButtonShowsPressedOnlyWhileTheFingerIsOnIt()
    {
        var f = new UIFixture();
        var s = new Screen(f);
        f.Touch(TouchPhase.Began, 150f, 150f);
        Assert.Equal(UISelectionState.Pressed, s.A.State);
        // The finger is still down, so coming back below shows Pressed again without a new Began.
        f.Touch(TouchPhase.Moved, 900f, 500f);
        Assert.Equal(UISelectionState.Normal, s.A.State);
        f.Touch(TouchPhase.Moved, 150f, 150f);
        Assert.Equal(UISelectionState.Pressed, s.A.State);
        f.Touch(TouchPhase.Ended, 150f, 150f);
        Assert.Equal(UISelectionState.Normal, s.A.State);
        // The tint fades on real time; after the fade the graphic is back to the normal tint.
        f.Frames(10);
        Assert.Equal(Color.White, s.A.TargetGraphic!.Tint);
    }

    [Fact]
    public void EachFingerIsOverTheUIOnItsOwnIncludingOnTheFrameItLifts()
    {
        var f = new UIFixture();
        var s = new Screen(f);
        // IsTouchOverUI takes a position in the frame's list of touches, while IsPointerOverUI
        // takes a finger id. Here position 0 is finger 3 on A, and position 1 is finger 7 on empty
        // space.
        f.Input.AddTouch(new Touch(3, TouchPhase.Began, new Vector2(150f, 150f), Vector2.Zero));
        f.Input.AddTouch(new Touch(7, TouchPhase.Began, new Vector2(900f, 500f), Vector2.Zero));
        // Starting at null means a callback that never ran would fail the comparison instead of
        // passing as false.
        bool? zero = null, one = null, finger3 = null, finger7 = null;
        f.Engine.Tweens.Add(new Ragbox.Engine.Tweens.DelayedCall(null, 0f, () =>
        {
            // Read during the frame, as the game's touch routine does.
            zero = f.Events.IsTouchOverUI(0);
            one = f.Events.IsTouchOverUI(1);
        }));
        f.Frame();
        Assert.Equal((true, false), (zero, one));
        Assert.True(f.Events.IsPointerOverUI(3));
        Assert.False(f.Events.IsPointerOverUI(7));

        // Finger 3 must still count as over the UI in the frame it lifts, while finger 7 has just
        // slid onto A.
        f.Input.AddTouch(new Touch(3, TouchPhase.Ended, new Vector2(150f, 150f), Vector2.Zero));
        f.Input.AddTouch(new Touch(7, TouchPhase.Moved, new Vector2(160f, 150f), Vector2.Zero));
        f.Engine.Tweens.Add(new Ragbox.Engine.Tweens.DelayedCall(null, 0f, () =>
        {
            finger3 = f.Events.IsPointerOverUI(3);
            finger7 = f.Events.IsPointerOverUI(7);
        }));
        f.Frame();
        Assert.Equal((true, true), (finger3, finger7));
        // The log holds one press only: finger 7 began on empty space, so moving onto A does not
        // press it.
        Assert.Equal(["press a", "release a", "click a"], s.Log);

        // With no touches reported, finger 3 is forgotten, and a position past the end of the list
        // gives false instead of throwing.
        f.Frame();
        Assert.False(f.Events.IsPointerOverUI(3));
        Assert.False(f.Events.IsTouchOverUI(5));
    }

    [Fact]
    public void EnterAndExitReachEveryElementOnThePathOnce()
    {
        var f = new UIFixture();
        var canvas = f.Canvas();
        var log = new List<string>();
        var outer = UIBuild.Image(canvas.Entity, "outer").Anchor(UIAnchor.BottomLeft).Sized(400f, 400f);
        var inner = UIBuild.Image(outer.Entity, "inner").Anchor(UIAnchor.BottomLeft).Sized(100f, 100f);
        foreach (var e in new[] { outer.Entity, inner.Entity })
        {
            var t = e.AddComponent<EventTrigger>();
            // The loop variable is new on each pass, so each handler logs the name of its own
            // element.
            t.Add(UIEventType.PointerEnter, () => log.Add("enter " + e.Name));
            t.Add(UIEventType.PointerExit, () => log.Add("exit " + e.Name));
        }
        f.Frame();

        // The path is (50, 50) on both images, (300, 300) on the outer one only, (350, 300) still
        // on the outer one, then (900, 300) off both. The outer image gets no second enter when
        // the finger leaves the inner one, and the move within it logs nothing.
        f.Touch(TouchPhase.Began, 50f, 50f);
        f.Touch(TouchPhase.Moved, 300f, 300f);
        f.Touch(TouchPhase.Moved, 350f, 300f);
        f.Touch(TouchPhase.Ended, 900f, 300f);
        Assert.Equal(["enter inner", "enter outer", "exit inner", "exit outer"], log);
    }

    [Fact]
    public void MouseHoverHighlightsWhenTracked()
    {
        var f = new UIFixture();
        var s = new Screen(f);
        f.Input.MousePosition = new Vector2(150f, 150f);
        f.Frame();
        Assert.Equal(UISelectionState.Normal, s.A.State);

        // Hover is opt-in: with the mouse at the same point, the button stayed Normal above.
        f.Events.TrackMouseHover = true;
        f.Input.MousePosition = new Vector2(150f, 150f);
        f.Frame();
        Assert.Equal(UISelectionState.Highlighted, s.A.State);
        Assert.True(f.Events.IsPointerOverUI(EventSystem.HoverPointerId));
        f.Input.MousePosition = new Vector2(900f, 500f);
        f.Frame();
        Assert.Equal(UISelectionState.Normal, s.A.State);
    }

    [Fact]
    public void AFaultInAHandlerIsReportedAndTheFrameGoesOn()
    {
        var f = new UIFixture();
        var s = new Screen(f);
        // With this off the engine counts a handler's exception instead of letting it end the
        // test.
        f.Engine.ThrowOnError = false;
        s.A.OnPress.AddListener(() => throw new InvalidOperationException("boom"));
        f.Tap(150f, 150f);
        Assert.Equal(1, f.Engine.ErrorCount);
        // The fault came during the press, yet the release that followed still produced its click.
        Assert.Contains("click a", s.Log);
    }
}
