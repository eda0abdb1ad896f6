namespace Ragbox.Engine.UI;

/// <summary>A pointer went down on this drag handler; a drag may follow.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
