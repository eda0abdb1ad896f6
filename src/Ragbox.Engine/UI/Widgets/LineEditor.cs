using System.Globalization;
using System.Text;

namespace Ragbox.Engine.UI;

/// <summary>
/// One line of text being edited: the text, the caret and the selection (from <see cref="Anchor"/> to
/// <see cref="Caret"/>), and the edits of a text field. Positions are string indices that never split a
/// character made of several code units (a surrogate pair, a letter with its combining accents). Everything
/// that comes in is made one line: line breaks become single spaces, other control characters go. With a
/// <see cref="MaxLength"/> above 0, what does not fit is cut off at a whole character.
/// </summary>
public sealed class LineEditor
{
    private string text = string.Empty;
    private int maxLength;

    public string Text => text;

    /// <summary>Where typing goes in; the moving end of the selection.</summary>
    public int Caret { get; private set; }

    /// <summary>The fixed end of the selection; equal to <see cref="Caret"/> when nothing is selected.</summary>
    public int Anchor { get; private set; }

    public bool HasSelection => Caret != Anchor;

    public int SelectionStart => Math.Min(Caret, Anchor);

    public int SelectionEnd => Math.Max(Caret, Anchor);

    public string SelectedText => text[SelectionStart..SelectionEnd];

    /// <summary>The most UTF-16 code units the text may hold; 0 or less for no limit. Lowering it cuts the text.</summary>
    public int MaxLength
    {
        get => maxLength;
        set
        {
            maxLength = Math.Max(0, value);
            if (maxLength == 0 || text.Length <= maxLength)
                return;
            text = Cut(text, maxLength);
            Caret = Math.Min(Caret, text.Length);
            Anchor = Math.Min(Anchor, text.Length);
        }
    }

    /// <summary>Replaces the whole text (made one line and cut to the limit); the caret goes to its end. True when it changed.</summary>
    public bool SetText(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        string line = ToOneLine(value);
        if (maxLength > 0)
            line = Cut(line, maxLength);
        bool changed = line != text;
        text = line;
        Caret = Anchor = text.Length;
        return changed;
    }

    /// <summary>Types <paramref name="input"/> over the selection (or at the caret), as much as the limit leaves room for.</summary>
    public bool Insert(string input)
    {
        ArgumentNullException.ThrowIfNull(input);
        string line = ToOneLine(input);
        int start = SelectionStart;
        int end = SelectionEnd;
        if (maxLength > 0)
            line = Cut(line, Math.Max(0, maxLength - (text.Length - (end - start))));
        if (line.Length == 0 && start == end)
            return false;
        string before = text;
        text = string.Concat(text.AsSpan(0, start), line, text.AsSpan(end));
        Caret = Anchor = start + line.Length;
        return text != before;
    }

    /// <summary>Deletes the selection, or the character (with <paramref name="word"/> the word) before the caret.</summary>
    public bool Backspace(bool word)
    {
        if (HasSelection)
            return DeleteSelection();
        if (Caret == 0)
            return false;
        return DeleteRange(word ? WordLeft(Caret) : Previous(Caret), Caret);
    }

    /// <summary>Deletes the selection, or the character (with <paramref name="word"/> the word) after the caret.</summary>
    public bool Delete(bool word)
    {
        if (HasSelection)
            return DeleteSelection();
        if (Caret == text.Length)
            return false;
        return DeleteRange(Caret, word ? WordRight(Caret) : Next(Caret));
    }

    public bool DeleteSelection() => HasSelection && DeleteRange(SelectionStart, SelectionEnd);

    /// <summary>
    /// One step left: a character, or with <paramref name="word"/> to the start of the word. Without
    /// <paramref name="extend"/> a selection collapses to its left end first.
    /// </summary>
    public void MoveLeft(bool word, bool extend)
    {
        if (HasSelection && !extend && !word)
            MoveTo(SelectionStart, false);
        else
            MoveTo(word ? WordLeft(Caret) : Previous(Caret), extend);
    }

    /// <summary>One step right: a character, or with <paramref name="word"/> to the end of the word.</summary>
    public void MoveRight(bool word, bool extend)
    {
        if (HasSelection && !extend && !word)
            MoveTo(SelectionEnd, false);
        else
            MoveTo(word ? WordRight(Caret) : Next(Caret), extend);
    }

    public void MoveHome(bool extend) => MoveTo(0, extend);

    public void MoveEnd(bool extend) => MoveTo(text.Length, extend);

