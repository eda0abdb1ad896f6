using System.Diagnostics;
using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;
using Ragbox.Game.Living;

namespace Ragbox.Bench.Scenarios;

/// <summary>
/// The cost of painting wounds: strokes of radius 8 on a 40 × 100 part (a torso at 100 px per unit),
/// the frost upkeep after a Tomato stroke, and the acid flood per pixel step, with allocations.
/// Target: a stroke of radius 8 within 50 µs.
/// </summary>
public sealed class BrushScenario : IScenario
{
    public const int Radius = 8;

    public string Name => "brush";

    public string Description => "wound strokes of radius 8, frost upkeep, acid steps";

    public void Run(TextWriter output)
    {
        var stroker = new Stroker();
        Measure(output, "brush r8 hard", stroker, () => { stroker.Restore(); stroker.Stroke(1f); });
        Measure(output, "brush r8 soft", stroker, () => { stroker.Restore(); stroker.Stroke(0.8f); });
        Measure(output, "brush r8 tomato (stroke + frost)", stroker, () => { stroker.Restore(); stroker.Stroke(0.8f); stroker.FrostUpkeep(); });
        Measure(output, "brush restore only", stroker, stroker.Restore);
        Measure(output, "acid step", stroker, () => stroker.ErodeStep());
    }

    private static void Measure(TextWriter output, string name, Stroker stroker, Action action)
    {
        const int runs = 20000, batch = 100;
        // Long enough for the JIT to have swapped in optimised code.
        var warmup = Stopwatch.StartNew();
        while (warmup.ElapsedMilliseconds < 400)
            action();
        var samples = new double[runs / batch];
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int b = 0; b < samples.Length; b++)
        {
            long t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < batch; i++)
                action();
            samples[b] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds / batch;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        Array.Sort(samples);
        output.WriteLine($"{name} median us: {samples[samples.Length / 2]:F2}");
        output.WriteLine($"{name} p95 us: {samples[samples.Length * 95 / 100]:F2}");
        output.WriteLine($"{name} allocated bytes per call: {allocated / (double)runs:F1}");
        GC.KeepAlive(stroker);
    }

    /// <summary>A part texture, its frost overlay and an acid flood, shared with the micro-benchmark.</summary>
    public sealed class Stroker
    {
        public const int Width = 40;
        public const int Height = 100;

        private static readonly Color Flesh = new(214, 52, 40, 255);
        private static readonly Color Wound = new(255, 255, 0, 170);
        private readonly Random random;
        private readonly Color[] block = new Color[((2 * Radius) + 1) * ((2 * Radius) + 1)];
        private readonly Point center = new(Width / 2, Height / 2);
        private PixelFlood flood;

        public Stroker()
        {
            // Unseeded, the same fast generator as the game's shared one.
            random = new Random();
            Part = new Texture(Width, Height, name: "torso");
            Part.Fill(Flesh);
            Part.Apply();
            Array.Fill(block, Flesh);
            var frost = new Texture(Width * 5, Height * 5, name: "frost");
            frost.Fill(Color.White);
            Frost = new FrostOverlay(frost, Part, 5);
            flood = new PixelFlood(Width, Height, center, random);
        }

        public Texture Part { get; }

        public FrostOverlay Frost { get; }

        /// <summary>Puts whole flesh back under the stroke.</summary>
        public void Restore() => Part.SetPixels(center.X - Radius, center.Y - Radius, (2 * Radius) + 1, (2 * Radius) + 1, block);

        public int Stroke(float hardness) => BodyTextureBrush.Paint(Part, center, Wound, Radius, hardness, random);

        public int FrostUpkeep() => Frost.ClearUnderHoles(Part);

        /// <summary>One pixel of acid: the next flood pixel cleared and published; a finished flood starts over.</summary>
        public Point ErodeStep()
        {
            PixelFloodStep step;
            Point p;
            while ((step = flood.Next(out p)) != PixelFloodStep.Pixel)
            {
                if (step == PixelFloodStep.Finished)
                    flood = new PixelFlood(Width, Height, center, random);
            }
            Part.SetPixel(p.X, p.Y, Color.Transparent);
            Part.Apply();
            return p;
        }
    }
}
