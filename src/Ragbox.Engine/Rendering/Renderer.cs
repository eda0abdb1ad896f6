using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;

namespace Ragbox.Engine.Rendering;

/// <summary>
/// Base of everything drawn in the world: a sorting layer by name, an order within the layer and a
/// visibility switch. An active renderer is listed in its engine's <see cref="RenderContext"/>.
/// Derived classes that override <see cref="OnActivate"/> or <see cref="OnDeactivate"/> call the base.
/// </summary>
public abstract class Renderer : Component
{
    private string sortingLayerName = SortingLayers.Default;
    private int cachedLayerIndex;
    private int cachedLayerVersion = -1;

    public string SortingLayerName
    {
        get => sortingLayerName;
        set
        {
            ArgumentException.ThrowIfNullOrEmpty(value);
            if (sortingLayerName == value)
                return;
            sortingLayerName = value;
            cachedLayerVersion = -1;
        }
    }

    /// <summary>Draw order within the sorting layer; higher draws on top.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Hides the renderer without disabling the component.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>The index of <see cref="SortingLayerName"/> in <see cref="SortingLayers"/>.</summary>
    public int SortingLayerIndex
    {
        get
        {
            int version = SortingLayers.Version;
            if (cachedLayerVersion != version)
            {
                cachedLayerIndex = SortingLayers.IndexOf(sortingLayerName);
                cachedLayerVersion = version;
            }
            return cachedLayerIndex;
        }
    }

    /// <summary>True when the renderer should be drawn this frame.</summary>
    public bool IsVisible => Visible && IsActiveAndEnabled && HasContent;

    /// <summary>The matrix the host draws this renderer's geometry with.</summary>
    public virtual Matrix DrawMatrix => Transform.LocalToWorld;

    internal int ContextIndex { get; set; } = -1;

    internal long Sequence { get; set; }

    /// <summary>False when there is nothing to draw (no sprite, no particles, fewer than two points).</summary>
    protected abstract bool HasContent { get; }

    /// <summary>The context this renderer is listed in while active (kept, since the entity may already have left its world on deactivation).</summary>
    protected RenderContext? Context { get; private set; }

    protected override void OnActivate()
    {
        Context = RenderContext.Of(Engine);
        Context.Add(this);
    }

    protected override void OnDeactivate() => Context?.Remove(this);
}
