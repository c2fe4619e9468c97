namespace Deadwave.Engine.UI;

/// <summary>Told when the pointer leaves this object and its children (on touch screens: when the finger lifts).</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
