namespace Ragbox.Game.UI;

/// <summary>
/// One save slot as its card shows it: the slot (0-based), what it holds, the map and the time the scene was
/// saved (local time), the picture beside it (null when there is none), and for a damaged save the fault
/// with the file's name.
/// </summary>
public sealed record SceneSlotInfo(int Slot, SceneSlotState State, int Map, DateTime? SavedAt, string? ThumbnailPath, string? Error)
{
    /// <summary>The slot has a file (readable or not) that saving over would replace.</summary>
    public bool IsTaken => State != SceneSlotState.Empty;

    /// <summary>A damaged save's fault with the file named by its name alone, short enough for the card.</summary>
    public string? Reason { get; init; }
}
