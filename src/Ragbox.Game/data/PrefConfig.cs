using System.Collections.ObjectModel;
using System.Globalization;
using Ragbox.Game.Core;

namespace Ragbox.Game.Data;

/// <summary>
/// The complete persistent format of the game: every preference name with its key text and default.
/// Names are boxed enumeration values, so <c>PrefKeyDeclare</c> and <c>CurrencyType</c> members with the
/// same number are different names (boxed enums compare by type and value).
/// </summary>
public static class PrefConfig
{
    public static readonly IReadOnlyDictionary<Enum, PrefEntry> KeyPrefs = new ReadOnlyDictionary<Enum, PrefEntry>(
        new Dictionary<Enum, PrefEntry>
        {
            [PrefKeyDeclare.FirstPlay] = new("firstplay", true),
            [PrefKeyDeclare.SessionPlay] = new("sessionPlay", 0),
            [PrefKeyDeclare.IOSConfig] = new("IOSConfig", string.Empty),
            [PrefKeyDeclare.AndroidConfig] = new("AndroidConfig", string.Empty),
            [PrefKeyDeclare.DailyReward] = new("LastTimeClaimDailyReward", DateTime.MinValue),
            [PrefKeyDeclare.CountDayClaimDailyReward] = new("CountDayClaimDailyReward", 0),
            [PrefKeyDeclare.FreeGoldWathReward] = new("FreeGoldWathReward", DateTime.MinValue),
            [PrefKeyDeclare.ShowTut] = new("showtut", false),
            [PrefKeyDeclare.ShowTutPart] = new("showtut{0}", false),
            [PrefKeyDeclare.RateGame] = new("rated", false),
            [PrefKeyDeclare.TotalTimePlay] = new("totalTimePlay", 0),
            [PrefKeyDeclare.TotalShowRate] = new("totalShowrate", 0),
            [PrefKeyDeclare.NewItem] = new("newitem_{0}", true),
            [CurrencyType.Gold] = new("gold", 5),
            [CurrencyType.Gem] = new("gem", 3),
            [OptionKey.MusicVolume] = new("options.musicVolume", GameOptions.DefaultMusicVolume),
            [OptionKey.EffectsVolume] = new("options.effectsVolume", GameOptions.DefaultEffectsVolume),
            [OptionKey.FullScreen] = new("options.fullScreen", GameOptions.DefaultFullScreen),
            [OptionKey.VSync] = new("options.vsync", GameOptions.DefaultVSync),
            [OptionKey.InterfaceScale] = new("options.interfaceScale", GameOptions.DefaultInterfaceScale),
            [OptionKey.ShowControls] = new("options.showControls", GameOptions.DefaultShowControls),
            [OptionKey.RestoreLastScene] = new("options.restoreLastScene", GameOptions.DefaultRestoreLastScene),
        });

    /// <summary>
    /// The key text of <paramref name="name"/> with <paramref name="paras"/> filled in. Enumeration
    /// parameters give their member names ("newitem_Pistol"); extra parameters are ignored. An unknown name
    /// or a template placeholder without a parameter is a programming error and throws.
    /// </summary>
    public static string FormatKey(Enum name, params object?[] paras)
    {
        ArgumentNullException.ThrowIfNull(name);
        // The invariant culture keeps keys the same on every machine whatever parameter types are used.
        return string.Format(CultureInfo.InvariantCulture, KeyPrefs[name].KeyTemplate, paras);
    }
}
