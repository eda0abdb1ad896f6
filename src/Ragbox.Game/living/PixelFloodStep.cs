namespace Ragbox.Game.Living;

/// <summary>What one call of <see cref="PixelFlood.Next"/> produced.</summary>
public enum PixelFloodStep
{
    /// <summary>A neighbour pixel to process.</summary>
    Pixel = 0,

    /// <summary>A round is over and new points were found; the next round follows.</summary>
    RoundEnd = 1,

    /// <summary>A round found no new point: the whole texture rectangle has been reached.</summary>
    Finished = 2,
}
