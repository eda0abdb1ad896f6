using Microsoft.Xna.Framework;

namespace Ragbox.Engine.Rendering;

/// <summary>One renderer to draw this frame, with its sort keys and the matrix its geometry is drawn with.</summary>
public readonly struct RenderItem(Renderer renderer, int layerIndex, int order, long sequence, Matrix world)
{
    public Renderer Renderer { get; } = renderer;

    /// <summary>Index of the renderer's sorting layer in <see cref="SortingLayers"/>.</summary>
    public int LayerIndex { get; } = layerIndex;

    public int Order { get; } = order;

    /// <summary>Activation order; breaks ties so equal keys keep a fixed order frame after frame.</summary>
    public long Sequence { get; } = sequence;

    public Matrix World { get; } = world;
}
