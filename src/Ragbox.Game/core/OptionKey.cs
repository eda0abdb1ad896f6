namespace Ragbox.Game.Core;

/// <summary>
/// The player's options in the preference store: keys of their own beside the game's flags and counters,
/// each holding its value as invariant text ("0.8", "True").
/// </summary>
public enum OptionKey
{
    MusicVolume = 0,
    EffectsVolume = 1,
    FullScreen = 2,
    VSync = 3,
    InterfaceScale = 4,
    ShowControls = 5,
    RestoreLastScene = 6,
}
