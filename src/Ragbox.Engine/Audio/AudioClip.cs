namespace Ragbox.Engine.Audio;

/// <summary>
/// Decoded sound: interleaved samples (left, right, left, ... for stereo) at a sample rate, kept as
/// signed 16-bit values, the depth of the game's sound files and of audio devices (half the memory of
/// floats, and nothing a listener hears). Immutable once made, so one clip can back any number of voices.
/// A clip read from a file can let its samples go (<see cref="DecodedClips"/> keeps a bounded set of them)
/// and decodes the file again the next time they are read.
/// </summary>
public sealed class AudioClip
{
    private const float Scale = 32768f;

    private readonly int sampleCount;
    private short[]? samples;
    private Func<short[]>? readAgain;
    private DecodedClips? keeper;

    private AudioClip(string name, short[] samples, int channels, int sampleRate, int sourceBitsPerSample)
    {
        Name = name;
        this.samples = samples;
        sampleCount = samples.Length;
        Channels = channels;
        SampleRate = sampleRate;
        SourceBitsPerSample = sourceBitsPerSample;
    }

    public string Name { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Bits per sample of the data the clip was made from (8 or 16 for WAV, 32 for float data).</summary>
    public int SourceBitsPerSample { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount => sampleCount / Channels;

    /// <summary>Bytes the decoded samples take while they are held.</summary>
    public long SampleBytes => sampleCount * (long)sizeof(short);

    /// <summary>Whether the decoded samples are held now (false once let go, until next read).</summary>
    public bool HoldsSamples => samples is not null;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>Interleaved samples in [-1, 1], made anew on each read.</summary>
    public ReadOnlySpan<float> Samples
    {
        get
        {
            var pcm = Pcm;
            var floats = new float[pcm.Length];
            for (var i = 0; i < pcm.Length; i++)
                floats[i] = pcm[i] / Scale;
            return floats;
        }
    }

    /// <summary>A clip over interleaved float samples, rounded to 16 bits and clamped; <paramref name="channels"/> is 1 or 2.</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), $"Clip '{name}': {channels} channels; only mono and stereo are supported.");
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (samples.Length % channels != 0)
            throw new ArgumentException($"Clip '{name}': {samples.Length} samples do not make whole {channels}-channel frames.", nameof(samples));
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
            pcm[i] = (short)Math.Clamp(MathF.Round(samples[i] * Scale), short.MinValue, short.MaxValue);
        return new AudioClip(name, pcm, channels, sampleRate, 32);
    }

    /// <summary>Reads a RIFF/WAVE file of 8-bit or 16-bit PCM, mono or stereo.</summary>
    /// <exception cref="InvalidDataException">The data is not such a file; the message names <paramref name="name"/> and the problem.</exception>
    public static AudioClip FromWav(ReadOnlySpan<byte> bytes, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var wav = WavDecoder.Decode(bytes, name);
        return new AudioClip(name, wav.Samples, wav.Channels, wav.SampleRate, wav.BitsPerSample);
    }

    public static AudioClip FromWav(Stream stream, string name)
    {
        ArgumentNullException.ThrowIfNull(stream);
        using var buffer = new MemoryStream();
        stream.CopyTo(buffer);
        return FromWav(buffer.GetBuffer().AsSpan(0, (int)buffer.Length), name);
    }

    /// <summary>Writes the samples as signed 16-bit PCM, the form most audio devices take.</summary>
    public void CopyPcm16(Span<short> destination)
    {
        if (destination.Length < sampleCount)
            throw new ArgumentException($"Destination holds {destination.Length} samples; clip '{Name}' has {sampleCount}.", nameof(destination));
        Pcm.CopyTo(destination);
    }

    /// <summary>
    /// The samples can be decoded again by <paramref name="source"/> (the clip's file read anew), so the
    /// clip may let them go; <paramref name="keeper"/> is told of every read, and decides when.
    /// </summary>
    public void ReadAgainFrom(Func<short[]> source, DecodedClips? keeper = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        readAgain = source;
        this.keeper = keeper;
        keeper?.Used(this);
    }

    /// <summary>Drops the decoded samples when they can be read again; whether they were dropped.</summary>
    public bool LetSamplesGo()
    {
        if (readAgain is null || samples is null)
            return false;
        samples = null;
        return true;
    }

    private short[] Pcm
    {
        get
        {
            var pcm = samples;
            if (pcm is null)
            {
                pcm = readAgain!();
                if (pcm.Length != sampleCount)
                    throw new InvalidDataException($"Clip '{Name}': its file now holds {pcm.Length} samples, not {sampleCount}.");
                samples = pcm;
            }
            keeper?.Used(this);
            return pcm;
        }
    }

    /// <summary>Little-endian signed 16-bit PCM bytes (e.g. for a sound-effect buffer of the host).</summary>
    public byte[] ToPcm16Bytes()
    {
        var bytes = new byte[sampleCount * 2];
        var pcm = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, short>(bytes.AsSpan());
        CopyPcm16(pcm);
        if (!BitConverter.IsLittleEndian)
        {
            for (var i = 0; i < pcm.Length; i++)
                pcm[i] = System.Buffers.Binary.BinaryPrimitives.ReverseEndianness(pcm[i]);
        }
        return bytes;
    }

    public override string ToString() => $"AudioClip '{Name}' {Channels}ch {SampleRate} Hz {Length:0.###} s";
}
