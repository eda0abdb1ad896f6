using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Scene;

namespace Ragbox.Game.UI;

/// <summary>
/// The pictures a save slot card shows when it has no picture of its own, set by the panel's template:
/// each map's preview (a save made without a picture of the world), the faces of an empty slot, a
/// damaged save and an empty autosave, and the shape of the cards' pictures.
/// </summary>
public sealed class SceneCardLook : Component
{
    /// <summary>The maps' previews, by map.</summary>
    public IReadOnlyList<Sprite?> MapPreviews { get; init; } = [];

    public Sprite? Empty { get; init; }

    public Sprite? Damaged { get; init; }

    /// <summary>The autosave's face while there is none.</summary>
    public Sprite? NoAutosave { get; init; }

    /// <summary>Width over height of a card's picture.</summary>
    public float PictureAspect { get; init; } = 16f / 9f;

    /// <summary>The preview of <paramref name="map"/>, or null.</summary>
    public Sprite? MapPreview(int map) => (uint)map < (uint)MapPreviews.Count ? MapPreviews[map] : null;

    /// <summary>
    /// The middle of <paramref name="texture"/>'s <paramref name="rect"/> in the shape of <paramref name="aspect"/>
    /// (width over height), so a picture drawn into a card of that shape is cut at its edges rather than squeezed.
    /// </summary>
    public static Sprite Fit(Texture texture, Rectangle rect, float aspect, float pixelsPerUnit, string name)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(aspect);
        int height = Math.Min(rect.Height, (int)MathF.Round(rect.Width / aspect));
        int width = Math.Min(rect.Width, (int)MathF.Round(height * aspect));
        var middle = new Rectangle(rect.X + ((rect.Width - width) / 2), rect.Y + ((rect.Height - height) / 2), Math.Max(1, width), Math.Max(1, height));
        return Sprite.Create(texture, middle, new Vector2(0.5f), pixelsPerUnit, name);
    }
}
