using Microsoft.Xna.Framework;

namespace Ragbox.Engine.UI;

/// <summary>
/// Everything the UI draws this frame, back to front: root canvases by sort order, inside each the tree in order
/// (parents under children, earlier siblings under later ones). The host calls <see cref="Build"/> in its draw step
/// (after late update, when the canvases have laid themselves out) and draws <see cref="Items"/> in order.
/// The storage is reused: once grown, building allocates nothing.
/// </summary>
public sealed class UIRenderList
{
    private UIDrawItem[] items = new UIDrawItem[64];

    public int Count { get; private set; }

    public ReadOnlySpan<UIDrawItem> Items => items.AsSpan(0, Count);

    public ref readonly UIDrawItem this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count)
                throw new ArgumentOutOfRangeException(nameof(index));
            return ref items[index];
        }
    }

    /// <summary>The screen size the items were built for, in pixels.</summary>
    public Vector2 ScreenSize { get; private set; }

    public void Build(UIContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        Count = 0;
        ScreenSize = context.ScreenSize;
        var screen = new UIRect(0f, 0f, ScreenSize.X, ScreenSize.Y);
        var canvases = context.Canvases;
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (!canvas.IsActiveAndEnabled)
                continue;
            var graphics = canvas.DrawOrder;
            for (int i = 0; i < graphics.Count; i++)
            {
                var g = graphics[i];
                if (!g.IsActiveAndEnabled || g.Rect.Canvas != canvas)
                    continue;
                var bounds = g.Rect.ScreenRect;
                if (!bounds.Overlaps(screen) || (g.Rect.IsClipped && !bounds.Overlaps(g.Rect.ClipRect)))
                    continue;
                g.AppendTo(this);
            }
        }
    }

    /// <summary>A fresh item slot; the caller fills every field it uses.</summary>
    internal ref UIDrawItem Add()
    {
        if (Count == items.Length)
            Array.Resize(ref items, items.Length * 2);
        ref var item = ref items[Count++];
        item = default;
        return ref item;
    }

    /// <summary>Fills the placement fields of an item from a graphic's screen parallelogram.</summary>
    internal static void Place(ref UIDrawItem item, Graphic source, Vector2 origin, Vector2 axisX, Vector2 axisY)
    {
        var rect = source.Rect;
        item.Source = source;
        item.Canvas = rect.Canvas!;
        item.IsClipped = rect.IsClipped;
        item.ClipRect = rect.ClipRect;
        item.Color = source.DrawColor;
        float det = axisX.X * axisY.Y - axisX.Y * axisY.X;
        bool flip = det < 0f;
        var xDir = flip ? -axisX : axisX;
        float rotation = MathF.Atan2(xDir.Y, xDir.X) * (180f / MathF.PI);
        if (MathF.Abs(rotation) < 1e-3f)
            rotation = 0f;
        item.FlipX = flip;
        item.Rotation = rotation;
        var centre = origin + (axisX + axisY) * 0.5f;
        item.Rect = UIRect.FromCenter(centre, new Vector2(axisX.Length(), axisY.Length()));
    }
}
