using Microsoft.Xna.Framework;
using Ragbox.Engine.Input;
using Ragbox.Engine.Scene;

namespace Ragbox.Engine.UI;

/// <summary>
/// Turns the frame's touches into pointer events on the UI. Each frame, in its update, it lays the canvases out,
/// finds for every finger the top-most raycast target (canvas sort order, then tree order: children over parents,
/// later siblings over earlier ones) and sends enter/exit, down/up, click, drag and scroll to the nearest handlers
/// up the tree. A click needs the press and the release on the same element, with no drag taken by something else
/// in between. It also answers whether a finger is over the UI, which world input checks before acting.
/// One per world; add it to an entity that lives as long as the UI.
/// </summary>
public sealed class EventSystem : Component
{
    /// <summary>The pointer of the mouse hovering without a button (desktop).</summary>
    public const int HoverPointerId = -1;

    /// <summary>The pointer of scripted clicks (<see cref="UIAutomation"/>).</summary>
    public const int AutomationPointerId = -2;

    private const float DoubleClickSeconds = 0.3f;

    private readonly Dictionary<int, PointerEventData> pointers = new();
    private readonly List<int> removals = new();
    // Per pointer id, the last press: a finger's data goes when it lifts, its count of quick presses must not.
    private readonly Dictionary<int, (Entity? Target, float Time, int Count)> lastPresses = new();
    private UIContext? context;

    /// <summary>Pixels a pressed pointer must move before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Also track the mouse position without a button (hover highlights, the wheel's target); the desktop host turns it on.</summary>
    public bool TrackMouseHover { get; set; }

    public UIContext Context => context ?? UIContext.Of(Entity.World ?? throw new InvalidOperationException("The event system is not in a world."));

    /// <summary>True when the finger with this id is over a raycast target (this frame, also on the frame it lifts).</summary>
    public bool IsPointerOverUI(int pointerId) => pointers.TryGetValue(pointerId, out var p) && p.IsOverUI;

    /// <summary>True when touch number <paramref name="touchIndex"/> of this frame's input is over a raycast target.</summary>
    public bool IsTouchOverUI(int touchIndex)
    {
        var input = Context.Input;
        if (input is null || (uint)touchIndex >= (uint)input.TouchCount)
            return false;
        return IsPointerOverUI(input.GetTouch(touchIndex).FingerId);
    }

    /// <summary>True when any finger (or the hovering mouse) is over a raycast target.</summary>
    public bool IsAnyPointerOverUI()
    {
        foreach (var p in pointers.Values)
        {
            if (p.IsOverUI)
                return true;
        }
        return false;
    }

    /// <summary>The state of a pointer this frame, or null when the event system does not know it.</summary>
    public PointerEventData? GetPointer(int pointerId) => pointers.GetValueOrDefault(pointerId);

    /// <summary>Lays out and handles this frame's input now; the update hook calls it once a frame.</summary>
    public void Process()
    {
        var ctx = Context;
        ctx.UpdateLayout();
        var input = ctx.Input;

        removals.Clear();
        foreach (var (id, p) in pointers)
        {
            if (p.Finished)
                removals.Add(id);
            p.Seen = false;
        }
        foreach (var id in removals)
            pointers.Remove(id);

        if (input is not null)
        {
            for (int i = 0; i < input.TouchCount; i++)
                ProcessTouch(input.GetTouch(i));
            if (TrackMouseHover)
                ProcessHover(input.MousePosition);
            if (input.ScrollDelta != 0f)
                ProcessScroll(input.MousePosition, input.ScrollDelta);
        }

        // A finger that vanished without ending (input lost, focus gone) is released without a click.
        foreach (var p in pointers.Values)
        {
            if (!p.Seen && !p.Finished && p.PointerId >= 0)
            {
                Release(p, allowClick: false);
                UpdateHover(p, null);
                p.CurrentRaycast = null;
                p.Finished = true;
            }
        }
    }

