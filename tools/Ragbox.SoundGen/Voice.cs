namespace Ragbox.SoundGen;

/// <summary>
/// A mono sample buffer with the building blocks the sounds are made of: filtered noise bursts,
/// pitch-swept thumps, ringing partials and scattered grains, each added in at a time offset.
/// </summary>
internal sealed class Voice
{
    public const int SampleRate = 44100;

    private readonly double[] samples;

    public Voice(double seconds)
    {
        samples = new double[(int)Math.Ceiling(seconds * SampleRate)];
    }

    public int Length => samples.Length;

    public ReadOnlySpan<double> Samples => samples;

    /// <summary>
    /// Noise through a low-pass whose cutoff glides from <paramref name="cutoffStart"/> to
    /// <paramref name="cutoffEnd"/> (the fireball darkening), with a short attack and an exponential decay.
    /// </summary>
    public void NoiseBurst(Rng rng, double at, double attack, double decay, double cutoffStart, double cutoffEnd, double gain, double glide = 0.4)
    {
        var filter = new OnePole(SampleRate);
        var second = new OnePole(SampleRate);
        ForEach(at, decay * 8, (t, i) =>
        {
            double cutoff = cutoffEnd + ((cutoffStart - cutoffEnd) * Math.Exp(-t / glide));
            double x = second.LowPass(filter.LowPass(rng.Noise(), cutoff), cutoff);
            return x * Envelope(t, attack, decay) * gain;
        });
    }

    /// <summary>Noise through a band-pass: splashes, hiss, grit.</summary>
    public void BandNoise(Rng rng, double at, double attack, double decay, double centre, double q, double gain)
    {
        var filter = new BandPass(SampleRate, centre, q);
        ForEach(at, decay * 8, (t, _) => filter.Process(rng.Noise()) * Envelope(t, attack, decay) * gain);
    }

    /// <summary>A very short high-passed click: the front edge of a blast or a crack.</summary>
    public void Crack(Rng rng, double at, double length, double cutoff, double gain)
    {
        var filter = new OnePole(SampleRate);
        ForEach(at, length * 6, (t, _) => filter.HighPass(rng.Noise(), cutoff) * Math.Exp(-t / length) * gain);
    }

    /// <summary>A sine whose pitch falls from <paramref name="startHz"/> to <paramref name="endHz"/>: the body of a thump.</summary>
    public void Thump(double at, double startHz, double endHz, double sweep, double decay, double gain)
    {
        double phase = 0;
        ForEach(at, decay * 8, (t, _) =>
        {
            double f = endHz + ((startHz - endHz) * Math.Exp(-t / sweep));
            phase += 2.0 * Math.PI * f / SampleRate;
            return Math.Sin(phase) * Envelope(t, 0.002, decay) * gain;
        });
    }

    /// <summary>A decaying sine partial, slightly detuned against a twin so it beats like struck metal.</summary>
    public void Partial(double at, double hz, double decay, double gain, double detune = 0.0)
    {
        ForEach(at, decay * 8, (t, _) =>
        {
            double s = Math.Sin(2.0 * Math.PI * hz * t);
            if (detune != 0.0)
                s = (s + Math.Sin(2.0 * Math.PI * (hz + detune) * t)) * 0.5;
            return s * Envelope(t, 0.0005, decay) * gain;
        });
    }

    /// <summary>
    /// <paramref name="count"/> short band-passed grains scattered from <paramref name="from"/> to
    /// <paramref name="to"/>, thinning out and softening over that span: debris, crackle, crumbling.
    /// </summary>
    public void Grains(Rng rng, int count, double from, double to, double minHz, double maxHz, double minLength, double maxLength, double gain)
    {
        for (int n = 0; n < count; n++)
        {
            // Squaring the position crowds the grains toward the start, as falling debris does.
            double u = rng.Next();
            double at = from + ((to - from) * u * u);
            double length = rng.Range(minLength, maxLength);
            double level = gain * rng.Range(0.3, 1.0) * (1.0 - (0.7 * u));
            BandNoise(rng, at, 0.0008, length, rng.Range(minHz, maxHz), rng.Range(1.5, 4.0), level);
        }
    }

    /// <summary>Soft saturation, then scaling so the loudest sample sits at <paramref name="peak"/>, and a short fade at the end.</summary>
    public void Master(double drive, double peak)
    {
        double max = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = Math.Tanh(samples[i] * drive);
            max = Math.Max(max, Math.Abs(samples[i]));
        }
        double scale = max > 0 ? peak / max : 0;
        int fade = Math.Min(samples.Length, SampleRate / 40);
        for (int i = 0; i < samples.Length; i++)
        {
            double tail = samples.Length - i;
            samples[i] *= scale * (tail < fade ? tail / fade : 1.0);
        }
    }

    private static double Envelope(double t, double attack, double decay) =>
        (attack > 0 && t < attack ? t / attack : 1.0) * Math.Exp(-t / decay);

    private void ForEach(double at, double length, Func<double, int, double> sample)
    {
        int start = (int)(at * SampleRate);
        int end = Math.Min(samples.Length, start + (int)(length * SampleRate));
        for (int i = Math.Max(0, start); i < end; i++)
            samples[i] += sample((double)(i - start) / SampleRate, i);
    }
}
