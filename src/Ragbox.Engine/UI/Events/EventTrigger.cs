using Ragbox.Engine.Scene;

namespace Ragbox.Engine.UI;

/// <summary>
/// Callbacks per pointer event on one element, for code that wants a press or a release without writing a
/// component. It only takes the events it has entries for, so a trigger with press entries inside a scroll view
/// still lets the scroll view take the drag.
/// </summary>
public sealed class EventTrigger : Component,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private readonly UIEvent<PointerEventData>?[] entries = new UIEvent<PointerEventData>?[Enum.GetValues<UIEventType>().Length];

    /// <summary>The entry for <paramref name="type"/>, created when missing.</summary>
    public UIEvent<PointerEventData> Entry(UIEventType type) => entries[(int)type] ??= new UIEvent<PointerEventData>();

    public void Add(UIEventType type, Action<PointerEventData> callback) => Entry(type).AddListener(callback);

    /// <summary>Adds a callback that does not need the pointer.</summary>
    public void Add(UIEventType type, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Entry(type).AddListener(_ => callback());
    }

    /// <summary>Removes every callback of one event type.</summary>
    public void Clear(UIEventType type) => entries[(int)type] = null;

    public bool Handles(UIEventType type) => entries[(int)type] is { ListenerCount: > 0 };

    public void OnPointerEnter(PointerEventData eventData) => Raise(UIEventType.PointerEnter, eventData);

    public void OnPointerExit(PointerEventData eventData) => Raise(UIEventType.PointerExit, eventData);

    public void OnPointerDown(PointerEventData eventData) => Raise(UIEventType.PointerDown, eventData);

    public void OnPointerUp(PointerEventData eventData) => Raise(UIEventType.PointerUp, eventData);

    public void OnPointerClick(PointerEventData eventData) => Raise(UIEventType.PointerClick, eventData);

    public void OnInitializePotentialDrag(PointerEventData eventData) => Raise(UIEventType.InitializePotentialDrag, eventData);

    public void OnBeginDrag(PointerEventData eventData) => Raise(UIEventType.BeginDrag, eventData);

    public void OnDrag(PointerEventData eventData) => Raise(UIEventType.Drag, eventData);

    public void OnEndDrag(PointerEventData eventData) => Raise(UIEventType.EndDrag, eventData);

    public void OnScroll(PointerEventData eventData) => Raise(UIEventType.Scroll, eventData);

    internal void Raise(UIEventType type, PointerEventData data) => entries[(int)type]?.Invoke(data);
}
