using System.Diagnostics;
using nkast.Aether.Physics2D.Common;

namespace Ragbox.Bench.Scenarios;

/// <summary>
/// Checks the vendored Aether's rotations against the runtime's maths on this machine: for every float
/// angle within ±1,024 rad (both signs, about 2.3 billion), <see cref="Complex.FromAngle"/> must give
/// exactly <c>(float)Math.Cos(angle)</c> and <c>(float)Math.Sin(angle)</c>, which it works out by a
/// faster route of its own. Run it once on a new machine, runtime or operating system (another maths
/// library): a difference would make the step differ from the stock package's there.
/// </summary>
public sealed class RotationsScenario : IScenario
{
    private const float Limit = 1024f;

    private const int Chunk = 1 << 20;

    public string Name => "rotations";

    public string Description => "every float angle within ±1024 rad: Aether's rotation against Math.Cos/Math.Sin (exact)";

    public void Run(TextWriter output)
    {
        uint top = (uint)BitConverter.SingleToInt32Bits(Limit);
        int chunks = (int)(top / Chunk) + 1;
        long differing = 0;
        float firstDiffering = float.NaN;
        var watch = Stopwatch.StartNew();
        Parallel.For(0, chunks, c =>
        {
            uint start = (uint)c * Chunk;
            uint end = Math.Min(start + Chunk - 1, top);
            long local = 0;
            float first = float.NaN;
            for (uint bits = start; ; bits++)
            {
                float angle = BitConverter.Int32BitsToSingle((int)bits);
                foreach (float signed in (ReadOnlySpan<float>)[angle, -angle])
                {
                    if (!Same(signed))
                    {
                        local++;
                        if (float.IsNaN(first))
                            first = signed;
                    }
                }
                if (bits == end)
                    break;
            }
            if (local > 0)
            {
                Interlocked.Add(ref differing, local);
                Interlocked.CompareExchange(ref firstDiffering, first, float.NaN);
            }
        });
        output.WriteLine($"rotations checked: {2L * (top + 1)}");
        output.WriteLine($"rotations differing: {differing}");
        if (differing > 0)
            output.WriteLine($"rotations first differing angle: {firstDiffering:R}");
        output.WriteLine($"rotations seconds: {watch.Elapsed.TotalSeconds:F1}");
    }

    private static bool Same(float angle)
    {
        var q = Complex.FromAngle(angle);
        // An angle of zero (either sign) is the identity rotation, as the library gives it too.
        float cos = angle == 0f ? 1f : (float)Math.Cos(angle);
        float sin = angle == 0f ? 0f : (float)Math.Sin(angle);
        return BitConverter.SingleToInt32Bits(q.R) == BitConverter.SingleToInt32Bits(cos)
            && BitConverter.SingleToInt32Bits(q.i) == BitConverter.SingleToInt32Bits(sin);
    }
}
