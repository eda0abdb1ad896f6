namespace Ragbox.Engine.Rendering;

/// <summary>
/// One axis of a sliced or tiled sprite: the spans it is cut into, in local units from the pivot,
/// each with the texture coordinates it samples. A low cap, the middle (one stretched span, or
/// copies at the middle's own size with the last one cut), a high cap. Caps wider than the whole
/// size shrink together, leaving no middle.
/// </summary>
internal readonly struct SpriteSlices
{
    /// <summary>More copies than this would cost more than they show: past it the copies stretch a little instead.</summary>
    public const int MaxTiles = 256;

    private readonly float min, max, capLow, capHigh, uvMin, uvMax, uvCapLow, uvCapHigh, tileLength;
    private readonly int tiles;

    /// <param name="min">Low edge of the drawn size, local units.</param>
    /// <param name="max">High edge of the drawn size.</param>
    /// <param name="uvMin">Texture coordinate of the sprite's low edge.</param>
    /// <param name="uvMax">Texture coordinate of its high edge.</param>
    /// <param name="borderLow">Low cap in sprite pixels.</param>
    /// <param name="borderHigh">High cap in sprite pixels.</param>
    /// <param name="spritePixels">The sprite's size along the axis in pixels.</param>
    /// <param name="pixelsPerUnit">The sprite's pixels per local unit.</param>
    /// <param name="mode">Stretch the middle, repeat it, or repeat it a whole number of times.</param>
    public SpriteSlices(float min, float max, float uvMin, float uvMax, float borderLow, float borderHigh, float spritePixels, float pixelsPerUnit, SpriteDrawMode mode)
    {
        this.min = min;
        this.max = max;
        this.uvMin = uvMin;
        this.uvMax = uvMax;
        borderLow = Math.Clamp(borderLow, 0f, spritePixels);
        borderHigh = Math.Clamp(borderHigh, 0f, spritePixels - borderLow);
        float uvPerPixel = (uvMax - uvMin) / spritePixels;
        uvCapLow = borderLow * uvPerPixel;
        uvCapHigh = borderHigh * uvPerPixel;

        float size = max - min;
        capLow = borderLow / pixelsPerUnit;
        capHigh = borderHigh / pixelsPerUnit;
        if (capLow + capHigh > size)
        {
            float shrink = capLow + capHigh > 0f ? size / (capLow + capHigh) : 0f;
            capLow *= shrink;
            capHigh *= shrink;
        }

        float middle = size - capLow - capHigh;
        float ownMiddle = (spritePixels - borderLow - borderHigh) / pixelsPerUnit;
        if (middle <= 1e-6f)
        {
            tiles = 0;
            tileLength = 0f;
        }
        else if (mode is not (SpriteDrawMode.Tiled or SpriteDrawMode.TiledWhole) || ownMiddle <= 1e-6f)
        {
            tiles = 1;
            tileLength = middle;
        }
        else if (mode == SpriteDrawMode.TiledWhole)
        {
            tiles = Math.Clamp((int)MathF.Round(middle / ownMiddle), 1, MaxTiles);
            tileLength = middle / tiles;
        }
        else
        {
            // A sliver left over by rounding is not worth a copy of its own.
            tiles = Math.Clamp((int)MathF.Ceiling((middle / ownMiddle) - 1e-3f), 1, MaxTiles);
            tileLength = tiles == MaxTiles ? middle / MaxTiles : ownMiddle;
        }
    }

    public int Count => (capLow > 0f ? 1 : 0) + tiles + (capHigh > 0f ? 1 : 0);

    /// <summary>Span <paramref name="index"/> (0 ≤ index &lt; <see cref="Count"/>), low to high.</summary>
    public void Get(int index, out float from, out float to, out float uvFrom, out float uvTo)
    {
        if (capLow > 0f)
        {
            if (index == 0)
            {
                (from, to, uvFrom, uvTo) = (min, min + capLow, uvMin, uvMin + uvCapLow);
                return;
            }
            index--;
        }
        if (index < tiles)
        {
            float middleStart = min + capLow, middleEnd = max - capHigh;
            float uvStart = uvMin + uvCapLow, uvEnd = uvMax - uvCapHigh;
            if (tiles == 1)
            {
                (from, to, uvFrom, uvTo) = (middleStart, middleEnd, uvStart, uvEnd);
                return;
            }
            from = middleStart + (index * tileLength);
            to = MathF.Min(from + tileLength, middleEnd);
            uvFrom = uvStart;
            uvTo = uvStart + ((uvEnd - uvStart) * ((to - from) / tileLength));
            return;
        }
        (from, to, uvFrom, uvTo) = (max - capHigh, max, uvMax - uvCapHigh, uvMax);
    }
}
