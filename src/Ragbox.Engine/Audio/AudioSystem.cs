using Ragbox.Engine.Core;

namespace Ragbox.Engine.Audio;

/// <summary>
/// Owns the backend and the mixer and every channel made through it: keeps device gains in step with the
/// mixer, pauses and resumes everything at once (application pause, time scale 0), and retires one-shot
/// sounds when they end. <see cref="AttachTo"/> links it to a running engine so components can find it and
/// it is ticked at the end of each frame.
/// </summary>
public sealed class AudioSystem : EngineService<AudioSystem>
{
    private readonly List<AudioChannel> channels = [];

    public AudioSystem(IAudioBackend? backend = null, AudioMixer? mixer = null)
    {
        Backend = backend ?? new NullAudioBackend();
        Mixer = mixer ?? new AudioMixer();
        Mixer.Changed += RefreshGains;
    }

    public IAudioBackend Backend { get; }

    public AudioMixer Mixer { get; }

    /// <summary>True between <see cref="PauseAll"/> and <see cref="ResumeAll"/>.</summary>
    public bool IsPaused { get; private set; }

    public int ChannelCount => channels.Count;

    /// <summary>Ends its frames with the engine's.</summary>
    protected override void OnAttached(GameEngine engine) => engine.FrameEnded += Tick;

    protected override void OnDetached(GameEngine engine) => engine.FrameEnded -= Tick;

    public AudioChannel CreateChannel(AudioClip clip, AudioGroup group = AudioGroup.Sound)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var channel = new AudioChannel(this, Backend.CreateVoice(clip), group);
        channels.Add(channel);
        return channel;
    }

    /// <summary>Plays <paramref name="clip"/> once on a channel of its own that is released when it ends.</summary>
    public void PlayOneShot(AudioClip clip, AudioGroup group = AudioGroup.Sound, float volume = 1f)
    {
        var channel = CreateChannel(clip, group);
        channel.OneShot = true;
        channel.Volume = volume;
        channel.Play();
    }

    /// <summary>Pauses every playing channel; sounds started while paused wait too.</summary>
    public void PauseAll()
    {
        if (IsPaused)
            return;
        IsPaused = true;
        foreach (var channel in channels)
            channel.Hold();
    }

    /// <summary>Resumes what <see cref="PauseAll"/> paused; channels the game paused itself stay paused.</summary>
    public void ResumeAll()
    {
        if (!IsPaused)
            return;
        IsPaused = false;
        foreach (var channel in channels.ToArray())
            channel.Release();
    }

    public void StopAll()
    {
        foreach (var channel in channels.ToArray())
            channel.Stop();
    }

    /// <summary>Advances the backend by real seconds and releases one-shot channels that have ended.</summary>
    public void Update(float realDelta)
    {
        Backend.Update(realDelta);
        for (var i = channels.Count - 1; i >= 0; i--)
        {
            var channel = channels[i];
            if (channel.OneShot && !channel.IsPlaying && !channel.IsPaused)
                channel.Dispose();
        }
    }

    internal void Forget(AudioChannel channel) => channels.Remove(channel);

    private void Tick(GameEngine source) => Update(source.Time.UnscaledDeltaTime);

    private void RefreshGains()
    {
        foreach (var channel in channels)
            channel.RefreshGain();
    }
}
