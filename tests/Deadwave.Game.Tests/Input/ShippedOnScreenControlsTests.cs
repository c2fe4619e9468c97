/*
 * Drives the on-screen stick and buttons from a simulated finger through to the game's input
 * actions, using the action file that ships with the game. The constructor builds one world with
 * the input and UI systems attached and a canvas filling it, and xUnit creates the class anew for
 * each case, so no touch state carries over. Each test places a control with Area, steps time with
 * Frame, then reads the action and never the control itself. Because Frame polls input before it
 * runs the UI, a control's effect needs a further frame to be seen in an action.
 */
using System.Numerics;
using App.Hosting;
using Deadwave.Engine.Content;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Input;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;
using Deadwave.Engine.UI;

namespace Deadwave.Game.Tests.Input;

/// <summary>The phone set-up's on-screen stick and buttons through the game's own input actions.</summary>
public sealed class ShippedOnScreenControlsTests
{
    private readonly FrameClock _clock = new();
    private readonly SceneWorld _world;
    private readonly InputSystem _input = new();
    private readonly UiSystem _ui;
    private readonly HeadlessBackend _backend = new();
    private readonly InputActions _actions;
    private readonly SceneObject _canvas;

    public ShippedOnScreenControlsTests()
    {
        _world = new SceneWorld(_clock);
        _ui = new UiSystem(_world);
        _world.Features.Add(_input);
        _world.Features.Add(_ui);
        _input.Devices.MouseActsAsTouch = true;
        _actions = new InputActions(ContentLoader.FromAppBase().Load<InputActionsDescription>(GameContent.InputActionsFile), _input);
        _actions.Enable();
        _canvas = _world.CreateObject("Controls");
        _canvas.AddComponent(new Canvas());
        _canvas.AddComponent<RectTransform>().Fill();
    }

    [Fact]
    public void Dragging_the_floating_stick_forward_and_right_moves_the_player_that_way()
    {
        // The area runs from (0, 0) to (600, 500), so both finger points used below fall inside
        // it.
        Area("Joystick", new Vector2(0f, 0f), new Vector2(600f, 500f)).AddComponent(new OnScreenStick { Floating = true, MovementRange = 50f });

        Frame(finger: new Vector2(300f, 300f));
        Frame(finger: new Vector2(330f, 340f));
        // The finger is held still for one more frame so that a poll follows the UI pass that saw
        // the drag.
        Frame(finger: new Vector2(330f, 340f));

        // The drag is (30, 40), whose length of 50 equals MovementRange, so the stick reads 30/50
        // = 0.6 and 40/50 = 0.8.
        Assert.Equal(new Vector2(0.6f, 0.8f), _actions["Main"]["Move"].ReadValue<Vector2>());

        Frame(finger: null);
        Frame(finger: null);
        Assert.Equal(Vector2.Zero, _actions["Main"]["Move"].ReadValue<Vector2>());
    }

    [Theory]
    [InlineData("<Mouse>/leftButton", "UseItem")]
    [InlineData("<Keyboard>/r", "Reload")]
    [InlineData("<Keyboard>/space", "Jump")]
    [InlineData("<Keyboard>/q", "ChangeWeapon")]
    public void Each_on_screen_button_performs_the_action_its_control_path_is_bound_to(string path, string action)
    {
        Area("Button", new Vector2(1000f, 100f), new Vector2(160f, 160f)).AddComponent(new OnScreenButton { ControlPath = path });
        var performed = new List<string>();
        // Every action in the map is listened to, so a wrong binding shows up in the list by name.
        foreach (var a in _actions["Main"].Actions)
        {
            a.Performed += p => performed.Add(p.Name);
        }

        // The button covers 1000 to 1160 across and 100 to 260 up, which puts this point at its
        // centre.
        Frame(finger: new Vector2(1080f, 180f));
        Frame(finger: new Vector2(1080f, 180f));

        Assert.Contains(action, performed);
        Assert.True(_actions["Main"][action].IsPressed());
    }

    private SceneObject Area(string name, Vector2 min, Vector2 size)
    {
        var obj = _world.CreateObject(name, _canvas.Transform);
        obj.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, min, size);
        obj.AddComponent<Image>();
        return obj;
    }

    /// <summary>One frame with finger 0 at a UI point (y up), or lifted.</summary>
    private void Frame(Vector2? finger)
    {
        if (finger is { } at)
        {
            // Touches are given with y down from the top of a 720-high screen, so a UI height of
            // 300 becomes 420.
            _backend.Input.SetTouch(0, new Vector2(at.X, 720f - at.Y));
        }
        else
        {
            _backend.Input.ReleaseTouch(0);
        }

        // The clock must advance first, and the order of poll, update, UI, late update and end of
        // frame decides when a touch reaches an action.
        _clock.BeginFrame(1f / 60f);
        _input.Poll(_backend);
        _world.RunUpdate();
        _ui.RunFrame();
        _world.RunLateUpdate();
        _world.EndFrame();
    }
}
