using App.Delay;
using App.Start;
using Deadwave.Engine.Composition;
using Game.Items;
using Game.Items.Catalogue;
using Game.Player;
using Game.Player.Control.Weapon;
using Game.Player.Death;
using Game.Player.Inventory;
using Game.Player.Mobile;

namespace Debug.Arena;

/// <summary>
/// Starts the arena like a level starts a run: controls for the platform, the player placed at
/// the spawn point by the death service with full health, and on every spawn (a bought return
/// too) the mp5 in hand with the glock and a full reserve behind it.
/// </summary>
public sealed class ArenaScenario : IInitializable, IDisposable
{
    /// <summary>Enough to stand a while among the yard's zombies; at zero the player dies as in a level.</summary>
    public const float PlayerHealth = 100f;

    private readonly ArenaModel _model;
    private readonly IPlayerService _playerService;
    private readonly IMobileControlPresenter _mobileControlPresenter;
    private readonly ICursorService _cursorService;
    private readonly IAppData _appData;
    private readonly IItemService _itemService;
    private readonly IPlayerInventoryService _inventoryService;
    private readonly IPlayerSelectItemService _selectItemService;
    private readonly IPlayerAutoFireService _autoFireService;
    private readonly IPlayerDeathService _deathService;
    private readonly IDelayService _delayService;

    public ArenaScenario(ArenaModel model, IPlayerService playerService, IMobileControlPresenter mobileControlPresenter, ICursorService cursorService, IAppData appData, IItemService itemService, IPlayerInventoryService inventoryService, IPlayerSelectItemService selectItemService, IPlayerAutoFireService autoFireService, IPlayerDeathService deathService, IDelayService delayService)
    {
        _delayService = delayService;
        _deathService = deathService;
        _autoFireService = autoFireService;
        _itemService = itemService;
        _inventoryService = inventoryService;
        _selectItemService = selectItemService;
        _model = model;
        _playerService = playerService;
        _mobileControlPresenter = mobileControlPresenter;
        _cursorService = cursorService;
        _appData = appData;
    }

    public void Initialize()
    {
        if (_appData.CurrentPlatform == AppData.Platform.Mobile)
        {
            _mobileControlPresenter.Show();
            // A phone has no trigger finger to spare: the gun fires at whatever the crosshair rests on.
            _autoFireService.IsEnable = true;
        }

        _cursorService.HideAndLock();
        _playerService.OnSpawn += HandOutLoadout;
        _playerService.IsImmortal = false;
        _deathService.TryResurrect(_model.PlayerSpawnTransform);
        _playerService.SetMaxHealth(PlayerHealth);
        _playerService.HealToMax();
    }

    // The run's timers (the dying pause, the result screen's experience) end with the yard, as a level's do.
    public void Dispose()
    {
        _playerService.OnSpawn -= HandOutLoadout;
        _delayService.CancelAllWithTag(DelayService.DelayTag.Game);
    }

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
