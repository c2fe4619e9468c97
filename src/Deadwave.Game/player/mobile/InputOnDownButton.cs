using Deadwave.Engine.Input;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.UI;

namespace Game.Player.Mobile;

/// <summary>Presses its control while the finger is down on it; on a touch screen the finger leaves when it lifts.</summary>
public sealed class InputOnDownButton : SceneComponent, IPointerDownHandler, IPointerExitHandler
{
    internal string m_ControlPath = string.Empty;

    private VirtualControl? _control;

    public void OnPointerDown(PointerEventData eventData) => _control?.Write(1f);

    public void OnPointerExit(PointerEventData eventData) => _control?.Write(0f);

    protected override void Awake() => _control = World.Features.Get<InputSystem>().Devices.Virtual.Get(m_ControlPath);

    protected override void OnDisable() => _control?.Write(0f);
}
