/*
 * Checks that the interface follows several fingers at once and tells them apart from the mouse.
 * Two rectangles, Pad and Button, write their pointer events into one shared log, so a test can
 * compare the exact order across fingers. Tests script the devices, run a frame to deliver the
 * events, then read the log.
 */
using System.Numerics;
using Deadwave.Engine.Input;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.UI;

namespace Deadwave.Engine.Tests.UI;

public sealed class MultiTouchTests
{
    private readonly UiWorld _ui = new();
    private readonly List<string> _log = [];

    public MultiTouchTests()
    {
        // Finger input reaches the interface only in this mode; two tests switch it off midway to
        // hand over to the mouse.
        _ui.Input.Devices.MouseActsAsTouch = true;
        // Pad has to be added first, since a test looks it up as the root's child 0.
        Recorded(_ui.AddRect(_ui.Root, "Pad", new Vector2(0f, 0f), new Vector2(400f, 400f)));
        Recorded(_ui.AddRect(_ui.Root, "Button", new Vector2(800f, 0f), new Vector2(200f, 200f)));
    }

    [Fact]
    public void Each_finger_gets_its_own_presses_drags_and_clicks()
    {
        _ui.Touch(0, 100f, 100f);
        _ui.DeviceFrame();
        _ui.Touch(0, 150f, 100f);
        _ui.Touch(1, 900f, 100f);
        _ui.DeviceFrame();
        _ui.Touch(0, 170f, 100f);
        _ui.Script.ReleaseTouch(1);
        _ui.DeviceFrame();
        // Finger 1 has already left, so it is finger 0, still held on Pad, that keeps this true.
        Assert.True(_ui.Ui.IsPointerOverUi);
        _ui.Script.ReleaseTouch(0);
        _ui.DeviceFrame();
        _ui.DeviceFrame();

        // Drag amounts are per frame: 100 to 150 gives 50, then 150 to 170 gives 20. Pad still
        // gets its click after being dragged, because the finger lifts over the object it pressed.
        Assert.Equal(
            [
                "enter Pad", "down Pad",
                "begin Pad", "drag 50,0 Pad", "enter Button", "down Button",
                "drag 20,0 Pad", "up Button", "click Button", "exit Button",
                "up Pad", "click Pad", "end Pad", "exit Pad",
            ],
            _log);
        Assert.False(_ui.Ui.IsPointerOverUi);
    }

    [Fact]
    public void Handlers_tell_the_fingers_apart_by_pointer_id_and_the_mouse_is_minus_one()
    {
        var ids = new List<int>();
        _ui.Root.Transform.GetChild(0).Owner.AddComponent(new PointerIdRecorder { Ids = ids });
        _ui.Touch(5, 100f, 100f);
        _ui.Touch(9, 300f, 300f);
        _ui.DeviceFrame();

        _ui.Input.Devices.MouseActsAsTouch = false;
        // The scripted mouse counts y down from the top, unlike the touch positions, so 670 lies
        // near the bottom and inside Pad.
        _ui.Script.SetMousePosition(new Vector2(50f, 670f));
        _ui.Script.SetMouseButton(MouseButton.Left, true);
        _ui.DeviceFrame();

        Assert.Equal([5, 9, PointerEventData.MousePointerId], ids);
    }

    /// <summary>
    /// The script never lifts the finger. Leaving the mode must end its press with up and exit but
    /// without a click, before the mouse enters Pad.
    /// </summary>
    [Fact]
    public void Out_of_the_phone_set_up_fingers_let_go_and_only_the_mouse_reaches_the_interface()
    {
        _ui.Touch(0, 900f, 100f);
        _ui.DeviceFrame();

        _ui.Input.Devices.MouseActsAsTouch = false;
        _ui.Script.SetMousePosition(new Vector2(100f, 620f));
        _ui.DeviceFrame();

        Assert.Equal(["enter Button", "down Button", "up Button", "exit Button", "enter Pad"], _log);
    }

    private void Recorded(SceneObject obj) => obj.AddComponent(new PointerRecorder { Log = _log });

    private sealed class PointerIdRecorder : SceneComponent, IPointerDownHandler
    {
        public required List<int> Ids { get; init; }

        public void OnPointerDown(PointerEventData eventData) => Ids.Add(eventData.PointerId);
    }
}
