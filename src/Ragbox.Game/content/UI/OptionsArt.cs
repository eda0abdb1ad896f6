namespace Ragbox.Game.Content.UI;

/// <summary>Sprite names of the options sheet ("UI/options"): the gear button in its looks and the row glyphs.</summary>
public static class OptionsArt
{
    /// <summary>The home screen's round gear button: "_normal", "_hover", "_pressed" follow it.</summary>
    public const string GearButton = "button_gear";

    public const string MusicIcon = "icon_music";
    public const string EffectsIcon = "icon_effects";
    public const string FullScreenIcon = "icon_fullscreen";
    public const string VSyncIcon = "icon_vsync";
    public const string ScaleIcon = "icon_scale";
    public const string ControlsIcon = "icon_controls";
    public const string MinusIcon = "icon_minus";
    public const string PlusIcon = "icon_plus";

    /// <summary>Every glyph, in sheet order.</summary>
    public static readonly IReadOnlyList<string> Icons = [MusicIcon, EffectsIcon, FullScreenIcon, VSyncIcon, ScaleIcon, ControlsIcon, MinusIcon, PlusIcon];
}
