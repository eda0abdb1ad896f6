namespace Ragbox.Game.UI;

/// <summary>What a save slot holds.</summary>
public enum SceneSlotState
{
    /// <summary>No scene file.</summary>
    Empty = 0,

    /// <summary>A scene file that reads.</summary>
    Saved = 1,

    /// <summary>A scene file that does not read (cut short, edited, from a newer game): shown as a damaged save.</summary>
    Damaged = 2,
}
