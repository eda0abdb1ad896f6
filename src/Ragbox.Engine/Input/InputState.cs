using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Ragbox.Engine.Core;

namespace Ragbox.Engine.Input;

/// <summary>
/// The input of one frame, filled by the desktop host and by tests and scripts in the same way.
/// Screen positions have their origin at the BOTTOM-LEFT (see <see cref="Touch"/>); <see cref="FromTopLeft"/>
/// converts the window's top-left mouse coordinates, scaled when the picture is drawn at another size
/// than the window shows it (see <see cref="SetWindowSize"/>).
/// <para>
/// Per frame: <see cref="BeginFrame"/> (clears the touches), then the host adds this frame's touches and
/// key states, then the game reads, then <see cref="EndFrame"/> clears the one-frame data (key presses and
/// releases, key strokes, typed text, scroll, back, focus changes, touches). Key, text, scroll and focus
/// events may also arrive between frames: they count for the next frame, because only EndFrame clears them.
/// <see cref="AttachTo"/> calls EndFrame at the end of each engine frame.
/// </para>
/// <para>
/// Text arrives as text (<see cref="TypedText"/>), composed by the platform from the keyboard layout and
/// input method, so accented letters and other layouts type what their keys show; editing keys arrive as
/// <see cref="KeyStrokes"/>, auto-repeats of a held key included. While a focused text field holds the
/// keyboard (<see cref="IsKeyboardCaptured"/>), key shortcuts keep off.
/// </para>
/// </summary>
public sealed class InputState : EngineService<InputState>
{
    private const int KeySlots = 256;

    private readonly bool[] keysDown = new bool[KeySlots];
    private readonly bool[] keysPressed = new bool[KeySlots];
    private readonly bool[] keysReleased = new bool[KeySlots];
    private readonly List<Touch> touches = [];
    private readonly List<Keys> keyStrokes = [];
    private bool backRequested;
    private object? keyboardOwner;
    private int keyboardReleasedFrame = -1;

    public InputState(int screenWidth = 1280, int screenHeight = 720, float dpi = 96f)
    {
        SetScreen(screenWidth, screenHeight, dpi);
    }

    /// <summary>Raised when the application gains (true) or loses (false) focus.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Raised once when the application is asked to quit.</summary>
    public event Action? Quitting;

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    public float Dpi { get; private set; }

    /// <summary>The window's size in pixels: the screen size unless the host shows a picture of another size scaled to fill it.</summary>
    public Point WindowSize { get; private set; }

    /// <summary>The part of the screen free of notches and system bars, bottom-left origin; the whole screen by default.</summary>
    public Rectangle SafeArea { get; set; }

    public int TouchCount => touches.Count;

    public IReadOnlyList<Touch> Touches => touches;

    /// <summary>The pointer position in screen pixels, bottom-left origin.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Wheel movement this frame, in notches; positive is away from the user (scroll up).</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>The back action this frame: Escape went down, or the host reported a back button.</summary>
    public bool BackPressed => backRequested || WasKeyPressed(Keys.Escape);

    /// <summary>Keys that went down this frame, in order, with the auto-repeats of a held key: what text editing follows.</summary>
    public IReadOnlyList<Keys> KeyStrokes => keyStrokes;

    /// <summary>The text typed this frame (no control characters), as the platform composed it.</summary>
    public string TypedText { get; private set; } = string.Empty;

    /// <summary>
    /// True while something (a focused text field) holds the keyboard, and for the rest of the frame in which
    /// it let go: key shortcuts ask this first and keep off, so typing never pauses, deletes or undoes, and the
    /// Escape that leaves a field does not also act on the screen behind it.
    /// </summary>
    public bool IsKeyboardCaptured => keyboardOwner is not null || keyboardReleasedFrame == FrameCount;

    /// <summary>What holds the keyboard now, or null.</summary>
    public object? KeyboardOwner => keyboardOwner;

    public bool HasFocus { get; private set; } = true;

    public bool FocusLostThisFrame { get; private set; }

    public bool FocusGainedThisFrame { get; private set; }

    /// <summary>Stays true once the application was asked to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Frames ended so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Ends its frames with the engine's.</summary>
    protected override void OnAttached(GameEngine engine) => engine.FrameEnded += OnFrameEnded;

    protected override void OnDetached(GameEngine engine) => engine.FrameEnded -= OnFrameEnded;

