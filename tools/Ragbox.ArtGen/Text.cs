using SkiaSharp;

namespace Ragbox.ArtGen;

/// <summary>
/// Lettering baked into art (the logo, "NEW", "PLAY", "1T"). It uses DejaVu Sans Bold, a font under
/// a free licence that ships with the system, and falls back to the default face if it is missing.
/// </summary>
public static class Text
{
    private static readonly string[] FontFiles =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
    ];

    private static readonly Lazy<SKTypeface> Face = new(() =>
    {
        foreach (var file in FontFiles)
        {
            if (File.Exists(file) && SKTypeface.FromFile(file) is { } face)
                return face;
        }
        Console.Error.WriteLine("artgen: DejaVu Sans Bold not found; lettering uses the default face");
        return SKTypeface.Default;
    });

    public static SKFont Font(float size) => new(Face.Value, size) { Edging = SKFontEdging.Antialias, Subpixel = true };

    /// <summary>The outline of <paramref name="text"/> centred on (cx, cy), as a path to shade like any shape.</summary>
    public static SKPath Path(string text, float cx, float cy, float size, float letterSpacing = 0f)
    {
        using var font = Font(size);
        var result = new SKPath();
        var widths = text.Select(ch => font.MeasureText(ch.ToString())).ToArray();
        var total = widths.Sum() + (letterSpacing * (text.Length - 1));
        font.GetFontMetrics(out var metrics);
        var baseline = cy - ((metrics.Ascent + metrics.Descent) / 2f);
        var x = cx - (total / 2f);
        for (var i = 0; i < text.Length; i++)
        {
            using var glyph = font.GetTextPath(text[i].ToString(), new SKPoint(x, baseline));
            result.AddPath(glyph);
            x += widths[i] + letterSpacing;
        }
        return result;
    }

    /// <summary>Centred lettering with the game's outline around each letter.</summary>
    public static void DrawOutlined(SKCanvas c, string text, float cx, float cy, float size, SKColor color, float outline = Style.Outline)
    {
        using var path = Path(text, cx, cy, size);
        using (var under = Ink.Stroke(Palette.Ink, outline * 2))
            c.DrawPath(path, under);
        using var fill = Ink.Fill(color);
        c.DrawPath(path, fill);
    }
}
