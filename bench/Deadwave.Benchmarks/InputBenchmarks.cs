using System.Numerics;
using App.Hosting;
using BenchmarkDotNet.Attributes;
using Deadwave.Engine.Content;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Input;

namespace Deadwave.Benchmarks;

/// <summary>
/// The input step of one frame with the game's own action map enabled: the devices polled from
/// a script, every binding read, the look and move actions sending notifications.
/// </summary>
[MemoryDiagnoser]
public class InputBenchmarks
{
    private readonly HeadlessBackend _backend = new();
    private readonly InputSystem _system = new();
    private InputActions _actions = null!;
    private Vector2 _look;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        var description = ContentLoader.FromAppBase().Load<InputActionsDescription>(GameContent.InputActionsFile);
        _actions = new InputActions(description, _system);
        _actions.Enable();
        _actions["Main"]["LookDirection"].Performed += a => _look += a.ReadValue<Vector2>();
        _backend.Input.Press(Key.W);
        _backend.Input.ConnectGamepad(true);
    }

    [GlobalCleanup]
    public void Cleanup() => _actions.Dispose();

    /// <summary>A frame of play: the mouse turning, W held, D tapped every other frame.</summary>
    [Benchmark]
    public Vector2 PollFrame()
    {
        _frame++;
        _backend.Input.MoveMouse(new Vector2(3f, -1f));
        _backend.Input.SetKey(Key.D, (_frame & 1) == 0);
        _system.Poll(_backend);
        return _actions["Main"]["Move"].ReadValue<Vector2>() + _look;
    }
}
