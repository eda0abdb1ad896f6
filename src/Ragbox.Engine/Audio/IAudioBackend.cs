namespace Ragbox.Engine.Audio;

/// <summary>
/// What the host implements over its sound device. All calls come from the main thread.
/// <see cref="NullAudioBackend"/> serves tests and machines without a device.
/// </summary>
public interface IAudioBackend
{
    IAudioVoice CreateVoice(AudioClip clip);

    /// <summary>Called once per frame with the real (unscaled) seconds since the last call.</summary>
    void Update(float realDelta);
}
