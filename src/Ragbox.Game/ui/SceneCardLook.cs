using Ragbox.Engine.Graphics;
using Ragbox.Engine.Scene;

namespace Ragbox.Game.UI;

/// <summary>
/// The pictures a save slot card shows when it has no picture of its own, set by the panel's template:
/// each map's preview (a save made without a picture of the world), the empty slot's and the damaged
/// save's faces.
/// </summary>
public sealed class SceneCardLook : Component
{
    /// <summary>The maps' previews, by map.</summary>
    public IReadOnlyList<Sprite?> MapPreviews { get; init; } = [];

    public Sprite? Empty { get; init; }

    public Sprite? Damaged { get; init; }

    /// <summary>The preview of <paramref name="map"/>, or null.</summary>
    public Sprite? MapPreview(int map) => (uint)map < (uint)MapPreviews.Count ? MapPreviews[map] : null;
}
