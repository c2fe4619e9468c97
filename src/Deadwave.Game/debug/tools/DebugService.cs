/*
 * Carries out the debug operations by passing each to the game service that owns the state: frame
 * clock, inventory, player or overlay presenter. It keeps no state of its own beyond those
 * references, so toggles read the current value from its owner. DebugInputHandler calls most of
 * these operations from key presses.
 */
using Deadwave.Engine.Composition;
using Deadwave.Engine.Logging;
using Deadwave.Engine.Timing;
using Game.Entities;
using Game.Items;
using Game.Items.Catalogue;
using Game.Player;
using Game.Player.Inventory;

namespace Debug.Tools;

public sealed class DebugService : IDebugService, IInitializable
{
    public const int LimitedFrameRate = 20;

    /// <summary>The clock's "no cap" value.</summary>
    public const int UnlimitedFrameRate = -1;

    /// <summary>Enough to take any player from full health to none in one blow.</summary>
    public const float KillDamage = 999f;

    public const string InventoryHeader = "============== inventory ================";

    private readonly IFrameClock _clock;
    private readonly IDebugViewPresenter _viewPresenter;
    private readonly IPlayerInventoryService _inventory;
    private readonly IPlayerService _playerService;
    private readonly IItemService _itemService;

    public DebugService(IFrameClock clock, IDebugViewPresenter viewPresenter, IPlayerInventoryService inventory, IPlayerService playerService, IItemService itemService)
    {
        _clock = clock;
        _viewPresenter = viewPresenter;
        _inventory = inventory;
        _playerService = playerService;
        _itemService = itemService;
    }

    public void Initialize()
    {
    }

    /// <summary>
    /// Overwrites the clock's target without remembering the earlier value, so UnlimitedFps does
    /// not bring that value back.
    /// </summary>
    public void LimitFps() => _clock.TargetFrameRate = LimitedFrameRate;

    public void UnlimitedFps() => _clock.TargetFrameRate = UnlimitedFrameRate;

    /// <summary>
    /// Every call puts up another overlay, and HideDebugView removes just the latest, so pair the
    /// calls.
    /// </summary>
    public void ShowDebugView() => _viewPresenter.ShowDebugView();

    public void HideDebugView() => _viewPresenter.HideDebugView();

    public void ClearInventory() => _inventory.Clear();

    /// <summary>
    /// Does nothing while there is no health entity. The player's own view is passed along with the
    /// damage.
    /// </summary>
    public void KillPlayer() =>
        _playerService.HealthEntity?.Damage(KillDamage, _playerService.PlayerView, HealthEntity.DamageType.Hit);

    public void AddItemSet()
    {
        // Ammunition first, so the guns that follow can load from it.
        Add(ItemId.AmmoGun);
        Add(ItemId.WeaponUzi);
        Add(ItemId.WeaponGlock);
    }

    /// <summary>
    /// The header is logged even for an empty inventory, which tells an empty result from a key
    /// that did nothing.
    /// </summary>
    public void Action()
    {
        Log.Info(InventoryHeader);
        foreach (var stack in _inventory.GetAll())
        {
            Log.Info($"ITEM | id:{stack.ItemId} | amount:{stack.Amount} | maxStackSize:{stack.MaxStackSize}");
        }
    }

    /// <summary>
    /// Flips the player's current flag, so a change made elsewhere is respected.
    /// </summary>
    public void PlayerImmortal() => _playerService.IsImmortal = !_playerService.IsImmortal;

    /// <summary>
    /// An unregistered id is logged and skipped, so the remaining items of the set are still added.
    /// </summary>
    private void Add(string itemId)
    {
        if (!_itemService.TryGetItemStack(itemId, out var stack))
        {
            Log.Error($"Debug item set: no item \"{itemId}\" is registered.");
            return;
        }

        _inventory.TryAdd(stack);
    }
}
