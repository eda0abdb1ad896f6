/*
 * Two filters that work one sample at a time and remember earlier samples, so each signal needs
 * its own instance, fed in order.
 */
namespace Ragbox.SoundGen;

/// <summary>One-pole low-pass; the high-pass is the input minus it.</summary>
internal sealed class OnePole
{
    private readonly double sampleRate;
    private double y;

    public OnePole(double sampleRate)
    {
        this.sampleRate = sampleRate;
    }

    public double LowPass(double x, double cutoff)
    {
        // Worked out on each call, so the cutoff may sweep from sample to sample; a cutoff of 0
        // gives 0 and holds y still.
        double a = 1.0 - Math.Exp(-2.0 * Math.PI * cutoff / sampleRate);
        y += a * (x - y);
        return y;
    }

    /// <summary>
    /// Also moves y on, so call only one of the two methods per sample.
    /// </summary>
    public double HighPass(double x, double cutoff) => x - LowPass(x, cutoff);
}

/// <summary>A band-pass biquad (constant peak gain) after the well-known audio-EQ cookbook formulas.</summary>
internal sealed class BandPass
{
    private readonly double b0, b2, a1, a2;
    private double x1, x2, y1, y2;

    public BandPass(double sampleRate, double centre, double q)
    {
        double w = 2.0 * Math.PI * centre / sampleRate;
        double alpha = Math.Sin(w) / (2.0 * q);
        double a0 = 1.0 + alpha;
        b0 = alpha / a0;
        b2 = -alpha / a0;
        a1 = -2.0 * Math.Cos(w) / a0;
        a2 = (1.0 - alpha) / a0;
    }

    public double Process(double x)
    {
        // The x1 term is missing because its coefficient is zero in this band-pass.
        double y = (b0 * x) + (b2 * x2) - (a1 * y1) - (a2 * y2);
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }
}
