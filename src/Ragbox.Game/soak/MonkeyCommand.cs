using System.Globalization;
using Ragbox.Engine.Automation;
using Ragbox.Engine.Diagnostics;
using Ragbox.Engine.Physics;
using Ragbox.Game.Sandbox;
using Ragbox.Game.UI;

namespace Ragbox.Game.Soak;

/// <summary>
/// The script command <c>monkey SEED [frames N | minutes M]</c>: random but valid play (see
/// <see cref="MonkeyPlayer"/>) for N frames or M minutes of game time (one game minute unless given),
/// checked as it goes (see <see cref="MonkeyChecks"/>). It ends with one summary line on
/// <see cref="Output"/> and fails the script, so the program exits 1, when a check broke.
/// </summary>
public sealed class MonkeyCommand : ScriptCommand
{
    public const string Name = "monkey";

    /// <summary>Frames between samples of the heap and the body count.</summary>
    public const int SampleEvery = 60;

    private readonly int? frameLimit;
    private readonly float? minutesLimit;
    private readonly MonkeyPlayer player;
    private readonly FrameTimes frameMs = new();
    private MonkeyChecks? checks;
    private int frame;
    private long heapStart = -1;
    private long heapPeak;
    private int peakEntities;
    private int peakBodies;
    private int spawned;
    private int lastRegistered;
    private float startTime;
    private int enteredCountdown;

    public MonkeyCommand(int seed, int? frames, float? minutes)
    {
        Seed = seed;
        frameLimit = frames;
        minutesLimit = frames is null ? minutes ?? 1f : minutes;
        player = new MonkeyPlayer(seed);
    }

    public int Seed { get; }

    /// <summary>Where the summary line goes (the console unless set).</summary>
    public TextWriter Output { get; set; } = Console.Out;

    /// <summary>The summary line, once the run is over.</summary>
    public string? Summary { get; private set; }

    /// <summary>Maps entered from the home screen so far.</summary>
    public int MapsEntered => player.MapsEntered;

    /// <summary>Frames after entering a map before <see cref="MapEntered"/> (the player idles a little longer, so the new map is still empty).</summary>
    public const int FramesAfterEntering = 20;

    /// <summary>Called <see cref="FramesAfterEntering"/> frames after each map is entered (the bench measures the heap here).</summary>
    public Action<ScriptContext>? MapEntered { get; set; }

    /// <summary>The checks, once the run has begun.</summary>
    public MonkeyChecks? Checks => checks;

    /// <summary>Heap samples (game seconds, managed bytes) taken every <see cref="SampleEvery"/> frames.</summary>
    public List<(float Seconds, long Bytes)> HeapSamples { get; } = new();

    /// <summary>Adds the command to a script command registry.</summary>
    public static void Register(ScriptCommandRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.Register(Name, line =>
        {
            int i = 0;
            string seedText = line.ReadString(ref i, "a SEED (a whole number)");
            if (!int.TryParse(seedText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
                throw line.Error($"the seed must be a whole number, got '{seedText}'");
            int? frames = null;
            float? minutes = null;
            if (i < line.Arguments.Count)
            {
                string unit = line.ReadString(ref i, "frames or minutes").ToLowerInvariant();
                float amount = line.ReadFloat(ref i, "how many");
                if (!(amount > 0f) || !float.IsFinite(amount))
                    throw line.Error($"'{unit}' needs an amount above 0, got {amount}");
                switch (unit)
                {
                    case "frames":
                        frames = (int)Math.Ceiling(amount);
                        break;
                    case "minutes":
                        minutes = amount;
                        break;
                    default:
                        throw line.Error($"unknown limit '{unit}' (frames or minutes)");
                }
            }
            line.ExpectEnd(i);
            return new MonkeyCommand(seed, frames, minutes);
        });
    }

    public override bool Step(ScriptContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (checks is null)
        {
            checks = new MonkeyChecks(context.Engine);
            startTime = context.Engine.Time.Time;
            // The rate popup's store link must not open a browser on every soak.
            StorePage.Of(context.Engine).Launcher = static _ => { };
        }
        frame++;
        if (frame > 1)
            frameMs.Add((float)context.Engine.Stats.FrameMs);
        checks.Run(frame);
        Measure(context);
        if (IsOver(context))
        {
            Finish(context);
            return true;
        }
        int maps = player.MapsEntered;
        player.Step(context);
        if (player.MapsEntered != maps)
            enteredCountdown = FramesAfterEntering;
        else if (enteredCountdown > 0 && --enteredCountdown == 0)
            MapEntered?.Invoke(context);
        return false;
    }

    private bool IsOver(ScriptContext context) =>
        context.Engine.FatalError is not null
        || (frameLimit is { } f && frame >= f) || (minutesLimit is { } m && context.Engine.Time.Time - startTime >= m * 60f);

    private void Measure(ScriptContext context)
    {
        if (GameplayMgr.Find(context.Engine) is { } sandbox)
        {
            int registered = sandbox.allObjects.Count;
            if (registered > lastRegistered)
                spawned += registered - lastRegistered;
            lastRegistered = registered;
        }
        if (frame % SampleEvery != 1)
            return;
        long heap = GC.GetTotalMemory(false);
        if (heapStart < 0)
            heapStart = heap;
        heapPeak = Math.Max(heapPeak, heap);
        HeapSamples.Add((context.Engine.Time.Time - startTime, heap));
        peakEntities = Math.Max(peakEntities, context.Engine.World.CountEntities());
        if (context.Engine.Services.Get<PhysicsWorld>() is { } physics)
            peakBodies = Math.Max(peakBodies, physics.BodyCount);
    }

    private void Finish(ScriptContext context)
    {
        MonkeyChecks c = checks!;
        c.Dispose();
        long heapEnd = GC.GetTotalMemory(false);
        float median = frameMs.At(0.5f);
        float p99 = frameMs.At(0.99f);
        float minutes = (context.Engine.Time.Time - startTime) / 60f;
        CultureInfo ci = CultureInfo.InvariantCulture;
        Summary = string.Format(ci,
            "monkey seed {0}: {1} frames, {2:0.00} min of game time, {3} maps, {4} gestures, {5} objects spawned, "
            + "peak {6} entities and {7} bodies, {8} humans at most, {9} clears checked, heap start/peak/end {10}/{11}/{12} MB, "
            + "frame median {13:0.00} ms p99 {14:0.00} ms, {15}",
            Seed, frame, minutes, player.MapsEntered, player.Gestures, spawned, peakEntities, peakBodies, c.PeakHumans, c.ClearsChecked,
            Mb(heapStart), Mb(heapPeak), Mb(heapEnd), median, p99,
            c.FailureCount == 0 ? "all checks held" : $"{c.FailureCount} broken check(s)");
        Output.WriteLine(Summary);
        foreach (string failure in c.Failures)
            Output.WriteLine($"monkey: {failure}");
        Log.Info(Summary);
        if (c.FailureCount > 0)
            throw context.Fail($"{c.FailureCount} broken check(s), the first: {c.Failures[0]}");
    }

    private static string Mb(long bytes) => (Math.Max(0, bytes) / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture);
}
