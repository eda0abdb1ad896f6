/*
 * Times a single engine frame after Setup has already run 300 frames of 1/60 s, about five
 * simulated seconds, so start-up work stays out of the figures.
 */
using BenchmarkDotNet.Attributes;
using Ragbox.Bench.Scenarios;
using Ragbox.Engine.Core;

namespace Ragbox.Bench.Micro;

/// <summary>One engine frame of the <see cref="EngineFrameScenario"/> scene, with allocations.</summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    private GameEngine engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        engine = EngineFrameScenario.Build().engine;
        for (int i = 0; i < 300; i++)
            engine.Frame(1f / 60f);
    }

    [Benchmark]
    public void Frame() => engine.Frame(1f / 60f);
}
