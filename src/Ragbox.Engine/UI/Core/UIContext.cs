using Microsoft.Xna.Framework;
using Ragbox.Engine.Input;
using Ragbox.Engine.Scene;

namespace Ragbox.Engine.UI;

/// <summary>
/// The UI of one world: its root canvases in drawing order, the screen they fit, the text measurer, and the
/// event system. There is one per world (<see cref="Of"/>); canvases join it when they become active.
/// </summary>
public sealed class UIContext
{
    private readonly List<Canvas> canvases = new();
    private bool sortDirty;
    private int nextSequence;
    private InputState? input;
    private Vector2 screenSize = new(1280f, 720f);
    private UIRect? safeArea;

    private UIContext(World world)
    {
        World = world;
    }

    public World World { get; }

    /// <summary>The input the screen size, safe area and pointers come from: the one set here, else the one attached to the engine.</summary>
    public InputState? Input
    {
        get => input ?? InputState.Of(World.Engine);
        set => input = value;
    }

    /// <summary>Screen size in pixels. Read from <see cref="Input"/> at each layout when there is one; settable for runs without input.</summary>
    public Vector2 ScreenSize
    {
        get => screenSize;
        set => screenSize = new Vector2(MathF.Max(1f, value.X), MathF.Max(1f, value.Y));
    }

    /// <summary>The part of the screen free of notches (pixels, bottom-left origin); the whole screen unless set or given by the input.</summary>
    public UIRect SafeArea
    {
        get => safeArea ?? new UIRect(0f, 0f, screenSize.X, screenSize.Y);
        set => safeArea = value;
    }

    /// <summary>Measures text for wrapping and preferred sizes; the host plugs in its font, headless runs use a fixed-advance one.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = FixedAdvanceTextMeasurer.Default;

    /// <summary>The event system of this world, once one is active.</summary>
    public EventSystem? EventSystem { get; internal set; }

    /// <summary>The text field that holds the keyboard, or null; a press outside it lets it go.</summary>
    public TextField? FocusedField { get; internal set; }

    /// <summary>Active root canvases, back to front: by sort order, then in the order they became active.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortIfNeeded();
            return canvases;
        }
    }

    public static UIContext Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Engine.Services.GetOrAdd(static e => new UIContext(e.World));
    }

    /// <summary>Takes the screen and safe area from the input (when there is one) and lays out every canvas now.</summary>
    public void UpdateLayout()
    {
        RefreshScreen();
        SortIfNeeded();
        for (int i = 0; i < canvases.Count; i++)
            canvases[i].Layout();
    }

    /// <summary>The top-most raycast target under <paramref name="screenPoint"/> (pixels, bottom-left origin), as of the last layout.</summary>
    public bool Raycast(Vector2 screenPoint, out UIRaycastHit hit)
    {
        SortIfNeeded();
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            var canvas = canvases[c];
            if (!canvas.RaycastsEnabled || !canvas.IsActiveAndEnabled)
                continue;
            var graphics = canvas.DrawOrder;
            for (int i = graphics.Count - 1; i >= 0; i--)
            {
                var g = graphics[i];
                if (g.IsRaycastHit(screenPoint))
                {
                    hit = new UIRaycastHit(g, canvas, screenPoint);
                    return true;
                }
            }
        }
        hit = default;
        return false;
    }

    /// <summary>True when a raycast target lies under the screen point.</summary>
    public bool IsOverUI(Vector2 screenPoint) => Raycast(screenPoint, out _);

    internal void RefreshScreen()
    {
        var source = Input;
        if (source is null)
            return;
        ScreenSize = new Vector2(source.ScreenWidth, source.ScreenHeight);
        var s = source.SafeArea;
        safeArea = s.Width > 0 && s.Height > 0 ? new UIRect(s.X, s.Y, s.Width, s.Height) : null;
    }

    internal void Register(Canvas canvas)
    {
        if (canvases.Contains(canvas))
            return;
        canvas.Sequence = nextSequence++;
        canvases.Add(canvas);
        sortDirty = true;
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    internal void MarkSortDirty() => sortDirty = true;

    private void SortIfNeeded()
    {
        if (!sortDirty)
            return;
        sortDirty = false;
        // Insertion sort: a handful of canvases, stable, no allocation.
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, canvases[j]))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) => a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.Sequence < b.Sequence;
}
