using System.Diagnostics;
using Microsoft.Xna.Framework;
using Ragbox.Engine.Audio;
using Ragbox.Engine.Core;
using Ragbox.Engine.Input;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Scene;
using Ragbox.Engine.Storage;
using Ragbox.Game;
using Ragbox.Game.Content.Objects;
using Ragbox.Game.Content.Scenes;
using Ragbox.Game.Core;
using Ragbox.Game.Data;
using Ragbox.Game.Sandbox;

namespace Ragbox.Bench.Scenarios;

/// <summary>
/// The whole game headless on map 2 with 300 building materials spawned through the sandbox, one
/// every 0.1 s across the map, then left to settle; measured: one frame (engine and physics, with
/// the screens and the touch routine running) and one spawn after the first of each kind. Two ways
/// of filling the map: "stacked", each item let go just above what is already there (as a player
/// builds), and "rain", every item dropped from near the top, which breaks many walls and panes
/// into debris. A third, "humans", stacks 100 materials and lets thirteen humans stand among them,
/// for the garbage a frame makes with humans in play.
/// </summary>
public sealed class SandboxScenario : IScenario
{
    private const float FrameLength = 0.02f;
    private const int Items = 300;
    private const float SettleSeconds = 40f;
    private const int MeasuredFrames = 600;
    private const int FramesBetweenSpawns = 5;
    private const int Columns = 30;
    private const float RainHeight = 18f;
    private const int ItemsWithHumans = 100;
    private const int Humans = 13;

    public string Name => "sandbox";

    public string Description => "map 2 with 300 spawned materials (stacked, and rained from the top): settled frame and spawn cost";

    public void Run(TextWriter output)
    {
        var spawnTimes = new List<(double Ms, bool Collected)>();
        double stacked = Fill(output, "stacked", rain: false, spawnTimes);
        double rain = Fill(output, "rain", rain: true, spawnTimes);
        Fill(output, "humans", rain: false, new List<(double Ms, bool Collected)>(), ItemsWithHumans, Humans);
        int slow = spawnTimes.Count(s => s.Ms > 0.5);
        int slowWithCollection = spawnTimes.Count(s => s.Ms > 0.5 && s.Collected);
        double[] times = spawnTimes.Select(s => s.Ms).Order().ToArray();
        double spawnP95 = times[times.Length * 95 / 100];
        output.WriteLine($"sandbox spawn after the first of its kind median ms: {times[times.Length / 2]:F3}");
        output.WriteLine($"sandbox spawn after the first of its kind p95 ms: {spawnP95:F3}");
        output.WriteLine($"sandbox spawn after the first of its kind max ms: {times[^1]:F3}");
        output.WriteLine($"sandbox spawns over 0.5 ms: {slow} of {times.Length}, {slowWithCollection} of them during a garbage collection");
        output.WriteLine($"sandbox frame median within 4 ms: {(Math.Max(stacked, rain) <= 4.0 ? "yes" : "NO")}");
        output.WriteLine($"sandbox spawn p95 within 0.5 ms: {(spawnP95 <= 0.5 ? "yes" : "NO")}");
    }

