/*
 * Checks how WAV bytes become float samples and how float samples become 16-bit PCM again.
 * WavBuilder assembles the input in memory, either through its one-call PCM helpers or chunk by
 * chunk where a test needs an unusual or broken layout. AudioClip.FromWav then parses it under a
 * name that must turn up again in error messages. Expected samples are compared exactly, because
 * division by a power of two loses nothing here.
 */
using Ragbox.Engine.Audio;
using Ragbox.Engine.Tests.Support;

namespace Ragbox.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void SixteenBitStereoIsReadAsInterleavedFloats()
    {
        // Six values over two channels make three frames. Each is divided by 32768, so
        // short.MinValue is exactly -1 and 16384 is 0.5, while short.MaxValue stays just below 1.
        var wav = WavBuilder.Pcm16(2, 8000, 0, short.MinValue, 16384, short.MaxValue, -16384, 0);

        var clip = AudioClip.FromWav(wav, "Sounds/hit");

        Assert.Equal(("Sounds/hit", 2, 8000, 16), (clip.Name, clip.Channels, clip.SampleRate, clip.SourceBitsPerSample));
        Assert.Equal(3, clip.FrameCount);
        Assert.Equal(3f / 8000f, clip.Length);
        Assert.Equal([0f, -1f, 0.5f, 32767f / 32768f, -0.5f, 0f], clip.Samples.ToArray());
    }

    [Fact]
    public void EightBitIsUnsignedAroundTheMiddle()
    {
        // Eight-bit samples are read as (value - 128) / 128: 128 is silence, 0 gives -1, 192 gives
        // 0.5 and 255 gives 127/128.
        var clip = AudioClip.FromWav(WavBuilder.Pcm8(1, 11025, 128, 0, 255, 192), "blip");

        Assert.Equal([0f, -1f, 127f / 128f, 0.5f], clip.Samples.ToArray());
        Assert.Equal(4f / 11025f, clip.Length);
    }

    [Fact]
    public void OtherChunksOddPaddingAndExtensibleHeadersAreRead()
    {
        // The data bytes are little-endian: 00 40 is 16384, or 0.5, and 00 C0 is -16384, or -0.5.
        // A reader that forgot the pad byte after "LIST" would look for the next chunk one byte
        // too early.
        var wav = new WavBuilder()
            .Chunk("LIST", [1, 2, 3]) // odd length: followed by a pad byte
            .Extensible(1, 22050, 16)
            .Chunk("junk", [])
            .Chunk("data", [0x00, 0x40, 0x00, 0xC0])
            .Build();

        var clip = AudioClip.FromWav(wav, "ext");

        Assert.Equal([0.5f, -0.5f], clip.Samples.ToArray());
        Assert.Equal(22050, clip.SampleRate);
    }

    [Fact]
    public void ADataChunkLongerThanTheFileIsReadToTheEnd()
    {
        // The header still promises six data bytes after the cut. The five that remain hold two
        // whole 2-byte frames.
        var wav = WavBuilder.Pcm16(1, 8000, 100, 200, 300);
        wav = wav[..^1]; // the last sample loses a byte; its frame is dropped

        var clip = AudioClip.FromWav(wav, "cut");

        Assert.Equal(2, clip.FrameCount);
    }

    /// <summary>
    /// Pairs a malformed file with a fragment its error message must contain. In the block align
    /// row, two 16-bit channels need 4 bytes a frame, so the stated 2 contradicts the other fields.
    /// </summary>
    public static TheoryData<byte[], string> BadFiles => new()
    {
        { "RIFF"u8.ToArray(), "too short" },
        { new WavBuilder().Format(1, 1, 8000, 16).Chunk("data", [0, 0]).Build(riff: "RIFX"), "no RIFF header" },
        { new WavBuilder().Format(1, 1, 8000, 16).Chunk("data", [0, 0]).Build(wave: "AVI "), "not of type WAVE" },
        { new WavBuilder().Chunk("data", [0, 0]).Build(), "no format chunk" },
        { new WavBuilder().Format(1, 1, 8000, 16).Build(), "no data chunk" },
        { new WavBuilder().Format(3, 1, 8000, 32).Chunk("data", [0, 0, 0, 0]).Build(), "audio format 3 is not PCM" },
        { new WavBuilder().Extensible(1, 8000, 32, subFormat: 3).Chunk("data", [0, 0, 0, 0]).Build(), "audio format 3 is not PCM" },
        { new WavBuilder().Format(1, 1, 8000, 24).Chunk("data", [0, 0, 0]).Build(), "24-bit" },
        { new WavBuilder().Format(1, 6, 8000, 16).Chunk("data", [0, 0]).Build(), "6 channels" },
        { new WavBuilder().Format(1, 1, 0, 16).Chunk("data", [0, 0]).Build(), "sample rate 0" },
        { new WavBuilder().Format(1, 2, 8000, 16, blockAlign: 2).Chunk("data", [0, 0]).Build(), "block align" },
        { new WavBuilder().Chunk("fmt ", [1, 0, 1, 0]).Chunk("data", [0, 0]).Build(), "format chunk of 4 bytes" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void BadFilesGiveAnErrorNamingTheFileAndTheProblem(byte[] wav, string problem)
    {
        var error = Assert.Throws<InvalidDataException>(() => AudioClip.FromWav(wav, "Sounds/broken"));

        Assert.Contains("'Sounds/broken'", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void Pcm16OutputRoundsAndClamps()
    {
        // Scaled by 32768, 0.5 becomes 16384 and -1 becomes short.MinValue. 1 would become 32768,
        // which a short cannot hold, so it is clamped to 32767 like the 2 beyond it.
        var clip = AudioClip.Create("tone", [0f, 0.5f, -1f, 1f, 2f, -2f], 2, 44100);

        var bytes = clip.ToPcm16Bytes();

        var pcm = new short[6];
        // BlockCopy counts in bytes, so it reinterprets byte pairs as shorts, and it would throw
        // if the output were longer than six samples.
        Buffer.BlockCopy(bytes, 0, pcm, 0, bytes.Length);
        Assert.Equal([0, 16384, short.MinValue, short.MaxValue, short.MaxValue, short.MinValue], pcm);
        Assert.Equal(3, clip.FrameCount);
        // Three samples cannot be shared out evenly over two channels.
        Assert.Throws<ArgumentException>(() => AudioClip.Create("odd", [0f, 0f, 0f], 2, 44100));
    }
}
