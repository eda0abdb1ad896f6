using Ragbox.Engine.Audio;
using Ragbox.Engine.Tests.Support;

namespace Ragbox.Engine.Tests.Audio;

public sealed class DecodedClipsTests
{
    // Room for two clips of four 16-bit samples.
    private readonly DecodedClips keeper = new(budgetBytes: 16);
    private readonly Dictionary<string, int> reads = new();

    // Clips over budget let go of the least recently used samples first; read again, they decode their
    // file anew (the same samples) and push out the next oldest. A clip that never was read is the oldest.
    [Fact]
    public void The_least_recently_used_clips_let_their_samples_go_and_read_them_again_the_same()
    {
        AudioClip a = Clip("a", 1, 2, 3, 4), b = Clip("b", 5, 6, 7, 8);
        Read(a);
        AudioClip c = Clip("c", 9, 10, 11, 12);

        Assert.Equal((true, false, true), (a.HoldsSamples, b.HoldsSamples, c.HoldsSamples));
        Assert.Equal(new short[] { 5, 6, 7, 8 }, Read(b));
        Assert.Equal((false, true, true), (a.HoldsSamples, b.HoldsSamples, c.HoldsSamples));
        Assert.Equal(new short[] { 1, 2, 3, 4 }, Read(a));
        Assert.Equal((1, 1, 0), (reads["a"], reads["b"], reads["c"]));
        Assert.Equal((2, 16L), (keeper.HeldCount, keeper.HeldBytes));
        Assert.Equal((4, 4), (b.FrameCount, c.FrameCount));
    }

    // The clip just read keeps its samples even when it alone is over the budget; one made in code has no
    // file to read again and keeps them whatever happens.
    [Fact]
    public void A_clip_larger_than_the_budget_keeps_its_samples_while_used_and_one_without_a_file_always()
    {
        AudioClip large = Clip("large", 1, 2, 3, 4, 5, 6, 7, 8, 9, 10);
        AudioClip made = AudioClip.Create("made", [0.5f, -0.5f], 1, 8000);

        Assert.True(large.HoldsSamples);
        Assert.False(made.LetSamplesGo());
        Clip("small", 1, 2);
        Assert.False(large.HoldsSamples);
        Assert.Equal(10, Read(large).Length);
        Assert.True(made.HoldsSamples);
    }

    private AudioClip Clip(string name, params short[] samples)
    {
        byte[] file = WavBuilder.Pcm16(1, 8000, samples);
        var clip = AudioClip.FromWav(file, name);
        reads[name] = 0;
        clip.ReadAgainFrom(() =>
        {
            reads[name]++;
            return WavDecoder.Decode(file, name).Samples;
        }, keeper);
        return clip;
    }

    private static short[] Read(AudioClip clip)
    {
        var pcm = new short[clip.FrameCount * clip.Channels];
        clip.CopyPcm16(pcm);
        return pcm;
    }
}
