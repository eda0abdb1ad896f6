using BenchmarkDotNet.Attributes;
using nkast.Aether.Physics2D.Dynamics;
using Ragbox.Engine.Physics;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Ragbox.Bench.Micro;

/// <summary>
/// The steady-state physics step of scene A (13 ragdolls, 200 boxes) through the engine's layer
/// and in a bare Aether world. Nothing is allowed to sleep, so every step solves the whole pile;
/// the memory diagnoser shows what a step allocates (Aether's own solver makes a little garbage,
/// the layer adds none).
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private PhysicsWorld layer = null!;
    private AetherWorld bare = null!;
    private SolverIterations iterations;

    [GlobalSetup]
    public void Setup()
    {
        var layout = PhysicsScenes.Make(13, 200, keepAwake: true);
        layer = PhysicsScenes.BuildLayer(layout).GetPhysics();
        bare = PhysicsScenes.BuildBare(layout);
        iterations = PhysicsScenes.Iterations;
        for (int i = 0; i < 300; i++)
        {
            Layer();
            Bare();
        }
    }

    [Benchmark]
    public void Layer()
    {
        layer.Step(PhysicsScenes.Step);
        layer.DispatchNotifications();
    }

    [Benchmark(Baseline = true)]
    public void Bare() => bare.Step(PhysicsScenes.Step, ref iterations);
}
