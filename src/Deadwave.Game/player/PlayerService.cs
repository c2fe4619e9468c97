using System.Numerics;
using CoreGamplay.Upgrade;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Reactive;
using Deadwave.Engine.Scenes;
using Game.Entities;
using Game.Entities.Effects;
using Game.Items;
using Game.Player.Inventory;

namespace Game.Player;

/// <summary>
/// Makes the player's object once per scene and takes it in and out of the world. The object is
/// never destroyed by the game; it is made again only if something else destroyed it.
/// </summary>
public sealed class PlayerService : IPlayerService, IPlayerEntityProvider, IInitializable
{
    private readonly SceneWorld _world;
    private readonly IPlayerSettings _playerSettings;
    private readonly IPlayerInventoryService _inventoryService;
    private PlayerView? _playerView;

    public PlayerService(SceneWorld world, IPlayerSettings playerSettings, IPlayerInventoryService inventoryService)
    {
        _world = world;
        _playerSettings = playerSettings;
        _inventoryService = inventoryService;
    }

    public event Action? OnSpawn;

    public event Action? OnDeSpawn;

    public event Action? OnStartDeSpawn;

    public PlayerView PlayerView => _playerView
        ?? throw new InvalidOperationException("The player's object is made when the scene's services start; nothing can reach it before.");

    public ObservableValue<bool> IsSpawn { get; } = new(false);

    public bool IsImmortal { get; set; }

    public HealthEntity? HealthEntity { get; private set; }

    public Improver Improver { get; } = new();

    public Vector3 PlayerPosition => PlayerView.Body.Position;

    /// <summary>Damage over time is booked to the player only while the player is out.</summary>
    public BaseEntity? PlayerEntity => IsSpawn.Value ? _playerView : null;

    public void Initialize() => Create();

    public void Spawn(Transform spawnTransform)
    {
        ArgumentNullException.ThrowIfNull(spawnTransform);
        if (IsSpawn.Value)
        {
            return;
        }

        var view = PlayerView;

        // The collider stays out of the world while the body jumps, so it pushes nothing on the way.
        view.CharacterController.Enabled = false;
        view.Body.Owner.SetActive(true);
        view.Body.Position = spawnTransform.Position;
        view.Body.Rotation = spawnTransform.Rotation;
        view.CharacterController.Enabled = true;
        HealthEntity?.MaxHeal();
        IsSpawn.Value = true;
        OnSpawn?.Invoke();
    }

    public void DeSpawn()
    {
        if (!IsSpawn.Value)
        {
            return;
        }

        if (_playerView == null || _playerView.IsDestroyed || _playerView.Owner.IsDestroyed)
        {
            Create();
        }

        OnStartDeSpawn?.Invoke();
        PlayerView.CharacterController.Enabled = false;
        PlayerView.Body.Owner.SetActive(false);

        // What was carried goes with the body; the next spawn hands out a fresh loadout.
        _inventoryService.Clear();
        IsSpawn.Value = false;
        OnDeSpawn?.Invoke();
    }

    public void SetHealth(float value)
    {
        if (HealthEntity != null)
        {
            HealthEntity.Health.Value = value;
        }
    }

    public void SetMaxHealth(float value)
    {
        if (HealthEntity != null)
        {
            HealthEntity.MaxHealth.Value = value;
        }
    }

    public void HealToMax()
    {
        if (HealthEntity != null)
        {
            HealthEntity.Health.Value = HealthEntity.MaxHealth.Value;
        }
    }

    public void SetMinimumHealth()
    {
        if (HealthEntity != null)
        {
            HealthEntity.Health.Value = 0f;
        }
    }

    /// <summary>Tops up the reserve the main weapon reloads from, within 0 and its maximum; false when no reserve is carried.</summary>
    public bool TryAddAmmo(int count)
    {
        if (!_inventoryService.TryGet(ItemId.AmmoGun, out var stack) || !stack.TryGetProperty(out GunAmmoProperty ammo))
        {
            return false;
        }

        ammo.Add(count);
        return stack.TryUpdateProperty(ammo);
    }

    private void Create()
    {
        var obj = _world.Instantiate(_playerSettings.Template);
        _playerView = obj.GetComponent<PlayerView>()
            ?? throw new InvalidOperationException($"The player template '{_playerSettings.Template.Name}' has no {nameof(Player.PlayerView)} on its root.");
        _playerView.Body.Owner.SetActive(false);
        HealthEntity = obj.GetComponent<HealthEntity>();
    }
}
