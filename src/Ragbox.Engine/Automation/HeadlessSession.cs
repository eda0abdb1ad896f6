using Ragbox.Engine.Core;
using Ragbox.Engine.Diagnostics;
using Ragbox.Engine.Input;

namespace Ragbox.Engine.Automation;

/// <summary>
/// Runs a game without a window or GPU at a fixed frame length, as fast as it goes, with the same input
/// path and script runner as the window. It stops when the game or the script quits, when the script
/// has run out, or after a frame limit.
/// </summary>
public sealed class HeadlessSession : IScriptHost
{
    private static readonly LogChannel Logger = Log.For("Headless");

    private readonly HeadlessRunner runner;
    private readonly InputPump pump;
    private bool quit;

    public HeadlessSession(GameEngine engine, InputState input, InputScript? script = null, float frameLength = 1f / 60f)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(input);
        Engine = engine;
        Input = input;
        runner = new HeadlessRunner(engine, frameLength);
        Script = script is null ? null : new ScriptRunner(script);
        pump = new InputPump(input, this, Script);
    }

    public GameEngine Engine { get; }

    public InputState Input { get; }

    public ScriptRunner? Script { get; }

    public int FramesRun { get; private set; }

    /// <summary>Runs frames; returns the process exit code: 0, or 1 when the script failed.</summary>
    /// <param name="maxFrames">Stops after this many frames; null runs until a quit (or the end of the script).</param>
    public int Run(int? maxFrames = null)
    {
        Input.AttachTo(Engine);
        Engine.InputPhase += OnInputPhase;
        try
        {
            while (!quit && !Input.QuitRequested && Engine.FatalError is null && (maxFrames is null || FramesRun < maxFrames))
            {
                runner.Frame();
                FramesRun++;
                if (Script is { IsFinished: true })
                    break;
            }
        }
        finally
        {
            Engine.InputPhase -= OnInputPhase;
        }
        Logger.Info($"headless run ended after {FramesRun} frames");
        return Script?.Error is null && Engine.FatalError is null ? 0 : 1;
    }

    public bool RequestScreenshot(string path) => false;

    public void Quit()
    {
        quit = true;
        Input.NotifyQuit();
    }

    private void OnInputPhase(GameEngine engine)
    {
        Input.BeginFrame();
        pump.Pump(engine, false, Input.MousePosition);
    }
}
