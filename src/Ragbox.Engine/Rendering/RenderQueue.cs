namespace Ragbox.Engine.Rendering;

/// <summary>
/// The renderers to draw this frame in draw order: by sorting layer, then order in layer, then activation
/// order (so ties are stable). The host collects once per frame; the item array is reused, so collecting
/// allocates nothing once it has grown to the scene's size.
/// </summary>
public sealed class RenderQueue
{
    private const int IndexBits = 24;
    private const ulong IndexMask = (1UL << IndexBits) - 1;

    // Room for a full scene from the start (13 humans draw about 1,350 renderers, their torn pieces and
    // blood more), so the first tear of a battle does not double the arrays mid-play. 96 B a slot: 384 KB.
    private const int StartCapacity = 4096;

    private RenderItem[] items = new RenderItem[StartCapacity];
    private ulong[] keys = new ulong[StartCapacity];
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
        int n = renderers.Count;
        if (n > (int)IndexMask + 1)
            throw new InvalidOperationException($"{n} renderers are more than a frame can sort");
        if (items.Length < n)
        {
            items = new RenderItem[Math.Max(n, items.Length * 2)];
            keys = new ulong[items.Length];
        }

        // One 64-bit key per renderer: layer, then order, then its place in activation order, so a
        // plain sort of numbers gives the draw order with ties kept stable.
        count = 0;
        for (int i = 0; i < n; i++)
        {
            var r = renderers[i];
            if (!r.IsVisible)
                continue;
            ulong layer = (ulong)Math.Min(r.SortingLayerIndex, 255);
            ulong order = (uint)(r.SortingOrder ^ int.MinValue);
            keys[count++] = (layer << 56) | (order << IndexBits) | (uint)i;
        }
        Array.Sort(keys, 0, count);
        for (int k = 0; k < count; k++)
        {
            var r = renderers[(int)(keys[k] & IndexMask)];
            items[k] = new RenderItem(r, (int)(keys[k] >> 56), r.SortingOrder, r.Sequence, r.DrawMatrix);
        }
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
}
