/*
 * Checks line breaking, alignment, canvas scaling, truncation, best fit and content fitting of
 * text. Build makes one label and runs a frame, and the tests read the resulting Layout. By
 * default the box is 100 units wide, so a line holds ten characters at size 20.
 */
using Microsoft.Xna.Framework;
using Ragbox.Engine.UI;

namespace Ragbox.Engine.Tests.UI;

/// <summary>With the fixed-advance measurer a 20-unit font advances 10 pixels per character and lines are 24 apart.</summary>
public class TextTests
{
    private static (UIFixture F, Text Text) Build(string content, float width = 100f, float height = 100f, UIAlignment alignment = UIAlignment.UpperLeft, int screenWidth = 1100)
    {
        // The height follows the width in the reference ratio, so 2200 gives 1200 and a scale of
        // 2.
        var f = new UIFixture(screenWidth, screenWidth * 600 / 1100);
        var canvas = f.Canvas();
        var text = UIBuild.Text(canvas.Entity, "txt_content", content, 20f, alignment).Sized(width, height);
        f.Frame();
        return (f, text);
    }

    private static string[] Lines(Text t) => t.Layout.Lines.Select(l => l.Text).ToArray();

    /// <summary>
    /// "hello world" is 11 characters and breaks at the space, while a 16-letter word is split
    /// after the tenth. Double spaces inside a line stay, "\r\n" is one break, and empty text still
    /// has one line.
    /// </summary>
    [Theory]
    [InlineData("hello world again", new[] { "hello", "world", "again" })]
    [InlineData("one two three", new[] { "one two", "three" })]
    [InlineData("abcdefghijklmnop", new[] { "abcdefghij", "klmnop" })]
    [InlineData("a\r\n\nb  c", new[] { "a", "", "b  c" })]
    [InlineData("", new[] { "" })]
    public void LinesBreakAtSpacesAndInsideWordsThatFitNoLine(string content, string[] expected)
    {
        var (_, text) = Build(content);
        Assert.Equal(expected, Lines(text));
    }

    [Fact]
    public void AlignmentPlacesTheBlockAndEachLine()
    {
        var (_, text) = Build("hi there you", alignment: UIAlignment.MiddleCenter);
        var lines = text.Layout.Lines;
        Assert.Equal(["hi there", "you"], lines.Select(l => l.Text));
        // The two lines are 48 high, so the block starts at (100 - 48) / 2 = 26, counted down from
        // the top. Each line is centred on its own: (100 - 80) / 2 = 10 and (100 - 30) / 2 = 35.
        Assert.Equal(new UITextLine("hi there", 10f, 26f, 80f), lines[0]);
        Assert.Equal(new UITextLine("you", 35f, 50f, 30f), lines[1]);
    }

    [Fact]
    public void TheCanvasScaleMeasuresAtTheDrawnSizeWithoutChangingTheBreaks()
    {
        var (_, text) = Build("hello world again", screenWidth: 2200);
        // Font and box double together, so a line still holds ten characters and breaks in the
        // same places.
        Assert.Equal(["hello", "world", "again"], Lines(text));
        Assert.Equal(40f, text.Layout.FontSize);
        Assert.Equal(48f, text.Layout.LineHeight);
    }

    [Fact]
    public void TruncationAndBestFit()
    {
        var (f, text) = Build("aa bb cc dd", width: 100f, height: 50f);
        text.Wrap = true;
        text.Content = "aaaaaa bbbbbb cccccc";
        text.TruncateOverflow = true;
        f.Frame();
        // Each word needs its own line, and three lines of 24 exceed the height of 50, so the
        // third is dropped.
        Assert.Equal(["aaaaaa", "bbbbbb"], Lines(text));

        // Truncation goes off first, so best fit has to find a size at which all three words fit.
        text.TruncateOverflow = false;
        text.BestFit = true;
        text.MinFontSize = 5f;
        text.MaxFontSize = 40f;
        f.Frame();
        // 15 units: "aaaaaa bbbbbb" is 13 × 7.5 = 97.5 wide, two lines are 36 high; 16 would need three lines of 19.2.
        Assert.Equal(15f, text.ResolvedFontSize);
        Assert.Equal(["aaaaaa bbbbbb", "cccccc"], Lines(text));
    }

    [Fact]
    public void AFittedLabelHugsItsText()
    {
        var (f, text) = Build("Limit Human");
        text.FitContent(horizontal: true, vertical: true);
        f.Frame();
        // The width comes from the unwrapped text, 11 × 10; the starting width of 100 would have
        // broken it into two lines.
        Assert.Equal(new Vector2(110f, 24f), text.Rect.Size);
        Assert.Equal(["Limit Human"], Lines(text));
    }
}
