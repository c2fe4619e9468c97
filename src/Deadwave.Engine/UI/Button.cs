namespace Deadwave.Engine.UI;

/// <summary>A control that does something when clicked, while it takes input.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public event Action? OnClick;

    public void OnPointerClick(PointerEventData eventData) => Press();

    protected internal override void OnSubmit() => Press();

    private void Press()
    {
        if (IsInteractable())
        {
            OnClick?.Invoke();
        }
    }
}
