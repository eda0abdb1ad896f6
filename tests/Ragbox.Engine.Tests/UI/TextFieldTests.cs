/*
 * Checks the text field from input to display: focus and keyboard capture, typing, shortcuts,
 * clipboard, pointer selection and scrolling. The nested Screen builds a field and a button in a
 * fixture and offers helpers that queue input and then run the frame that consumes it. Typed text
 * goes only to a focused field, so tests call Focus first. Shown gives the text with its caret or
 * selection in one string to compare. One test uses InputState alone to pin down when a released
 * keyboard counts as free.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Ragbox.Engine.Input;
using Ragbox.Engine.UI;

namespace Ragbox.Engine.Tests.UI;

public class TextFieldTests
{
    // A 300 × 44 field at (100, 100), font 20: the fixed-advance measurer makes every character 10 units wide,
    // and the text area starts 10 units in, at x 110, and is 280 wide.
    private sealed class Screen
    {
        /// <summary>
        /// The fixture and the change list come from property initializers, which run before this
        /// body, so both are ready for use here.
        /// </summary>
        public Screen(int maxLength = 0)
        {
            var canvas = F.Canvas();
            Field = UIBuild.TextField(canvas.Entity, "search", "Search", fontSize: 20f).Anchor(UIAnchor.BottomLeft).At(100f, 100f).Sized(300f, 44f);
            Field.MaxLength = maxLength;
            Other = UIBuild.Button(canvas.Entity, "other").Anchor(UIAnchor.BottomLeft).At(600f, 100f).Sized(100f, 44f);
            Field.OnValueChanged.AddListener(Changes.Add);
            F.Frame();
        }

        public UIFixture F { get; } = new();

        public TextField Field { get; }

        public Button Other { get; }

        public List<string> Changes { get; } = new();

        public InputState Input => F.Input;

        public void Focus() => F.Tap(115f, 122f);

        public void Type(string text)
        {
            Input.AddTypedText(text);
            F.Frame();
        }

        /// <summary>A key stroke with modifiers held for its frame.</summary>
        public void Key(Keys key, params Keys[] held)
        {
            foreach (var h in held)
                Input.SetKeyDown(h, true);
            Input.SetKeyDown(key, true);
            F.Frame();
            Input.SetKeyDown(key, false);
            foreach (var h in held)
                Input.SetKeyDown(h, false);
            F.Frame();
        }

        /// <summary>
        /// The range is half-open, and it does not tell which end the caret is on.
        /// </summary>
        public string Shown => Field.Editor.HasSelection
            ? $"{Field.Text}[{Field.Editor.SelectionStart},{Field.Editor.SelectionEnd})"
            : Field.Text.Insert(Field.Editor.Caret, "|");
    }

    [Fact]
    public void TypingMovingAndDeletingEditTheText()
    {
        var s = new Screen();
        // Text typed without focus is dropped, not kept for later: it does not appear after the
        // field gains focus.
        s.Type("ignored");
        Assert.Equal("", s.Field.Text);

        s.Focus();
        Assert.True(s.Field.IsFocused);
        s.Type("tesla gün");
        Assert.Equal("tesla gün|", s.Shown);
        s.Key(Keys.Left, Keys.LeftShift);
        s.Key(Keys.Left, Keys.LeftShift);
        // Two steps left from the end at 9 select the characters at 7 and 8, and the next typed
        // letter replaces both.
        Assert.Equal("tesla gün[7,9)", s.Shown);
        s.Type("a");
        Assert.Equal("tesla ga|", s.Shown);
        s.Key(Keys.Back, Keys.LeftControl);
        Assert.Equal("tesla |", s.Shown);
        s.Key(Keys.Home);
        s.Key(Keys.Delete);
        s.Key(Keys.End, Keys.LeftShift);
        Assert.Equal("esla [0,5)", s.Shown);
        s.Key(Keys.A, Keys.LeftControl);
        s.Type("gun");
        Assert.Equal("gun|", s.Shown);
        Assert.Equal("tesla gün", s.Changes[0]);      // one change a frame, whatever was typed in it
        Assert.Equal("gun", s.Changes[^1]);
    }

    [Fact]
    public void CopyCutAndPasteGoThroughTheEngineClipboard()
    {
        var s = new Screen(maxLength: 12);
        var clipboard = ClipboardAccess.Of(s.F.Engine);
        s.Focus();
        s.Type("pistol");
        s.Key(Keys.Left, Keys.LeftShift, Keys.LeftControl);
        // Copying keeps the selection, so the cut that follows has the same word to remove.
        s.Key(Keys.C, Keys.LeftControl);
        Assert.Equal("pistol", clipboard.GetText());
        s.Key(Keys.X, Keys.LeftControl);
        Assert.Equal("|", s.Shown);

        clipboard.SetText("Tesla\r\nGun\nand more\n");
        s.Key(Keys.V, Keys.LeftControl);
        // Line breaks become spaces first, then the limit applies: "Tesla Gun an" is exactly 12
        // characters.
        Assert.Equal("Tesla Gun an|", s.Shown);       // one line, cut at the limit
    }

    [Fact]
    public void ThePointerPlacesTheCaretSelectsAndDrags()
    {
        var s = new Screen();
        s.Focus();
        s.Type("tesla gun");
        s.F.Frames(20);                               // the focusing press is long past: no double press
        // (141 - 110) / 10 = 3.1, so the nearest gap between characters is the third.
        s.F.Tap(141f, 122f);                          // between the 3rd and the 4th character
        Assert.Equal("tes|la gun", s.Shown);
        // The press at 185 is 7.5 characters in, inside "gun" at 6..9. It counts as a double press
        // although it is 44 pixels from the first.
        s.F.Tap(185f, 122f);                          // a second press soon after: the word under it
        Assert.Equal("tesla gun[6,9)", s.Shown);
        // The wait keeps the drag's press from counting as another quick press, so it starts a
        // plain selection at the first character.
        s.F.Frames(20);
        s.F.Drag(new Vector2(111f, 122f), new Vector2(160f, 122f));
        Assert.Equal("tesla gun[0,5)", s.Shown);
    }

    [Fact]
    public void LongTextScrollsToKeepTheCaretInView()
    {
        var s = new Screen();
        s.Focus();
        s.Type(new string('w', 40));                  // 400 units in a 280-unit area
        s.F.Frame();
        // The caret ends at 400 + 2 in a 280-wide area, so the text scrolls by 402 - 280 = 122.
        Assert.Equal(122f, s.Field.ScrollOffset, 2);  // caret (2 wide) at the right edge
        var caret = s.Field.Caret!.Rect;
        Assert.True(caret.Entity.ActiveSelf);
        Assert.InRange(caret.ScreenRect.X + caret.ScreenRect.Width, 111f, 390.01f);

        s.Key(Keys.Home);
        Assert.Equal(0f, s.Field.ScrollOffset, 2);
        s.Key(Keys.A, Keys.LeftControl);
        s.Key(Keys.Back);
        // An emptied field has nothing left to scroll and shows its placeholder again.
        Assert.Equal(0f, s.Field.ScrollOffset, 2);
        Assert.True(s.Field.Placeholder!.Entity.ActiveSelf);
    }

    [Fact]
    public void FocusHoldsTheKeyboardUntilAPressElsewhereEscapeOrEnter()
    {
        var s = new Screen();
        Assert.False(s.Input.IsKeyboardCaptured);
        s.Focus();
        Assert.True(s.Input.IsKeyboardCaptured);
        // The field and the context must agree on who has focus, since the keyboard capture is
        // checked separately.
        Assert.Same(s.Field, s.F.Context.FocusedField);

        s.F.Tap(650f, 122f);                          // another button
        Assert.False(s.Field.IsFocused);
        Assert.False(s.Input.IsKeyboardCaptured);

        s.Focus();
        s.F.Tap(900f, 500f);                          // empty screen
        Assert.False(s.Field.IsFocused);

        s.Focus();
        s.Type("abc");
        s.Key(Keys.Escape);
        Assert.False(s.Field.IsFocused);
        // By default Escape only leaves the field and keeps the text.
        Assert.Equal("abc", s.Field.Text);

        s.Focus();
        s.Key(Keys.Enter);
        Assert.False(s.Field.IsFocused);
    }

    /// <summary>
    /// Code that runs later in the same frame still sees the keyboard as captured, so the key press
    /// that ended the focus is not also taken as a game key. Only the owner can release, and
    /// EndFrame ends the grace period.
    /// </summary>
    [Fact]
    public void AReleaseCountsAsCapturedForTheRestOfItsFrame()
    {
        var input = new InputState();
        var owner = new object();
        input.CaptureKeyboard(owner);
        input.ReleaseKeyboard(new object());          // not the owner: nothing changes
        Assert.Same(owner, input.KeyboardOwner);
        input.ReleaseKeyboard(owner);
        Assert.True(input.IsKeyboardCaptured);
        input.EndFrame();
        Assert.False(input.IsKeyboardCaptured);
    }

    [Fact]
    public void EscapeFirstClearsASearchBoxThenLeavesIt()
    {
        var s = new Screen();
        s.Field.EscapeClears = true;
        s.Focus();
        s.Type("gun");
        s.Key(Keys.Escape);
        Assert.Equal("", s.Field.Text);
        // The first Escape is used up by clearing the text and reports the empty string; only a
        // press on an empty field gives up the focus.
        Assert.True(s.Field.IsFocused);
        Assert.Equal("", s.Changes[^1]);
        s.Key(Keys.Escape);
        Assert.False(s.Field.IsFocused);
    }

    [Fact]
    public void HeldKeysRepeatAndHiddenFieldsLetTheKeyboardGo()
    {
        var s = new Screen();
        s.Focus();
        s.Type("abcdef");
        s.Input.SetKeyDown(Keys.Back, true);
        // The first press and two repeats arrive before a single frame, and each must delete one
        // character: "abcdef" becomes "abc".
        s.Input.NotifyKeyDown(Keys.Back);             // the platform's auto-repeat while held
        s.Input.NotifyKeyDown(Keys.Back);
        s.F.Frame();
        s.Input.SetKeyDown(Keys.Back, false);
        Assert.Equal("abc|", s.Shown);

        // Hiding the field does not go through a press or a key, so the next frame has to notice
        // it and free the keyboard.
        s.Field.Entity.SetActive(false);
        s.F.Frame();
        Assert.False(s.Input.IsKeyboardCaptured);
        Assert.Null(s.F.Context.FocusedField);
    }
}
