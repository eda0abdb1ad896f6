using Microsoft.Xna.Framework.Audio;
using Ragbox.Engine.Audio;

namespace Ragbox.Desktop.Audio;

/// <summary>
/// One SoundEffectInstance behind the engine's voice interface. MonoGame has no playback position, so the
/// position is counted from the real time passed to the backend's update.
/// </summary>
internal sealed class MonoGameVoice(MonoGameAudioBackend owner, AudioClip clip, SoundEffectInstance instance) : IAudioVoice
{
    private bool loop;
    private bool disposed;

    public AudioClip Clip => clip;

    public bool IsPlaying => !disposed && instance.State == SoundState.Playing;

    public bool IsPaused => !disposed && instance.State == SoundState.Paused;

    public float Time { get; private set; }

    public float Volume
    {
        get => instance.Volume;
        set => instance.Volume = Math.Clamp(value, 0f, 1f);
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            // The instance only takes a new loop flag while stopped; Play applies it otherwise.
            if (instance.State == SoundState.Stopped)
                instance.IsLooped = value;
        }
    }

    public void Play()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        instance.Stop();
        instance.IsLooped = loop;
        Time = 0f;
        instance.Play();
    }

    public void Stop()
    {
        if (disposed)
            return;
        instance.Stop();
        Time = 0f;
    }

    public void Pause()
    {
        if (IsPlaying)
            instance.Pause();
    }

    public void Resume()
    {
        if (IsPaused)
            instance.Resume();
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        instance.Dispose();
        owner.Forget(this);
    }

    internal void Advance(float seconds)
    {
        if (!IsPlaying || !(seconds > 0f))
            return;
        float length = clip.Length;
        Time += seconds;
        if (Time >= length)
            Time = loop && length > 0f ? Time % length : length;
    }
}
