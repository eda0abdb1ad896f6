using Microsoft.Xna.Framework;
using Ragbox.Engine.Scene;

namespace Ragbox.Engine.UI;

/// <summary>
/// What the event system knows about one pointer (a finger, the hovering mouse, or a scripted click), handed to
/// every handler. Positions are screen pixels, bottom-left origin. One object per pointer, reused frame to frame.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(EventSystem eventSystem, int pointerId)
    {
        EventSystem = eventSystem;
        PointerId = pointerId;
    }

    public EventSystem EventSystem { get; }

    /// <summary>The finger id, or <see cref="EventSystem.HoverPointerId"/> / <see cref="EventSystem.AutomationPointerId"/>.</summary>
    public int PointerId { get; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel notches this frame; positive y is away from the user (scroll up).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The top-most raycast target under the pointer this frame, if any.</summary>
    public UIRaycastHit? CurrentRaycast { get; internal set; }

    /// <summary>What was under the pointer when it went down.</summary>
    public UIRaycastHit? PressRaycast { get; internal set; }

    /// <summary>The deepest element the pointer is over (it and its ancestors have had enter).</summary>
    public Entity? PointerEnter { get; internal set; }

    /// <summary>The element that took the press (its pointer-down or click handler); null after a drag took over.</summary>
    public Entity? PointerPress { get; internal set; }

    /// <summary>The element the pointer went down on, whether or not it handles the press.</summary>
    public Entity? RawPointerPress { get; internal set; }

    /// <summary>The drag handler found when the pointer went down.</summary>
    public Entity? PointerDrag { get; internal set; }

    public bool IsPressed { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>False once the press cannot end in a click (a drag took over, or it was cancelled).</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>False: a drag starts with the first movement (sliders set this on the potential drag).</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Presses in quick succession on the same element (1, 2 for a double tap, …).</summary>
    public int ClickCount { get; internal set; }

    /// <summary>Real time of the last press, in seconds.</summary>
    public float ClickTime { get; internal set; }

    /// <summary>True once a handler called <see cref="Use"/>.</summary>
    public bool Used { get; private set; }

    public bool IsOverUI => CurrentRaycast.HasValue;

    public void Use() => Used = true;

    internal void ResetUsed() => Used = false;

    internal bool Seen { get; set; }

    internal bool Finished { get; set; }
}