    /// <summary>Sets the screen size and density; the safe area becomes the whole screen, and so does the window.</summary>
    public void SetScreen(int width, int height, float dpi)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ScreenWidth = width;
        ScreenHeight = height;
        Dpi = dpi > 0f ? dpi : 96f;
        SafeArea = new Rectangle(0, 0, width, height);
        WindowSize = new Point(width, height);
    }

    /// <summary>
    /// Sets the size of the window the screen is shown in, when the host draws a picture of the screen's
    /// size and scales it to the window; window positions (the mouse, a script's pixels) are scaled to
    /// screen pixels by <see cref="FromTopLeft"/>.
    /// </summary>
    public void SetWindowSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        WindowSize = new Point(width, height);
    }

    /// <summary>A window position (origin top-left, y down) in this model's bottom-left pixels.</summary>
    public Vector2 FromTopLeft(Vector2 windowPosition)
    {
        // Pixel centres map onto pixel centres, so the window's corners land on the screen's.
        float sx = (float)ScreenWidth / WindowSize.X;
        float sy = (float)ScreenHeight / WindowSize.Y;
        return new((windowPosition.X + 0.5f) * sx - 0.5f, ScreenHeight - 0.5f - (windowPosition.Y + 0.5f) * sy);
    }

    public Touch GetTouch(int index) => touches[index];

    public void AddTouch(Touch touch) => touches.Add(touch);

    public void AddScroll(float notches) => ScrollDelta += notches;

    public void PressBack() => backRequested = true;

    public bool IsKeyDown(Keys key) => Slot(key) is var i && i >= 0 && keysDown[i];

    /// <summary>The key went down this frame (also when it was released again before the frame was read).</summary>
    public bool WasKeyPressed(Keys key) => Slot(key) is var i && i >= 0 && keysPressed[i];

    public bool WasKeyReleased(Keys key) => Slot(key) is var i && i >= 0 && keysReleased[i];

    /// <summary>
    /// The platform's command key also counts as the command modifier: macOS's Cmd, which the window
    /// reports as the Windows keys. Control counts everywhere.
    /// </summary>
    public bool CommandUsesSuperKey { get; set; }

    /// <summary>The command modifier is held: either Control, or Cmd where <see cref="CommandUsesSuperKey"/> says so.</summary>
    public bool IsCommandDown =>
        IsKeyDown(Keys.LeftControl) || IsKeyDown(Keys.RightControl)
        || (CommandUsesSuperKey && (IsKeyDown(Keys.LeftWindows) || IsKeyDown(Keys.RightWindows)));

    /// <summary>The chord command + <paramref name="key"/>: the key went down this frame while the command modifier is held.</summary>
    public bool WasCommandPressed(Keys key) => WasKeyPressed(key) && IsCommandDown;

    /// <summary>Reports a key's state; repeating the same state (polling every frame) changes nothing.</summary>
    public void SetKeyDown(Keys key, bool down)
    {
        var i = Slot(key);
        if (i < 0 || keysDown[i] == down)
            return;
        keysDown[i] = down;
        if (down)
        {
            keysPressed[i] = true;
            keyStrokes.Add(key);
        }
        else
        {
            keysReleased[i] = true;
        }
    }

    /// <summary>
    /// A key-down from the platform's event queue: a press while the key is up, an auto-repeat stroke while it is
    /// held. Events keep a press and release between two polls, which polling alone would miss.
    /// </summary>
    public void NotifyKeyDown(Keys key)
    {
        if (IsKeyDown(key))
            keyStrokes.Add(key);
        else
            SetKeyDown(key, true);
    }

    /// <summary>Text typed on the keyboard; control characters (the editing keys' own codes) are left out.</summary>
    public void AddTypedText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        TypedText += text.Any(char.IsControl) ? string.Concat(text.Where(c => !char.IsControl(c))) : text;
    }

    /// <summary>Takes the keyboard for <paramref name="owner"/> (a focused text field) until it lets go.</summary>
    public void CaptureKeyboard(object owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        keyboardOwner = owner;
    }

    /// <summary>Lets the keyboard go when <paramref name="owner"/> holds it; shortcuts stay off for the rest of this frame.</summary>
    public void ReleaseKeyboard(object owner)
    {
        if (keyboardOwner is null || !ReferenceEquals(keyboardOwner, owner))
            return;
        keyboardOwner = null;
        keyboardReleasedFrame = FrameCount;
    }

    /// <summary>Reports every key at once from a list of the keys held now.</summary>
    public void SetKeysDown(ReadOnlySpan<Keys> held)
    {
        Span<bool> now = stackalloc bool[KeySlots];
        foreach (var key in held)
        {
            var i = Slot(key);
            if (i >= 0)
                now[i] = true;
        }
        for (var i = 0; i < KeySlots; i++)
            SetKeyDown((Keys)i, now[i]);
    }

    public void NotifyFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus)
            return;
        HasFocus = hasFocus;
        if (hasFocus)
            FocusGainedThisFrame = true;
        else
            FocusLostThisFrame = true;
        FocusChanged?.Invoke(hasFocus);
    }

    public void NotifyQuit()
    {
        if (QuitRequested)
            return;
        QuitRequested = true;
        Quitting?.Invoke();
    }

    public void BeginFrame() => touches.Clear();

    public void EndFrame()
    {
        touches.Clear();
        Array.Clear(keysPressed);
        Array.Clear(keysReleased);
        keyStrokes.Clear();
        TypedText = string.Empty;
        ScrollDelta = 0f;
        backRequested = false;
        FocusLostThisFrame = false;
        FocusGainedThisFrame = false;
        FrameCount++;
    }

    private static int Slot(Keys key) => (uint)key < KeySlots ? (int)key : -1;

    private void OnFrameEnded(GameEngine source) => EndFrame();
}
