namespace Ragbox.Engine.UI;

/// <summary>The pointer pressed on this drag handler moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
