/*
 * Checks the input state that a host feeds and game code reads within a frame. Setters record what
 * is held now and also the presses and releases since the last EndFrame, which clears those
 * one-frame flags but keeps the held keys, the focus and the quit request. Tests therefore call
 * the setters, read, call EndFrame and read again. Once attached to an engine, the state has its
 * frame ended by the engine.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Ragbox.Engine.Core;
using Ragbox.Engine.Input;

namespace Ragbox.Engine.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void KeyPressesLastUntilTheFrameEnds()
    {
        var input = new InputState();

        input.SetKeyDown(Keys.Space, true);
        input.SetKeyDown(Keys.Space, true); // polled again while held
        Assert.True(input.IsKeyDown(Keys.Space));
        Assert.True(input.WasKeyPressed(Keys.Space));

        input.EndFrame();
        // The key is still held, so setting it down again is no new press: only a change from up
        // to down counts.
        input.SetKeyDown(Keys.Space, true);
        Assert.Equal((true, false), (input.IsKeyDown(Keys.Space), input.WasKeyPressed(Keys.Space)));

        input.SetKeyDown(Keys.Space, false);
        Assert.Equal((false, true), (input.IsKeyDown(Keys.Space), input.WasKeyReleased(Keys.Space)));
        input.EndFrame();
        Assert.False(input.WasKeyReleased(Keys.Space));
    }

    [Fact]
    public void ATapBetweenTwoFramesIsStillAPress()
    {
        var input = new InputState();

        input.SetKeyDown(Keys.Escape, true);
        // The release comes before anything has read the state, so the press has to be remembered
        // apart from the held state.
        input.SetKeyDown(Keys.Escape, false);

        Assert.False(input.IsKeyDown(Keys.Escape));
        Assert.True(input.WasKeyPressed(Keys.Escape));
        // Escape counts as the back action without a call to PressBack.
        Assert.True(input.BackPressed);
        input.EndFrame();
        Assert.False(input.BackPressed);
    }

    [Fact]
    public void SettingAllHeldKeysReleasesTheOthers()
    {
        var input = new InputState();
        input.SetKeysDown([Keys.A, Keys.LeftShift]);
        input.EndFrame();

        // The list is the complete set of held keys: one that is missing from it is released, and
        // one held before is not pressed anew.
        input.SetKeysDown([Keys.A]);

        Assert.True(input.IsKeyDown(Keys.A));
        Assert.False(input.WasKeyPressed(Keys.A));
        Assert.True(input.WasKeyReleased(Keys.LeftShift));
    }

    [Fact]
    public void OneFrameDataClearsAtEndFrameAndTouchesAlsoAtBeginFrame()
    {
        var input = new InputState();
        input.AddScroll(1f);
        input.AddScroll(0.5f);
        input.PressBack();
        input.AddTouch(new Touch(0, TouchPhase.Began, Vector2.One, Vector2.Zero));

        // Scroll amounts add up within a frame: 1 + 0.5 = 1.5.
        Assert.Equal((1.5f, true, 1), (input.ScrollDelta, input.BackPressed, input.TouchCount));
        input.EndFrame();
        Assert.Equal((0f, false, 0), (input.ScrollDelta, input.BackPressed, input.TouchCount));

        input.AddTouch(new Touch(0, TouchPhase.Moved, Vector2.One, Vector2.One));
        // BeginFrame drops touches left over from before the frame, even when no EndFrame came in
        // between.
        input.BeginFrame();
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void FocusAndQuitRaiseOnceAndFlagTheFrame()
    {
        var input = new InputState();
        var focus = new List<bool>();
        var quits = 0;
        input.FocusChanged += focus.Add;
        input.Quitting += () => quits++;

        input.NotifyFocus(true); // already focused: nothing
        input.NotifyFocus(false);
        Assert.True(input.FocusLostThisFrame);
        // Ending the frame here clears the lost flag, so that only the gain shows in the final
        // check.
        input.EndFrame();
        input.NotifyFocus(true);
        input.NotifyQuit();
        input.NotifyQuit();

        Assert.Equal([false, true], focus);
        Assert.Equal((true, false, true), (input.FocusGainedThisFrame, input.FocusLostThisFrame, input.HasFocus));
        Assert.Equal(1, quits);
        input.EndFrame();
        // Unlike the focus flags, the quit request outlasts the frame.
        Assert.True(input.QuitRequested);
    }

    [Fact]
    public void ScreenPositionsAreBottomLeftPixels()
    {
        var input = new InputState(800, 600, dpi: 144f);

        // The flip is height - 1 - y, so the top row 0 becomes 599 and the bottom row 599 becomes
        // 0.
        Assert.Equal(new Vector2(10, 599), input.FromTopLeft(new Vector2(10, 0)));
        Assert.Equal(new Vector2(799, 0), input.FromTopLeft(new Vector2(799, 599)));
        Assert.Equal(new Rectangle(0, 0, 800, 600), input.SafeArea);
        Assert.Equal(144f, input.Dpi);

        input.SafeArea = new Rectangle(0, 40, 800, 520);
        // A new screen size resets the safe area to the full screen, so a custom one must be set
        // again afterwards.
        input.SetScreen(1024, 768, 96f);
        Assert.Equal(new Rectangle(0, 0, 1024, 768), input.SafeArea);
    }

    [Fact]
    public void AnAttachedStateEndsItsFrameWithTheEngine()
    {
        var engine = new GameEngine();
        var input = new InputState();
        input.AttachTo(engine);
        var pressedDuringFrame = false;
        // Handlers run in the order they were added, so the key is down before the second handler
        // looks it up through the engine.
        engine.InputPhase += _ => input.SetKeyDown(Keys.Enter, true);
        engine.InputPhase += _ => pressedDuringFrame = InputState.Of(engine)!.WasKeyPressed(Keys.Enter);

        engine.Frame(0.02f);

        Assert.True(pressedDuringFrame);
        // The press is gone once Frame returns, as the engine has ended the input frame; the count
        // of 1 shows it did so once.
        Assert.False(input.WasKeyPressed(Keys.Enter));
        Assert.Equal(1, input.FrameCount);
    }
}
