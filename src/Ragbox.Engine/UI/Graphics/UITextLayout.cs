using Microsoft.Xna.Framework;

namespace Ragbox.Engine.UI;

/// <summary>
/// The lines of a <see cref="Text"/> as the host draws them: font size and offsets in layout pixels (canvas units
/// times the canvas scale), each line's top-left measured from the box's top-left, y down. Rebuilt only when the
/// text, its style or its box change.
/// </summary>
public sealed class UITextLayout
{
    private readonly List<UITextLine> lines = new();

    public IReadOnlyList<UITextLine> Lines => lines;

    public float FontSize { get; private set; }

    public float LineHeight { get; private set; }

    public bool Bold { get; private set; }

    /// <summary>The box the lines were laid out in.</summary>
    public Vector2 BoxSize { get; private set; }

    /// <summary>The widest line and the height of all lines.</summary>
    public Vector2 TextSize { get; private set; }

    /// <summary>Increases with every rebuild, so a host can cache per-layout work.</summary>
    public int Version { get; private set; }

    internal void Build(string text, List<TextWrapper.Span> spans, float fontSize, float lineHeight, bool bold, Vector2 box, UIAlignment alignment, bool truncate)
    {
        lines.Clear();
        FontSize = fontSize;
        LineHeight = lineHeight;
        Bold = bold;
        BoxSize = box;
        int count = spans.Count;
        if (truncate)
            count = Math.Min(count, (int)MathF.Floor(box.Y / lineHeight + 1e-3f));
        float widest = 0f;
        for (int i = 0; i < count; i++)
            widest = MathF.Max(widest, spans[i].Width);
        float blockHeight = count * lineHeight;
        float top = (box.Y - blockHeight) * alignment.FromTop();
        float h = alignment.Horizontal();
        for (int i = 0; i < count; i++)
        {
            var s = spans[i];
            string piece = s.Start == 0 && s.Length == text.Length ? text : text.Substring(s.Start, s.Length);
            lines.Add(new UITextLine(piece, (box.X - s.Width) * h, top + i * lineHeight, s.Width));
        }
        TextSize = new Vector2(widest, blockHeight);
        Version++;
    }
}
