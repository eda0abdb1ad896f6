using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;

namespace Ragbox.Engine.UI;

/// <summary>
/// One thing to draw, in screen pixels with the origin at the BOTTOM-LEFT (y up; <see cref="UIRect.ToTopLeft"/>
/// converts for a y-down sprite batch). <see cref="Rect"/> is the quad before rotation, centred where the quad is;
/// the quad turns by <see cref="Rotation"/> about that centre and is mirrored in x first when <see cref="FlipX"/>.
/// Draw with <see cref="Color"/> (straight alpha, canvas groups already applied) and clip to <see cref="ClipRect"/>
/// when <see cref="IsClipped"/>. <see cref="UIGeometry"/> turns an image item into triangles.
/// </summary>
public struct UIDrawItem
{
    public UIDrawKind Kind { get; internal set; }

    public Graphic Source { get; internal set; }

    public Canvas Canvas { get; internal set; }

    public UIRect Rect { get; internal set; }

    /// <summary>Degrees, counter-clockwise (y up) about the centre of <see cref="Rect"/>; 0 for nearly everything.</summary>
    public float Rotation { get; internal set; }

    public bool FlipX { get; internal set; }

    public bool IsClipped { get; internal set; }

    public UIRect ClipRect { get; internal set; }

    public Color Color { get; internal set; }

    /// <summary>The sprite, or null for a plain colour rectangle.</summary>
    public Sprite? Sprite { get; internal set; }

    public readonly Texture? Texture => Sprite?.Texture;

    /// <summary>The sprite's rectangle in texture pixels, bottom-left origin (as <see cref="Sprite.Rect"/>).</summary>
    public readonly Rectangle SourceRect => Sprite?.Rect ?? Rectangle.Empty;

    public UIImageType ImageType { get; internal set; }

    /// <summary>Nine-slice borders in sprite pixels (zero when not sliced).</summary>
    public UIBorder Border { get; internal set; }

    /// <summary>Screen pixels per sprite pixel for the nine-slice borders.</summary>
    public float BorderScale { get; internal set; }

    public bool FillCenter { get; internal set; }

    public UIFillMethod FillMethod { get; internal set; }

    public float FillAmount { get; internal set; }

    public int FillOrigin { get; internal set; }

    public bool FillClockwise { get; internal set; }

    /// <summary>For text: the laid-out lines, offsets in layout pixels from the rectangle's TOP-LEFT corner, y down.</summary>
    public UITextLayout? Text { get; internal set; }

    /// <summary>For text: layout pixels to screen pixels (1 unless the element itself is scaled, e.g. by an animation).</summary>
    public float TextScale { get; internal set; }
}
