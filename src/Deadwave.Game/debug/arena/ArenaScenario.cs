using Deadwave.Engine.Composition;
using Game.Items;
using Game.Items.Catalogue;
using Game.Player;
using Game.Player.Death;
using Game.Player.Inventory;

namespace Debug.Arena;

/// <summary>
/// Starts the arena like a level starts a run: the player placed at the spawn point by the death
/// service with full health, and on every spawn (a bought return too) the mp5 in hand with the
/// glock and a full reserve behind it. The shared gameplay scenario sets up the controls.
/// </summary>
public sealed class ArenaScenario : IInitializable, IDisposable
{
    /// <summary>Enough to stand a while among the yard's zombies; at zero the player dies as in a level.</summary>
    public const float PlayerHealth = 100f;

    private readonly ArenaModel _model;
    private readonly IPlayerService _playerService;
    private readonly IItemService _itemService;
    private readonly IPlayerInventoryService _inventoryService;
    private readonly IPlayerSelectItemService _selectItemService;
    private readonly IPlayerDeathService _deathService;

    public ArenaScenario(ArenaModel model, IPlayerService playerService, IItemService itemService, IPlayerInventoryService inventoryService, IPlayerSelectItemService selectItemService, IPlayerDeathService deathService)
    {
        _deathService = deathService;
        _itemService = itemService;
        _inventoryService = inventoryService;
        _selectItemService = selectItemService;
        _model = model;
        _playerService = playerService;
    }

    public void Initialize()
    {
        _playerService.OnSpawn += HandOutLoadout;
        _playerService.IsImmortal = false;
        _deathService.TryResurrect(_model.PlayerSpawnTransform);
        _playerService.SetMaxHealth(PlayerHealth);
        _playerService.HealToMax();
    }

    public void Dispose() => _playerService.OnSpawn -= HandOutLoadout;

    // The inventory empties at every despawn, so every spawn hands the guns out again.
    private void HandOutLoadout()
    {
        HandOut(ItemId.WeaponMp5);
        _selectItemService.TrySelectWeapon(ItemId.WeaponMp5);
        HandOut(ItemId.WeaponGlock);
        HandOut(ItemId.AmmoGun);
    }

    private void HandOut(string itemId)
    {
        if (_itemService.TryGetItemStack(itemId, out var stack))
        {
            _inventoryService.TryAdd(stack);
        }
    }
}
