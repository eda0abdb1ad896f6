/*
 * Checks the single-line text editor without any UI: inserting, deleting, caret moves, word
 * selection and the length limit. At turns a marked string into an editor state and Show turns the
 * state back into such a string, so a test case reads as before and after. Both use '|' for the
 * caret and a bracket for the fixed end of a selection, which means test text cannot contain those
 * characters itself.
 */
using Ragbox.Engine.UI;

namespace Ragbox.Engine.Tests.UI;

public class LineEditorTests
{
    // Text with the caret put at '|' and, when there is a '[', the selection from '[' to '|' (or '|' to ']').
    private static LineEditor At(string marked, int maxLength = 0)
    {
        // A limit of 0 means no limit. A positive one is in place before SetText, so the marked
        // text must fit within it.
        var e = new LineEditor { MaxLength = maxLength };
        string text = marked.Replace("|", "").Replace("[", "").Replace("]", "");
        e.SetText(text);
        // Each index is taken with the other markers stripped, so it counts characters of the
        // plain text: "a[bc|d" gives open 1 and caret 3.
        int caret = marked.Replace("[", "").Replace("]", "").IndexOf('|');
        int open = marked.Replace("|", "").Replace("]", "").IndexOf('[');
        int close = marked.Replace("|", "").Replace("[", "").IndexOf(']');
        // The fixed end goes first and the caret is then extended from it; the other order would
        // swap anchor and caret, which Show tells apart.
        e.MoveTo(open >= 0 ? open : close >= 0 ? close : caret, extend: false);
        if (open >= 0 || close >= 0)
            e.MoveTo(caret, extend: true);
        return e;
    }

    private static string Show(LineEditor e)
    {
        if (!e.HasSelection)
            return e.Text.Insert(e.Caret, "|");
        string mark = e.Caret < e.Anchor ? "]" : "[";
        var withAnchor = e.Text.Insert(e.Anchor, mark);
        // The bracket already inserted shifts a caret that lies after it by one. With anchor 1 and
        // caret 3 in "abcd", the text is "a[bcd" and the caret goes in at 4. A caret before the
        // anchor is not shifted.
        int caret = e.Caret > e.Anchor ? e.Caret + 1 : e.Caret;
        return withAnchor.Insert(caret, "|");
    }

    /// <summary>
    /// A run of line breaks becomes one space, breaks at the end add nothing, and a tab is dropped.
    /// </summary>
    [Theory]
    [InlineData("ab|c", "x", "abx|c")]
    [InlineData("a[bc|d", "x", "ax|d")]                  // typing replaces the selection
    [InlineData("|abc", "", "|abc")]
    [InlineData("|", "one\r\ntwo\n\nthree\n", "one two three|")] // pasted lines become one line
    [InlineData("a|", "\ttab", "atab|")]
    public void TypingAndPastingGoInAsOneLine(string start, string typed, string expected)
    {
        var e = At(start);
        e.Insert(typed);
        Assert.Equal(expected, Show(e));
    }

    /// <summary>
    /// Room is counted after the selection is removed: "abcde" with three selected and a limit of 5
    /// takes three new characters. Insertion stops at the first piece that does not fit, so the "f"
    /// after the accented letter is left out even though one place is free.
    /// </summary>
    [Theory]
    [InlineData("abc|", 5, "defgh", "abcde|")]           // cut to the room left
    [InlineData("a[bcd|e", 5, "xyz12", "axyz|e")]        // the selection's room counts
    [InlineData("abcde|", 5, "f", "abcde|")]
    [InlineData("ab|", 3, "e\u0301f", "ab|")]             // no accent torn from its letter: the pair does not fit
    public void TheLimitCutsWhatDoesNotFit(string start, int max, string typed, string expected)
    {
        var e = At(start, max);
        e.Insert(typed);
        Assert.Equal(expected, Show(e));
    }

