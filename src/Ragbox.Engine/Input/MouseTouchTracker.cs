using Microsoft.Xna.Framework;

namespace Ragbox.Engine.Input;

/// <summary>
/// Turns one mouse button into finger <see cref="FingerId"/>: fed one sample per frame (button held, position in
/// bottom-left screen pixels), it reports Began on the press, Moved while the position changes, Stationary while
/// it holds still, Ended on the release. <see cref="Cancel"/> (e.g. on focus loss) ends the finger with Canceled at
/// the next sample; a new touch then waits for the button to be released and pressed again.
/// </summary>
public sealed class MouseTouchTracker
{
    public const int FingerId = 0;

    private Vector2 last;
    private bool cancelPending;
    private bool waitForRelease;

    /// <summary>A finger is down (its last sample was Began, Moved or Stationary).</summary>
    public bool IsActive { get; private set; }

    public void Cancel()
    {
        if (IsActive)
            cancelPending = true;
    }

    /// <summary>The touch for this frame's sample; false when no finger is down and none was lifted.</summary>
    public bool Sample(bool buttonDown, Vector2 position, out Touch touch)
    {
        touch = default;
        if (!IsActive)
        {
            if (!buttonDown)
            {
                waitForRelease = false;
                return false;
            }
            if (waitForRelease)
                return false;
            IsActive = true;
            last = position;
            touch = new Touch(FingerId, TouchPhase.Began, position, Vector2.Zero);
            return true;
        }

        var delta = position - last;
        last = position;
        if (cancelPending || !buttonDown)
        {
            var phase = cancelPending ? TouchPhase.Canceled : TouchPhase.Ended;
            waitForRelease = cancelPending && buttonDown;
            cancelPending = false;
            IsActive = false;
            touch = new Touch(FingerId, phase, position, delta);
            return true;
        }
        touch = new Touch(FingerId, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, position, delta);
        return true;
    }

    /// <summary>Samples and adds the touch (if any) to <paramref name="input"/>, and sets its mouse position.</summary>
    public void SampleInto(InputState input, bool buttonDown, Vector2 position)
    {
        ArgumentNullException.ThrowIfNull(input);
        input.MousePosition = position;
        if (Sample(buttonDown, position, out var touch))
            input.AddTouch(touch);
    }
}
