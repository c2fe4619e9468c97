using System.Numerics;
using Deadwave.Engine.Audio;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Tweens;
using Deadwave.Engine.UI;

namespace App.UI;

/// <summary>
/// The feel of a button: it gives under the finger (down to 94 % in a tenth of a second),
/// springs back at once on release or when the pointer slides off, and clicks through the
/// shared interface player. The scaling runs on real time, so buttons of the paused game menu
/// move too, and it is bound to the button's object. A button that takes no input does neither.
/// </summary>
public sealed class ButtonClick : SceneComponent, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public const float PressedScale = 0.94f;
    public const float PressSeconds = 0.1f;
    public const float ReleaseSeconds = 0.01f;

    internal AudioClip? _buttonClick;

    private Tween _scaling;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (_buttonClick != null && TakesInput())
        {
            UIAudio.GetInstance().PlayAudio(_buttonClick);
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (TakesInput())
        {
            ScaleTo(PressedScale, PressSeconds);
        }
    }

    public void OnPointerUp(PointerEventData eventData) => ScaleTo(1f, ReleaseSeconds);

    public void OnPointerExit(PointerEventData eventData) => ScaleTo(1f, ReleaseSeconds);

    protected override void Awake() => UIAudio.GetInstance().Attach(World);

    /// <summary>A button hidden while held (its window closed) comes back at full size.</summary>
    protected override void OnDisable()
    {
        _scaling.Kill();
        Transform.LocalScale = Vector3.One;
    }

    private bool TakesInput() => GetComponent<Selectable>() is not { } control || control.IsInteractable();

    private void ScaleTo(float scale, float seconds)
    {
        if (!_scaling.IsActive && Transform.LocalScale == new Vector3(scale))
        {
            return;
        }

        // Only this component's own scaling is replaced; other tweens on the button run on.
        _scaling.Kill();
        _scaling = Transform.ScaleTo(scale, seconds).SetUpdate(unscaledTime: true);
    }
}
