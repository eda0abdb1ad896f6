namespace Ragbox.Engine.UI;

/// <summary>A pointer went down and up on this same element without dragging something else.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
