namespace Ragbox.Engine.UI;

/// <summary>The pointer events of the event system, also the entry kinds of an <see cref="EventTrigger"/>.</summary>
public enum UIEventType
{
    PointerEnter,
    PointerExit,
    PointerDown,
    PointerUp,
    PointerClick,
    InitializePotentialDrag,
    BeginDrag,
    Drag,
    EndDrag,
    Scroll,
}
