using FontStashSharp;
using Ragbox.Engine.UI;

namespace Ragbox.Desktop.Graphics;

/// <summary>
/// The bundled fonts (DejaVu Sans and its bold, under the licence beside them in assets/fonts) at any
/// pixel size, and the measurer that lets the UI break lines exactly where this host draws them.
/// </summary>
internal sealed class FontLibrary : ITextMeasurer, IDisposable
{
    private readonly FontSystem regular = new();
    private readonly FontSystem bold = new();

    public FontLibrary(string folder)
    {
        regular.AddFont(File.ReadAllBytes(Path.Combine(folder, "DejaVuSans.ttf")));
        bold.AddFont(File.ReadAllBytes(Path.Combine(folder, "DejaVuSans-Bold.ttf")));
    }

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    /// <summary>The font at <paramref name="pixels"/> pixels, rounded to a tenth so glyph caches stay few.</summary>
    public SpriteFontBase Get(float pixels, bool isBold = false) =>
        (isBold ? bold : regular).GetFont(MathF.Max(1f, MathF.Round(pixels * 10f) / 10f));

    public float MeasureWidth(string text, int start, int length, float fontSize, bool isBold)
    {
        if (length <= 0)
            return 0f;
        string piece = start == 0 && length == text.Length ? text : text.Substring(start, length);
        return Get(fontSize, isBold).MeasureString(piece).X;
    }

    public float GetLineHeight(float fontSize, bool isBold) => Get(fontSize, isBold).LineHeight;

    public void Dispose()
    {
        regular.Dispose();
        bold.Dispose();
    }
}
