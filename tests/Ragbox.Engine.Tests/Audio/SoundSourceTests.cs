/*
 * Checks the component that plays a clip for an entity. It finds its audio system through the
 * engine, unless one is assigned to it directly. The tests run engine frames to move time on, and
 * change the entity's state to see that playback starts, stops and frees its voice along with it.
 */
using Ragbox.Engine.Audio;
using Ragbox.Engine.Diagnostics;
using Ragbox.Engine.Tests.Core;

namespace Ragbox.Engine.Tests.Audio;

public class SoundSourceTests
{
    private static readonly AudioClip Clip = AudioClip.Create("boom", new float[30], 1, 100); // 0.3 s

    [Fact]
    public void PlaysThroughTheEnginesAudioSystemUntilTheClipEnds()
    {
        var fixture = new EngineFixture(frame: 0.1f);
        var audio = new AudioSystem();
        audio.AttachTo(fixture.Engine);
        var source = fixture.Spawn("speaker").AddComponent<SoundSource>();
        source.Clip = Clip;
        source.Group = AudioGroup.Music;
        // The silenced group shows that IsPlaying follows the clip's time and not whether anything
        // can be heard.
        audio.Mixer.SetFloat(AudioMixer.MusicVolume, -90f);

        source.Play();
        fixture.Runner.Frame();
        fixture.Runner.Frame();

        Assert.True(source.IsPlaying);
        Assert.Equal(0.3f, source.ClipLength, 1e-6f);
        // Two frames made 0.2 s of the 0.3 s clip. Two more make 0.4, past the end with room for
        // rounding.
        fixture.Runner.RunFrames(2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void DeactivationStopsAndPlayOnActivateRestarts()
    {
        var fixture = new EngineFixture();
        new AudioSystem().AttachTo(fixture.Engine);
        var entity = fixture.Spawn();
        var source = entity.AddComponent<SoundSource>();
        source.Clip = Clip;
        source.Loop = true;
        source.PlayOnActivate = true;
        source.Play();

        entity.SetActive(false);
        Assert.False(source.IsPlaying);
        source.Play(); // inactive: ignored
        Assert.False(source.IsPlaying);

        // No Play call follows, so it is PlayOnActivate that starts the clip again.
        entity.SetActive(true);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void WithoutAnAudioSystemItSaysSoOnce()
    {
        var fixture = new EngineFixture();
        var source = fixture.Spawn("mute").AddComponent<SoundSource>();
        source.Clip = Clip;
        // Capture has to begin before the first Play, or its message would be missed.
        using var log = Log.Capture();

        source.Play();
        source.Play();

        Assert.False(source.IsPlaying);
        // Two failed plays leave a single message, which must name both the entity and the clip.
        var line = Assert.Single(log.Messages);
        Assert.Contains("mute", line);
        Assert.Contains("boom", line);
    }

    [Fact]
    public void DestroyingTheEntityReleasesTheVoice()
    {
        var fixture = new EngineFixture();
        var backend = new NullAudioBackend();
        var entity = fixture.Spawn();
        var source = entity.AddComponent<SoundSource>();
        // The system is handed over directly, so it need not be attached to the engine.
        source.Audio = new AudioSystem(backend);
        source.Clip = Clip;
        source.Play();
        Assert.Equal(1, backend.VoiceCount);

        entity.Destroy();
        // A frame runs before the check, so the voice need not be gone as soon as Destroy returns.
        fixture.Runner.Frame();

        Assert.Equal(0, backend.VoiceCount);
    }
}
