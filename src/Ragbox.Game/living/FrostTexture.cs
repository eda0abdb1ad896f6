using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;
using Ragbox.Engine.Resources;

namespace Ragbox.Game.Living;

/// <summary>
/// The frost laid over frozen body parts at five frost pixels per part pixel. It comes from the art
/// at <see cref="Path"/> when there is one; otherwise a pale, grainy ice with crystal streaks is
/// drawn here once. A part larger than the texture gets a tiled copy, so the frost never smears
/// its edge pixels across a big part.
/// </summary>
public static class FrostTexture
{
    public const string Path = "Other/freeze";

    /// <summary>Side of the frost drawn in code, in pixels (a part of up to 51 pixels fits it at 5 ×).</summary>
    public const int GeneratedSize = 256;

    // The drawn frost is fixed art like a loaded picture: drawn once, on first need, and shared.
    private static readonly Lazy<Texture> Generated = new(static () => Generate(GeneratedSize, 17));

    /// <summary>The frost art, or the drawn frost when <paramref name="loader"/> has none.</summary>
    public static Texture Load(ResourceLoader? loader)
    {
        if (loader?.LoadTexture(Path) is { } art)
            return art;
        return Generated.Value;
    }

    /// <summary>
    /// <paramref name="frost"/> itself when it covers <paramref name="width"/> × <paramref name="height"/>,
    /// otherwise a copy of that size with the frost repeated over it.
    /// </summary>
    public static Texture Cover(Texture frost, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(frost);
        if (frost.Width >= width && frost.Height >= height)
            return frost;
        var tiled = new Texture(Math.Max(width, 1), Math.Max(height, 1), name: frost.Name + "_tiled");
        ReadOnlySpan<Color> source = frost.Pixels;
        Span<Color> target = tiled.GetWritablePixels();
        for (int y = 0; y < tiled.Height; y++)
        {
            int sy = y % frost.Height;
            for (int x = 0; x < tiled.Width; x++)
                target[(y * tiled.Width) + x] = source[(sy * frost.Width) + (x % frost.Width)];
        }
        tiled.Apply();
        return tiled;
    }

    /// <summary>Draws a square of frost: pale blue grain with brighter crystal streaks, seamless when tiled.</summary>
    public static Texture Generate(int size, int seed)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size);
        var random = new Random(seed);
        var texture = new Texture(size, size, name: "frost");
        Span<Color> pixels = texture.GetWritablePixels();
        var ice = new Color(214, 240, 255);
        for (int i = 0; i < pixels.Length; i++)
        {
            int shade = random.Next(-18, 10);
            pixels[i] = new Color(ice.R + shade, ice.G + shade, 255, random.Next(150, 230));
        }
        // Streaks at a few crystal angles, wrapping at the edges so tiles join.
        for (int s = 0; s < size / 6; s++)
        {
            float angle = (random.Next(0, 3) * 60f + random.Next(-8, 9)) * MathF.PI / 180f;
            float x = random.Next(size), y = random.Next(size);
            int length = random.Next(size / 16, size / 5);
            for (int k = 0; k < length; k++)
            {
                int px = Wrap((int)(x + (MathF.Cos(angle) * k)), size);
                int py = Wrap((int)(y + (MathF.Sin(angle) * k)), size);
                pixels[(py * size) + px] = new Color(245, 252, 255, 255);
            }
        }
        texture.Apply();
        return texture;
    }

    private static int Wrap(int v, int size) => ((v % size) + size) % size;
}
