using System.Numerics;
using App.Data;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Input;
using Deadwave.Engine.Physics;
using Deadwave.Engine.Reactive;
using Deadwave.Engine.Scenes;
using Game.Entities;

namespace Game.Player.Look;

/// <summary>
/// The crosshair probe: a ray through the screen centre tells the entity under it that it is
/// looked at. Parts with one parent are one target; moving to another target drops the first
/// on this frame and takes the new one on the next.
/// </summary>
public sealed class PlayerLookAtEntityService : IPlayerLookAtEntityService, ITickable
{
    public const float MaxDistance = 200f;

    private readonly IPlayerService _playerService;
    private readonly InputDevices _devices;
    private readonly LayerMask _layers;
    private readonly PhysicsWorld _physics;

    // Fixed when the service is made: after a resize the probe still aims where the centre was.
    private readonly Vector3 _centerScreenPos;
    private LookAtEntity? _lookAtEntity;

    public PlayerLookAtEntityService(IPlayerService playerService, SceneWorld world, IGameRulesSettingsProvider gameRules)
    {
        _playerService = playerService;
        _devices = world.Features.Get<InputSystem>().Devices;
        _physics = world.Physics;
        _layers = gameRules.LookAtRespondsTo;
        _centerScreenPos = new Vector3(_devices.ScreenWidth / 2, _devices.ScreenHeight / 2, 0f);
    }

    public event Action? OnLookAt;

    public event Action? OnDontLookAt;

    public bool IsEnable { get; set; } = true;

    public ObservableValue<bool> IsLookAtEntity { get; set; } = new(false);

    public void Tick()
    {
        if (!IsEnable || !_playerService.IsSpawn.Value)
        {
            return;
        }

        var view = _playerService.PlayerView;
        var viewport = new Vector2(_centerScreenPos.X / _devices.ScreenWidth, _centerScreenPos.Y / _devices.ScreenHeight);
        var (origin, direction) = view.MainCamera.ViewportPointToRay(viewport);

        // The ray starts inside the player's own capsule, which must not count as a hit.
        var found = _physics.Raycast(origin, direction, MaxDistance, _layers, out var hit)
            ? hit.Object.GetComponent<LookAtEntity>()
            : null;
        if (found == null)
        {
            if (IsLookAtEntity.Value)
            {
                StopLooking();
            }

            return;
        }

        if (!IsLookAtEntity.Value)
        {
            found.Look(view);
            _lookAtEntity = found;
            IsLookAtEntity.Value = true;
            OnLookAt?.Invoke();
        }
        else if (!SameTarget(found))
        {
            StopLooking();
        }
    }

    private bool SameTarget(LookAtEntity found)
    {
        var held = _lookAtEntity?.Owner.GetComponent<LookAtEntity>();
        return held != null && held.ParentObject == found.ParentObject;
    }

    private void StopLooking()
    {
        _lookAtEntity?.DontLook();
        IsLookAtEntity.Value = false;
        _lookAtEntity = null;
        OnDontLookAt?.Invoke();
    }
}
