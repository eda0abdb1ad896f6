using Microsoft.Xna.Framework;
using Ragbox.Engine.Graphics;

namespace Ragbox.Engine.UI;

/// <summary>
/// Draws a sprite (or a plain colour) over its rectangle: stretched, nine-sliced by <see cref="Border"/>, or
/// filled. Its preferred layout size is the sprite's native size.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>Drawn instead of <see cref="Sprite"/> while set: a control's sprite swap for pressed, highlighted and disabled.</summary>
    public Sprite? OverrideSprite { get; internal set; }

    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;

    public UIImageType Type { get; set; } = UIImageType.Simple;

    /// <summary>Nine-slice borders in sprite pixels, used when <see cref="Type"/> is <see cref="UIImageType.Sliced"/>.</summary>
    public UIBorder Border { get; set; }

    /// <summary>Larger values draw the nine-slice borders thinner.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>False: a nine-slice image draws its frame only.</summary>
    public bool FillCenter { get; set; } = true;

    public UIFillMethod FillMethod { get; set; } = UIFillMethod.Horizontal;

    /// <summary>Where the fill starts; see <see cref="UIFillMethod"/>.</summary>
    public int FillOrigin { get; set; }

    /// <summary>0 shows nothing, 1 everything.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>For radial fills: the direction the fill sweeps from its origin.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Simple and filled images keep the sprite's proportions inside the rectangle, placed by the pivot.</summary>
    public bool PreserveAspect { get; set; }

    int ILayoutElement.LayoutPriority => 0;

    /// <summary>The sprite's size in canvas units (100 sprite pixels per unit: one pixel per unit at 100 ppu).</summary>
    public Vector2 NativeSize
    {
        get
        {
            var s = ActiveSprite;
            if (s is null)
                return Vector2.Zero;
            float k = Sprite.DefaultPixelsPerUnit / s.PixelsPerUnit;
            return new Vector2(s.Rect.Width * k, s.Rect.Height * k);
        }
    }

    /// <summary>Sizes the rectangle to the sprite's native size (anchors are left as they are).</summary>
    public void SetNativeSize()
    {
        if (ActiveSprite is null)
            return;
        var r = Rect;
        r.AnchorMax = r.AnchorMin;
        r.SizeDelta = NativeSize;
    }

    LayoutSizes ILayoutElement.GetLayoutSizes(int axis, float width, UIContext context, float scale)
    {
        var native = NativeSize;
        return new LayoutSizes(0f, axis == 0 ? native.X : native.Y, -1f);
    }

    internal override void AppendTo(UIRenderList list)
    {
        var color = DrawColor;
        if (color.A == 0 || (Type == UIImageType.Filled && fillAmount <= 0f))
            return;
        var rect = Rect;
        var origin = rect.ScreenOrigin;
        var axisX = rect.ScreenAxisX;
        var axisY = rect.ScreenAxisY;
        var sprite = ActiveSprite;
        var type = Type;
        if (type == UIImageType.Sliced && (sprite is null || Border.IsZero))
            type = UIImageType.Simple;
        if (PreserveAspect && sprite is not null && type != UIImageType.Sliced)
            FitAspect(sprite, rect.Pivot, ref origin, ref axisX, ref axisY);

        ref var item = ref list.Add();
        UIRenderList.Place(ref item, this, origin, axisX, axisY);
        item.Kind = UIDrawKind.Image;
        item.Sprite = sprite;
        item.ImageType = type;
        item.FillCenter = FillCenter;
        if (type == UIImageType.Sliced)
        {
            float localWidth = rect.LocalRect.Width;
            float screenPerUnit = localWidth != 0f ? rect.ScreenAxisX.Length() / MathF.Abs(localWidth) : rect.Canvas!.ScaleFactor;
            float spritePerUnit = sprite!.PixelsPerUnit / Sprite.DefaultPixelsPerUnit * MathF.Max(1e-4f, PixelsPerUnitMultiplier);
            item.Border = Border;
            item.BorderScale = screenPerUnit / spritePerUnit;
        }
        if (type == UIImageType.Filled)
        {
            item.FillMethod = FillMethod;
            item.FillAmount = fillAmount;
            item.FillOrigin = FillOrigin;
            item.FillClockwise = FillClockwise;
        }
        else
        {
            item.FillAmount = 1f;
        }
    }

    private static void FitAspect(Sprite sprite, Vector2 pivot, ref Vector2 origin, ref Vector2 axisX, ref Vector2 axisY)
    {
        float w = axisX.Length(), h = axisY.Length();
        if (w <= 0f || h <= 0f)
            return;
        float spriteRatio = (float)sprite.Rect.Width / sprite.Rect.Height;
        float rectRatio = w / h;
        if (spriteRatio > rectRatio)
        {
            float k = rectRatio / spriteRatio;
            origin += axisY * ((1f - k) * pivot.Y);
            axisY *= k;
        }
        else
        {
            float k = spriteRatio / rectRatio;
            origin += axisX * ((1f - k) * pivot.X);
            axisX *= k;
        }
    }
}
