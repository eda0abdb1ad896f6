using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework.Audio;
using Ragbox.Engine.Audio;
using Ragbox.Engine.Diagnostics;

namespace Ragbox.Desktop.Audio;

/// <summary>
/// The engine's audio over MonoGame's SoundEffect: one SoundEffect per clip (made on first use, kept with
/// the clip), one SoundEffectInstance per voice. <see cref="TryCreate"/> falls back to the engine's null
/// backend, with one log line, on a machine without a sound device.
/// </summary>
internal sealed class MonoGameAudioBackend : IAudioBackend
{
    private static readonly LogChannel Logger = Log.For("Audio");

    private readonly ConditionalWeakTable<AudioClip, SoundEffect> effects = new();
    private readonly List<MonoGameVoice> voices = new();

    private MonoGameAudioBackend()
    {
    }

    /// <summary>The device backend, or the null backend when there is no sound device.</summary>
    public static IAudioBackend TryCreate()
    {
        if (OperatingSystem.IsLinux() && !LinuxMayHaveSound())
        {
            // Asking OpenAL anyway would only fill the console with the sound libraries' own complaints.
            Logger.Warn("no sound device (no sound card and no sound server); running silent");
            return new NullAudioBackend();
        }
        try
        {
            // The first SoundEffect opens the device; without one this is where it fails.
            using var probe = new SoundEffect(new byte[4], 22050, AudioChannels.Mono);
            return new MonoGameAudioBackend();
        }
        catch (Exception e) when (e is NoAudioHardwareException or TypeInitializationException or DllNotFoundException or InvalidOperationException)
        {
            Logger.Warn($"no sound device ({Describe(e)}); running silent");
            return new NullAudioBackend();
        }
    }

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var effect = effects.GetValue(clip, static c => new SoundEffect(c.ToPcm16Bytes(), c.SampleRate, c.Channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo));
        var voice = new MonoGameVoice(this, clip, effect.CreateInstance());
        voices.Add(voice);
        return voice;
    }

    public void Update(float realDelta)
    {
        foreach (var v in voices)
            v.Advance(realDelta);
    }

    internal void Forget(MonoGameVoice voice) => voices.Remove(voice);

    /// <summary>False only when nothing could play sound: no ALSA card, no PulseAudio or PipeWire server, and no OpenAL driver chosen by hand.</summary>
    private static bool LinuxMayHaveSound()
    {
        if (Environment.GetEnvironmentVariable("ALSOFT_DRIVERS") is { Length: > 0 } || Environment.GetEnvironmentVariable("PULSE_SERVER") is { Length: > 0 })
            return true;
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd").Any())
            return true;
        try
        {
            if (File.Exists("/proc/asound/cards") && !File.ReadAllText("/proc/asound/cards").Contains("no soundcards", StringComparison.OrdinalIgnoreCase))
                return true;
        }
        catch (IOException)
        {
            return true;
        }
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime) && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    private static string Describe(Exception e) => e.InnerException is { } inner ? $"{e.GetType().Name}: {inner.Message}" : $"{e.GetType().Name}: {e.Message}";
}
