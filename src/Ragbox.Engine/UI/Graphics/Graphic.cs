using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;

namespace Ragbox.Engine.UI;

/// <summary>
/// Something a canvas draws on its element's rectangle, and what pointers hit: the drawn colour is
/// <see cref="Color"/> times the tint of a control (pressed, disabled…) with its alpha times the canvas groups'.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>False: pointers go through this graphic to whatever lies below.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The tint a control puts over <see cref="Color"/> (white when none).</summary>
    public Color Tint { get; internal set; } = Color.White;

    public RectTransform Rect => rect ??= Entity.GetComponent<RectTransform>() ?? Entity.AddComponent<RectTransform>();

    /// <summary>The colour as drawn now: colour × tint, alpha × the canvas groups' alpha.</summary>
    public Color DrawColor
    {
        get
        {
            var c = UIColor.Multiply(Color, Tint);
            float a = c.A / 255f * Rect.GroupAlpha;
            return new Color(c.R, c.G, c.B, (byte)MathF.Round(Math.Clamp(a, 0f, 1f) * 255f));
        }
    }

    /// <summary>True when a pointer at the screen point hits this graphic, as of the last layout.</summary>
    public bool IsRaycastHit(Vector2 screenPoint)
    {
        if (!RaycastTarget || !IsActiveAndEnabled)
            return false;
        var r = Rect;
        if (!r.GroupBlocksRaycasts || r.Canvas is null)
            return false;
        if (r.IsClipped && !r.ClipRect.Contains(screenPoint))
            return false;
        return r.ContainsScreenPoint(screenPoint);
    }

    /// <summary>Called by the layout for each visible graphic: text lays its lines out here.</summary>
    internal virtual void PrepareForDraw(Canvas canvas, UIContext context)
    {
    }

    /// <summary>Adds this graphic's draw items.</summary>
    internal abstract void AppendTo(UIRenderList list);
}
