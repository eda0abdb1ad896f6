using Ragbox.Engine.Graphics;
using Ragbox.Engine.Resources;

namespace Ragbox.Game.Core;

public static partial class UltilsFuntion
{
    /// <summary>The text resource at <paramref name="path"/>; empty when there is none.</summary>

    public static string LoadTextFile(ResourceLoader loader, string path)
    {
        ArgumentNullException.ThrowIfNull(loader);
        return loader.LoadText(path);
    }

    /// <summary>The first sprite named <paramref name="spriteName"/> among those stored under <paramref name="imagePath"/>.</summary>

    public static Sprite? LoadSubSprite(ResourceLoader loader, string imagePath, string spriteName)
    {
        ArgumentNullException.ThrowIfNull(loader);
        foreach (Sprite sprite in loader.LoadSprites(imagePath))
        {
            if (sprite.Name == spriteName)
                return sprite;
        }
        return null;
    }

    /// <summary>
    /// A sprite by the path form of the data tables: "image,name" for a sprite of a sheet, a plain
    /// path for a whole image; null for an empty path.
    /// </summary>

    public static Sprite? LoadSpriteFromPath(ResourceLoader loader, string? path)
    {
        ArgumentNullException.ThrowIfNull(loader);
        if (string.IsNullOrEmpty(path))
            return null;
        int comma = path.IndexOf(',');
        return comma < 0 ? loader.LoadSprite(path) : LoadSubSprite(loader, path[..comma], path[(comma + 1)..]);
    }
}
