/*
 * Simulates playback without sound: CreateVoice lists a voice, Update moves the listed voices
 * forward, and Dispose takes a voice off the list. A voice is playing, paused or stopped, kept as
 * two flags that are never both true. Position advances only through Update, so without those
 * calls no clip ends.
 */
namespace Ragbox.Engine.Audio;

/// <summary>
/// A backend without a device: voices keep their state and advance their position by the time given to
/// <see cref="Update"/>, so a clip stops "playing" once its length has passed (or wraps when looping).
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly List<NullVoice> voices = [];

    /// <summary>Voices made and not yet disposed.</summary>
    public int VoiceCount => voices.Count;

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = new NullVoice(this, clip);
        voices.Add(voice);
        return voice;
    }

    public void Update(float realDelta)
    {
        // The negated test also turns away NaN, which would spoil the positions.
        if (!(realDelta > 0f))
            return;
        // Advance may stop a voice but never removes it, so the list stays unchanged during the
        // loop.
        foreach (var voice in voices)
            voice.Advance(realDelta);
    }

    private sealed class NullVoice(NullAudioBackend owner, AudioClip clip) : IAudioVoice
    {
        private bool disposed;

        public AudioClip Clip => clip;

        public bool IsPlaying { get; private set; }

        public bool IsPaused { get; private set; }

        public float Time { get; private set; }

        public float Volume { get; set; } = 1f;

        public bool Loop { get; set; }

        public void Play()
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            Time = 0f;
            IsPaused = false;
            IsPlaying = true;
        }

        public void Stop()
        {
            IsPlaying = false;
            IsPaused = false;
            Time = 0f;
        }

        public void Pause()
        {
            if (!IsPlaying)
                return;
            IsPlaying = false;
            IsPaused = true;
        }

        public void Resume()
        {
            if (!IsPaused)
                return;
            IsPaused = false;
            IsPlaying = true;
        }

        public void Dispose()
        {
            if (disposed)
                return;
            disposed = true;
            // Clears both flags, so a later Resume does nothing.
            Stop();
            owner.voices.Remove(this);
        }

        internal void Advance(float seconds)
        {
            if (!IsPlaying)
                return;
            var length = clip.Length;
            Time += seconds;
            if (Time < length)
                return;
            // Looping keeps the overshoot: a 2 s clip at 1.9 s advanced by 0.3 s lands near 0.2 s.
            // A zero-length clip stops, since the remainder would be NaN.
            if (Loop && length > 0f)
                Time %= length;
            else
                Stop();
        }
    }
}
