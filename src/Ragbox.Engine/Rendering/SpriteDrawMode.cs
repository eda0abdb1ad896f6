namespace Ragbox.Engine.Rendering;

/// <summary>How a <see cref="SpriteRenderer"/> with a <see cref="SpriteRenderer.DrawSize"/> fills it.</summary>
public enum SpriteDrawMode
{
    /// <summary>The whole sprite stretched over the size.</summary>
    Simple,

    /// <summary>Nine slices: the edges of <see cref="SpriteRenderer.SliceBorder"/> keep their size, the middle stretches.</summary>
    Sliced,

    /// <summary>As sliced, but the middle is repeated at its own size (the last copy cut short) instead of stretched.</summary>
    Tiled,

    /// <summary>As tiled, but a whole number of copies, each stretched a little to fill the middle (a coil never ends half-way).</summary>
    TiledWhole,
}
