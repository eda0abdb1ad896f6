using BenchmarkDotNet.Attributes;
using Ragbox.Bench.Bare;
using Ragbox.Engine.Physics;

namespace Ragbox.Bench.Micro;

/// <summary>
/// The steady-state physics step of scene A (13 ragdolls, 200 boxes) through the engine's layer
/// and in a bare world of the stock Aether package. Nothing is allowed to sleep, so every step solves the whole pile;
/// the memory diagnoser shows what a step allocates (Aether's own solver makes a little garbage,
/// the layer adds none).
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private PhysicsWorld layer = null!;
    private IBareWorld bare = null!;

    [GlobalSetup]
    public void Setup()
    {
        var layout = PhysicsScenes.Make(13, 200, keepAwake: true);
        layer = PhysicsScenes.BuildLayer(layout).GetPhysics();
        bare = PhysicsScenes.BuildBare(layout);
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
    public void Bare() => bare.Step(PhysicsScenes.Step);
}
