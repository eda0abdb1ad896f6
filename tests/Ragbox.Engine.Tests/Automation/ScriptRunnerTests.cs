/*
 * Runs short automation scripts against a headless engine and checks, frame by frame, what a
 * component in the world sees of the simulated input. Run parses the text, plays it through a
 * HeadlessSession and hands back the session and its exit code. The engine, the input state and
 * the recorder are shared by a test's steps, and xUnit builds the class anew for each test, so
 * frame counts start fresh. The recorder is created in the constructor, before a session starts,
 * so it is there to see frame 1.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Ragbox.Engine.Automation;
using Ragbox.Engine.Core;
using Ragbox.Engine.Diagnostics;
using Ragbox.Engine.Input;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;

namespace Ragbox.Engine.Tests.Automation;

public sealed class ScriptRunnerTests
{
    private readonly GameEngine engine = new() { ThrowOnError = true };
    private readonly InputState input = new(1280, 720);
    private readonly Recorder recorder;

    public ScriptRunnerTests()
    {
        recorder = engine.World.Create("recorder").AddComponent<Recorder>();
    }

    /// <summary>
    /// A null registry means the default commands, and null frames puts no limit of the test's own
    /// on the run. The name "test.txt" is what script errors and log lines quote before the line
    /// number.
    /// </summary>
    private HeadlessSession Run(string text, out int exitCode, int? frames = null, ScriptCommandRegistry? registry = null)
    {
        var script = InputScript.Parse(text, "test.txt", registry ?? ScriptCommandRegistry.CreateDefault());
        var session = new HeadlessSession(engine, input, script);
        exitCode = session.Run(frames);
        return session;
    }

    [Fact]
    public void TapPressesOnOneFrameAndReleasesOnTheNext()
    {
        Run("tap 100 20", out int code);
        Assert.Equal(0, code);
        // Script points count y down from the top, while touches count it up from the bottom: 720
        // - 1 - 20 = 699.
        Assert.Equal(
            [(1, TouchPhase.Began, new Vector2(100f, 699f)), (2, TouchPhase.Ended, new Vector2(100f, 699f))],
            recorder.Touches);
    }

    [Fact]
    public void DragMovesInAStraightLineOverItsTime()
    {
        Run("drag 0 720 600 120 0.5", out _);
        var touches = recorder.Touches;
        // A script y of 720 is one past the last row, so it flips to 720 - 1 - 720 = -1 and is not
        // clamped to the screen.
        Assert.Equal((1, TouchPhase.Began, new Vector2(0f, -1f)), touches[0]);
        Assert.All(touches.Skip(1).SkipLast(1), t => Assert.Equal(TouchPhase.Moved, t.Phase));
        // 30 frames of movement at 60 per second, then the release where the drag ends.
        Assert.Equal(32, touches.Count);
        // Entry 0 is the press, so entry 15 is the 15th of 30 moves, half way: x is 300, and y is
        // half way from -1 to 599, which is 299.
        Assert.Equal(new Vector2(300f, 299f), touches[15].Position);
        Assert.Equal((32, TouchPhase.Ended, new Vector2(600f, 599f)), touches[^1]);
    }

    [Fact]
    public void DownMoveUpAndWaitsGiveThePhasesFrameByFrame()
    {
        // The press takes frame 1. The wait of 0.05 s is three frames of 1/60 s, so the move lands
        // on frame 4, and the finger rests on frames 2 and 3 in between.
        Run("down 10 10\nwait 0.05\nmove 20 10\nup 20 10", out _);
        Assert.Equal(
            [TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended],
            recorder.Touches.Select(t => t.Phase));
        Assert.Equal([1, 2, 3, 4, 5], recorder.Touches.Select(t => t.Frame));
    }

    [Fact]
    public void WaitLastsItsTimeInFrames()
    {
        var session = Run("wait 1\ntap 1 1", out _);
        // Frame 60 ends the first second of real time; the press lands in it.
        Assert.Equal(60, recorder.Touches[0].Frame);
        // The tap needs a second frame for its release, and the session ends with it.
        Assert.Equal(61, session.FramesRun);
    }

    [Fact]
    public void WorldPointsGoThroughTheMainCamera()
    {
        var cam = engine.World.Create("Main Camera");
        cam.Transform.Position = new Vector3(2f, 1f, -10f);
        cam.AddComponent<Camera>().IsMain = true;
        // The camera stands at (2, 1), so that world point falls in the middle of the 1280 by 720
        // view, at (640, 360).
        Run("tap world:2,1", out _);
        Assert.Equal(new Vector2(640f, 360f), recorder.Touches[0].Position);
    }

    [Fact]
    public void WorldPointWithoutACameraFailsNamingTheLine()
    {
        var session = Run("wait 0\n\ntap world:1,1\ntap 5 5", out int code);
        Assert.Equal(1, code);
        // Blank lines count towards the line number. The failure also ends the script, so the
        // plain tap on the fourth line leaves no touch.
        Assert.Equal(3, session.Script!.Error!.Line);
        Assert.Contains("main camera", session.Script.Error.Message);
        Assert.Empty(recorder.Touches);
    }

    [Fact]
    public void KeysLastOneFrameAndScrollIsPassedOn()
    {
        // Each of these commands takes one frame, which puts the key on frame 1, the scroll on 2
        // and back on 3.
        Run("key F3\nscroll 1.5\nkey back", out _);
        Assert.Equal([1], recorder.F3Frames);
        Assert.Equal([(2, 1.5f)], recorder.Scrolls);
        Assert.Equal([3], recorder.BackFrames);
        Assert.False(input.IsKeyDown(Keys.F3));
    }

    [Fact]
    public void TypeGivesTheRestOfTheLineAsTextForOneFrame()
    {
        // The text has two spaces between its words and arrives with one, so a run of spaces is
        // not preserved.
        Run("type Crème  brûlée\nwait 0", out _);
        Assert.Equal([(1, "Crème brûlée")], recorder.Typed);
        Assert.Equal("", input.TypedText);
    }

    // Cmd counts as the command modifier only where the host says so (macOS); Control everywhere.
    [Theory]
    [InlineData(false, new[] { 1, 4 })]
    [InlineData(true, new[] { 1, 3, 4 })]
    public void ChordsPressTheirKeysTogetherForOneFrame(bool cmdIsCommand, int[] commandFrames)
    {
        // Has to be set before the run, since the chords are judged while the frames play.
        input.CommandUsesSuperKey = cmdIsCommand;
        // One chord a frame: Ctrl+C on 1, a bare C on 2, Cmd+C on 3 and Shift+control+c on 4. The
        // bare C never counts, an extra Shift does no harm, and modifier names work in either case
        // and as Ctrl or Control.
        Run("key Ctrl+C\nkey C\nkey Cmd+C\nkey Shift+control+c\nkey F3", out int code);
        Assert.Equal(0, code);
        Assert.Equal(commandFrames, recorder.CommandCFrames);
        Assert.False(input.IsKeyDown(Keys.LeftControl) || input.IsKeyDown(Keys.C) || input.IsKeyDown(Keys.LeftWindows));
    }

    [Fact]
    public void QuitStopsTheRunAndLaterCommandsNeverRun()
    {
        var session = Run("wait 0.1\nquit\ntap 1 1", out int code, frames: 1000);
        Assert.Equal(0, code);
        Assert.True(input.QuitRequested);
        Assert.Empty(recorder.Touches);
        // The wait of 0.1 s is six frames at 60 per second, and quit acts in the sixth, far below
        // the limit of 1000.
        Assert.Equal(6, session.FramesRun);
    }

    [Fact]
    public void ScreenshotsHeadlessAreLoggedAndTheScriptGoesOn()
    {
        using var capture = Log.Capture();
        Run("screenshot shot.png\ntap 1 1", out int code);
        Assert.Equal(0, code);
        Assert.Contains(capture.Messages, m => m.Contains("test.txt:1") && m.Contains("not available headless"));
        Assert.Equal(2, recorder.Touches.Count);
        // The picture belongs to the frame it was asked in: the tap comes a frame later.
        Assert.Equal(2, recorder.Touches[0].Frame);
        Assert.False(File.Exists("shot.png"));
    }

    [Fact]
    public void FrameLimitBoundsALongScript()
    {
        var session = Run("wait 100", out int code, frames: 10);
        // Reaching the frame limit is no failure: the exit code stays 0 although the script is
        // unfinished.
        Assert.Equal(0, code);
        Assert.Equal(10, session.FramesRun);
        Assert.False(session.Script!.IsFinished);
    }

    [Fact]
    public void ACommandThatThrowsFailsAtItsLine()
    {
        var registry = ScriptCommandRegistry.CreateDefault();
        // The factory gives a new command for each use of the word in a script.
        registry.Register("boom", _ => new Boom());
        var session = Run("wait 0\nboom", out int code, registry: registry);
        Assert.Equal(1, code);
        // The exception does not leave Run, even with ThrowOnError set. It becomes the script's
        // error, made of the file name, line, command word and exception message.
        Assert.Equal("test.txt:2: 'boom' failed: no such button", session.Script!.Error!.Message);
    }

    private sealed class Boom : ScriptCommand
    {
        public override bool Step(ScriptContext context) => throw new InvalidOperationException("no such button");
    }

    /// <summary>
    /// Notes input as a game component would see it, from inside OnUpdate, stamped with the
    /// engine's frame count. Input that lasts a single frame therefore leaves a single entry.
    /// </summary>
    private sealed class Recorder : Component
    {
        public List<(int Frame, TouchPhase Phase, Vector2 Position)> Touches { get; } = new();

        public List<int> F3Frames { get; } = new();

        public List<int> BackFrames { get; } = new();

        public List<int> CommandCFrames { get; } = new();

        public List<(int Frame, float Amount)> Scrolls { get; } = new();

        public List<(int Frame, string Text)> Typed { get; } = new();

        protected override void OnUpdate()
        {
            // Looks the state up through the engine, as the recorder holds no reference to it. The
            // lookup must find one by the first update, or the reads below fail.
            var input = InputState.Of(Engine)!;
            int frame = Engine.Time.FrameCount;
            foreach (var t in input.Touches)
                Touches.Add((frame, t.Phase, t.Position));
            if (input.WasKeyPressed(Keys.F3))
                F3Frames.Add(frame);
            if (input.BackPressed)
                BackFrames.Add(frame);
            if (input.WasCommandPressed(Keys.C))
                CommandCFrames.Add(frame);
            if (input.ScrollDelta != 0f)
                Scrolls.Add((frame, input.ScrollDelta));
            if (input.TypedText.Length > 0)
                Typed.Add((frame, input.TypedText));
        }
    }
}
