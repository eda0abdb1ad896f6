using System.Diagnostics;
using Ragbox.Bench.Bare;
using Ragbox.Bench.Micro;
using Ragbox.Engine.Core;
using Ragbox.Engine.Physics;

namespace Ragbox.Bench.Scenarios;

/// <summary>
/// The physics step through the engine's layer against a bare Aether world holding the same
/// bodies and joints, stepped in lock step in one process: scene A (13 ragdolls of 14 parts and
/// 13 limited hinges, 200 boxes on a static ground), scene B (50 ragdolls, 200 boxes) and scene C
/// (100 ragdolls, 200 boxes). The ragdolls fall onto the pile of boxes, so the window holds falling,
/// piling and settling. Layer and bare steps alternate which goes first and the figures are medians,
/// so a busy machine slows both alike. The growth from 13 to 100 ragdolls shows how the step scales
/// with the bodies.
/// </summary>
public sealed class PhysicsScenario : IScenario
{
    private const int Warm = 150;
    private const int Measured = 500;

    public string Name => "physics";

    public string Description => "physics step through the layer vs bare Aether, scenes A (13 ragdolls), B (50) and C (100)";

    public void Run(TextWriter output)
    {
        // Warm the JIT on a throwaway copy so the measured runs start from the same scene state.
        Measure(PhysicsScenes.Make(13, 200), Warm, out _);
        double a = Report(output, "scene A", PhysicsScenes.Make(13, 200));
        Report(output, "scene B", PhysicsScenes.Make(50, 200));
        double c = Report(output, "scene C", PhysicsScenes.Make(100, 200));
        output.WriteLine($"growth 13->100 ragdolls: {c / a:F2}");
    }

    /// <summary>Measures and prints one scene; returns its median layer step in milliseconds.</summary>
    private static double Report(TextWriter output, string scene, SceneLayout layout)
    {
        var r = Measure(layout, Measured, out var engine);
        var physics = engine.GetPhysics();
        output.WriteLine($"{scene} bodies: {physics.BodyCount}");
        output.WriteLine($"{scene} joints: {physics.JointCount}");
        output.WriteLine($"{scene} step median ms (layer): {r.LayerMedian:F3}");
        output.WriteLine($"{scene} step median ms (bare): {r.BareMedian:F3}");
        output.WriteLine($"{scene} step p95 ms (layer): {r.LayerP95:F3}");
        output.WriteLine($"{scene} step ratio layer/bare: {r.LayerMedian / r.BareMedian:F3}");
        output.WriteLine($"{scene} total ratio layer/bare: {r.LayerTotal / r.BareTotal:F3}");
        output.WriteLine($"{scene} allocated bytes per step (layer): {r.AllocatedPerStep:F1}");
        output.WriteLine($"{scene} allocated bytes per step (bare): {r.BareAllocatedPerStep:F1}");
        output.WriteLine($"{scene} allocated bytes per step outside Aether's solver (layer): {r.LayerOwnAllocatedPerStep:F1}");
        output.WriteLine($"{scene} sleeping bodies at end (layer): {r.LayerSleeping}");
        output.WriteLine($"{scene} sleeping bodies at end (bare): {r.Sleeping}");
        output.WriteLine($"{scene} contacts at end (layer): {r.Contacts}");
        output.WriteLine($"{scene} contacts at end (bare): {r.BareContacts}");
        if (scene == "scene A")
            output.WriteLine($"step ratio layer/bare: {r.LayerMedian / r.BareMedian:F3}");
        return r.LayerMedian;
    }

    private static Result Measure(SceneLayout layout, int steps, out GameEngine engine)
    {
        engine = PhysicsScenes.BuildLayer(layout);
        var physics = engine.GetPhysics();
        var bare = PhysicsScenes.BuildBare(layout);
        const float dt = PhysicsScenes.Step;
        var layerTimes = new double[steps];
        var bareTimes = new double[steps];
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long allocated = 0;
        long solverAllocated = 0;
        long bareAllocated = 0;
        int allocSteps = 0;
        for (int i = 0; i < steps; i++)
        {
            // Alternate which goes first so neither always runs on a warmer cache.
            bool count = i >= steps / 3;
            if ((i & 1) == 0)
            {
                bareTimes[i] = StepBare(bare, dt, count, ref bareAllocated);
                layerTimes[i] = StepLayer(physics, dt, count, ref allocated, ref allocSteps);
                if (count)
                    solverAllocated += physics.LastSolverAllocatedBytes;
            }
            else
            {
                layerTimes[i] = StepLayer(physics, dt, count, ref allocated, ref allocSteps);
                if (count)
                    solverAllocated += physics.LastSolverAllocatedBytes;
                bareTimes[i] = StepBare(bare, dt, count, ref bareAllocated);
            }
        }
        int sleeping = bare.SleepingBodies;
        // The layer's count beside the package's: the vendored copy's hinges count a limit solved within
        // its slop, so its piles can fall asleep where the package's cannot.
        var bodies = new List<RigidBody2D>();
        physics.CollectBodies(bodies);
        int layerSleeping = bodies.Count(b => b.IsSleeping);
        return new Result(
            Median(layerTimes), Median(bareTimes), Percentile(layerTimes, 0.95),
            layerTimes.Sum(), bareTimes.Sum(),
            allocSteps > 0 ? allocated / (double)allocSteps : 0,
            allocSteps > 0 ? bareAllocated / (double)allocSteps : 0,
            allocSteps > 0 ? (allocated - solverAllocated) / (double)allocSteps : 0, sleeping, layerSleeping,
            physics.ContactCount, bare.ContactCount);
    }

    private static double StepLayer(PhysicsWorld physics, float dt, bool countAllocations, ref long allocated, ref int allocSteps)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        physics.Step(dt);
        physics.DispatchNotifications();
        double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        if (countAllocations)
        {
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            allocSteps++;
        }
        return ms;
    }

    private static double StepBare(IBareWorld bare, float dt, bool countAllocations, ref long allocated)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        bare.Step(dt);
        double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        if (countAllocations)
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        return ms;
    }

    private static double Median(double[] xs) => Percentile(xs, 0.5);

    private static double Percentile(double[] xs, double p)
    {
        var sorted = (double[])xs.Clone();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * p))];
    }

    private readonly record struct Result(double LayerMedian, double BareMedian, double LayerP95, double LayerTotal, double BareTotal, double AllocatedPerStep, double BareAllocatedPerStep, double LayerOwnAllocatedPerStep, int Sleeping, int LayerSleeping, int Contacts, int BareContacts);
}
