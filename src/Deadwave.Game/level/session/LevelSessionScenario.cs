using App.Data;
using Deadwave.Engine.Composition;
using Game.Items;
using Game.Items.Catalogue;
using Game.Level.Director;
using Game.Player;
using Game.Player.Death;
using Game.Player.Inventory;

namespace Game.Level.Session;

/// <summary>
/// Starts a level's run: the player spawns with the chosen loadout and the health bought in the
/// menu, and the director is switched on.
/// </summary>
public sealed class LevelSessionScenario : IInitializable
{
    private readonly IPlayerService _playerService;
    private readonly IDirectorService _directorService;
    private readonly IPlayerDeathService _deathService;
    private readonly CoreGamePlayModel _coreGamePlayModel;
    private readonly IGameDataProvider _gameDataProvider;
    private readonly IItemService _itemService;
    private readonly IPlayerInventoryService _inventoryService;
    private readonly IPlayerSelectItemService _selectItemService;

    public LevelSessionScenario(IPlayerService playerService, IDirectorService directorService, IPlayerDeathService deathService, CoreGamePlayModel coreGamePlayModel, IGameDataProvider gameDataProvider, IItemService itemService, IPlayerInventoryService inventoryService, IPlayerSelectItemService selectItemService)
    {
        _playerService = playerService;
        _directorService = directorService;
        _deathService = deathService;
        _coreGamePlayModel = coreGamePlayModel;
        _gameDataProvider = gameDataProvider;
        _itemService = itemService;
        _inventoryService = inventoryService;
        _selectItemService = selectItemService;
    }

    public void Initialize()
    {
        // The inventory empties at every despawn, so a bought return gets the loadout again.
        _playerService.OnSpawn += HandOutLoadout;
        _playerService.IsImmortal = false;
        _directorService.IsEnable.Value = true;
        _deathService.TryResurrect(_coreGamePlayModel.PlayerSpawnTransform
            ?? throw new InvalidOperationException("The level has no player spawn point."));

        // After the spawn: the spawn fills health to the old maximum, this to the bought one.
        _playerService.SetMaxHealth(_gameDataProvider.MetaDataCluster.MaxHealth.Value);
        _playerService.HealToMax();
    }

    private void HandOutLoadout()
    {
        var mainWeapon = _gameDataProvider.MetaDataCluster.SelectedMainWeapon;
        if (HandOut(mainWeapon))
        {
            _selectItemService.TrySelectWeapon(mainWeapon);
        }

        HandOut(ItemId.WeaponGlock);
        HandOut(ItemId.AmmoGun);
    }

    // An id the catalogue does not know hands out nothing; the rest of the loadout still comes.
    private bool HandOut(string itemId) =>
        _itemService.TryGetItemStack(itemId, out var stack) && _inventoryService.TryAdd(stack);
}