    /// <summary>
    /// Deleting a word backward skips the spaces beside the caret and then takes the word; deleting
    /// forward stops at the word's end and keeps the space. Punctuation forms a run of its own. The
    /// result is true only when the text changed.
    /// </summary>
    [Theory]
    [InlineData("|abc", false, false, "|abc", false)]       // backspace at the start
    [InlineData("abc|", true, false, "abc|", false)]        // delete at the end
    [InlineData("ab|c", false, false, "a|c", true)]
    [InlineData("ab|c", true, false, "ab|", true)]
    [InlineData("hello big world|", false, true, "hello big |", true)]
    [InlineData("hello big  |world", false, true, "hello |world", true)]
    [InlineData("|hello big", true, true, "| big", true)]
    [InlineData("hello|, you", true, true, "hello| you", true)]
    [InlineData("a[bc|d", false, true, "a|d", true)]        // with a selection, only the selection goes
    [InlineData("cafe\u0301|", false, false, "caf|", true)] // a letter with its accent goes at once
    [InlineData("a\U0001F600|b", false, false, "a|b", true)] // so does a surrogate pair
    public void BackspaceAndDelete(string start, bool forward, bool word, string expected, bool changed)
    {
        var e = At(start);
        bool result = forward ? e.Delete(word) : e.Backspace(word);
        Assert.Equal(expected, Show(e));
        Assert.Equal(changed, result);
    }

    /// <summary>
    /// Without extend, an arrow key on a selection only collapses it to that side and does not step
    /// further. Word moves go left to a word's start and right to a word's end.
    /// </summary>
    [Theory]
    [InlineData("ab|cd", "left", false, false, "a|bcd")]
    [InlineData("|abcd", "left", false, false, "|abcd")]
    [InlineData("ab|cd", "right", false, true, "ab[c|d")]
    [InlineData("a[bc|d", "left", false, false, "a|bcd")]     // a selection collapses to its side
    [InlineData("a[bc|d", "right", false, false, "abc|d")]
    [InlineData("one two| three", "left", true, false, "one |two three")]
    [InlineData("one |two three", "right", true, false, "one two| three")]
    [InlineData("one tw|o", "right", true, true, "one tw[o|")]
    [InlineData("ab|cd", "home", false, true, "|ab]cd")]
    [InlineData("ab|cd", "end", false, false, "abcd|")]
    [InlineData("a\U0001F600|b", "left", false, false, "a|\U0001F600b")]
    public void CaretMoves(string start, string move, bool word, bool extend, string expected)
    {
        var e = At(start);
        switch (move)
        {
            case "left": e.MoveLeft(word, extend); break;
            case "right": e.MoveRight(word, extend); break;
            case "home": e.MoveHome(extend); break;
            default: e.MoveEnd(extend); break;
        }
        Assert.Equal(expected, Show(e));
    }

    /// <summary>
    /// The caret ends at the right of the selection, and an index equal to the length still finds
    /// the last word.
    /// </summary>
    [Theory]
    [InlineData("tesla gun", 2, "[tesla| gun")]
    [InlineData("tesla gun", 9, "tesla [gun|")]    // after the end: the last word
    [InlineData("tesla  gun", 6, "tesla[  |gun")]  // on spaces: the spaces
    [InlineData("AK-47", 1, "[AK|-47")]
    public void SelectingAWord(string text, int index, string expected)
    {
        var e = new LineEditor();
        e.SetText(text);
        e.SelectWordAt(index);
        Assert.Equal(expected, Show(e));
    }

    [Fact]
    public void LoweringTheLimitCutsTheTextAndKeepsTheCaretInside()
    {
        var e = At("abcdef|");
        // The cut happens on assignment, moving the caret from 6 to 3 without waiting for an edit.
        e.MaxLength = 3;
        Assert.Equal("abc|", Show(e));
        // SetText reports whether the text changed, and it also folds line breaks, so "x\ny" is
        // stored as "x y".
        Assert.False(e.SetText("abc"));
        Assert.True(e.SetText("x\ny"));
        Assert.Equal("x y|", Show(e));
    }
}
