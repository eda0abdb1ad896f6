/*
 * Drives the audio system without a sound device by advancing time by hand. Channels are made from
 * one half-second clip and take a step with each Update call, or with each engine frame once the
 * system is attached. The null backend keeps the playing time of its voices, so ends, loops and
 * pauses can be checked as plain numbers. Where the resulting volume matters, a recording backend
 * exposes the voices.
 */
using Ragbox.Engine.Audio;
using Ragbox.Engine.Core;

namespace Ragbox.Engine.Tests.Audio;

public class AudioSystemTests
{
    // Half a second of mono silence.
    private static readonly AudioClip HalfSecond = AudioClip.Create("half", new float[50], 1, 100);

    [Fact]
    public void ChannelGainIsVolumeTimesGroupTimesMasterAndFollowsTheMixer()
    {
        var backend = new RecordingBackend();
        var audio = new AudioSystem(backend);
        var music = audio.CreateChannel(HalfSecond, AudioGroup.Music);
        var sound = audio.CreateChannel(HalfSecond);

        music.Volume = 0.5f;
        audio.Mixer.SetFloat(AudioMixer.MasterVolume, -6.0206f);
        audio.Mixer.SetFloat(AudioMixer.SoundVolume, -90f);

        // The music voice gets 0.5 (own volume) × 1 (group) × 0.5 (master) = 0.25.
        Assert.Equal(0.25f, backend.Voices[0].Volume, 1e-4f);
        Assert.Equal(0f, backend.Voices[1].Volume);

        // Changing the group must recompute the gain by itself, as no mixer level changes here: 1
        // × 1 × 0.5.
        sound.Group = AudioGroup.Music;
        Assert.Equal(0.5f, backend.Voices[1].Volume, 1e-4f);
    }

    [Fact]
    public void NullBackendStopsPlayingAfterTheClipLengthUnlessLooping()
    {
        var audio = new AudioSystem();
        var once = audio.CreateChannel(HalfSecond);
        var loop = audio.CreateChannel(HalfSecond);
        loop.Loop = true;
        once.Play();
        loop.Play();

        audio.Update(0.3f);
        Assert.True(once.IsPlaying);
        Assert.Equal(0.3f, once.Time, 1e-5f);

        // The total of 0.6 s passes the 0.5 s clip: the plain channel stops and goes back to 0,
        // the looping one wraps round to 0.1.
        audio.Update(0.3f);
        Assert.False(once.IsPlaying);
        Assert.Equal(0f, once.Time);
        Assert.True(loop.IsPlaying);
        Assert.Equal(0.1f, loop.Time, 1e-5f);
    }

    [Fact]
    public void PausedChannelsDoNotAdvance()
    {
        var audio = new AudioSystem();
        var channel = audio.CreateChannel(HalfSecond);
        channel.Play();
        audio.Update(0.2f);

        channel.Pause();
        audio.Update(1f);
        Assert.Equal((false, true), (channel.IsPlaying, channel.IsPaused));

        // The second spent paused does not count, so the time is 0.2 + 0.2.
        channel.Resume();
        audio.Update(0.2f);
        Assert.Equal(0.4f, channel.Time, 1e-5f);
    }

    [Fact]
    public void ResumeAllResumesOnlyWhatPauseAllPaused()
    {
        var audio = new AudioSystem();
        var running = audio.CreateChannel(HalfSecond);
        var heldByGame = audio.CreateChannel(HalfSecond);
        var startedDuringPause = audio.CreateChannel(HalfSecond);
        running.Play();
        heldByGame.Play();
        heldByGame.Pause();

        audio.PauseAll();
        // A channel started during the global pause is held at 0 as well, and starts to advance
        // only after ResumeAll.
        startedDuringPause.Play();
        audio.Update(1f);

        Assert.True(running.IsPlaying); // held, not ended: it goes on after the resume
        Assert.Equal(0f, running.Time);
        Assert.Equal(0f, startedDuringPause.Time);

        audio.ResumeAll();
        audio.Update(0.1f);
        Assert.Equal(0.1f, running.Time, 1e-5f);
        Assert.Equal(0.1f, startedDuringPause.Time, 1e-5f);
        // The channel had its own pause before PauseAll, so ResumeAll must leave it paused.
        Assert.True(heldByGame.IsPaused);
        Assert.Equal(0f, heldByGame.Time);
    }

    [Fact]
    public void OneShotsAreReleasedWhenTheyEnd()
    {
        var backend = new NullAudioBackend();
        var audio = new AudioSystem(backend);

        audio.PlayOneShot(HalfSecond);
        audio.PlayOneShot(HalfSecond);
        audio.Update(0.25f);
        Assert.Equal((2, 2), (audio.ChannelCount, backend.VoiceCount));

        // Two steps of 0.25 s reach the clip's end exactly, and that is enough to release both
        // channel and voice.
        audio.Update(0.25f);
        Assert.Equal((0, 0), (audio.ChannelCount, backend.VoiceCount));
    }

    [Fact]
    public void AnAttachedSystemIsFoundFromTheEngineAndTickedEachFrameInRealTime()
    {
        var engine = new GameEngine();
        var audio = new AudioSystem();
        audio.AttachTo(engine);
        // With scaled time stopped, the 0.2 s reached below can only come from real time.
        engine.Time.TimeScale = 0f;
        var channel = audio.CreateChannel(HalfSecond);
        channel.Play();

        engine.Frame(0.1f);
        engine.Frame(0.1f);

        Assert.Same(audio, AudioSystem.Of(engine));
        Assert.Equal(0.2f, channel.Time, 1e-5f);

        // Attaching a second system takes the first one's place: the next frame no longer ticks
        // the old one, so its channel stays at 0.2.
        var replacement = new AudioSystem();
        replacement.AttachTo(engine);
        engine.Frame(0.1f);
        Assert.Same(replacement, AudioSystem.Of(engine));
        Assert.Equal(0.2f, channel.Time, 1e-5f);
    }

    /// <summary>
    /// Passes the work to a null backend but keeps the voices in creation order, so a test can read
    /// by index the volume that reached each one.
    /// </summary>
    private sealed class RecordingBackend : IAudioBackend
    {
        private readonly NullAudioBackend inner = new();

        public List<IAudioVoice> Voices { get; } = [];

        public IAudioVoice CreateVoice(AudioClip clip)
        {
            var voice = inner.CreateVoice(clip);
            Voices.Add(voice);
            return voice;
        }

        public void Update(float realDelta) => inner.Update(realDelta);
    }
}
