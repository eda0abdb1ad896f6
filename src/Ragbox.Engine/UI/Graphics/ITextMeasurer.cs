namespace Ragbox.Engine.UI;

/// <summary>
/// Measures text for the UI's wrapping and sizing. The desktop host implements it with the font it draws with,
/// so the lines the UI breaks are the lines the host draws; headless runs use <see cref="FixedAdvanceTextMeasurer"/>.
/// Sizes are in pixels at a font size in pixels.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>The advance width of <paramref name="length"/> characters of <paramref name="text"/> from <paramref name="start"/>.</summary>
    float MeasureWidth(string text, int start, int length, float fontSize, bool bold);

    /// <summary>The distance from one line's top to the next line's top.</summary>
    float GetLineHeight(float fontSize, bool bold);
}
