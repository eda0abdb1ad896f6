using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Game.Content.Objects;

namespace Ragbox.Game.Content.Sandbox;

/// <summary>
/// On a map's root: the sheet and sprite name of each of its pictures. A map left goes back to its pool
/// with its whole tree, but its pictures are the bulk of the game's memory (tens of megapixels), so while
/// it waits there they are let go, here and in the loader; entered again, the map reads them anew.
/// </summary>
public sealed class MapPictures : Component
{
    private readonly List<(SpriteRenderer Renderer, string Sheet, string Name)> pictures = new();
    private ObjectArt? art;
    private Color placeholder;
    private bool released;

    /// <summary>Whether the pictures are let go (the map waits in its pool).</summary>
    public bool Released => released;

    internal void Use(ObjectArt source, Color missing)
    {
        art = source;
        placeholder = missing;
    }

    internal void Add(SpriteRenderer renderer, string sheet, string name) => pictures.Add((renderer, sheet, name));

    /// <summary>The sprite of a picture, read through the art (a missing one is a small block stretched to its size).</summary>
    internal Sprite Resolve(string sheet, string name) => art!.OnSheet(sheet, name, 8, 8, placeholder);

    protected override void OnActivate()
    {
        if (art is null)
            return;
        if (released)
        {
            released = false;
            foreach (var (renderer, sheet, name) in pictures)
                renderer.Sprite = Resolve(sheet, name);
        }
        // The pictures are only drawn: between uploads they keep just their file, not four bytes a pixel
        // (tens of megabytes for the larger maps). A host reads them when it uploads them, then lets them go.
        foreach (Texture texture in pictures.Select(p => p.Renderer.Sprite?.Texture).OfType<Texture>().Distinct())
        {
            texture.OnlyDrawn = true;
            texture.LetPixelsGo();
        }
    }

    protected override void OnDeactivate()
    {
        if (released || art is null)
            return;
        released = true;
        foreach (var (renderer, _, _) in pictures)
            renderer.Sprite = null;
        foreach (string sheet in pictures.Select(p => p.Sheet).Distinct(StringComparer.Ordinal))
            art.Release(sheet);
    }
}
