namespace Ragbox.Game.Content.UI;

/// <summary>Sprite names of the saved scenes' sheet ("UI/scenes"): the button glyphs and the marks of the slot cards.</summary>
public static class SceneArt
{
    /// <summary>A floppy disk: the pause popup's "Save".</summary>
    public const string SaveIcon = "icon_save";

    /// <summary>An open folder: the pause popup's "Load".</summary>
    public const string LoadIcon = "icon_load";

    /// <summary>A circling arrow round a clock: the option that offers the last scene back.</summary>
    public const string RestoreIcon = "icon_restore";

    /// <summary>A dashed frame with a plus: an empty slot's face.</summary>
    public const string EmptySlot = "slot_empty";

    /// <summary>A cracked file with a warning sign: a slot whose file does not read.</summary>
    public const string DamagedSlot = "slot_damaged";

    /// <summary>Every sprite, in sheet order.</summary>
    public static readonly IReadOnlyList<string> All = [SaveIcon, LoadIcon, RestoreIcon, EmptySlot, DamagedSlot];
}
