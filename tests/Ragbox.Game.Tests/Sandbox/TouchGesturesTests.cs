/*
 * Feeds hand-made touch times and points to one TouchGestures object and checks which gesture
 * comes back. A touch starts with Begin, goes on through MoveTo and BeginsRectangle, and finishes
 * with End or Lift; Kind, Point and IsStill show the state kept between those calls. Double taps
 * also depend on what earlier touches left behind, so the order and times of the calls inside a
 * test are part of what it checks. Pinches go through their own calls, BeginPinch, PinchSize and
 * EndPinch.
 */
using Microsoft.Xna.Framework;
using Ragbox.Game.Core;
using Ragbox.Game.Sandbox;

namespace Ragbox.Game.Tests.Sandbox;

/// <summary>The gesture classifier on its own: points and times in, gestures out; no physics, no screens.</summary>
public sealed class TouchGesturesTests
{
    /// <summary>
    /// Three limits in seconds and, last, one in distance, passed to the constructor in this order.
    /// The theory rows sit just either side of them, such as 0.44 and 0.46 around 0.45, so changing
    /// a limit here means moving the rows too.
    /// </summary>
    private const float DoubleTap = 0.4f;
    private const float Hold = 0.5f;
    private const float TapTime = 0.45f;
    private const float Still = 0.035f;

    private static readonly Vector2 Here = new(1f, 2f);
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no touch from another case
    /// can count toward a double tap.
    /// </summary>
    private readonly TouchGestures gestures = new(DoubleTap, Hold, TapTime, Still);
    private readonly object crate = new();
    private readonly object barrel = new();

    [Theory]
    // seconds held, distance moved, what lifting the finger is
    [InlineData(0.1f, 0f, TouchGesture.Tap)]
    [InlineData(0.44f, 0.03f, TouchGesture.Tap)]
    [InlineData(0.46f, 0f, TouchGesture.Release)]
    [InlineData(0.1f, 0.04f, TouchGesture.Release)]
    public void A_touch_on_empty_space_is_a_tap_only_when_short_and_still(float held, float moved, TouchGesture expected)
    {
        // Starting at 10 rather than 0 shows that the length of a touch is counted from its own
        // start.
        Assert.Equal(TouchGesture.Press, gestures.Begin(10f, Here, TouchStart.Space));
        // DragSpace comes back even for a move of zero, so it does not rule out a tap; only End
        // decides that.
        Assert.Equal(TouchGesture.DragSpace, gestures.MoveTo(Here + new Vector2(moved, 0f)));

        Assert.Equal(expected, gestures.End(10f + held));
        Assert.Equal(HandPointerDownResult.None, gestures.Kind);
    }

    [Fact]
    public void A_finger_that_moves_away_and_back_is_no_longer_still()
    {
        // The finger ends where it began, so comparing only the last point with the first would
        // call it still. The trip of 1 unit has to be remembered.
        gestures.Begin(0f, Here, TouchStart.Space);
        gestures.MoveTo(Here + new Vector2(1f, 0f));
        gestures.MoveTo(Here);

        Assert.False(gestures.IsStill);
        Assert.Equal(TouchGesture.Release, gestures.End(0.1f));
    }

    [Theory]
    // second touch: same object?, seconds after the first, paused (no tap key)?, gesture
    [InlineData(true, 0.3f, false, TouchGesture.DoubleTap)]
    [InlineData(true, 0.41f, false, TouchGesture.Press)]
    [InlineData(false, 0.1f, false, TouchGesture.Press)]
    [InlineData(true, 0.1f, true, TouchGesture.Press)]
    public void A_double_tap_is_the_same_object_touched_again_soon(bool same, float after, bool paused, TouchGesture expected)
    {
        // The gap runs from the start of the first touch, not from its lift: in the 0.41 row the
        // lift at 5.05 is only 0.36 before the second touch, within 0.4, yet a plain press is
        // expected.
        Assert.Equal(TouchGesture.Press, gestures.Begin(5f, Here, TouchStart.Object, crate));
        gestures.End(5.05f);

        // A null key outranks the other columns: the last row is the same crate after 0.1 s and is
        // still only a press.
        TouchGesture second = gestures.Begin(5f + after, Here, TouchStart.Object, paused ? null : same ? crate : barrel);

        Assert.Equal(expected, second);
        Assert.Equal(HandPointerDownResult.Object, gestures.Kind);
        Assert.Equal(TouchGesture.Drop, gestures.End(5.5f));
    }

