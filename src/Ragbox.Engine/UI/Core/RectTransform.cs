using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;

namespace Ragbox.Engine.UI;

/// <summary>
/// The rectangle of a UI element, laid out from its parent's rectangle: anchors (fractions of the parent),
/// a pivot (a fraction of this rectangle), the anchored position (pivot relative to the anchor point) and the
/// size delta (size beyond the anchors' span). Every element under a <see cref="Canvas"/> carries one.
/// </summary>
/// <remarks>
/// The canvas lays its tree out every frame and writes the result into the entity's
/// <see cref="Transform.LocalPosition"/>; world coordinates of UI entities are screen pixels (bottom-left
/// origin), so the entity's scale and rotation (tweens, flips) apply to the rectangle around its pivot.
/// Moving the transform directly is picked up as a new anchored position at the next layout, unless the anchored
/// position itself was set since the last layout.
/// </remarks>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f);
    private Vector2 anchorMax = new(0.5f);
    private Vector2 pivot = new(0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f);
    private bool placed;
    private bool positionSet;
    private Vector2 writtenLocal;
    private Vector2 lastAnchorRef;
    private Vector2 screenOrigin;
    private Vector2 screenAxisX;
    private Vector2 screenAxisY;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => anchorMin = value;
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => anchorMax = value;
    }

    /// <summary>The point of this rectangle, as a fraction of its size, that sits at the anchored position; scale and rotation turn about it.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => pivot = value;
    }

    /// <summary>The pivot's offset from the anchor reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set
        {
            anchoredPosition = value;
            positionSet = true;
        }
    }

    /// <summary>The size beyond the span of the anchors: the plain size when both anchors are one point.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => sizeDelta = value;
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var offset = value - OffsetMin;
            sizeDelta -= offset;
            AnchoredPosition += offset * (Vector2.One - pivot);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offset = value - OffsetMax;
            sizeDelta += offset;
            AnchoredPosition += offset * pivot;
        }
    }

    /// <summary>The rectangle in this element's own units from the last layout, with the pivot at (0, 0).</summary>
    public UIRect LocalRect { get; private set; }

    /// <summary>Width and height in canvas units from the last layout.</summary>
    public Vector2 Size => LocalRect.Size;

    /// <summary>The screen-pixel bounds (bottom-left origin) from the last layout; rotated elements give their bounding box.</summary>
    public UIRect ScreenRect { get; private set; }

    /// <summary>The root canvas this element was laid out under in the last layout, or null.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>Alpha of the enclosing canvas groups, multiplied.</summary>
    public float GroupAlpha { get; internal set; } = 1f;

    /// <summary>False when an enclosing canvas group is not interactable.</summary>
    public bool GroupInteractable { get; internal set; } = true;

    /// <summary>False when an enclosing canvas group lets pointers through.</summary>
    public bool GroupBlocksRaycasts { get; internal set; } = true;

    /// <summary>The screen rectangle that masks above this element clip it to; see <see cref="IsClipped"/>.</summary>
    public UIRect ClipRect { get; internal set; }

    public bool IsClipped { get; internal set; }

    /// <summary>The lower-left corner on screen (before any flip) and the screen vectors of the local x and y edges.</summary>
    internal Vector2 ScreenOrigin => screenOrigin;

    internal Vector2 ScreenAxisX => screenAxisX;

    internal Vector2 ScreenAxisY => screenAxisY;

    /// <summary>The anchor reference point used by the last layout, in the parent's units.</summary>
    internal Vector2 AnchorReference => lastAnchorRef;

    /// <summary>Sets the anchors (and by default the pivot) to a preset; the anchored position and size delta stay.</summary>
    public RectTransform SetAnchor(UIAnchor preset, bool setPivot = true)
    {
        var (min, max) = AnchorsOf(preset);
        anchorMin = min;
        anchorMax = max;
        if (setPivot)
        {
            pivot = new Vector2(
                min.X == max.X ? min.X : 0.5f,
                min.Y == max.Y ? min.Y : 0.5f);
        }
        return this;
    }

    /// <summary>Stretches over the parent with the given insets (canvas units from each edge).</summary>
    public RectTransform Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f);
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        return this;
    }

    /// <summary>Makes the rectangle <paramref name="size"/> wide (axis 0) or high (axis 1) under the current anchors and the parent's last size.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentSize();
        float parent = axis == 0 ? parentSize.X : parentSize.Y;
        var d = sizeDelta;
        if (axis == 0)
            d.X = size - parent * (anchorMax.X - anchorMin.X);
        else
            d.Y = size - parent * (anchorMax.Y - anchorMin.Y);
        sizeDelta = d;
    }

    public void SetWidth(float width) => SetSizeWithCurrentAnchors(0, width);

    public void SetHeight(float height) => SetSizeWithCurrentAnchors(1, height);

    /// <summary>True when the screen point lies on this element's (possibly rotated) rectangle; masks are not considered.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        var uv = ScreenToNormalized(screenPoint);
        return uv.X >= 0f && uv.X <= 1f && uv.Y >= 0f && uv.Y <= 1f;
    }

    /// <summary>The screen point as fractions of this rectangle: (0, 0) its lower-left corner, (1, 1) its upper-right.</summary>
    public Vector2 ScreenToNormalized(Vector2 screenPoint)
    {
        var d = screenPoint - screenOrigin;
        float det = screenAxisX.X * screenAxisY.Y - screenAxisX.Y * screenAxisY.X;
        if (MathF.Abs(det) < 1e-12f)
            return new Vector2(float.NaN);
        return new Vector2(
            (d.X * screenAxisY.Y - d.Y * screenAxisY.X) / det,
            (screenAxisX.X * d.Y - screenAxisX.Y * d.X) / det);
    }

    /// <summary>The screen point in this element's own units (pivot at (0, 0)).</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        var uv = ScreenToNormalized(screenPoint);
        var r = LocalRect;
        return new Vector2(r.X + uv.X * r.Width, r.Y + uv.Y * r.Height);
    }

    /// <summary>A point of this element's own units on screen.</summary>
    public Vector2 LocalToScreen(Vector2 local)
    {
        var r = LocalRect;
        float u = r.Width == 0f ? 0f : (local.X - r.X) / r.Width;
        float v = r.Height == 0f ? 0f : (local.Y - r.Y) / r.Height;
        return NormalizedToScreen(new Vector2(u, v));
    }

    /// <summary>A point given as fractions of this rectangle on screen.</summary>
    public Vector2 NormalizedToScreen(Vector2 uv) => screenOrigin + screenAxisX * uv.X + screenAxisY * uv.Y;

    /// <summary>The centre of the rectangle on screen.</summary>
    public Vector2 ScreenCenter => NormalizedToScreen(new Vector2(0.5f));

    internal static (Vector2 Min, Vector2 Max) AnchorsOf(UIAnchor preset) => preset switch
    {
        UIAnchor.TopLeft => (new(0f, 1f), new(0f, 1f)),
        UIAnchor.TopCenter => (new(0.5f, 1f), new(0.5f, 1f)),
        UIAnchor.TopRight => (new(1f, 1f), new(1f, 1f)),
        UIAnchor.MiddleLeft => (new(0f, 0.5f), new(0f, 0.5f)),
        UIAnchor.Center => (new(0.5f), new(0.5f)),
        UIAnchor.MiddleRight => (new(1f, 0.5f), new(1f, 0.5f)),
        UIAnchor.BottomLeft => (Vector2.Zero, Vector2.Zero),
        UIAnchor.BottomCenter => (new(0.5f, 0f), new(0.5f, 0f)),
        UIAnchor.BottomRight => (new(1f, 0f), new(1f, 0f)),
        UIAnchor.StretchTop => (new(0f, 1f), new(1f, 1f)),
        UIAnchor.StretchMiddle => (new(0f, 0.5f), new(1f, 0.5f)),
        UIAnchor.StretchBottom => (Vector2.Zero, new(1f, 0f)),
        UIAnchor.StretchLeft => (Vector2.Zero, new(0f, 1f)),
        UIAnchor.StretchCenter => (new(0.5f, 0f), new(0.5f, 1f)),
        UIAnchor.StretchRight => (new(1f, 0f), Vector2.One),
        _ => (Vector2.Zero, Vector2.One),
    };

    /// <summary>The size this rectangle gets inside a parent of <paramref name="parentSize"/>.</summary>
    internal Vector2 SizeIn(Vector2 parentSize) => parentSize * (anchorMax - anchorMin) + sizeDelta;

    /// <summary>
    /// Places the rectangle in its parent's rectangle (in the parent's units): computes <see cref="LocalRect"/> and
    /// writes the pivot's position into the transform.
    /// </summary>
    internal void Place(UIRect parentRect)
    {
        var a0 = parentRect.Min + parentRect.Size * anchorMin;
        var a1 = parentRect.Min + parentRect.Size * anchorMax;
        var size = a1 - a0 + sizeDelta;
        var anchorRef = a0 + (a1 - a0) * pivot;
        var lp = Transform.LocalPosition;
        if (placed && !positionSet && (lp.X != writtenLocal.X || lp.Y != writtenLocal.Y))
        {
            // Someone moved the transform (a tween on the local position, say): that is the new anchored position.
            // An anchored position set since the last layout wins (a pooled screen moved on spawn, then anchored).
            anchoredPosition = new Vector2(lp.X, lp.Y) - lastAnchorRef;
        }
        positionSet = false;
        var pos = anchorRef + anchoredPosition;
        LocalRect = new UIRect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        if (lp.X != pos.X || lp.Y != pos.Y)
            Transform.LocalPosition = new Vector3(pos, lp.Z);
        writtenLocal = pos;
        lastAnchorRef = anchorRef;
        placed = true;
    }

    /// <summary>The canvas root: a rectangle of <paramref name="size"/> centred on the transform.</summary>
    internal void PlaceAsRoot(Vector2 size)
    {
        pivot = new Vector2(0.5f);
        LocalRect = new UIRect(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y);
        placed = false;
    }

    /// <summary>Derives the screen geometry from the transform's world matrix (world units of UI are screen pixels).</summary>
    internal void UpdateScreen()
    {
        var m = Transform.LocalToWorld;
        var r = LocalRect;
        screenOrigin = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        var p1 = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
        var p3 = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        screenAxisX = p1 - screenOrigin;
        screenAxisY = p3 - screenOrigin;
        var p2 = p1 + screenAxisY;
        float x0 = MathF.Min(MathF.Min(screenOrigin.X, p1.X), MathF.Min(p2.X, p3.X));
        float x1 = MathF.Max(MathF.Max(screenOrigin.X, p1.X), MathF.Max(p2.X, p3.X));
        float y0 = MathF.Min(MathF.Min(screenOrigin.Y, p1.Y), MathF.Min(p2.Y, p3.Y));
        float y1 = MathF.Max(MathF.Max(screenOrigin.Y, p1.Y), MathF.Max(p2.Y, p3.Y));
        ScreenRect = new UIRect(x0, y0, x1 - x0, y1 - y0);
    }

    private Vector2 ParentSize()
    {
        var parent = Entity.Parent?.GetComponent<RectTransform>();
        return parent?.LocalRect.Size ?? Vector2.Zero;
    }
}
