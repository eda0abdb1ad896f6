/*
 * Fills a headless game with humans and materials, lets the pile settle, then times single engine
 * frames and splits their allocations by origin. BenchGame.Play hands the callback an engine, a
 * runner and a sandbox that work on the same game, so spawning through the sandbox and stepping
 * through the runner shape what engine.Frame is later timed on. The order matters: spawn, settle,
 * collect garbage, read the counters, run the frames, and only then sort and print.
 */
using System.Diagnostics;
using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Game.Content.Living;
using Ragbox.Game.Content.Objects;
using Ragbox.Game.Core;
using Ragbox.Game.Data;

namespace Ragbox.Bench.Scenarios;

/// <summary>
/// The whole game headless on map 1 with thirteen humans (the most the sandbox allows) and 100
/// building materials spawned through the sandbox among them, left to settle; measured: whole
/// frames, and what they allocate inside Aether's step and outside it. Target: nothing allocated
/// outside Aether's step once warm.
/// </summary>
public sealed class CrowdScenario : IScenario
{
    private const float FrameLength = 0.02f;
    private const int Humans = 13;
    private const int Materials = 100;
    private const int FramesBetweenSpawns = 3;
    private const float SettleSeconds = 10f;
    private const int MeasuredFrames = 500;

    public string Name => "crowd";

    public string Description => "map 1 with 13 humans and 100 materials: frame time and per-frame allocations";

    public void Run(TextWriter output) => BenchGame.Play(MapName.Map1, FrameLength, (engine, runner, sandbox) =>
    {
        for (int i = 0; i < Humans; i++)
        {
            // SpawnItemAtPos takes no item, so the click has to come first on each pass. The
            // modulo repeats the templates when there are fewer than 13.
            sandbox.ClickItem(CategoryItemType.Living, HumanTemplates.Items[i % HumanTemplates.Items.Count].Id);
            sandbox.SpawnItemAtPos(new Vector2(-18f + (3f * i), 3f));
            runner.RunFrames(FramesBetweenSpawns);
        }
        IReadOnlyList<ObjectID> kinds = MaterialTemplates.Items;
        for (int i = 0; i < Materials; i++)
        {
            sandbox.ClickItem(CategoryItemType.Material, kinds[i % kinds.Count]);
            // Twenty columns 2 apart, rows stacked upwards from y = 6: i = 45 is column 5 of row
            // 2, so x = -9 and y = 10.
            sandbox.SpawnItemAtPos(new Vector2(-19f + ((i % 20) * 2f), 6f + ((i / 20) * 2f)));
            runner.RunFrames(FramesBetweenSpawns);
        }
        // 10 s at 0.02 s a frame is 500 frames.
        runner.RunFrames((int)(SettleSeconds / FrameLength));

        PhysicsWorld physics = engine.GetPhysics();
        var samples = new double[MeasuredFrames];
        long solverAllocated = 0;
        // Collected before the count is read, so this forced collection is not reported.
        GC.Collect();
        int collections = GC.CollectionCount(0);
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            engine.Frame(FrameLength);
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            // Summed frame by frame, since the property covers the last step; the sum is later
            // taken off the total to leave the share outside the step.
            solverAllocated += physics.LastSolverAllocatedBytes;
        }
        // Read before the sort and the formatted strings, whose own allocations would otherwise be
        // counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        Array.Sort(samples);
        output.WriteLine($"crowd objects registered: {sandbox.allObjects.Count}, bodies: {physics.BodyCount}, joints: {physics.JointCount}");
        output.WriteLine($"crowd frame median ms: {samples[MeasuredFrames / 2]:F3}");
        output.WriteLine($"crowd frame p95 ms: {samples[MeasuredFrames * 95 / 100]:F3}");
        output.WriteLine($"crowd allocated bytes per frame: {allocated / (double)MeasuredFrames:F0}");
        output.WriteLine($"crowd allocated bytes per frame inside Aether's step: {solverAllocated / (double)MeasuredFrames:F0}");
        output.WriteLine($"crowd allocated bytes per frame outside Aether's step: {(allocated - solverAllocated) / (double)MeasuredFrames:F0}");
        output.WriteLine($"crowd gen-0 collections while measured: {GC.CollectionCount(0) - collections}");
    });
}
