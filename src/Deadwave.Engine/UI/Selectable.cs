using System.Numerics;
using Deadwave.Engine.Scenes;

namespace Deadwave.Engine.UI;

/// <summary>
/// A control the player works with the pointer: it knows whether it is hovered and held,
/// whether it takes input (its own switch and every <see cref="CanvasGroup"/> above it), and
/// tints its <see cref="TargetGraphic"/> to match, on real time so paused menus still respond.
/// The keyboard reaches it through the UI's <see cref="UiNavigation"/>: selected and shown, it
/// tints as if hovered; Enter or Space submit it.
/// </summary>
public abstract class Selectable : SceneComponent, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool _snapTint = true;
    private UiSystem? _ui;

    public bool Interactable { get; set; } = true;

    /// <summary>The face that shows the control's state; usually the image behind its label.</summary>
    public Graphic? TargetGraphic { get; set; }

    public SelectableColors Colors { get; set; } = SelectableColors.Default;

    /// <summary>The control's caption and icon: faded along with the face while it takes no input.</summary>
    public CanvasGroup? DimmedContent { get; set; }

    public bool IsHovered { get; private set; }

    public bool IsPressed { get; private set; }

    /// <summary>Whether the keyboard's selection is on this control.</summary>
    public bool IsSelected { get; internal set; }

    /// <summary>True when the control and every group above it take input.</summary>
    public bool IsInteractable()
    {
        if (!Interactable)
        {
            return false;
        }

        for (var t = Transform; t != null; t = t.Parent)
        {
            if (t.Owner.GetComponent<CanvasGroup>() is { Interactable: false, IsActiveAndEnabled: true })
            {
                return false;
            }
        }

        return true;
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => IsHovered = true;

    public virtual void OnPointerExit(PointerEventData eventData) => IsHovered = false;

    /// <summary>A press also moves the keyboard's selection here, so the keys carry on from the control last used.</summary>
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        IsPressed = true;
        if (IsInteractable() && Ui() is { } ui)
        {
            ui.Navigation.Select(this);
        }
    }

    public virtual void OnPointerUp(PointerEventData eventData) => IsPressed = false;

    /// <summary>Enter or Space on the selected control: a button clicks, a toggle flips.</summary>
    protected internal virtual void OnSubmit()
    {
    }

    /// <summary>An arrow key on the selected control; true when the control used it (a slider stepping), false to move the selection.</summary>
    protected internal virtual bool OnMove(NavigationDirection direction) => false;

    protected internal override void OnEnable() => _snapTint = true;

    protected internal override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
        _snapTint = true;
    }

    protected internal override void Update() => UpdateTint();

    private void UpdateTint()
    {
        var interactable = IsInteractable();
        if (DimmedContent != null)
        {
            DimmedContent.Alpha = interactable ? 1f : Colors.Disabled.W * 0.65f;
        }

        var graphic = TargetGraphic;
        if (graphic == null)
        {
            return;
        }

        var colors = Colors;
        var target = !interactable ? colors.Disabled
            : IsPressed ? colors.Pressed
            : IsHovered || (IsSelected && KeyboardHighlightShown()) ? colors.Highlighted
            : colors.Normal;
        if (_snapTint || colors.FadeSeconds <= 0f)
        {
            _snapTint = false;
            graphic.Tint = target;
            return;
        }

        var step = World.Clock.UnscaledDeltaTime / colors.FadeSeconds;
        graphic.Tint = MoveTowards(graphic.Tint, target, step);
    }

    private bool KeyboardHighlightShown() => Ui()?.Navigation.ShowHighlight == true;

    private UiSystem? Ui() => _ui ??= World.Features.TryGet<UiSystem>(out var ui) ? ui : null;

    private static Vector4 MoveTowards(Vector4 from, Vector4 to, float step)
    {
        var gap = to - from;
        var length = gap.Length();
        return length <= step || length == 0f ? to : from + (gap / length * step);
    }
}
