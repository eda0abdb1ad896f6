namespace Ragbox.Engine.Audio;

/// <summary>
/// A voice as the game sees it: a clip in a mixer group at a local volume. The device gain is
/// volume x group level x master level, kept up to date when the mixer changes. Made by
/// <see cref="AudioSystem.CreateChannel"/>; dispose it when done with the clip.
/// </summary>
public sealed class AudioChannel : IDisposable
{
    private readonly AudioSystem system;
    private readonly IAudioVoice voice;
    private AudioGroup group;
    private float volume = 1f;

    internal AudioChannel(AudioSystem system, IAudioVoice voice, AudioGroup group)
    {
        this.system = system;
        this.voice = voice;
        this.group = group;
        RefreshGain();
    }

    public AudioClip Clip => voice.Clip;

    public AudioGroup Group
    {
        get => group;
        set
        {
            group = value;
            RefreshGain();
        }
    }

    /// <summary>Local volume, 0 to 1 (clamped).</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            RefreshGain();
        }
    }

    public bool Loop
    {
        get => voice.Loop;
        set => voice.Loop = value;
    }

    /// <summary>True while playing, also while the whole system is paused (it goes on when resumed).</summary>
    public bool IsPlaying => !IsDisposed && (voice.IsPlaying || HeldBySystem);

    /// <summary>Paused by the game itself (not by <see cref="AudioSystem.PauseAll"/>).</summary>
    public bool IsPaused => !IsDisposed && voice.IsPaused && !HeldBySystem;

    public float Time => voice.Time;

    public bool IsDisposed { get; private set; }

    /// <summary>Paused by <see cref="AudioSystem.PauseAll"/> and to be resumed by <see cref="AudioSystem.ResumeAll"/>.</summary>
    internal bool HeldBySystem { get; private set; }

    internal bool OneShot { get; set; }

    /// <summary>Plays from the start. While the system is paused it waits for the resume.</summary>
    public void Play()
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        voice.Play();
        HeldBySystem = false;
        if (system.IsPaused)
            Hold();
    }

    public void Stop()
    {
        if (IsDisposed)
            return;
        HeldBySystem = false;
        voice.Stop();
    }

    public void Pause()
    {
        if (IsDisposed)
            return;
        // A sound held by the system pause stays paused but now by the game's choice: no resume later.
        HeldBySystem = false;
        voice.Pause();
    }

    public void Resume()
    {
        if (IsDisposed || !voice.IsPaused || HeldBySystem)
            return;
        if (system.IsPaused)
            HeldBySystem = true;
        else
            voice.Resume();
    }

    public void Dispose()
    {
        if (IsDisposed)
            return;
        IsDisposed = true;
        voice.Dispose();
        system.Forget(this);
    }

    internal void RefreshGain()
    {
        if (!IsDisposed)
            voice.Volume = volume * system.Mixer.GetGain(group);
    }

    internal void Hold()
    {
        if (!voice.IsPlaying)
            return;
        voice.Pause();
        HeldBySystem = true;
    }

    internal void Release()
    {
        if (!HeldBySystem)
            return;
        HeldBySystem = false;
        voice.Resume();
    }
}
