namespace Deadwave.Engine.UI;

/// <summary>Told when the wheel turns over this object or a child without a handler of its own.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
