using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Ragbox.Engine.Input;

namespace Ragbox.Engine.UI;

/// <summary>
/// A one-line text box. A press focuses it and puts the caret under the pointer (shift extends the selection,
/// a double press selects a word, a third the whole text, a drag selects); a press anywhere else, Escape or
/// Enter leaves it. While focused it holds the keyboard (<see cref="InputState.IsKeyboardCaptured"/>): typed
/// text goes in over the selection, Backspace and Delete (with Ctrl a word), Left, Right, Home and End (with
/// Shift selecting, with Ctrl by words), Ctrl+A, and Ctrl+C, X and V through the engine's clipboard
/// (<see cref="ClipboardAccess"/>). Text wider than the box scrolls so the caret stays in view.
/// <para>
/// Its parts: <see cref="TextComponent"/> (the text, one line, left-aligned) inside <see cref="TextArea"/> (a
/// <see cref="RectMask"/> that clips it), the <see cref="Placeholder"/> shown while the box is empty, the
/// <see cref="Caret"/> and the <see cref="SelectionHighlight"/>, all anchored to the area's left edge and
/// stretched over its height; the field sets their x and width. <see cref="UIBuild.TextField"/> builds a
/// plain one.
/// </para>
/// </summary>
public sealed class TextField : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    private readonly LineEditor editor = new();
    private readonly List<int> boundaries = new();
    private readonly List<float> offsets = new();
    private MeasureKey measured;
    private float scroll;
    private float blinkStart;

    public string Text
    {
        get => editor.Text;
        set => SetText(value, notify: true);
    }

    /// <summary>The most characters (UTF-16 code units) the box takes; 0 for no limit.</summary>
    public int MaxLength
    {
        get => editor.MaxLength;
        set => editor.MaxLength = value;
    }

    /// <summary>The caret and selection, for code that reads or sets them.</summary>
    public LineEditor Editor => editor;

    public Text? TextComponent { get; set; }

    public Text? Placeholder { get; set; }

    public Image? Caret { get; set; }

    public Image? SelectionHighlight { get; set; }

    /// <summary>The clipping area the text scrolls in; by default the text's parent.</summary>
    public RectTransform? TextArea { get; set; }

    /// <summary>Escape first empties a box that has text, and leaves it only when it is empty (a search box).</summary>
    public bool EscapeClears { get; set; }

    public float CaretWidth { get; set; } = 2f;

    /// <summary>Seconds the caret shows, then hides, while focused.</summary>
    public float CaretBlinkSeconds { get; set; } = 0.53f;

    public bool IsFocused { get; private set; }

    /// <summary>Raised with the new text after every change, by the player or by <see cref="Text"/>.</summary>
    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised with the text when Enter is pressed in the box (which then leaves it).</summary>
    public UIEvent<string> OnSubmit { get; } = new();

    /// <summary>Raised with true when the box takes the keyboard and false when it lets it go.</summary>
    public UIEvent<bool> OnFocusChanged { get; } = new();

    /// <summary>How far the text is scrolled left, in canvas units.</summary>
    public float ScrollOffset => scroll;

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Takes the keyboard (another field loses it) and shows the caret.</summary>
    public void Focus()
    {
        if (IsFocused || !IsActiveAndEnabled || Entity.World is not { } world)
            return;
        var context = UIContext.Of(world);
        context.FocusedField?.LeaveFocus();
        context.FocusedField = this;
        IsFocused = true;
        context.Input?.CaptureKeyboard(this);
        RestartBlink();
        OnFocusChanged.Invoke(true);
    }

    /// <summary>Lets the keyboard go; the text and the caret's place stay.</summary>
    public void LeaveFocus()
    {
        if (!IsFocused)
            return;
        IsFocused = false;
        if (Entity.World is { } world)
        {
            var context = UIContext.Of(world);
            if (context.FocusedField == this)
                context.FocusedField = null;
            context.Input?.ReleaseKeyboard(this);
        }
        OnFocusChanged.Invoke(false);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable())
            return;
        bool wasFocused = IsFocused;
        Focus();
        int index = IndexAt(eventData.Position);
        if (eventData.ClickCount == 2 && wasFocused)
            editor.SelectWordAt(index);
        else if (eventData.ClickCount >= 3 && wasFocused)
            editor.SelectAll();
        else
            editor.MoveTo(index, extend: wasFocused && IsShiftDown());
        RestartBlink();
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsFocused || !IsInteractable())
            return;
        editor.MoveTo(IndexAt(eventData.Position), extend: true);
        RestartBlink();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        TextArea ??= TextComponent?.Entity.Parent?.GetComponent<RectTransform>();
        if (TextComponent is { } text)
        {
            text.Wrap = false;
            text.Content = editor.Text;
        }
    }

    protected override void OnDeactivate()
    {
        LeaveFocus();
        base.OnDeactivate();
    }

    protected override void OnUpdate()
    {
        if (!IsFocused || Entity.World is not { } world || UIContext.Of(world).Input is not { } input)
            return;
        if (!IsInteractable())
        {
            LeaveFocus();
            return;
        }
        string before = editor.Text;
        foreach (var key in input.KeyStrokes)
        {
            if (!IsFocused)
                break;
            Press(key, input);
        }
        if (IsFocused && input.TypedText.Length > 0)
            editor.Insert(input.TypedText);
        if (IsFocused && input.BackPressed)
        {
            if (EscapeClears && editor.Text.Length > 0)
                editor.SetText(string.Empty);
            else
                LeaveFocus();
        }
        if (input.KeyStrokes.Count > 0 || input.TypedText.Length > 0)
            RestartBlink();
        if (editor.Text != before)
            Changed();
    }

    protected override void OnLateUpdate() => UpdateVisuals();

    private void SetText(string value, bool notify)
    {
        if (editor.SetText(value ?? string.Empty) && notify)
            Changed();
        else
            ShowText();
    }

    private void Changed()
    {
        ShowText();
        OnValueChanged.Invoke(editor.Text);
    }

    private void ShowText()
    {
        if (TextComponent is { } text)
            text.Content = editor.Text;
    }

    private void Press(Keys key, InputState input)
    {
        bool shift = IsShiftDown(input);
        bool word = input.IsKeyDown(Keys.LeftControl) || input.IsKeyDown(Keys.RightControl);
        bool command = input.IsCommandDown;
        switch (key)
        {
            case Keys.Left:
                editor.MoveLeft(word, shift);
                break;
            case Keys.Right:
                editor.MoveRight(word, shift);
                break;
            case Keys.Home:
            case Keys.Up:
                editor.MoveHome(shift);
                break;
            case Keys.End:
            case Keys.Down:
                editor.MoveEnd(shift);
                break;
            case Keys.Back:
                editor.Backspace(word);
                break;
            case Keys.Delete:
                editor.Delete(word);
                break;
            case Keys.Enter:
                OnSubmit.Invoke(editor.Text);
                LeaveFocus();
                break;
            case Keys.A when command:
                editor.SelectAll();
                break;
            case Keys.C when command:
                if (editor.HasSelection)
                    Clipboard()?.SetText(editor.SelectedText);
                break;
            case Keys.X when command:
                if (editor.HasSelection)
                {
                    Clipboard()?.SetText(editor.SelectedText);
                    editor.DeleteSelection();
                }
                break;
            case Keys.V when command:
                if (Clipboard()?.GetText() is { Length: > 0 } pasted)
                    editor.Insert(pasted);
                break;
        }
    }

    private IClipboard? Clipboard() => Entity.Engine is { } engine ? ClipboardAccess.Of(engine) : null;

    private bool IsShiftDown() => Entity.World is { } world && UIContext.Of(world).Input is { } input && IsShiftDown(input);

    private static bool IsShiftDown(InputState input) => input.IsKeyDown(Keys.LeftShift) || input.IsKeyDown(Keys.RightShift);

    private void RestartBlink() => blinkStart = Entity.Engine?.Time.RealTime ?? 0f;

    // The caret position nearest to the pointer, in the text as it is scrolled.
    private int IndexAt(Vector2 screenPoint)
    {
        if (TextArea is not { } area)
            return editor.Text.Length;
        Measure();
        float x = area.ScreenToLocal(screenPoint).X - area.LocalRect.X + scroll;
        if (float.IsNaN(x))
            return editor.Caret;
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < boundaries.Count; i++)
        {
            float d = MathF.Abs(offsets[i] - x);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = boundaries[i];
            }
        }
        return best;
    }

    // The x of each caret position from the text's left edge, in canvas units, at the size the text is drawn.
    private void Measure()
    {
        if (TextComponent is not { } text || Entity.World is not { } world)
            return;
        var measurer = UIContext.Of(world).TextMeasurer;
        float scale = text.Rect.Canvas?.ScaleFactor ?? 1f;
        if (scale <= 0f)
            scale = 1f;
        var key = new MeasureKey(editor.Text, text.FontSize, text.Bold, scale, measurer);
        if (key == measured && boundaries.Count > 0)
            return;
        measured = key;
        editor.Boundaries(boundaries);
        offsets.Clear();
        float px = text.FontSize * scale;
        foreach (int b in boundaries)
            offsets.Add(measurer.MeasureWidth(editor.Text, 0, b, px, text.Bold) / scale);
    }

    private float OffsetOf(int index)
    {
        int i = boundaries.BinarySearch(index);
        if (i < 0)
            i = Math.Max(0, ~i - 1);
        return i < offsets.Count ? offsets[i] : 0f;
    }

    private void UpdateVisuals()
    {
        Measure();
        if (Placeholder is { } placeholder && placeholder.Entity.ActiveSelf != (editor.Text.Length == 0))
            placeholder.Entity.SetActive(editor.Text.Length == 0);
        if (TextArea is not { } area || offsets.Count == 0)
            return;
        float width = area.LocalRect.Width;
        float textWidth = offsets[^1];
        float caretX = OffsetOf(editor.Caret);
        // Keep the caret in view, and no empty room after the text's end while it is scrolled.
        if (caretX - scroll < 0f)
            scroll = caretX;
        else if (caretX + CaretWidth - scroll > width)
            scroll = caretX + CaretWidth - width;
        scroll = Math.Clamp(scroll, 0f, MathF.Max(0f, textWidth + CaretWidth - width));

        if (TextComponent is { } text)
            Place(text.Rect, -scroll, MathF.Max(width, textWidth + CaretWidth));
        if (Caret is { } caret)
        {
            float now = Entity.Engine?.Time.RealTime ?? 0f;
            bool on = IsFocused && !editor.HasSelection
                && (CaretBlinkSeconds <= 0f || (int)((now - blinkStart) / CaretBlinkSeconds) % 2 == 0);
            if (caret.Entity.ActiveSelf != on)
                caret.Entity.SetActive(on);
            Place(caret.Rect, caretX - scroll, CaretWidth);
        }
        if (SelectionHighlight is { } highlight)
        {
            bool on = editor.HasSelection;
            if (highlight.Entity.ActiveSelf != on)
                highlight.Entity.SetActive(on);
            float start = OffsetOf(editor.SelectionStart);
            Place(highlight.Rect, start - scroll, OffsetOf(editor.SelectionEnd) - start);
        }
    }

    private static void Place(RectTransform rect, float x, float width)
    {
        rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
        rect.SizeDelta = new Vector2(width, rect.SizeDelta.Y);
    }

    private readonly record struct MeasureKey(string Text, float FontSize, bool Bold, float Scale, ITextMeasurer? Measurer);
}
