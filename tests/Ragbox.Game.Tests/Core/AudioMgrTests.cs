/*
 * Checks how the audio manager plays sounds, either by restarting one shared source per sound or
 * on pooled copies that may overlap. Further tests cover timed loops, the volume levels that reach
 * the mixer, a template without a source, and the clip files themselves. Time moves only when a
 * test runs the fixture's runner, so playback can be examined at chosen moments.
 */
using Ragbox.Engine.Audio;
using Ragbox.Engine.Resources;
using Ragbox.Game.Core;

namespace Ragbox.Game.Tests.Core;

public sealed class AudioMgrTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees the sources or
    /// volumes of another.
    /// </summary>
    private readonly GameFixture fx = new();

    public void Dispose() => fx.Dispose();

    private AudioMgr Audio => fx.Mgr.audioMgr;

    [Fact]
    public void Every_sound_gets_one_shared_inactive_source_kept_across_scenes()
    {
        Assert.Equal(AudioConfig.dictAudioPaths.Keys, Audio.dictAudiosource.Keys);
        foreach (var (id, source) in Audio.dictAudiosource)
        {
            Assert.NotNull(source);
            Assert.NotNull(source.Clip);
            Assert.False(source.Entity.ActiveSelf);
            Assert.True(source.Entity.KeepAcrossScenes);
            Assert.Same(source, Audio.GetAudioSource(id));
        }
    }

    [Fact]
    public void Plays_without_the_duplicate_rule_overlap_on_pooled_copies_that_go_back_after_the_clip()
    {
        Audio.PlaySound(SoundID.WallHit, false);
        Audio.PlaySound(SoundID.WallHit, false);

        // The opening bracket in the prefix selects the numbered copies. ToList fixes the
        // selection, because a lazy query would run again on the changed roots after the copies go
        // back.
        var copies = fx.Engine.World.Roots.Where(r => r.Name.StartsWith("WallHit (", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, copies.Count);
        Assert.All(copies, c => Assert.True(c.GetComponent<SoundSource>()!.IsPlaying));
        Assert.False(Audio.GetAudioSource(SoundID.WallHit)!.IsPlaying);

        float length = Audio.GetAudioSource(SoundID.WallHit)!.ClipLength;
        // The extra 0.04 s gives the pool time to take the copies back once the clip has ended.
        fx.Runner.RunSeconds(length + 0.04f);
        Assert.All(copies, c => Assert.False(c.ActiveSelf));
    }

    [Fact]
    public void Restarting_the_shared_source_allocates_nothing()
    {
        // A hit sound on every bullet that strikes metal, wood or brick.
        Audio.PlaySound(SoundID.SteelHit, true);
        fx.Runner.Frame();

        // The first play and one frame stay outside the count, so only restarts are measured.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
            Audio.PlaySound(SoundID.SteelHit, true);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Plays_with_the_duplicate_rule_restart_the_one_shared_source()
    {
        var shared = Audio.GetAudioSource(SoundID.WallBreak)!;

        Audio.PlaySound(SoundID.WallBreak, true);
        fx.Runner.RunSeconds(0.2f);
        // A position above zero shows that playback had advanced, so the zero after the second
        // play means a restart and not a source that never ran.
        float before = shared.Time;
        Audio.PlaySound(SoundID.WallBreak, true);

        Assert.True(shared.Entity.ActiveSelf);
        Assert.True(shared.IsPlaying);
        Assert.True(before > 0f);
        Assert.Equal(0f, shared.Time);
        Assert.DoesNotContain(fx.Engine.World.Roots, r => r.Name.StartsWith("WallBreak (", StringComparison.Ordinal));
    }

    [Fact]
    public void A_looped_play_stops_after_its_real_time_even_while_paused()
    {
        var shared = Audio.GetAudioSource(SoundID.SteelHit)!;
        // Looping keeps the clip from ending by itself, so only the 0.5 s limit can stop it. It
        // still plays at 0.4 s and is silent at 0.6 s, although the game is paused in between.
        shared.Loop = true;
        Audio.PlaySoundLoop(SoundID.SteelHit, 0.5f);
        fx.Mgr.gameEvents.onPauseGame!();

        fx.Runner.RunSeconds(0.4f);
        Assert.True(shared.IsPlaying);
        fx.Runner.RunSeconds(0.2f);
        Assert.False(shared.IsPlaying);
    }

    /// <summary>
    /// The limit itself belongs to the off range: -50 is written as -90, while -20 and 0 pass
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(-20f, -20f)]
    [InlineData(-50f, -90f)]
    [InlineData(-70f, -90f)]
    [InlineData(0f, 0f)]
    public void Levels_at_or_below_the_minimum_switch_the_channel_off(float level, float expected)
    {
        Audio.MusicVolume = level;
        Audio.SoundVolume = level;

        // Reading the mixer shows that the level got past the manager's own properties.
        Assert.True(fx.Audio.Mixer.GetFloat("MusicVolume", out float music));
        Assert.True(fx.Audio.Mixer.GetFloat("SoundVolume", out float sound));
        Assert.Equal(expected, music);
        Assert.Equal(expected, sound);
    }

    [Fact]
    public void Switches_set_full_level_or_off()
    {
        Audio.SoundOn = false;
        Audio.MusicOn = true;

        Assert.Equal(-90f, Audio.SoundVolume);
        Assert.Equal(0f, Audio.MusicVolume);
        Assert.False(Audio.SoundOn);
    }

    [Fact]
    public void A_sound_whose_template_is_missing_fails_when_played()
    {
        // The cached source has to go as well, so that the play must turn to the template, which
        // now yields an entity without a sound source.
        Audio.dictAudiosource.Remove(SoundID.WoodBreak);
        fx.Engine.Templates.Register(AudioConfig.dictAudioPaths[SoundID.WoodBreak], () => new Ragbox.Engine.Scene.Entity());

        Assert.Throws<InvalidOperationException>(() => Audio.PlaySound(SoundID.WoodBreak, true));
    }

    [Fact]
    public void The_shipped_sounds_are_16_bit_clips_of_a_fraction_of_a_second_to_a_few_seconds()
    {
        var loader = new ResourceLoader();
        foreach (string path in AudioConfig.dictAudioPaths.Values)
        {
            AudioClip? clip = loader.LoadClip(path);
            Assert.NotNull(clip);
            Assert.Equal(16, clip.SourceBitsPerSample);
            Assert.InRange(clip.Length, 0.3f, 4f);
            float peak = 0f;
            foreach (float s in clip.Samples)
                peak = MathF.Max(peak, MathF.Abs(s));
            // The lower bound rejects silent or very quiet clips, and the upper one keeps the
            // samples below full scale.
            Assert.InRange(peak, 0.5f, 0.99f);
        }
    }
}
