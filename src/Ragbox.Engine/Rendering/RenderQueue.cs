namespace Ragbox.Engine.Rendering;

/// <summary>
/// The renderers to draw this frame in draw order: by sorting layer, then order in layer, then activation
/// order (so ties are stable). The host collects once per frame; the item array is reused, so collecting
/// allocates nothing once it has grown to the scene's size.
/// </summary>
public sealed class RenderQueue
{
    // A cached delegate: sorting through an IComparer wraps it in a new delegate on every call.
    private static readonly Comparison<RenderItem> Compare = CompareItems;

    private RenderItem[] items = new RenderItem[256];
    private int count;

    public int Count => count;

    public ReadOnlySpan<RenderItem> Items => items.AsSpan(0, count);

    /// <summary>The items of the world layers (below <see cref="SortingLayers.FirstUiIndex"/>).</summary>
    public ReadOnlySpan<RenderItem> WorldItems => items.AsSpan(0, FirstUiItem());

    /// <summary>The items of the UI layers, drawn in screen space above the world.</summary>
    public ReadOnlySpan<RenderItem> UiItems
    {
        get
        {
            int first = FirstUiItem();
            return items.AsSpan(first, count - first);
        }
    }

    /// <summary>Fills the queue with every visible renderer of <paramref name="context"/>, sorted.</summary>
    public void Collect(RenderContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var renderers = context.Renderers;
        if (items.Length < renderers.Count)
            items = new RenderItem[Math.Max(renderers.Count, items.Length * 2)];
        count = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsVisible)
                continue;
            items[count++] = new RenderItem(r, r.SortingLayerIndex, r.SortingOrder, r.Sequence, r.DrawMatrix);
        }
        items.AsSpan(0, count).Sort(Compare);
    }

    public void Clear()
    {
        Array.Clear(items, 0, count);
        count = 0;
    }

    private int FirstUiItem()
    {
        int firstUi = SortingLayers.FirstUiIndex;
        int lo = 0, hi = count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (items[mid].LayerIndex < firstUi)
                lo = mid + 1;
            else
                hi = mid;
        }
        return lo;
    }

    private static int CompareItems(RenderItem a, RenderItem b)
    {
        int c = a.LayerIndex.CompareTo(b.LayerIndex);
        if (c != 0)
            return c;
        c = a.Order.CompareTo(b.Order);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }
}
