/*
 * Checks how pointer samples, from the mouse or from a running script, become touches. Feed plays
 * one sample per engine frame through the pump and gathers the touches of each frame, so a test
 * can compare the whole sequence afterwards. The class is itself the script host the pump asks
 * for.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.Automation;
using Ragbox.Engine.Core;
using Ragbox.Engine.Input;
using Ragbox.Engine.Rendering;

namespace Ragbox.Engine.Tests.Automation;

public sealed class InputPumpTests : IScriptHost
{
    private readonly GameEngine engine = new() { ThrowOnError = true };
    private readonly InputState input = new(800, 600);

    /// <summary>
    /// The host refuses screenshots and ignores quit, as the scripts here use neither.
    /// </summary>
    bool IScriptHost.RequestScreenshot(string path) => false;

    void IScriptHost.Quit()
    {
    }

    private List<Touch> Feed(InputPump pump, params (bool Down, float X, float Y)[] samples)
    {
        var seen = new List<Touch>();
        var runner = new HeadlessRunner(engine);
        int i = 0;
        void OnInput(GameEngine e)
        {
            // The input frame is opened before the pump writes to it, and the touches are gathered
            // before the next frame begins.
            input.BeginFrame();
            var (down, x, y) = samples[i++];
            pump.Pump(e, down, new Vector2(x, y));
            seen.AddRange(input.Touches);
        }
        engine.InputPhase += OnInput;
        input.AttachTo(engine);
        runner.RunFrames(samples.Length);
        // The handler indexes its own samples, so if left attached it would run past their end in
        // a later Feed on this engine.
        engine.InputPhase -= OnInput;
        return seen;
    }

    [Fact]
    public void MouseSamplesBecomeFingerZeroPhases()
    {
        // Seven samples give five touches, as those with the button up before the press and after
        // the release give none. The move from (5, 5) to (9, 7) is the delta (4, 2), and the Ended
        // touch takes the position of the release sample.
        var touches = Feed(new InputPump(input, this), (false, 5, 5), (true, 5, 5), (true, 5, 5), (true, 9, 7), (true, 9, 7), (false, 12, 7), (false, 12, 7));
        Assert.Equal(
            [TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended],
            touches.Select(t => t.Phase));
        Assert.All(touches, t => Assert.Equal(0, t.FingerId));
        Assert.Equal(new Vector2(4f, 2f), touches[2].DeltaPosition);
        Assert.Equal(new Vector2(12f, 7f), touches[^1].Position);
    }

    [Fact]
    public void TheScriptsPointerReplacesTheMouseWhileItRuns()
    {
        // The wait leaves time for the held mouse button to begin a touch first. Script points
        // count y from the top, so 100 on the 600-high screen becomes 600 - 1 - 100 = 499.
        var script = new ScriptRunner(InputScript.Parse("wait 0.02\ntap 100 100", "s.txt", ScriptCommandRegistry.CreateDefault()));
        var pump = new InputPump(input, this, script);
        // The device button is held all along; the script's tap wins once the script drives the pointer.
        var touches = Feed(pump, (true, 1, 1), (true, 1, 1), (true, 1, 1), (true, 1, 1), (true, 1, 1));
        Assert.Equal(TouchPhase.Began, touches[0].Phase);
        Assert.Equal(new Vector2(1f, 1f), touches[0].Position);
        Assert.Contains(touches, t => t.Phase == TouchPhase.Ended && t.Position == new Vector2(100f, 499f));
    }

    [Fact]
    public void CamerasFollowTheInputScreenSize()
    {
        // This size differs from the 800 × 600 the input was made with, so the cameras cannot
        // match by their starting value.
        input.SetScreen(1024, 768, 96f);
        Feed(new InputPump(input, this), (false, 0, 0));
        Assert.Equal(new Point(1024, 768), RenderContext.Of(engine).Cameras.ScreenSize);
    }
}
