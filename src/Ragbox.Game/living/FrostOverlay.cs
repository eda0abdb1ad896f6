using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;

namespace Ragbox.Game.Living;

/// <summary>
/// The frost texture laid over a frozen part: each part pixel is a block of n × n frost pixels.
/// Wherever the part has lost a pixel (alpha below 0.3) the block over it is cleared, so the frost
/// keeps to the damaged shape. Frost never grows back; the blocks already cleared are remembered
/// and skipped, so bringing the overlay in line costs one pass over the part's pixels.
/// </summary>
public sealed class FrostOverlay
{
    /// <summary>A part pixel below this alpha no longer carries frost.</summary>
    public const float AlphaNoFrost = 0.3f;

    // The first byte alpha that keeps its frost: the per-pixel test is then an integer compare.
    private static readonly int AlphaKeepsFrostByte = Enumerable.Range(0, 256).First(a => a / 255f >= AlphaNoFrost);

    private readonly bool[] blockCleared;
    private readonly Color[] clearBlock;

    /// <param name="frost">The overlay texture, <paramref name="n"/> times the part's size on each side.</param>
    /// <param name="part">The part's texture the overlay was made from; its transparent pixels have no frost yet.</param>
    public FrostOverlay(Texture frost, Texture part, int n)
    {
        ArgumentNullException.ThrowIfNull(frost);
        ArgumentNullException.ThrowIfNull(part);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(n);
        if (frost.Width != part.Width * n || frost.Height != part.Height * n)
            throw new ArgumentException($"The frost texture is {frost.Width} x {frost.Height}; a {part.Width} x {part.Height} part needs {part.Width * n} x {part.Height * n}.", nameof(frost));
        Texture = frost;
        Scale = n;
        PartWidth = part.Width;
        PartHeight = part.Height;
        blockCleared = new bool[part.Width * part.Height];
        clearBlock = new Color[n * n];
        ReadOnlySpan<Color> pixels = part.Pixels;
        for (int i = 0; i < pixels.Length; i++)
            blockCleared[i] = pixels[i].A == 0;
    }

    public Texture Texture { get; }

    public int Scale { get; }

    public int PartWidth { get; }

    public int PartHeight { get; }

    /// <summary>Clears the frost over every pixel of <paramref name="part"/> that has gone; uploads once. Returns the blocks cleared.</summary>
    public int ClearUnderHoles(Texture part)
    {
        ArgumentNullException.ThrowIfNull(part);
        if (part.Width != PartWidth || part.Height != PartHeight)
            throw new ArgumentException($"The overlay was made for a {PartWidth} x {PartHeight} part, not {part.Width} x {part.Height}.", nameof(part));
        ReadOnlySpan<Color> pixels = part.Pixels;
        int n = Scale, cleared = 0;
        for (int y = 0; y < PartHeight; y++)
        {
            for (int x = 0; x < PartWidth; x++)
            {
                int i = (y * PartWidth) + x;
                if (blockCleared[i] || pixels[i].A >= AlphaKeepsFrostByte)
                    continue;
                blockCleared[i] = true;
                Texture.SetPixels(n * x, n * y, n, n, clearBlock);
                cleared++;
            }
        }
        Texture.Apply();
        return cleared;
    }
}
