namespace Ragbox.Engine.Audio;

/// <summary>
/// One playing instance of a clip on the host's sound device. Made by <see cref="IAudioBackend.CreateVoice"/>;
/// disposing it releases the device resources.
/// </summary>
public interface IAudioVoice : IDisposable
{
    AudioClip Clip { get; }

    /// <summary>Started and neither stopped, paused nor run to its end.</summary>
    bool IsPlaying { get; }

    bool IsPaused { get; }

    /// <summary>Playback position in seconds.</summary>
    float Time { get; }

    /// <summary>Linear gain, 0 silent to 1 full (the mixer's levels are already folded in).</summary>
    float Volume { get; set; }

    bool Loop { get; set; }

    /// <summary>Plays from the start, restarting if it was already playing.</summary>
    void Play();

    /// <summary>Stops and rewinds.</summary>
    void Stop();

    /// <summary>Holds the position; <see cref="Resume"/> goes on from it. Does nothing unless playing.</summary>
    void Pause();

    void Resume();
}
