/*
 * Checks how a tracker turns mouse samples, a button state and a position per call, into a single
 * finger's touch phases. The tracker remembers the previous sample, so each test feeds its calls
 * in frame order and a result depends on the calls before it. One test replays a table of frames,
 * one interrupts a press with a cancel, and one goes through SampleInto to see what reaches an
 * InputState.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Input;

namespace Ragbox.Engine.Tests.Input;

public class MouseTouchTrackerTests
{
    // One sample per frame: button, position, then the touch expected (null: none) and its delta.
    private static readonly (bool Down, float X, float Y, TouchPhase? Phase, float Dx, float Dy)[] Frames =
    [
        (false, 3, 3, null, 0, 0),
        (true, 10, 20, TouchPhase.Began, 0, 0),
        (true, 10, 20, TouchPhase.Stationary, 0, 0),
        (true, 14, 17, TouchPhase.Moved, 4, -3),
        (true, 14, 17, TouchPhase.Stationary, 0, 0),
        (true, 14.5f, 17, TouchPhase.Moved, 0.5f, 0),
        (false, 20, 17, TouchPhase.Ended, 5.5f, 0), // a release that also moved
        (false, 25, 17, null, 0, 0),
        (true, 1, 1, TouchPhase.Began, 0, 0), // pressing again is a new touch with no delta from the old one
        (false, 1, 1, TouchPhase.Ended, 0, 0),
    ];

    [Fact]
    public void PhasesFollowPressMoveHoldAndRelease()
    {
        var tracker = new MouseTouchTracker();

        // One tracker runs through the whole table, so rows can't be reordered alone: each delta
        // is measured from the row before, as (10, 20) to (14, 17) gives (4, -3).
        for (var i = 0; i < Frames.Length; i++)
        {
            var (down, x, y, phase, dx, dy) = Frames[i];
            var has = tracker.Sample(down, new Vector2(x, y), out var touch);

            Assert.True(has == phase.HasValue, $"frame {i}: expected {(phase.HasValue ? phase.ToString() : "no touch")}");
            // The touch is compared only where one is expected; on the other frames its contents
            // are left unchecked.
            if (phase is { } expected)
                Assert.Equal(new Touch(MouseTouchTracker.FingerId, expected, new Vector2(x, y), new Vector2(dx, dy)), touch);
        }
    }

    [Fact]
    public void CancelEndsTheFingerAndTheNextTouchNeedsAFreshPress()
    {
        var tracker = new MouseTouchTracker();
        tracker.Sample(true, new Vector2(5, 5), out _);

        // Cancel returns nothing itself; the next Sample reports it, even with the button still
        // down.
        tracker.Cancel();
        Assert.True(tracker.Sample(true, new Vector2(6, 5), out var canceled));
        Assert.Equal(TouchPhase.Canceled, canceled.Phase);
        Assert.False(tracker.IsActive);

        Assert.False(tracker.Sample(true, new Vector2(7, 5), out _)); // still held from before the cancel
        Assert.False(tracker.Sample(false, new Vector2(7, 5), out _));
        Assert.True(tracker.Sample(true, new Vector2(7, 5), out var began));
        Assert.Equal(TouchPhase.Began, began.Phase);

        var idle = new MouseTouchTracker();
        idle.Cancel(); // nothing is down: nothing to cancel
        Assert.True(idle.Sample(true, Vector2.Zero, out var first));
        Assert.Equal(TouchPhase.Began, first.Phase);
    }

    [Fact]
    public void SampleIntoFillsTheInputState()
    {
        var input = new InputState(800, 600);
        var tracker = new MouseTouchTracker();

        tracker.SampleInto(input, false, new Vector2(1, 2));
        Assert.Equal((0, new Vector2(1, 2)), (input.TouchCount, input.MousePosition));

        tracker.SampleInto(input, true, new Vector2(3, 4));
        // Single also fails on a second touch, so the press must add exactly one.
        Assert.Equal(TouchPhase.Began, Assert.Single(input.Touches).Phase);
    }
}
