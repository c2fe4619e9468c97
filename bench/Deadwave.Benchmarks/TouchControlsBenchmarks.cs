/*
 * Drives a headless input backend through whole frames and returns the move action's value. Setup
 * builds the stick and two buttons under one canvas, enables the actions and runs warm-up frames
 * through the benchmark method itself. Each frame places the touches first, then begins the clock,
 * polls the input, and runs update, interface, late update and frame end in that order. The frame
 * counter carries on between calls and alone decides where the fingers are.
 */
using System.Numerics;
using App.Hosting;
using BenchmarkDotNet.Attributes;
using Deadwave.Engine.Content;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Input;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;
using Deadwave.Engine.UI;

namespace Deadwave.Benchmarks;

/// <summary>
/// One frame of the phone set-up with the game's action map: two fingers polled, each routed
/// through the interface on its own: one circling on a floating stick, the other tapping the
/// fire and reload buttons in turn; the move action reads the stick.
/// </summary>
[MemoryDiagnoser]
public class TouchControlsBenchmarks
{
    private readonly FrameClock _clock = new();
    private readonly HeadlessBackend _backend = new();
    private readonly InputSystem _input = new();
    private SceneWorld _world = null!;
    private UiSystem _ui = null!;
    private InputActions _actions = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _world = new SceneWorld(_clock);
        _world.CreateScene("Bench", 0);
        _ui = new UiSystem(_world);
        _world.Features.Add(_input);
        _world.Features.Add(_ui);
        _input.Devices.MouseActsAsTouch = true;
        _actions = new InputActions(ContentLoader.FromAppBase().Load<InputActionsDescription>(GameContent.InputActionsFile), _input);
        _actions.Enable();

        var canvas = _world.CreateObject("Controls");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Fill();
        var area = Rect(canvas, "Joystick", Vector2.Zero, new Vector2(600f, 500f));
        var ring = Rect(area, "Base", new Vector2(120f), new Vector2(160f));
        var knob = Rect(ring, "Knob", new Vector2(50f), new Vector2(60f));
        area.AddComponent(new OnScreenStick { Floating = true, Base = ring.GetComponent<RectTransform>(), Knob = knob.GetComponent<RectTransform>() });
        Rect(canvas, "Fire", new Vector2(1050f, 80f), new Vector2(160f)).AddComponent(new OnScreenButton { ControlPath = "<Mouse>/leftButton" });
        Rect(canvas, "Reload", new Vector2(900f, 80f), new Vector2(120f)).AddComponent(new OnScreenButton { ControlPath = "<Keyboard>/r" });

        // 120 frames cover three full 40-frame tap cycles, so both buttons have been pressed and
        // released before measuring starts.
        for (var i = 0; i < 120; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _actions.Dispose();

    [Benchmark]
    public Vector2 Frame()
    {
        _frame++;
        // At 0.1 radians a frame, a circle of radius 40 takes about 63 frames.
        var angle = _frame * 0.1f;
        _backend.Input.SetTouch(0, new Vector2(300f + (MathF.Cos(angle) * 40f), 420f + (MathF.Sin(angle) * 40f)));
        // In each cycle of 40, remainders 0 to 4 hold x at 1130, the middle of Fire (1050 + 80), 5
        // to 9 at 960, the middle of Reload (900 + 60), and 10 to 39 leave the finger up.
        var tap = _frame % 40;
        if (tap < 10)
        {
            _backend.Input.SetTouch(1, new Vector2(tap < 5 ? 1130f : 960f, 560f));
        }
        else
        {
            _backend.Input.ReleaseTouch(1);
        }

        _clock.BeginFrame(1f / 60f);
        _input.Poll(_backend);
        _world.RunUpdate();
        _ui.RunFrame();
        _world.RunLateUpdate();
        _world.EndFrame();
        return _actions["Main"]["Move"].ReadValue<Vector2>();
    }

    /// <summary>
    /// Positions are relative to the parent, so the knob at 50 with size 60 has its centre at 80,
    /// the middle of the 160-wide ring.
    /// </summary>
    private SceneObject Rect(SceneObject parent, string name, Vector2 min, Vector2 size)
    {
        var obj = _world.CreateObject(name, parent.Transform);
        obj.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, min, size);
        obj.AddComponent<Image>();
        return obj;
    }
}