    // One game, one map filled one way; returns the settled frame median.
    private static double Fill(TextWriter output, string label, bool rain, List<(double Ms, bool Collected)> spawnTimes, int items = Items, int humans = 0)
    {
        string prefs = Path.Combine(Path.GetTempPath(), "ragbox-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var engine = new GameEngine();
            InternetReachability.Of(engine).IsReachable = static () => false;
            var runner = new HeadlessRunner(engine, FrameLength);
            GameplayMgr sandbox = BenchGame.EnterMap(engine, runner, prefs, MapName.Map2);

            var firstOfKind = new HashSet<ObjectID>();
            IReadOnlyList<ObjectID> kinds = MaterialTemplates.Items;
            int spawned = 0;
            for (int i = 0; spawned < items && i < items * 4; i++)
            {
                ObjectID id = kinds[spawned % kinds.Count];
                float x = -26f + ((i % Columns) * 1.8f);
                var at = new Vector2(x, rain ? RainHeight : FreeHeight(sandbox, x));
                sandbox.ClickItem(CategoryItemType.Material, id);
                int before = sandbox.allObjects.Count;
                int collections = GC.CollectionCount(0);
                long t0 = Stopwatch.GetTimestamp();
                sandbox.SpawnItemAtPos(at);
                double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                if (sandbox.allObjects.Count > before)
                {
                    spawned++;
                    if (!firstOfKind.Add(id))
                        spawnTimes.Add((ms, GC.CollectionCount(0) != collections));
                }
                runner.RunFrames(FramesBetweenSpawns);
            }
            for (int i = 0; i < humans; i++)
            {
                float x = -15f + (2.5f * i);
                ObjectID human = (i % 3) switch { 0 => ObjectID.TomatoMan, 1 => ObjectID.PlasticMan, _ => ObjectID.MetalMan };
                BenchGame.Spawn(sandbox, runner, CategoryItemType.Living, human, new Vector2(x, FreeHeight(sandbox, x)));
                runner.RunFrames(FramesBetweenSpawns - 1);
            }
            runner.RunFrames((int)(SettleSeconds / FrameLength));

            var samples = new double[MeasuredFrames];
            var frameBytes = new long[MeasuredFrames];
            GC.Collect();
            int collectionsBefore = GC.CollectionCount(0);
            long allocBefore = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < MeasuredFrames; i++)
            {
                long b0 = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                engine.Frame(FrameLength);
                samples[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                frameBytes[i] = GC.GetAllocatedBytesForCurrentThread() - b0;
            }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
            int gcs = GC.CollectionCount(0) - collectionsBefore;
            Array.Sort(samples);

            var bodies = new List<RigidBody2D>();
            foreach (Entity root in engine.World.Roots)
                bodies.AddRange(root.GetComponentsInChildren<RigidBody2D>());
            bodies.RemoveAll(b => b.BodyType != RigidBodyType.Dynamic);
            string prefix = $"sandbox {label}";
            output.WriteLine($"{prefix} items spawned: {spawned}");
            if (humans > 0)
                output.WriteLine($"{prefix} humans spawned: {sandbox.livingObjects.Count}");
            output.WriteLine($"{prefix} objects registered (items and the debris of broken ones): {sandbox.allObjects.Count}");
            output.WriteLine($"{prefix} dynamic bodies: {bodies.Count}");
            output.WriteLine($"{prefix} bodies asleep after settling {SettleSeconds:0} s: {bodies.Count(b => b.IsSleeping)}");
            output.WriteLine($"{prefix} bodies fallen out of the map: {bodies.Count(b => b.Position.Y < sandbox.minBoundMap.Y)}");
            output.WriteLine($"{prefix} frame median ms: {samples[MeasuredFrames / 2]:F3}");
            output.WriteLine($"{prefix} frame p95 ms: {samples[MeasuredFrames * 95 / 100]:F3}");
            output.WriteLine($"{prefix} allocated bytes per frame: {allocated / (double)MeasuredFrames:F1} ({gcs} gen-0 collections)");
            output.WriteLine($"{prefix} frames that allocated: {frameBytes.Count(b => b > 0)} of {MeasuredFrames}, most in one frame: {frameBytes.Max()} B");
            return samples[MeasuredFrames / 2];
        }
        finally
        {
            try
            {
                Directory.Delete(prefs, recursive: true);
            }
            catch (DirectoryNotFoundException)
            {
            }
        }
    }

    // The game from start-up to map 2, with every tutorial page seen so none covers the world.
    internal static GameplayMgr EnterMap2(GameEngine engine, HeadlessRunner runner, string prefs) =>
        BenchGame.EnterMap(engine, runner, prefs, MapName.Map2);

    // The lowest centre at x, over the ground or the pile, with room for the tallest block (3 units), a little above it.
    internal static float FreeHeight(GameplayMgr sandbox, float x)
    {
        for (float y = sandbox.minBoundMap.Y + 1.8f; y < sandbox.maxBoundMap.Y - 2f; y += 0.3f)
        {
            bool free = true;
            for (float dy = -1.6f; dy <= 1.6f && free; dy += 0.4f)
            {
                for (float dx = -0.7f; dx <= 0.7f && free; dx += 0.35f)
                    free = !sandbox.IsSpawnPointTaken(new Vector2(x + dx, y + dy));
            }
            if (free)
                return y + 0.3f;
        }
        return sandbox.maxBoundMap.Y - 2f;
    }
}
