namespace Ragbox.Engine.Audio;

/// <summary>
/// Levels in decibels, exposed by name: "MasterVolume" over everything, "MusicVolume" for
/// <see cref="AudioGroup.Music"/> and "SoundVolume" for <see cref="AudioGroup.Sound"/>. All start at 0 dB (full).
/// A value is kept as given (so the game reads back what it wrote, e.g. -90 for "off"); for the gain it is capped at
/// <see cref="MaxDecibels"/>, and <see cref="MinDecibels"/> or less is silence.
/// </summary>
public sealed class AudioMixer
{
    public const string MasterVolume = "MasterVolume";
    public const string MusicVolume = "MusicVolume";
    public const string SoundVolume = "SoundVolume";

    /// <summary>At or below this level a group is silent.</summary>
    public const float MinDecibels = -80f;

    public const float MaxDecibels = 20f;

    private readonly Dictionary<string, float> levels = new(StringComparer.Ordinal)
    {
        [MasterVolume] = 0f,
        [MusicVolume] = 0f,
        [SoundVolume] = 0f,
    };

    /// <summary>Raised after a level changed; the audio system then updates the playing voices.</summary>
    public event Action? Changed;

    public IReadOnlyCollection<string> ParameterNames => levels.Keys;

    /// <summary>Sets a level in decibels; false (and no change) for an unknown name or a value that is not a number.</summary>
    public bool SetFloat(string name, float decibels)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (float.IsNaN(decibels) || !levels.TryGetValue(name, out var old))
            return false;
        if (old != decibels)
        {
            levels[name] = decibels;
            Changed?.Invoke();
        }
        return true;
    }

    /// <summary>The level in decibels as last set; false for an unknown name.</summary>
    public bool GetFloat(string name, out float decibels)
    {
        ArgumentNullException.ThrowIfNull(name);
        return levels.TryGetValue(name, out decibels);
    }

    /// <summary>The linear gain of a group: its own level times the master level.</summary>
    public float GetGain(AudioGroup group) =>
        DecibelsToGain(levels[MasterVolume]) * DecibelsToGain(levels[group == AudioGroup.Music ? MusicVolume : SoundVolume]);

    public static float DecibelsToGain(float decibels)
    {
        if (float.IsNaN(decibels) || decibels <= MinDecibels)
            return 0f;
        return MathF.Pow(10f, MathF.Min(decibels, MaxDecibels) / 20f);
    }

    /// <summary>The level of a linear gain; silence (0 or less) is <see cref="MinDecibels"/>.</summary>
    public static float GainToDecibels(float gain)
    {
        if (float.IsNaN(gain) || gain <= 0f)
            return MinDecibels;
        return Math.Clamp(20f * MathF.Log10(gain), MinDecibels, MaxDecibels);
    }
}
