/*
 * Connects the debug input actions to IDebugService. Nothing responds until Initialize has looked
 * up each action and subscribed to it; from then on a performed action calls its operation
 * directly. Only the frame cap needs state here, as one key serves both directions.
 */
using Deadwave.Engine.Composition;
using Deadwave.Engine.Input;

namespace Debug.Tools;

/// <summary>The "Debug" map's keys, each calling one debug operation.</summary>
public sealed class DebugInputHandler : IInitializable
{
    public const string Fps = "Debug/Fps";
    public const string ClearInventory = "Debug/ClearInventory";
    public const string PlayerDeath = "Debug/PlayerDeath";
    public const string AddItemSet = "Debug/AddItemSet";
    public const string Action = "Debug/Action";
    public const string PlayerImmortal = "Debug/PlayerImmortal";

    private readonly InputActions _inputActions;
    private readonly IDebugService _debugService;

    // The cap starts as the player's setting, so the first press lifts it.
    private bool _isFpsLimited;

    public DebugInputHandler(InputActions inputActions, IDebugService debugService)
    {
        _inputActions = inputActions;
        _debugService = debugService;
    }

    /// <summary>
    /// Call it once: a second call would subscribe again, and each press would then run its
    /// operation twice.
    /// </summary>
    public void Initialize()
    {
        On(Fps, ToggleFps);
        On(ClearInventory, _debugService.ClearInventory);
        On(PlayerDeath, _debugService.KillPlayer);
        On(AddItemSet, _debugService.AddItemSet);
        On(Action, _debugService.Action);
        On(PlayerImmortal, _debugService.PlayerImmortal);
    }

    /// <summary>
    /// The first press removes the cap, the second sets the service's limit, and so on. The flag
    /// tracks presses only and never reads the clock.
    /// </summary>
    private void ToggleFps()
    {
        if (_isFpsLimited)
        {
            _debugService.LimitFps();
        }
        else
        {
            _debugService.UnlimitedFps();
        }

        _isFpsLimited = !_isFpsLimited;
    }

    private void On(string path, System.Action operation)
    {
        // A missing action throws during Initialize, so a renamed binding shows up at startup
        // instead of as a dead key.
        var action = _inputActions.FindAction(path)
            ?? throw new InvalidOperationException($"The input actions have no {path}.");
        action.Performed += _ => operation();
    }
}
