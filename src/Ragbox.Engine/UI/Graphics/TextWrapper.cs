/*
 * Turns a string into spans of start, length and measured width that index into that string,
 * without copying any text. Wrap cuts at newlines and, when wrapping is on, hands each non-empty
 * paragraph to WrapParagraph. Both append to the caller's list, which Wrap empties first, so a
 * result lasts only until that list is used again.
 */
namespace Ragbox.Engine.UI;

/// <summary>Breaks text into lines: at newlines, and (when wrapping) greedily at spaces, splitting words that fit no line.</summary>
internal static class TextWrapper
{
    public readonly record struct Span(int Start, int Length, float Width);

    public static void Wrap(string text, float maxWidth, bool wrap, float fontSize, bool bold, ITextMeasurer measurer, List<Span> into)
    {
        into.Clear();
        int n = text.Length;
        int paragraph = 0;
        // The start may equal the length, so empty text still yields one empty span and text
        // ending in a newline gets a last empty line.
        while (paragraph <= n)
        {
            int end = text.IndexOf('\n', paragraph);
            if (end < 0)
                end = n;
            int stop = end > paragraph && text[end - 1] == '\r' ? end - 1 : end;
            // Empty paragraphs are added here because WrapParagraph would add no span for them and
            // the blank line would vanish.
            if (!wrap || stop == paragraph)
                into.Add(new Span(paragraph, stop - paragraph, measurer.MeasureWidth(text, paragraph, stop - paragraph, fontSize, bold)));
            else
                WrapParagraph(text, paragraph, stop, maxWidth, fontSize, bold, measurer, into);
            if (end == n)
                break;
            paragraph = end + 1;
        }
    }

    private static void WrapParagraph(string text, int start, int stop, float maxWidth, float fontSize, bool bold, ITextMeasurer m, List<Span> into)
    {
        int pos = start;
        bool first = true;
        while (pos < stop)
        {
            // Spaces at a line break belong to neither line, while the paragraph's first line
            // keeps its indent.
            if (!first)
            {
                while (pos < stop && text[pos] == ' ')
                    pos++;
                if (pos == stop)
                    break;
            }
            first = false;
            int lineEnd = -1;
            float lineWidth = 0f;
            int scan = pos;
            while (scan < stop)
            {
                int wordEnd = scan;
                while (wordEnd < stop && text[wordEnd] == ' ')
                    wordEnd++;
                while (wordEnd < stop && text[wordEnd] != ' ')
                    wordEnd++;
                float w = m.MeasureWidth(text, pos, wordEnd - pos, fontSize, bold);
                if (w > maxWidth && lineEnd >= 0)
                    break;
                if (w > maxWidth)
                {
                    // A single word wider than the line: break it between characters.
                    int chars = 1;
                    // Starting from one character keeps pos moving even at zero width. With
                    // characters 10 wide and a limit of 35, an eight-letter word splits into 3, 3
                    // and 2.
                    while (pos + chars < wordEnd && m.MeasureWidth(text, pos, chars + 1, fontSize, bold) <= maxWidth)
                        chars++;
                    lineEnd = pos + chars;
                    lineWidth = m.MeasureWidth(text, pos, chars, fontSize, bold);
                    break;
                }
                lineEnd = wordEnd;
                lineWidth = w;
                scan = wordEnd;
            }
            into.Add(new Span(pos, lineEnd - pos, lineWidth));
            pos = lineEnd;
        }
    }
}