    /// <summary>
    /// A press and a release at <paramref name="screenPoint"/>, through the same hit test and handlers as a finger;
    /// returns what was under the point (null when nothing was).
    /// </summary>
    public Entity? Tap(Vector2 screenPoint)
    {
        var p = new PointerEventData(this, AutomationPointerId) { Position = screenPoint };
        Raycast(p);
        var under = p.CurrentRaycast?.Entity;
        UpdateHover(p, under);
        Press(p);
        Release(p, allowClick: true);
        UpdateHover(p, null);
        return under;
    }

    protected override void OnActivate()
    {
        context = UIContext.Of(Entity.World!);
        context.EventSystem = this;
    }

    protected override void OnDeactivate()
    {
        foreach (var p in pointers.Values)
        {
            Release(p, allowClick: false);
            UpdateHover(p, null);
        }
        pointers.Clear();
        lastPresses.Clear();
        if (context?.EventSystem == this)
            context.EventSystem = null;
        context = null;
    }

    protected override void OnUpdate() => Process();

    private PointerEventData Pointer(int id)
    {
        if (!pointers.TryGetValue(id, out var p))
        {
            p = new PointerEventData(this, id);
            pointers[id] = p;
        }
        return p;
    }

    private void ProcessTouch(Touch touch)
    {
        var p = Pointer(touch.FingerId);
        bool known = p.Seen || p.IsPressed || p.PointerEnter is not null;
        p.Seen = true;
        p.Finished = false;
        p.ResetUsed();
        p.Delta = touch.Phase == TouchPhase.Began || !known ? Vector2.Zero : touch.Position - p.Position;
        p.Position = touch.Position;
        Raycast(p);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                if (p.IsPressed)
                    Release(p, allowClick: false);
                UpdateHover(p, p.CurrentRaycast?.Entity);
                Press(p);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                UpdateHover(p, p.CurrentRaycast?.Entity);
                if (p.IsPressed)
                    Drag(p);
                break;
            default:
                UpdateHover(p, p.CurrentRaycast?.Entity);
                Release(p, allowClick: touch.Phase == TouchPhase.Ended);
                // A lifted finger hovers over nothing.
                UpdateHover(p, null);
                p.Finished = true;
                break;
        }
    }

    private void ProcessHover(Vector2 position)
    {
        var p = Pointer(HoverPointerId);
        p.Seen = true;
        p.Delta = position - p.Position;
        p.Position = position;
        Raycast(p);
        UpdateHover(p, p.CurrentRaycast?.Entity);
    }

    private void ProcessScroll(Vector2 position, float notches)
    {
        var p = Pointer(HoverPointerId);
        p.Seen = true;
        p.Position = position;
        Raycast(p);
        p.ScrollDelta = new Vector2(0f, notches);
        p.ResetUsed();
        UIEventDispatch.ExecuteHierarchy(p.CurrentRaycast?.Entity, UIEventType.Scroll, p);
        p.ScrollDelta = Vector2.Zero;
        if (!TrackMouseHover)
            p.Finished = true;
    }

    private void Raycast(PointerEventData p) =>
        p.CurrentRaycast = Context.Raycast(p.Position, out var hit) ? hit : null;

    private void Press(PointerEventData p)
    {
        var target = p.CurrentRaycast?.Entity;
        p.IsPressed = true;
        p.IsDragging = false;
        p.EligibleForClick = true;
        p.UseDragThreshold = true;
        p.PressPosition = p.Position;
        p.PressRaycast = p.CurrentRaycast;
        p.Delta = Vector2.Zero;
        // A press anywhere but on the focused text field (or inside it: its clear button) takes the keyboard back.
        if (Context.FocusedField is { } field && !IsWithin(target, field.Entity))
            field.LeaveFocus();

        var down = UIEventDispatch.FindHandler(target, UIEventType.PointerDown);
        var pressed = down ?? UIEventDispatch.FindHandler(target, UIEventType.PointerClick);
        // Counted before the down goes out, so its handler sees a double press as one.
        float now = Entity.Engine?.Time.RealTime ?? 0f;
        var last = lastPresses.GetValueOrDefault(p.PointerId);
        bool again = pressed is not null && last.Target == pressed && now - last.Time < DoubleClickSeconds;
        p.ClickCount = again ? last.Count + 1 : 1;
        p.ClickTime = now;
        lastPresses[p.PointerId] = (pressed, now, p.ClickCount);
        UIEventDispatch.Execute(down, UIEventType.PointerDown, p);
        p.PointerPress = pressed;
        p.RawPointerPress = target;
        p.PointerDrag = UIEventDispatch.FindHandler(target, UIEventType.Drag);
        if (p.PointerDrag is not null)
            UIEventDispatch.Execute(p.PointerDrag, UIEventType.InitializePotentialDrag, p);
    }

    private void Drag(PointerEventData p)
    {
        if (p.PointerDrag is null)
            return;
        bool moving = p.Delta != Vector2.Zero;
        if (!p.IsDragging && moving)
        {
            float threshold = p.UseDragThreshold ? DragThreshold : 0f;
            if ((p.Position - p.PressPosition).LengthSquared() >= threshold * threshold)
            {
                UIEventDispatch.Execute(p.PointerDrag, UIEventType.BeginDrag, p);
                p.IsDragging = true;
            }
        }
        if (!p.IsDragging)
            return;
        if (p.PointerPress is not null && p.PointerPress != p.PointerDrag)
        {
            // The drag belongs to something else (a scroll view under a button): the press will not click.
            p.EligibleForClick = false;
            UIEventDispatch.Execute(p.PointerPress, UIEventType.PointerUp, p);
            p.PointerPress = null;
            p.RawPointerPress = null;
        }
        if (moving)
            UIEventDispatch.Execute(p.PointerDrag, UIEventType.Drag, p);
    }

    private void Release(PointerEventData p, bool allowClick)
    {
        if (!p.IsPressed)
            return;
        p.IsPressed = false;
        var pressed = p.PointerPress;
        UIEventDispatch.Execute(pressed, UIEventType.PointerUp, p);
        var clickHandler = UIEventDispatch.FindHandler(p.CurrentRaycast?.Entity, UIEventType.PointerClick);
        if (allowClick && pressed is not null && pressed == clickHandler && p.EligibleForClick)
            UIEventDispatch.Execute(pressed, UIEventType.PointerClick, p);
        if (p.IsDragging)
            UIEventDispatch.Execute(p.PointerDrag, UIEventType.EndDrag, p);
        p.IsDragging = false;
        p.EligibleForClick = false;
        p.RawPointerPress = null;
        p.PointerDrag = null;
        // PointerPress stays until the next press, for the double-tap count; it no longer means "held".
    }

    private static void UpdateHover(PointerEventData p, Entity? target)
    {
        var old = p.PointerEnter;
        if (old == target)
            return;
        var common = CommonAncestor(old, target);
        for (var e = old; e is not null && e != common; e = e.Parent)
            UIEventDispatch.Execute(e, UIEventType.PointerExit, p);
        p.PointerEnter = target;
        for (var e = target; e is not null && e != common; e = e.Parent)
            UIEventDispatch.Execute(e, UIEventType.PointerEnter, p);
    }

    private static bool IsWithin(Entity? e, Entity ancestor)
    {
        for (var x = e; x is not null; x = x.Parent)
        {
            if (x == ancestor)
                return true;
        }
        return false;
    }

    private static Entity? CommonAncestor(Entity? a, Entity? b)
    {
        for (var x = a; x is not null; x = x.Parent)
        {
            for (var y = b; y is not null; y = y.Parent)
            {
                if (x == y)
                    return x;
            }
        }
        return null;
    }
}