    [Fact]
    public void A_paused_touch_does_not_count_toward_a_double_tap_and_forgetting_the_last_object_breaks_one()
    {
        gestures.Begin(0f, Here, TouchStart.Object, crate);
        // The touch without a key leaves the crate as the last object, so the crate touched at 0.2
        // still completes a double tap.
        gestures.Begin(0.1f, Here, TouchStart.Object, tapKey: null);
        Assert.Equal(TouchGesture.DoubleTap, gestures.Begin(0.2f, Here, TouchStart.Object, crate));

        gestures.ForgetLastTap();
        // Only 0.1 s after the last touch of the same crate, so time alone would make this a
        // double tap.
        Assert.Equal(TouchGesture.Press, gestures.Begin(0.3f, Here, TouchStart.Object, crate));
    }

    [Fact]
    public void Empty_space_touched_soon_after_any_touch_is_a_double_tap_on_space()
    {
        gestures.Begin(0f, Here, TouchStart.Object, crate);
        Assert.Equal(TouchGesture.DoubleTapSpace, gestures.Begin(0.3f, Here, TouchStart.Space));
        // 0.5 s after the previous touch, which is over the 0.4 limit.
        Assert.Equal(TouchGesture.Press, gestures.Begin(0.8f, Here, TouchStart.Space));
        // The touch on space moved the double-tap clock but not the object: the crate is still the last one.
        Assert.Equal(TouchGesture.DoubleTap, gestures.Begin(1.1f, Here, TouchStart.Object, crate));
    }

    [Theory]
    // distance of the second touch on space from the first, double-tap slop, gesture
    [InlineData(0.1f, 0.2f, TouchGesture.DoubleTapSpace)]
    [InlineData(0.15f, 0.2f, TouchGesture.DoubleTapSpace)]
    [InlineData(0.3f, 0.2f, TouchGesture.Press)]
    public void Two_quick_touches_on_space_make_a_double_tap_only_close_together(float apart, float slop, TouchGesture expected)
    {
        // Both touches get the same slop, and 0.2 s between their starts is well inside the time
        // limit, so the distance alone decides.
        gestures.Begin(0f, Here, TouchStart.Space, doubleTapSlop: slop);
        gestures.End(0.05f);

        Assert.Equal(expected, gestures.Begin(0.2f, Here + new Vector2(0f, apart), TouchStart.Space, doubleTapSlop: slop));
    }

    [Theory]
    // where the touch went down, seconds held still, moved away first?, rectangles allowed?, starts a rectangle
    [InlineData(TouchStart.Space, 0.51f, false, true, true)]
    [InlineData(TouchStart.Space, 0.5f, false, true, false)]
    [InlineData(TouchStart.Space, 0.6f, true, true, false)]
    [InlineData(TouchStart.Space, 0.6f, false, false, false)]
    [InlineData(TouchStart.Object, 0.6f, false, true, false)]
    [InlineData(TouchStart.Power, 0.6f, false, true, true)]
    public void A_still_hold_off_any_object_starts_a_rectangle_once(TouchStart start, float held, bool movedFirst, bool allowed, bool expected)
    {
        // The crate is passed as the key even for Space and Power, so it is the start kind, not
        // the key, that rules a rectangle out.
        gestures.Begin(0f, Here, start, crate);
        if (movedFirst)
            gestures.MoveTo(Here + Vector2.One);

        // The touch began at 0, so the held time doubles as the clock time. Exactly 0.5 is not
        // enough; the hold must be longer than the limit.
        Assert.Equal(expected, gestures.BeginsRectangle(held, allowed));
        if (expected)
        {
            // Holding on does not start a second rectangle, and from here moves report Rectangle
            // instead of a drag.
            Assert.False(gestures.BeginsRectangle(held + 0.1f, allowed));
            Assert.Equal(TouchGesture.Rectangle, gestures.MoveTo(Here + Vector2.One));
            Assert.Equal(TouchGesture.Release, gestures.End(held + 1f));
        }
    }

