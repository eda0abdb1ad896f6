using Microsoft.Xna.Framework;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;

namespace Ragbox.Game.Objects;

/// <summary>
/// Selection overlays over every sprite of an item made of several (a turret, the tank), shown and
/// tinted together and hidden together.
/// </summary>
public sealed class HighlightOverlays
{
    private readonly List<Entity> overlays = new();

    public IReadOnlyList<Entity> Items => overlays;

    /// <summary>
    /// One hidden overlay made by <paramref name="create"/> for every sprite below <paramref name="root"/>,
    /// inactive ones included, but overlays themselves and those <paramref name="skip"/> names.
    /// </summary>
    public void Build(Entity root, Func<SpriteRenderer, Entity> create, Func<SpriteRenderer, bool>? skip = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(create);
        foreach (SpriteRenderer renderer in root.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            if (renderer.Sprite is null || renderer.Entity.Name == BaseObjectController.NameHighlight || (skip?.Invoke(renderer) ?? false))
                continue;
            Entity overlay = create(renderer);
            overlay.SetActive(false);
            overlays.Add(overlay);
        }
    }

    public void Show(Color colorOverlay)
    {
        foreach (Entity overlay in overlays)
        {
            overlay.SetActive(true);
            if (overlay.GetComponent<SpriteRenderer>() is { } renderer)
                renderer.Color = colorOverlay;
        }
    }

    public void Hide()
    {
        foreach (Entity overlay in overlays)
            overlay.SetActive(false);
    }
}
