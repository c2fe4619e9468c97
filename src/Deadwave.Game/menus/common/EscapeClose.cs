using Deadwave.Engine.Input;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.UI;

namespace UI.UIControl;

/// <summary>
/// Lets Escape close a window: of every window showing, only the one opened last answers, and
/// only one per key press, so a press never closes two windows at once. A modal window also
/// keeps the keyboard's Tab, arrows and Enter to its own controls while it is up.
/// </summary>
public sealed class EscapeClose : SceneComponent
{
    private Action? _close;
    private Windows? _windows;

    /// <summary>What Escape does for this window; usually the window's own close button.</summary>
    public Action? Close
    {
        get => _close;
        set => _close = value;
    }

    /// <summary>Whether the window takes the keyboard's navigation to itself (dialogs do; a tab under the top bar does not).</summary>
    public bool Modal { get; set; } = true;

    protected override void OnEnable()
    {
        _windows = Windows.Of(World);
        _windows.Open.Add(this);
        if (Modal)
        {
            World.Features.Get<UiSystem>().Navigation.OpenModal(Owner);
        }
    }

    protected override void OnDisable()
    {
        _windows?.Open.Remove(this);
        if (Modal)
        {
            World.Features.Get<UiSystem>().Navigation.CloseModal(Owner);
        }
    }

    protected override void Update()
    {
        var windows = _windows!;
        if (windows.Open.Count == 0 || windows.Open[^1] != this || windows.HandledFrame == World.Clock.FrameCount)
        {
            return;
        }

        if (World.Features.Get<InputSystem>().Devices.Keyboard.WasPressed(Key.Escape))
        {
            windows.HandledFrame = World.Clock.FrameCount;
            _close?.Invoke();
        }
    }

    // The windows of one world, in the order they came up.
    private sealed class Windows
    {
        public List<EscapeClose> Open { get; } = [];

        public long HandledFrame { get; set; } = -1;

        public static Windows Of(SceneWorld world)
        {
            if (!world.Features.TryGet<Windows>(out var windows))
            {
                windows = new Windows();
                world.Features.Add(windows);
            }

            return windows;
        }
    }
}