    /// <summary>Puts the caret at <paramref name="index"/> (clamped, onto a character boundary); <paramref name="extend"/> keeps the anchor.</summary>
    public void MoveTo(int index, bool extend)
    {
        Caret = Snap(Math.Clamp(index, 0, text.Length));
        if (!extend)
            Anchor = Caret;
    }

    public void SelectAll()
    {
        Anchor = 0;
        Caret = text.Length;
    }

    /// <summary>Selects the run of word characters (or of spaces, or of other marks) at <paramref name="index"/>.</summary>
    public void SelectWordAt(int index)
    {
        if (text.Length == 0)
            return;
        // A press after the last character takes the run it ends.
        int at = Math.Clamp(index, 0, text.Length - 1);
        var kind = Kind(text[at]);
        int start = at;
        while (start > 0 && Kind(text[start - 1]) == kind)
            start--;
        int end = at + 1;
        while (end < text.Length && Kind(text[end]) == kind)
            end++;
        Anchor = Snap(start);
        Caret = end < text.Length ? Snap(end) : text.Length;
    }

    /// <summary>Every caret position of the text, in order: 0, each character boundary, the length.</summary>
    public void Boundaries(List<int> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        into.Add(0);
        for (int i = 0; i < text.Length;)
        {
            i += Math.Max(1, StringInfo.GetNextTextElementLength(text, i));
            into.Add(Math.Min(i, text.Length));
        }
    }

    /// <summary>The text as one line: each line break (\r\n, \n, \r) a single space between the lines that are not empty, other control characters dropped.</summary>
    public static string ToOneLine(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (!value.Any(char.IsControl))
            return value;
        var b = new StringBuilder(value.Length);
        foreach (var line in value.Split(["\r\n", "\n", "\r"], StringSplitOptions.None))
        {
            var kept = string.Concat(line.Where(c => !char.IsControl(c)));
            if (kept.Length == 0)
                continue;
            if (b.Length > 0)
                b.Append(' ');
            b.Append(kept);
        }
        return b.ToString();
    }

    private bool DeleteRange(int start, int end)
    {
        if (end <= start)
            return false;
        text = text.Remove(start, end - start);
        Caret = Anchor = start;
        return true;
    }

    // The longest start of the value, in whole characters, of at most max code units.
    private static string Cut(string value, int max)
    {
        if (value.Length <= max)
            return value;
        int end = 0;
        while (end < value.Length)
        {
            int next = end + Math.Max(1, StringInfo.GetNextTextElementLength(value, end));
            if (next > max)
                break;
            end = next;
        }
        return value[..end];
    }

    private int Next(int index) =>
        index >= text.Length ? text.Length : Math.Min(text.Length, index + Math.Max(1, StringInfo.GetNextTextElementLength(text, index)));

    private int Previous(int index)
    {
        int last = 0;
        for (int i = 0; i < index;)
        {
            last = i;
            i = Next(i);
        }
        return last;
    }

    // The character boundary at or before index.
    private int Snap(int index)
    {
        int at = 0;
        while (at < index)
        {
            int next = Next(at);
            if (next > index)
                break;
            at = next;
        }
        return at;
    }

    // Back over spaces, then over the run of the kind before them (a word, or a run of marks).
    private int WordLeft(int index)
    {
        int i = index;
        while (i > 0 && char.IsWhiteSpace(text[i - 1]))
            i--;
        if (i > 0)
        {
            var kind = Kind(text[i - 1]);
            while (i > 0 && Kind(text[i - 1]) == kind)
                i--;
        }
        return Snap(i);
    }

    // On over spaces, then over the run of the kind after them.
    private int WordRight(int index)
    {
        int i = index;
        while (i < text.Length && char.IsWhiteSpace(text[i]))
            i++;
        if (i < text.Length)
        {
            var kind = Kind(text[i]);
            while (i < text.Length && Kind(text[i]) == kind)
                i++;
        }
        return i >= text.Length ? text.Length : Snap(i);
    }

    private enum CharKind
    {
        Space,
        Word,
        Other,
    }

    private static CharKind Kind(char c)
    {
        if (char.IsWhiteSpace(c))
            return CharKind.Space;
        if (char.IsLetterOrDigit(c) || c == '_' || char.IsSurrogate(c))
            return CharKind.Word;
        return CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark
            ? CharKind.Word
            : CharKind.Other;
    }
}