    [Fact]
    public void A_press_an_item_button_took_is_a_drag_out_and_any_other_press_on_the_UI_is_none()
    {
        // Leaves a known Point behind, so the next press can be seen not to change it.
        gestures.Begin(0f, new Vector2(7f, 7f), TouchStart.Space);
        gestures.End(0.2f);

        Assert.Equal(TouchGesture.None, gestures.Begin(1f, new Vector2(-3f, 0f), TouchStart.OverUI));
        Assert.Equal(new Vector2(7f, 7f), gestures.Point);
        Assert.Equal(TouchGesture.None, gestures.MoveTo(Here));

        // Set before Begin, which reads it to tell an item button's press from any other press on
        // the UI.
        gestures.Kind = HandPointerDownResult.ItemUI;
        Assert.Equal(TouchGesture.PressItem, gestures.Begin(2f, new Vector2(-3f, 0f), TouchStart.OverUI));
        Assert.Equal(new Vector2(-3f, 0f), gestures.Point);
        Assert.Equal(TouchGesture.DragOut, gestures.MoveTo(Here));
        Assert.Equal(TouchGesture.DropDragOut, gestures.End(2.5f));
    }

    [Fact]
    public void A_power_is_steered_and_lifting_the_finger_ends_nothing_more()
    {
        Assert.Equal(TouchGesture.None, gestures.Begin(0f, Here, TouchStart.Power));
        Assert.Equal(Here, gestures.Point);
        // A power's touch reports no gesture, yet Begin still updates Point.
        Assert.Equal(TouchGesture.None, gestures.MoveTo(Here + Vector2.UnitX));
        Assert.Equal(TouchGesture.None, gestures.End(0.1f));
    }

    [Fact]
    public void Lifting_every_finger_ends_the_touch_and_forgets_the_tracked_finger()
    {
        // Any number other than −1 would do: −1 is the value for no finger, which Lift has to
        // restore.
        gestures.TrackedFinger = 4;
        gestures.Begin(0f, Here, TouchStart.Object, crate);

        gestures.Lift();

        Assert.Equal(HandPointerDownResult.None, gestures.Kind);
        Assert.False(gestures.BeganOnObject);
        Assert.Equal(-1, gestures.TrackedFinger);
    }

    [Theory]
    // fingers' distance now, camera size (they began 2 apart at size 3; divisor −1.5, sizes 0.5 to 5)
    [InlineData(2f, 3f)]
    [InlineData(3.5f, 2f)]
    [InlineData(0.5f, 4f)]
    [InlineData(20f, 0.5f)]
    [InlineData(-10f, 5f)]
    public void A_pinch_changes_the_camera_size_by_the_spread_within_the_limits(float distance, float size)
    {
        gestures.BeginPinch(2f, 3f);

        Assert.True(gestures.IsPinching);
        // The size is the starting size plus the change in distance over the divisor, then
        // clamped: 3.5 gives 3 + 1.5 / −1.5 = 2, while 20 gives −9, raised to 0.5.
        Assert.Equal(size, gestures.PinchSize(distance, -1.5f, 0.5f, 5f), 4);
        gestures.EndPinch();
        Assert.False(gestures.IsPinching);
    }

    [Theory]
    // fingers' distance now, camera size (they began 2 apart at size 8, wider than the pinch's 5)
    [InlineData(2f, 8f)]
    [InlineData(2.3f, 7.8f)]
    [InlineData(-10f, 8f)]
    [InlineData(20f, 0.5f)]
    public void A_pinch_begun_wider_than_its_limit_starts_where_the_camera_is_and_never_grows_past_it(float distance, float size)
    {
        gestures.BeginPinch(2f, 8f);

        // The upper limit is the larger of 5 and the starting size: 2.3 gives 8 − 0.2 = 7.8, not
        // 5, and −10 gives 16, cut to 8. The lower limit stays 0.5.
        Assert.Equal(size, gestures.PinchSize(distance, -1.5f, 0.5f, 5f), 4);
    }
}
