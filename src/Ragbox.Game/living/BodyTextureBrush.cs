using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;

namespace Ragbox.Game.Living;

/// <summary>
/// The round brush every wound is painted with, and the texture tests around it. A brush of radius r
/// and hardness h punches a clean hole of radius round((h − 0.4)·r) and, around it, either tints the
/// remaining disc towards the wound colour (soft, h below 1) or tears it away pixel by pixel with a
/// one-in-two chance (hard, h of 1 or more) for a ragged edge.
/// </summary>
public static class BodyTextureBrush
{
    /// <summary>A pixel at or below this alpha counts as gone: the brush leaves it alone.</summary>
    public const float AlphaGone = 0.1f;

    /// <summary>A texture with no pixel above this alpha counts as cleared.</summary>
    public const float AlphaCleared = 0.05f;

    /// <summary>The hardness at which the inner hole starts to open.</summary>
    public const float HardnessHoleStart = 0.4f;

    /// <summary>Largest random pull towards the wound colour at the rim of a soft brush.</summary>
    public const float RimTintMax = 0.15f;

    // Strokes up to radius 31 paint on the stack.
    private const int MaxStackPixels = 4096;

    // The thresholds as bytes, so the per-pixel tests are integer compares with the same outcome.
    private static readonly byte AlphaGoneByte = LastByteAtOrBelow(AlphaGone);
    private static readonly byte AlphaClearedByte = LastByteAtOrBelow(AlphaCleared);

    /// <summary>
    /// Paints one stroke centred on pixel <paramref name="center"/> (which may lie outside the texture)
    /// and publishes it once. Returns the number of pixels changed.
    /// </summary>
    public static int Paint(Texture texture, Point center, Color colorEffect, int radiusEffect, float hardness, Random random)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentNullException.ThrowIfNull(random);
        int changed = PaintPixels(texture, center, colorEffect, radiusEffect, hardness, random);
        texture.Apply();
        return changed;
    }

    /// <summary>The inner radius below which pixels are removed outright; negative when nothing is.</summary>
    public static int InnerRadius(int radiusEffect, float hardness) =>
        (int)MathF.Round((hardness - HardnessHoleStart) * radiusEffect, MidpointRounding.ToEven);

    /// <summary>True when no pixel has alpha above <see cref="AlphaCleared"/> (scanned column by column).</summary>
    public static bool IsCleared(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ReadOnlySpan<Color> pixels = texture.Pixels;
        int width = texture.Width, height = texture.Height;
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                if (pixels[(y * width) + x].A > AlphaClearedByte)
                    return false;
            }
        }
        return true;
    }

    /// <summary>Linear blend of two colours in all four channels, rounded to the nearest byte.</summary>
    public static Color Lerp(Color from, Color to, float t) => new(
        LerpByte(from.R, to.R, t),
        LerpByte(from.G, to.G, t),
        LerpByte(from.B, to.B, t),
        LerpByte(from.A, to.A, t));

    /// <summary>True when the byte alpha <paramref name="alpha"/> is above the 0-1 threshold.</summary>
    public static bool IsAbove(byte alpha, float threshold) => alpha / 255f > threshold;

    /// <summary>The largest byte alpha that is not above the 0-1 <paramref name="threshold"/> (0 when even 0 is above it).</summary>
    public static byte LastByteAtOrBelow(float threshold)
    {
        byte last = 0;
        for (int a = 0; a <= 255; a++)
        {
            if (!IsAbove((byte)a, threshold))
                last = (byte)a;
        }
        return last;
    }

    private static int PaintPixels(Texture texture, Point center, Color colorEffect, int r, float h, Random random)
    {
        if (r < 0)
            return 0;
        int width = texture.Width, height = texture.Height;
        int k = InnerRadius(r, h);
        int kSquared = k > 0 ? k * k : 0;
        int rSquared = r * r;
        bool hard = h >= 1f;
        float invR = r == 0 ? 0f : 1f / r;

        // Only the part of the square that lies in the texture; the skipped pixels would be skipped anyway
        // and draw no random numbers, so the stroke is the same as walking the whole square.
        int dxMin = Math.Max(-r, -center.X), dxMax = Math.Min(r, width - 1 - center.X);
        int dyMin = Math.Max(-r, -center.Y), dyMax = Math.Min(r, height - 1 - center.Y);
        int blockWidth = dxMax - dxMin + 1, blockHeight = dyMax - dyMin + 1;
        if (blockWidth <= 0 || blockHeight <= 0)
            return 0;

        // The square is read once, painted in place and written back once.
        int count = blockWidth * blockHeight;
        Span<Color> block = count <= MaxStackPixels ? stackalloc Color[count] : new Color[count];
        texture.GetPixels(center.X + dxMin, center.Y + dyMin, blockWidth, blockHeight, block);
        int changed = 0;
        for (int dx = dxMin; dx <= dxMax; dx++)
        {
            for (int dy = dyMin; dy <= dyMax; dy++)
            {
                ref Color pixel = ref block[((dy - dyMin) * blockWidth) + (dx - dxMin)];
                if (pixel.A <= AlphaGoneByte)
                    continue;
                int dSquared = (dx * dx) + (dy * dy);
                if (dSquared < kSquared)
                {
                    pixel = Color.Transparent;
                    changed++;
                }
                else if (dSquared > rSquared)
                {
                    continue;
                }
                else if (!hard)
                {
                    float u = random.NextSingle() * RimTintMax;
                    float t = h + ((u - h) * MathF.Sqrt(dSquared) * invR);
                    pixel = Lerp(pixel, colorEffect, t);
                    changed++;
                }
                else if (random.Next(0, 100) < 50)
                {
                    pixel = Color.Transparent;
                    changed++;
                }
            }
        }
        if (changed > 0)
            texture.SetPixels(center.X + dxMin, center.Y + dyMin, blockWidth, blockHeight, block);
        return changed;
    }

    private static byte LerpByte(byte from, byte to, float t)
    {
        float v = from + ((to - from) * t);
        return (byte)Math.Clamp((int)MathF.Round(v), 0, 255);
    }
}
