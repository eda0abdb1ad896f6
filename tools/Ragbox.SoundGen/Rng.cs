namespace Ragbox.SoundGen;

/// <summary>A small seeded generator (xorshift64*), so every run writes the same samples on every machine.</summary>
internal sealed class Rng
{
    private ulong state;

    public Rng(ulong seed)
    {
        state = seed == 0 ? 0x9E3779B97F4A7C15UL : seed;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double Next()
    {
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        ulong x = state * 0x2545F4914F6CDD1DUL;
        return (x >> 11) * (1.0 / (1UL << 53));
    }

    /// <summary>Uniform in [-1, 1): white noise.</summary>
    public double Noise() => (Next() * 2.0) - 1.0;

    public double Range(double min, double max) => min + ((max - min) * Next());
}
