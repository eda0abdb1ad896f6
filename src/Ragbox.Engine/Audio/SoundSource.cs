using Ragbox.Engine.Diagnostics;
using Ragbox.Engine.Scene;

namespace Ragbox.Engine.Audio;

/// <summary>
/// Plays a clip from an entity. It plays through the <see cref="AudioSystem"/> attached to the entity's engine
/// (<see cref="AudioSystem.AttachTo"/>) unless <see cref="Audio"/> names one. Like a speaker on the entity, it
/// only plays while active: deactivating the entity stops it, and <see cref="PlayOnActivate"/> starts it on every
/// activation (a pooled sound copy plays when spawned).
/// </summary>
public sealed class SoundSource : Component
{
    private static readonly LogChannel Logger = Log.For("Audio");

    private AudioClip? clip;
    private AudioChannel? channel;
    private float volume = 1f;
    private bool loop;
    private AudioGroup group = AudioGroup.Sound;
    private bool reportedNoAudio;

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (clip == value)
                return;
            clip = value;
            ReleaseChannel();
        }
    }

    /// <summary>0 to 1; the mixer's group and master levels apply on top.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (channel != null)
                channel.Volume = volume;
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (channel != null)
                channel.Loop = value;
        }
    }

    public AudioGroup Group
    {
        get => group;
        set
        {
            group = value;
            if (channel != null)
                channel.Group = value;
        }
    }

    public bool PlayOnActivate { get; set; }

    /// <summary>The audio system to play through; null means the one attached to the engine.</summary>
    public AudioSystem? Audio { get; set; }

    public float ClipLength => clip?.Length ?? 0f;

    public bool IsPlaying => channel?.IsPlaying ?? false;

    public bool IsPaused => channel?.IsPaused ?? false;

    /// <summary>Playback position in seconds.</summary>
    public float Time => channel?.Time ?? 0f;

    /// <summary>Plays the clip from the start (restarting it if it plays). Needs a clip and an active component.</summary>
    public void Play()
    {
        if (clip == null || !IsActiveAndEnabled)
            return;
        var target = EnsureChannel();
        target?.Play();
    }

    public void Stop() => channel?.Stop();

    public void Pause() => channel?.Pause();

    public void Resume() => channel?.Resume();

    protected override void OnActivate()
    {
        if (PlayOnActivate)
            Play();
    }

    protected override void OnDeactivate() => Stop();

    protected override void OnDestroyed() => ReleaseChannel();

    private AudioChannel? EnsureChannel()
    {
        if (channel is { IsDisposed: false })
            return channel;
        var system = Audio ?? (Entity.Engine is { } engine ? AudioSystem.Of(engine) : null);
        if (system == null)
        {
            if (!reportedNoAudio)
            {
                reportedNoAudio = true;
                Logger.Warn($"Sound on '{Entity.Path}' cannot play '{clip!.Name}': no audio system is attached to the engine.");
            }
            return null;
        }
        channel = system.CreateChannel(clip!, group);
        channel.Volume = volume;
        channel.Loop = loop;
        return channel;
    }

    private void ReleaseChannel()
    {
        channel?.Dispose();
        channel = null;
    }
}
