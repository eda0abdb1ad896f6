using Microsoft.Xna.Framework;
using Texture = Ragbox.Engine.Graphics.Texture;

namespace Ragbox.Desktop.Graphics;

/// <summary>
/// Turns a world picture read back from the GPU into a thumbnail: drawn at twice the size in the
/// camera's shape, each 2 × 2 block is averaged (a smooth picture without a filter on the GPU), the
/// middle is cut to the thumbnail's shape, and the rows go bottom first as engine textures keep them.
/// </summary>
internal static class ThumbnailPixels
{
    /// <summary>The size to draw at: the camera's shape, at least twice the thumbnail each way.</summary>
    public static (int Width, int Height) DrawSize(int width, int height, float aspect)
    {
        int h = 2 * height;
        int w = (int)MathF.Ceiling(h * aspect);
        if (w < 2 * width)
        {
            w = 2 * width;
            h = (int)MathF.Ceiling(w / aspect);
        }
        // Even sides, so every output pixel has a whole block.
        return (w + (w & 1), h + (h & 1));
    }

    /// <summary>
    /// A <paramref name="width"/> × <paramref name="height"/> opaque texture from a picture of
    /// <paramref name="sourceWidth"/> × <paramref name="sourceHeight"/> pixels, top row first.
    /// </summary>
    public static Texture Reduce(Color[] topFirst, int sourceWidth, int sourceHeight, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(topFirst);
        int halfW = sourceWidth / 2, halfH = sourceHeight / 2;
        if (topFirst.Length < sourceWidth * sourceHeight || halfW < width || halfH < height)
            throw new ArgumentException($"a {sourceWidth} × {sourceHeight} picture cannot give a {width} × {height} thumbnail", nameof(topFirst));
        int left = (halfW - width) / 2, top = (halfH - height) / 2;
        var bottomFirst = new Color[width * height];
        for (int y = 0; y < height; y++)
        {
            int sy = 2 * (top + y);
            for (int x = 0; x < width; x++)
            {
                int sx = 2 * (left + x);
                Color a = topFirst[(sy * sourceWidth) + sx], b = topFirst[(sy * sourceWidth) + sx + 1];
                Color c = topFirst[((sy + 1) * sourceWidth) + sx], d = topFirst[((sy + 1) * sourceWidth) + sx + 1];
                bottomFirst[((height - 1 - y) * width) + x] = new Color(
                    (byte)((a.R + b.R + c.R + d.R + 2) / 4),
                    (byte)((a.G + b.G + c.G + d.G + 2) / 4),
                    (byte)((a.B + b.B + c.B + d.B + 2) / 4),
                    (byte)255);
            }
        }
        return new Texture(width, height, bottomFirst, name: "world thumbnail");
    }
}
