using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;

namespace Ragbox.Game.Core;

public static partial class UltilsFuntion
{
    /// <summary>
    /// A private, writable copy of a sprite's pixels: a new texture of the sprite's rectangle size
    /// with point filtering. Body parts, clothes and highlights paint into such copies.
    /// </summary>
    public static Texture ConvertSpriteToTexture(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        Rectangle rect = sprite.Rect;
        var texture = new Texture(rect.Width, rect.Height, name: sprite.Name) { FilterMode = FilterMode.Point };
        texture.SetPixels(sprite.Texture.GetPixels(rect.X, rect.Y, rect.Width, rect.Height));
        texture.Apply();
        return texture;
    }

    /// <summary>A sprite over the whole texture with its pivot at the centre.</summary>
    public static Sprite CreateSpriteFromTexture(Texture texture) => Sprite.FromTexture(texture);

    /// <summary>
    /// The silhouette of a sprite in one colour: every visible pixel becomes <paramref name="colorResult"/>,
    /// the rest is clear. The overlay keeps the sprite's pivot so it sits exactly over it.
    /// </summary>
    public static Sprite CreateSpriteOverlay(Sprite spriteOrigin, Color colorResult)
    {
        Texture copy = ConvertSpriteToTexture(spriteOrigin);
        var overlay = new Texture(copy.Width, copy.Height, TextureFormat.HalfRgba, spriteOrigin.Name + "_overlay") { FilterMode = FilterMode.Point };
        ReadOnlySpan<Color> source = copy.Pixels;
        Span<Color> target = overlay.GetWritablePixels();
        for (int i = 0; i < source.Length; i++)
            target[i] = source[i].A > 0 ? colorResult : Color.Transparent;
        overlay.Apply();
        return Sprite.Create(overlay, new Rectangle(0, 0, overlay.Width, overlay.Height), spriteOrigin.PivotNormalized, Sprite.DefaultPixelsPerUnit);
    }

    /// <summary>
    /// The white silhouette of a sprite that is never painted (a selection highlight), as
    /// <see cref="CreateSpriteOverlay"/> makes it, but drawn only when its pixels are first read: most
    /// objects are never selected. Being only drawn, a host may let its pixels go once it has them.
    /// </summary>
    public static Sprite CreateSilhouette(Sprite spriteOrigin)
    {
        ArgumentNullException.ThrowIfNull(spriteOrigin);
        Rectangle rect = spriteOrigin.Rect;
        Texture overlay = Texture.MadeWhenRead(rect.Width, rect.Height, () => CreateSpriteOverlay(spriteOrigin, Color.White).Texture, TextureFormat.HalfRgba, spriteOrigin.Name + "_overlay");
        overlay.FilterMode = FilterMode.Point;
        overlay.OnlyDrawn = true;
        return Sprite.Create(overlay, new Rectangle(0, 0, rect.Width, rect.Height), spriteOrigin.PivotNormalized, Sprite.DefaultPixelsPerUnit);
    }

    /// <summary>
    /// The shape of <paramref name="spriteOrigin"/>'s texture filled with <paramref name="textureCut"/>,
    /// each origin pixel blown up to a <paramref name="cntPixelMapping"/> × <paramref name="cntPixelMapping"/>
    /// block so the fill keeps its own finer grain (frost on a frozen body part).
    /// </summary>
    public static Sprite CreateSpriteFromShape(Sprite spriteOrigin, Texture textureCut, int cntPixelMapping)
    {
        ArgumentNullException.ThrowIfNull(spriteOrigin);
        ArgumentNullException.ThrowIfNull(textureCut);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cntPixelMapping);
        Texture origin = spriteOrigin.Texture;
        int n = cntPixelMapping, width = origin.Width, height = origin.Height;
        var result = new Texture(n * width, n * height, name: spriteOrigin.Name + "_shape") { FilterMode = FilterMode.Point };
        ReadOnlySpan<Color> source = origin.Pixels;
        Span<Color> target = result.GetWritablePixels();
        int resultWidth = result.Width;
        for (int j = 0; j < height; j++)
        {
            for (int i = 0; i < width; i++)
            {
                if (source[(j * width) + i].A == 0)
                    continue;
                for (int l = 0; l < n; l++)
                {
                    int y = (n * j) + l;
                    for (int k = 0; k < n; k++)
                    {
                        int x = (n * i) + k;
                        target[(y * resultWidth) + x] = textureCut.GetPixel(x, y);
                    }
                }
            }
        }
        result.Apply();
        var pivot = new Vector2(spriteOrigin.Pivot.X / width, spriteOrigin.Pivot.Y / height);
        return Sprite.Create(result, new Rectangle(0, 0, result.Width, result.Height), pivot, Sprite.DefaultPixelsPerUnit);
    }

    /// <summary>
    /// True when one of the eight neighbours of (x, y), tried in <see cref="GameConfig.IndexsAroundTile"/>
    /// order, lies inside width × height and is visible in <paramref name="textureOrigin"/>.
    /// </summary>
    public static bool isHasNearPixelColor(int x, int y, int width, int height, Texture textureOrigin)
    {
        ArgumentNullException.ThrowIfNull(textureOrigin);
        foreach (Point offset in GameConfig.IndexsAroundTile)
        {
            int nx = x + offset.X, ny = y + offset.Y;
            if (IsInsideMatrix(nx, ny, width, height) && textureOrigin.GetPixel(nx, ny).A > 0)
                return true;
        }
        return false;
    }

    /// <summary>A copy of <paramref name="texture"/> with <paramref name="watermarkTexture"/> blended in at <paramref name="anchor"/>.</summary>
    public static Texture AddWaterMark(Texture texture, Texture watermarkTexture, TextureAnchor anchor)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentNullException.ThrowIfNull(watermarkTexture);
        Texture result = texture.Clone();
        int w = watermarkTexture.Width, h = watermarkTexture.Height;
        int bigW = texture.Width, bigH = texture.Height;
        (int x0, int y0) = anchor switch
        {
            TextureAnchor.UpperLeft => (0, bigH - h),
            TextureAnchor.UpperCenter => ((bigW / 2) - (w / 2), bigH - h),
            TextureAnchor.UpperRight => (bigW - w, bigH - h),
            TextureAnchor.MiddleLeft => (0, (bigH / 2) - (h / 2)),
            TextureAnchor.MiddleCenter => ((bigW / 2) - (w / 2), (bigH / 2) - (h / 2)),
            TextureAnchor.MiddleRight => (bigW - w, (bigH / 2) - (h / 2)),
            TextureAnchor.LowerCenter => ((bigW / 2) - (w / 2), 0),
            TextureAnchor.LowerRight => (bigW - w, 0),
            _ => (0, 0),
        };
        for (int j = 0; j < h; j++)
        {
            for (int i = 0; i < w; i++)
            {
                int x = x0 + i, y = y0 + j;
                if (!result.Contains(x, y))
                    continue;
                Color mark = watermarkTexture.GetPixel(i, j);
                result.SetPixel(x, y, Color.Lerp(result.GetPixel(x, y), mark, mark.A / 255f));
            }
        }
        result.Apply();
        return result;
    }
}
