/*
 * Builds a headless engine for UI tests and turns gestures into touches, with one frame run after
 * each touch. The constructor attaches the input before it creates the event system. Tests then
 * add a canvas and widgets, and call Frame, Tap or Drag to let the engine react.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Core;
using Ragbox.Engine.Input;
using Ragbox.Engine.UI;

namespace Ragbox.Engine.Tests.UI;

/// <summary>An engine with input attached, an event system and helpers to drive fingers frame by frame.</summary>
internal sealed class UIFixture
{
    public UIFixture(int width = 1100, int height = 600, float frame = 0.02f)
    {
        Engine = new GameEngine { ThrowOnError = true };
        Runner = new HeadlessRunner(Engine, frame);
        Input = new InputState(width, height);
        Input.AttachTo(Engine);
        Context = UIContext.Of(Engine.World);
        Events = UIBuild.EventSystem(Engine.World);
    }

    public GameEngine Engine { get; }

    public HeadlessRunner Runner { get; }

    public InputState Input { get; }

    public UIContext Context { get; }

    public EventSystem Events { get; }

    /// <summary>
    /// The reference size equals the default screen size, so with default arguments canvas units
    /// and touch coordinates match.
    /// </summary>
    public Canvas Canvas(string name = "Canvas", int sortOrder = 0, float match = 0f) =>
        UIBuild.Canvas(Engine.World, name, sortOrder, new Vector2(1100f, 600f), match);

    public void Frame() => Runner.Frame();

    public void Frames(int n) => Runner.RunFrames(n);

    public void Resize(int width, int height) => Input.SetScreen(width, height, 96f);

    /// <summary>Adds a touch for the next frame and runs it.</summary>
    public void Touch(TouchPhase phase, float x, float y, int finger = 0)
    {
        Input.AddTouch(new Touch(finger, phase, new Vector2(x, y), Vector2.Zero));
        Frame();
    }

    /// <summary>
    /// Press and release fall in two separate frames.
    /// </summary>
    public void Tap(float x, float y, int finger = 0)
    {
        Touch(TouchPhase.Began, x, y, finger);
        Touch(TouchPhase.Ended, x, y, finger);
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in <paramref name="steps"/> frames, and lifts there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5, int finger = 0, bool lift = true)
    {
        // The press has its own frame, so a lifted drag runs steps + 2 frames, seven by default.
        Touch(TouchPhase.Began, from.X, from.Y, finger);
        for (int i = 1; i <= steps; i++)
        {
            // Counting from 1 skips the start point already sent, and the last step gives exactly
            // 1, the end point. Without the cast, integer division would give 0 until then.
            var p = Vector2.Lerp(from, to, i / (float)steps);
            Touch(TouchPhase.Moved, p.X, p.Y, finger);
        }
        // Without the lift the finger stays down, and later touches with the same finger number
        // can continue the gesture.
        if (lift)
            Touch(TouchPhase.Ended, to.X, to.Y, finger);
    }

    public static void AssertRect(UIRect expected, UIRect actual, int precision = 2)
    {
        Assert.Equal(expected.X, actual.X, precision);
        Assert.Equal(expected.Y, actual.Y, precision);
        Assert.Equal(expected.Width, actual.Width, precision);
        Assert.Equal(expected.Height, actual.Height, precision);
    }
}
