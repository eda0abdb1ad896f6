namespace Ragbox.Engine.UI;

/// <summary>
/// A font-free measurer: every character advances the same fraction of the font size. Deterministic, so
/// headless layouts and tests do not depend on a font file.
/// </summary>
public sealed class FixedAdvanceTextMeasurer : ITextMeasurer
{
    public static readonly FixedAdvanceTextMeasurer Default = new();

    /// <summary>Advance per character as a fraction of the font size.</summary>
    public float Advance { get; init; } = 0.5f;

    public float BoldAdvance { get; init; } = 0.55f;

    /// <summary>Line height as a fraction of the font size.</summary>
    public float LineHeight { get; init; } = 1.2f;

    public float MeasureWidth(string text, int start, int length, float fontSize, bool bold) =>
        length * fontSize * (bold ? BoldAdvance : Advance);

    public float GetLineHeight(float fontSize, bool bold) => fontSize * LineHeight;
}
