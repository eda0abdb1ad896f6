using BenchmarkDotNet.Attributes;
using nkast.Aether.Physics2D.Dynamics;
using Ragbox.Engine.Physics;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Ragbox.Bench.Micro;

/// <summary>
/// 50 physics steps of scene A (13 ragdolls, 200 boxes) through the engine's layer and in a bare
/// Aether world, from a fresh scene each iteration so every run covers the same fall and pile-up.
/// The memory diagnoser shows what a step allocates.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private const int Steps = 50;
    private PhysicsWorld layer = null!;
    private AetherWorld bare = null!;
    private SolverIterations iterations;

    [IterationSetup(Target = nameof(Layer))]
    public void SetupLayer() => layer = PhysicsScenes.BuildLayer(PhysicsScenes.Make(13, 200)).GetPhysics();

    [IterationSetup(Target = nameof(Bare))]
    public void SetupBare()
    {
        bare = PhysicsScenes.BuildBare(PhysicsScenes.Make(13, 200));
        iterations = PhysicsScenes.Iterations;
    }

    [Benchmark(OperationsPerInvoke = Steps)]
    public void Layer()
    {
        for (int i = 0; i < Steps; i++)
        {
            layer.Step(PhysicsScenes.Step);
            layer.DispatchNotifications();
        }
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Steps)]
    public void Bare()
    {
        for (int i = 0; i < Steps; i++)
            bare.Step(PhysicsScenes.Step, ref iterations);
    }
}
