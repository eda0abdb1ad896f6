using Microsoft.Xna.Framework;

namespace Ragbox.Engine.UI;

/// <summary>
/// A string drawn in its rectangle: font size in canvas units, colour, alignment, wrapping at spaces, bold, line
/// spacing, optional truncation of lines below the box and optional best fit (the largest whole font size in a range
/// that fits). Lines are broken with the context's <see cref="ITextMeasurer"/> at the size they are drawn; the host
/// draws <see cref="Layout"/>. Its preferred layout size is the text's natural size.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    private readonly UITextLayout layout = new();
    private readonly List<TextWrapper.Span> spans = new();
    private LayoutKey built;
    private bool hasBuilt;
    private readonly List<TextWrapper.Span> measureSpans = new();
    private PreferredKey widthKey;
    private PreferredKey heightKey;
    private float preferredWidth;
    private float preferredHeight;

    public string Content { get; set; } = string.Empty;

    public float FontSize { get; set; } = 24f;

    public UIAlignment Alignment { get; set; } = UIAlignment.UpperLeft;

    /// <summary>Breaks lines at spaces to fit the rectangle's width; false keeps each paragraph on one line.</summary>
    public bool Wrap { get; set; } = true;

    public bool Bold { get; set; }

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Drops lines that do not fit the rectangle's height entirely.</summary>
    public bool TruncateOverflow { get; set; }

    /// <summary>Shrinks or grows the font between <see cref="MinFontSize"/> and <see cref="MaxFontSize"/> to the largest size that fits.</summary>
    public bool BestFit { get; set; }

    public float MinFontSize { get; set; } = 10f;

    public float MaxFontSize { get; set; } = 40f;

    /// <summary>The font size used by the last layout, in canvas units (differs from <see cref="FontSize"/> with best fit).</summary>
    public float ResolvedFontSize { get; private set; }

    /// <summary>The lines from the last layout.</summary>
    public UITextLayout Layout => layout;

    int ILayoutElement.LayoutPriority => 0;

    LayoutSizes ILayoutElement.GetLayoutSizes(int axis, float width, UIContext context, float scale)
    {
        if (axis == 0)
        {
            var key = new PreferredKey(Content, FontSize, Bold, LineSpacing, false, 0f, scale, context.TextMeasurer);
            if (key != widthKey)
            {
                widthKey = key;
                preferredWidth = Measure(context.TextMeasurer, scale, float.PositiveInfinity, wrap: false).X;
            }
            return new LayoutSizes(0f, preferredWidth, -1f);
        }
        var hKey = new PreferredKey(Content, FontSize, Bold, LineSpacing, Wrap, width, scale, context.TextMeasurer);
        if (hKey != heightKey)
        {
            heightKey = hKey;
            preferredHeight = Measure(context.TextMeasurer, scale, width * scale, Wrap).Y;
        }
        return new LayoutSizes(0f, preferredHeight, -1f);
    }

    internal override void PrepareForDraw(Canvas canvas, UIContext context)
    {
        float scale = canvas.ScaleFactor;
        var box = Rect.LocalRect.Size * scale;
        var key = new LayoutKey(Content, FontSize, Bold, LineSpacing, Wrap, TruncateOverflow, BestFit, MinFontSize, MaxFontSize, Alignment, box, scale, context.TextMeasurer);
        if (hasBuilt && key == built)
            return;
        built = key;
        hasBuilt = true;
        var m = context.TextMeasurer;
        float size = BestFit ? FindBestFit(m, box, scale) : FontSize;
        ResolvedFontSize = size;
        float px = size * scale;
        TextWrapper.Wrap(Content, box.X, Wrap, px, Bold, m, spans);
        layout.Build(Content, spans, px, m.GetLineHeight(px, Bold) * LineSpacing, Bold, box, Alignment, TruncateOverflow);
    }

    internal override void AppendTo(UIRenderList list)
    {
        var color = DrawColor;
        if (color.A == 0 || layout.Lines.Count == 0)
            return;
        var rect = Rect;
        ref var item = ref list.Add();
        UIRenderList.Place(ref item, this, rect.ScreenOrigin, rect.ScreenAxisX, rect.ScreenAxisY);
        item.Kind = UIDrawKind.Text;
        item.Text = layout;
        float layoutWidth = layout.BoxSize.X;
        item.TextScale = layoutWidth > 0f ? item.Rect.Width / layoutWidth : 1f;
    }

    /// <summary>The natural size in canvas units when wrapped at <paramref name="maxWidthPx"/> layout pixels.</summary>
    private Vector2 Measure(ITextMeasurer m, float scale, float maxWidthPx, bool wrap)
    {
        float px = FontSize * scale;
        TextWrapper.Wrap(Content, maxWidthPx, wrap, px, Bold, m, measureSpans);
        float widest = 0f;
        foreach (var s in measureSpans)
            widest = MathF.Max(widest, s.Width);
        return new Vector2(widest, measureSpans.Count * m.GetLineHeight(px, Bold) * LineSpacing) / scale;
    }

    private float FindBestFit(ITextMeasurer m, Vector2 box, float scale)
    {
        int lo = (int)MathF.Ceiling(MathF.Max(1f, MinFontSize));
        int hi = (int)MathF.Floor(MathF.Max(lo, MaxFontSize));
        if (!Fits(lo, m, box, scale))
            return lo;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (Fits(mid, m, box, scale))
                lo = mid;
            else
                hi = mid - 1;
        }
        return lo;
    }

    private bool Fits(float size, ITextMeasurer m, Vector2 box, float scale)
    {
        float px = size * scale;
        TextWrapper.Wrap(Content, box.X, Wrap, px, Bold, m, measureSpans);
        if (measureSpans.Count * m.GetLineHeight(px, Bold) * LineSpacing > box.Y + 1e-3f)
            return false;
        foreach (var s in measureSpans)
        {
            if (s.Width > box.X + 1e-3f)
                return false;
        }
        return true;
    }

    private readonly record struct LayoutKey(
        string Content, float FontSize, bool Bold, float LineSpacing, bool Wrap, bool Truncate, bool BestFit,
        float Min, float Max, UIAlignment Alignment, Vector2 Box, float Scale, ITextMeasurer Measurer);

    private readonly record struct PreferredKey(
        string? Content, float FontSize, bool Bold, float LineSpacing, bool Wrap, float Width, float Scale, ITextMeasurer? Measurer);
}
