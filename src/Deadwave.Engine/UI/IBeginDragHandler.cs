namespace Deadwave.Engine.UI;

/// <summary>Told once when a press over this object starts moving as a drag.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
