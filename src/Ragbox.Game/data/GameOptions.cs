using System.Globalization;
using Ragbox.Engine.Diagnostics;
using Ragbox.Game.Core;

namespace Ragbox.Game.Data;

/// <summary>
/// The player's options: music and effects volume, full screen, vertical sync, the size of the interface,
/// whether the controls card shows over the game and whether the last scene is offered back at start. Read once from the preference store, each change is
/// written back at once and raised on <see cref="Changed"/>; the game applies the volumes and the interface
/// size itself, the desktop host applies the window mode and vertical sync. An option missing from the store
/// has its default; one that does not read, or lies outside its range, gets its default and one log line.
/// </summary>
public sealed class GameOptions
{
    public const float DefaultMusicVolume = 1f;
    public const float DefaultEffectsVolume = 1f;
    public const bool DefaultFullScreen = false;
    public const bool DefaultVSync = true;
    public const float DefaultInterfaceScale = 1f;
    public const bool DefaultShowControls = false;
    public const bool DefaultRestoreLastScene = true;

    public const float MinInterfaceScale = 0.75f;
    public const float MaxInterfaceScale = 1.5f;

    private static readonly LogChannel Logger = Log.For("Options");

    private readonly PrefsMgr prefs;
    private float musicVolume;
    private float effectsVolume;
    private bool fullScreen;
    private bool vSync;
    private float interfaceScale;
    private bool showControls;
    private bool restoreLastScene;

    private GameOptions(PrefsMgr prefs)
    {
        this.prefs = prefs;
    }

    /// <summary>The sizes the options screen steps through, smallest first.</summary>
    public static IReadOnlyList<float> InterfaceScaleSteps { get; } = [0.75f, 0.9f, 1f, 1.1f, 1.25f, 1.5f];

    /// <summary>Raised after an option changed, with the option.</summary>
    public event Action<OptionKey>? Changed;

    /// <summary>Music volume, 0 (off) to 1 (full).</summary>
    public float MusicVolume
    {
        get => musicVolume;
        set => Set(OptionKey.MusicVolume, ref musicVolume, Math.Clamp(Finite(value, musicVolume), 0f, 1f));
    }

    /// <summary>Sound-effect volume, 0 (off) to 1 (full).</summary>
    public float EffectsVolume
    {
        get => effectsVolume;
        set => Set(OptionKey.EffectsVolume, ref effectsVolume, Math.Clamp(Finite(value, effectsVolume), 0f, 1f));
    }

    /// <summary>Full screen rather than a window.</summary>
    public bool FullScreen
    {
        get => fullScreen;
        set => Set(OptionKey.FullScreen, ref fullScreen, value);
    }

    /// <summary>Frames wait for the display.</summary>
    public bool VSync
    {
        get => vSync;
        set => Set(OptionKey.VSync, ref vSync, value);
    }

    /// <summary>The size of the interface against its fitted size, <see cref="MinInterfaceScale"/> to <see cref="MaxInterfaceScale"/>.</summary>
    public float InterfaceScale
    {
        get => interfaceScale;
        set => Set(OptionKey.InterfaceScale, ref interfaceScale, Math.Clamp(Finite(value, interfaceScale), MinInterfaceScale, MaxInterfaceScale));
    }

    /// <summary>The card of mouse and keyboard controls shows over the game.</summary>
    public bool ShowControls
    {
        get => showControls;
        set => Set(OptionKey.ShowControls, ref showControls, value);
    }

    /// <summary>At start, the scene left at the last quit is offered back.</summary>
    public bool RestoreLastScene
    {
        get => restoreLastScene;
        set => Set(OptionKey.RestoreLastScene, ref restoreLastScene, value);
    }

    /// <summary>Reads the options from <paramref name="prefs"/>.</summary>
    public static GameOptions Load(PrefsMgr prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        var options = new GameOptions(prefs);
        options.musicVolume = options.ReadNumber(OptionKey.MusicVolume, 0f, 1f, DefaultMusicVolume);
        options.effectsVolume = options.ReadNumber(OptionKey.EffectsVolume, 0f, 1f, DefaultEffectsVolume);
        options.fullScreen = options.ReadFlag(OptionKey.FullScreen, DefaultFullScreen);
        options.vSync = options.ReadFlag(OptionKey.VSync, DefaultVSync);
        options.interfaceScale = options.ReadNumber(OptionKey.InterfaceScale, MinInterfaceScale, MaxInterfaceScale, DefaultInterfaceScale);
        options.showControls = options.ReadFlag(OptionKey.ShowControls, DefaultShowControls);
        options.restoreLastScene = options.ReadFlag(OptionKey.RestoreLastScene, DefaultRestoreLastScene);
        return options;
    }

    /// <summary>
    /// The mixer level of a volume: silence at 0, 0 dB at 1, and in between the level of the volume squared,
    /// so the slider's middle sounds about half as loud as its end.
    /// </summary>
    public static float VolumeToDecibels(float volume)
    {
        if (!(volume > 0f))
            return AudioConfig.VOLUME_OFF;
        return MathF.Max(AudioConfig.VOLUME_OFF, 40f * MathF.Log10(MathF.Min(volume, 1f)));
    }

    /// <summary>The step of <see cref="InterfaceScaleSteps"/> <paramref name="direction"/> steps from the current size (clamped at the ends).</summary>
    public float StepInterfaceScale(int direction)
    {
        var steps = InterfaceScaleSteps;
        int nearest = 0;
        for (int i = 1; i < steps.Count; i++)
        {
            if (MathF.Abs(steps[i] - interfaceScale) < MathF.Abs(steps[nearest] - interfaceScale))
                nearest = i;
        }
        return steps[Math.Clamp(nearest + Math.Sign(direction), 0, steps.Count - 1)];
    }

    private static float Finite(float value, float current) => float.IsFinite(value) ? value : current;

    private float ReadNumber(OptionKey key, float min, float max, float fallback)
    {
        string? text = prefs.GetStoredText(key);
        if (text is null)
            return fallback;
        // NaN fails both comparisons, so it is refused with the rest.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && value >= min && value <= max)
            return value;
        Bad(key, text, fallback.ToString(CultureInfo.InvariantCulture));
        return fallback;
    }

    private bool ReadFlag(OptionKey key, bool fallback)
    {
        string? text = prefs.GetStoredText(key);
        if (text is null)
            return fallback;
        if (bool.TryParse(text, out bool value))
            return value;
        Bad(key, text, fallback.ToString(CultureInfo.InvariantCulture));
        return fallback;
    }

    private static void Bad(OptionKey key, string text, string fallback) =>
        Logger.Warn($"Option '{PrefConfig.FormatKey(key)}' holds '{text}', which is not a valid value; using the default {fallback}.");

    private void Set<T>(OptionKey key, ref T field, T value)
        where T : IConvertible, IEquatable<T>
    {
        if (field.Equals(value))
            return;
        field = value;
        prefs.SetValue(key, value.ToString(CultureInfo.InvariantCulture));
        Changed?.Invoke(key);
    }
}
