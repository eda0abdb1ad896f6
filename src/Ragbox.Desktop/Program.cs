/*
 * Takes a run from its arguments to its exit code. Run first deals with what needs no engine (bad
 * options, the usage text, the PNG check), then builds the engine, commands and input, lets the
 * chosen setup configure them, and prepares a script if one is asked for. RunHeadless or RunWindow
 * then plays the scene, and the state dump comes last because it records how the run left the
 * engine. Failures caught here become exit codes; other exceptions pass up to Main, which writes
 * the crash report.
 */
using Ragbox.Desktop.Demo;
using Ragbox.Engine.Audio;
using Ragbox.Engine.Automation;
using Ragbox.Engine.Core;
using Ragbox.Engine.Diagnostics;
using Ragbox.Engine.Input;

namespace Ragbox.Desktop;

/// <summary>
/// Start-up: read the options, make the engine, let the game set it up, then run it in a window or
/// headless. Exit codes: 0 done, 1 a script or screenshot failed, 2 bad options, 3 stopped on an
/// unexpected error (see <see cref="CrashExitCode"/>).
/// </summary>
public static partial class Program
{
    private static readonly LogChannel Logger = Log.For("Desktop");

    private static int Run(string[] args)
    {
        LaunchOptions options;
        try
        {
            options = LaunchOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"Ragbox: {e.Message}");
            Console.Error.WriteLine(LaunchOptions.Usage);
            // Main never sees this exception, so a mistyped option leaves no crash report.
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        if (options.CheckPngPath is { } png)
            return PngCheck.Run(png);

        IGameSetup setup = ChooseSetup(options);
        var engine = new GameEngine();
        var commands = ScriptCommandRegistry.CreateDefault();
        // This pair sizes the input only; the window receives the options themselves.
        var size = options.Size ?? (1280, 720);
        // The window reports macOS's Cmd as the Windows keys; there it is the command modifier, as Control is.
        var input = new InputState(size.Item1, size.Item2) { CommandUsesSuperKey = OperatingSystem.IsMacOS() };
        input.AttachTo(engine);
        if (options.CrashTest)
            CrashTest.ThrowInFrame(engine);
        // Only InvalidDataException is turned into exit code 1 here. Another exception from the
        // setup reaches Main and ends as CrashExitCode.
        try
        {
            setup.Configure(engine, commands);
        }
        catch (InvalidDataException e)
        {
            // A damaged asset the game cannot be built without (a human's rig, say): say which, and stop.
            Logger.Error(e.Message);
            Console.Error.WriteLine($"Ragbox: {e.Message}");
            return 1;
        }
        // Has to follow Configure, since the check is handed the configured engine.
        if (options.CheckData)
            return DataCheck.Run(engine, Console.Out);

        InputScript? script = null;
        // Parse refuses --monkey together with --script, so this order never hides a script the
        // user asked for.
        if (options.MonkeySeed is { } seed)
        {
            script = MonkeyScript(seed, options, commands);
            if (script is null)
                return 1;
        }
        else if (options.ScriptPath is { } scriptPath)
        {
            try
            {
                script = InputScript.Load(scriptPath, commands);
            }
            catch (ScriptException e)
            {
                Logger.Error($"script error: {e.Message}");
                return 1;
            }
        }

        // Both calls return only when the run is over, and the dump below relies on that.
        int code = options.Headless ? RunHeadless(engine, setup, options, input, script) : RunWindow(engine, setup, options, input, script);
        if (options.DumpStatePath is { } dump)
        {
            try
            {
                StateDump.WriteFile(engine, dump);
                Logger.Info($"scene state written to '{dump}'");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                Logger.Error($"--dump-state: '{dump}' could not be written: {e.Message}");
                Console.Error.WriteLine($"Ragbox: --dump-state: '{dump}' could not be written: {e.Message}");
                // A failed dump replaces the run's own code, even one that came from a termination
                // signal.
                return 1;
            }
        }
        return code;
    }

    // The soak is a one-line script of the game's own "monkey" command; it ends the run itself, after
    // its frames or minutes, so the frame limit is its and not the host's.
    private static InputScript? MonkeyScript(int seed, LaunchOptions options, ScriptCommandRegistry commands)
    {
        // Seed 7 with 2.5 minutes gives "monkey 7 minutes 2.5", and with 500 frames "monkey 7
        // frames 500". With neither, the line is just "monkey 7" and the command sets the length.
        // Invariant culture keeps the decimal point a dot.
        string limit = options.Frames is { } f ? $" frames {f}" : options.Minutes is { } m ? $" minutes {m.ToString(System.Globalization.CultureInfo.InvariantCulture)}" : string.Empty;
        try
        {
            return InputScript.Parse($"monkey {seed}{limit}", "--monkey", commands);
        }
        catch (ScriptException e)
        {
            Logger.Error($"--monkey: {e.Message}");
            return null;
        }
    }

    private static IGameSetup ChooseSetup(LaunchOptions options)
    {
        // Parse has already refused --bench-draw with --demo, so testing the benchmark first
        // overrides nothing.
        if (options.BenchDraw)
            return new BenchDrawSetup();
        return options.Demo switch
        {
            DemoScene.Physics => new PhysicsDemoSetup(),
            DemoScene.Sprites => new DemoSetup(),
            _ => new GameSetup(),
        };
    }

    /// <summary>
    /// Attaches audio with a null backend, loads the first scene at once, then lets the session
    /// step the engine. Options that need a window are logged as warnings and do not stop the run.
    /// </summary>
    private static int RunHeadless(GameEngine engine, IGameSetup setup, LaunchOptions options, InputState input, InputScript? script)
    {
        new AudioSystem(new NullAudioBackend()).AttachTo(engine);
        engine.Scenes.LoadSceneNow(setup.FirstScene);
        if (options.ScreenshotPath is { } shot)
            Logger.Warn($"--screenshot '{shot}' skipped: screenshots are not available headless");
        if (options.BenchDraw)
            Logger.Warn("--bench-draw measures drawing and needs a window; running the scene headless without figures");
        var session = new HeadlessSession(engine, input, script);
        using var signal = TerminationSignal.Listen(engine, session.Quit);
        // A soak passes no limit here even with --frames, because its script line already carries
        // the number.
        int code = session.Run(options.MonkeySeed is null ? options.Frames : null);
        // A termination signal asks the session to quit, so Run returns normally; its code then
        // gives way to the signal's.
        return signal.Received ? TerminationSignal.ExitCode : code;
    }

    private static int RunWindow(GameEngine engine, IGameSetup setup, LaunchOptions options, InputState input, InputScript? script)
    {
        using var window = new RagboxWindow(engine, setup, options, input, script);
        using var signal = TerminationSignal.Listen(engine, window.Exit);
        if (options.BenchDraw)
        {
            // The report is sized from --frames, or 600 without it, and is fed by the window after
            // each frame. It has to be hooked up before window.Run, which holds this thread until
            // the window closes.
            var report = new BenchDrawReport(options.Frames ?? 600);
            window.AfterFrame = report.OnFrame;
            window.MeasureCpu = true;
            // Without --frames the report decides when to stop, so the run lasts as long as its
            // figures need.
            if (options.Frames is null)
                window.StopAfterFrames = report.TotalFrames;
        }
        window.Run();
        return signal.Received ? TerminationSignal.ExitCode : window.ExitCode;
    }
}
