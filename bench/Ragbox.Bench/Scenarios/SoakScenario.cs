/*
 * Starts the game headless, with silent audio, reachability answering false and storage in a
 * temporary folder, and lets a one-line monkey script play it. Heap readings come from two places:
 * the main loop samples between chunks of frames, and the MapEntered callback samples while a
 * chunk is running. The end of the run compares both sets with their own first readings and prints
 * a verdict for each.
 */
using System.Diagnostics;
using Ragbox.Engine.Audio;
using Ragbox.Engine.Automation;
using Ragbox.Engine.Core;
using Ragbox.Engine.Input;
using Ragbox.Engine.Storage;
using Ragbox.Game;
using Ragbox.Game.Core;
using Ragbox.Game.Data;
using Ragbox.Game.Soak;

namespace Ragbox.Bench.Scenarios;

/// <summary>
/// The random-input soak for 30 minutes of game time (seed 7, 1/60 s frames, headless), with the
/// managed heap after a full collection once a game minute: what a long session with many map changes
/// keeps. The heap at the end must stay within 10 % of its value after the first map change.
/// </summary>
public sealed class SoakScenario : IScenario
{
    private const int Seed = 7;
    private const float Minutes = 30f;
    /// <summary>
    /// Frames run between two looks at the heap and the clock: 10 s of game time at 1/60 s a frame,
    /// so readings in the main loop can lag by up to that much.
    /// </summary>
    private const int Chunk = 600;

    public string Name => "soak";

    public string Description => "30 minutes of random play (monkey seed 7): heap over time, checks, frame times";

    public void Run(TextWriter output)
    {
        string folder = Path.Combine(Path.GetTempPath(), "ragbox-bench-soak-" + Guid.NewGuid().ToString("N"));
        try
        {
            var engine = new GameEngine();
            InternetReachability.Of(engine).IsReachable = static () => false;
            var input = new InputState(1280, 720);
            input.AttachTo(engine);
            new AudioSystem(new NullAudioBackend()).AttachTo(engine);
            var commands = ScriptCommandRegistry.CreateDefault();
            RagboxGame.Setup(engine, commands, configure: mgr =>
            {
                // Preferences and saved scenes both live under the run's own folder, so no earlier
                // run affects this one and the final delete takes them away.
                mgr.preferenceStore = new KeyValueStore(folder);
                mgr.sceneFolder = Path.Combine(folder, "scenes");
                mgr.remoteConfigSettings = new RemoteConfigSettings();
            });
            engine.Scenes.LoadSceneNow(RagboxGame.FirstScene);
            // Expands to "monkey 7 minutes 30". The cast below relies on the first parsed command
            // being the monkey.
            InputScript script = InputScript.Parse($"monkey {Seed} minutes {Minutes}", "soak", commands);
            var monkey = (MonkeyCommand)script.Commands[0];
            monkey.Output = output;
            var session = new HeadlessSession(engine, input, script);

            // The heap on entering each map, by map: a map left must free what it held, so entering the
            // same map again later costs what it cost the first time.
            var onEntry = new Dictionary<int, List<long>>();
            // Set before the session runs, so that the first map entry is sampled too.
            monkey.MapEntered = _ =>
            {
                int map = GameMgr.Of(engine).generalVariables.mapSelected;
                if (!onEntry.TryGetValue(map, out List<long>? samples))
                    onEntry[map] = samples = new List<long>();
                // Passing true waits for a collection, so the figure leaves out garbage; that time
                // counts towards the wall seconds.
                samples.Add(GC.GetTotalMemory(true));
            };

            // -1 means no baseline yet, and also makes sure it is taken only once.
            long afterFirstChange = -1;
            int nextMinute = 1;
            var stopwatch = Stopwatch.StartNew();
            // Ends when the monkey has its summary, or when the script is finished or gone; the
            // pattern also fails on null.
            while (monkey.Summary is null && session.Script is { IsFinished: false })
            {
                session.Run(session.FramesRun + Chunk);
                float minutes = engine.Time.Time / 60f;
                // The first entry is the starting map, so the second is the first change.
                if (afterFirstChange < 0 && monkey.MapsEntered >= 2)
                {
                    afterFirstChange = GC.GetTotalMemory(true);
                    output.WriteLine($"soak heap after the first map change MB: {Mb(afterFirstChange)} (game minute {minutes:0.0})");
                }
                if (minutes >= nextMinute)
                {
                    output.WriteLine($"soak heap at game minute {nextMinute} MB: {Mb(GC.GetTotalMemory(true))}");
                    // Counts from the minute reached, not from the one printed, so a chunk that
                    // jumps several minutes prints one line and no late ones.
                    nextMinute = (int)minutes + 1;
                }
            }
            long end = GC.GetTotalMemory(true);
            output.WriteLine($"soak heap at the end MB: {Mb(end)}");
            output.WriteLine($"soak wall seconds: {stopwatch.Elapsed.TotalSeconds:0.0}");
            output.WriteLine($"soak checks held: {(session.Script?.Error is null ? "yes" : "NO")}");
            // A run that never changed map has no baseline and reports NO. With a baseline of 100
            // MB, an end of 109 passes and 112 fails.
            bool within = afterFirstChange > 0 && end <= afterFirstChange * 1.1;
            output.WriteLine($"soak heap at the end within 10 % of after the first map change: {(within ? "yes" : "NO")}");
            bool sameOnEntry = true;
            foreach ((int map, List<long> samples) in onEntry.OrderBy(p => p.Key))
            {
                // No list is empty, since each is created just before its first sample. A map
                // entered once compares with itself and holds.
                long first = samples[0], last = samples[^1];
                bool held = last <= first * 1.1;
                // One map over its limit turns the overall verdict to NO, and later maps cannot
                // turn it back.
                sameOnEntry &= held;
                output.WriteLine($"soak heap on entering map {map + 1} MB: first {Mb(first)}, min {Mb(samples.Min())}, max {Mb(samples.Max())}, last {Mb(last)} ({samples.Count} entries)");
            }
            output.WriteLine($"soak heap on entering each map at the end within 10 % of its first entry: {(sameOnEntry ? "yes" : "NO")}");
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (DirectoryNotFoundException)
            {
            }
        }
    }

    /// <summary>
    /// The invariant culture keeps a decimal point on any machine: 1,572,864 bytes gives "1.5".
    /// </summary>
    private static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
}
