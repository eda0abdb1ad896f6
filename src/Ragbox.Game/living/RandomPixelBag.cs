using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;

namespace Ragbox.Game.Living;

/// <summary>
/// Pixels to be drawn one at a time in random order without repeats: the pixels a fire or a melt
/// still has to reach. Taking swaps the last pixel into the gap, so every draw costs the same.
/// </summary>
public sealed class RandomPixelBag
{
    private readonly List<Point> pixels = [];

    public int Count => pixels.Count;

    /// <summary>Every pixel with alpha above 0, column by column (x outer, y inner), into <paramref name="into"/>.</summary>
    public static void CollectVisible(Texture texture, List<Point> into)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentNullException.ThrowIfNull(into);
        ReadOnlySpan<Color> source = texture.Pixels;
        int width = texture.Width, height = texture.Height;
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                if (source[(y * width) + x].A > 0)
                    into.Add(new Point(x, y));
            }
        }
    }

    /// <summary>Replaces the contents with <paramref name="source"/>.</summary>
    public void Fill(IReadOnlyList<Point> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        pixels.Clear();
        for (int i = 0; i < source.Count; i++)
            pixels.Add(source[i]);
    }

    /// <summary>Refills the bag with the visible pixels of <paramref name="texture"/> (as <see cref="CollectVisible"/> finds them), reusing its storage.</summary>
    public void FillVisible(Texture texture)
    {
        pixels.Clear();
        CollectVisible(texture, pixels);
    }

    public void Clear() => pixels.Clear();

    /// <summary>Takes a uniformly chosen pixel out of the bag; false when it is empty.</summary>
    public bool TryTake(Random random, out Point pixel)
    {
        ArgumentNullException.ThrowIfNull(random);
        int count = pixels.Count;
        if (count == 0)
        {
            pixel = default;
            return false;
        }
        int pick = random.Next(count);
        pixel = pixels[pick];
        pixels[pick] = pixels[count - 1];
        pixels.RemoveAt(count - 1);
        return true;
    }
}
