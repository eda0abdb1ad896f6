using System.Runtime.CompilerServices;
using Ragbox.Engine.Core;

namespace Ragbox.Engine.Audio;

/// <summary>
/// Owns the backend and the mixer and every channel made through it: keeps device gains in step with the
/// mixer, pauses and resumes everything at once (application pause, time scale 0), and retires one-shot
/// sounds when they end. <see cref="AttachTo"/> links it to a running engine so components can find it and
/// it is ticked at the end of each frame.
/// </summary>
public sealed class AudioSystem
{
    private static readonly ConditionalWeakTable<GameEngine, AudioSystem> Attached = new();

    private readonly List<AudioChannel> channels = [];
    private GameEngine? engine;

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

    /// <summary>The audio system attached to <paramref name="engine"/>, or null.</summary>
    public static AudioSystem? Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return Attached.TryGetValue(engine, out var system) ? system : null;
    }

    /// <summary>Makes this the engine's audio system and ticks it with real time at the end of every frame.</summary>
    public void AttachTo(GameEngine target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (engine == target)
            return;
        if (Of(target) is { } previous)
            previous.Detach();
        Detach();
        engine = target;
        Attached.AddOrUpdate(target, this);
        target.FrameEnded += Tick;
    }

    public void Detach()
    {
        if (engine == null)
            return;
        engine.FrameEnded -= Tick;
        if (Of(engine) == this)
            Attached.Remove(engine);
        engine = null;
    }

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
