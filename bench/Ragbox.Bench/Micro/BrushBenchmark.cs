using BenchmarkDotNet.Attributes;
using Microsoft.Xna.Framework;
using Ragbox.Bench.Scenarios;
using Ragbox.Engine.Graphics;
using Ragbox.Game.Living;

namespace Ragbox.Bench.Micro;

/// <summary>
/// One wound stroke of radius 8 on a body-part texture (hard and soft brush), the frost upkeep a
/// Tomato part adds after it, and one pixel step of acid. Each stroke first puts back the pixels the
/// previous one took, so every stroke paints on whole flesh; <see cref="Restore"/> is that cost alone.
/// </summary>
[MemoryDiagnoser]
public class BrushBenchmark
{
    private BrushScenario.Stroker stroker = null!;

    [GlobalSetup]
    public void Setup() => stroker = new BrushScenario.Stroker();

    [Benchmark(Baseline = true)]
    public void Restore() => stroker.Restore();

    [Benchmark]
    public int HardStroke()
    {
        stroker.Restore();
        return stroker.Stroke(hardness: 1f);
    }

    [Benchmark]
    public int SoftStroke()
    {
        stroker.Restore();
        return stroker.Stroke(hardness: 0.8f);
    }

    [Benchmark]
    public int TomatoStroke()
    {
        stroker.Restore();
        int changed = stroker.Stroke(hardness: 0.8f);
        return changed + stroker.FrostUpkeep();
    }

    [Benchmark]
    public Point ErodeStep() => stroker.ErodeStep();
}
