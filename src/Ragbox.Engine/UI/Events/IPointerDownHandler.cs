namespace Ragbox.Engine.UI;

/// <summary>A pointer went down on this element (the nearest handler up the tree gets it).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
