namespace Deadwave.Engine.UI;

/// <summary>Told when a press is released over the object that took it, and it did not become a drag elsewhere.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
