namespace Ragbox.Engine.UI;

/// <summary>The dragging pointer went up.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
