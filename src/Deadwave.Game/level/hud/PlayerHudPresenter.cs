/*
 * Follows the player's IsSpawn: true builds a fresh model and shows the HUD view, false hides it.
 * The view is made once and reused, while the ammunition holder is replaced at each showing. The
 * inventory, item-use and reload events are hooked only between Show and Hide, with _isShown
 * recording whether they are, so each of these methods may be called repeatedly.
 */
using App.UI;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Reactive;
using Game.Items;
using Game.Player;
using Game.Player.Collectors;
using Game.Player.Control.Weapon;
using Game.Player.Hands;
using Game.Player.Inventory;

namespace Game.Level.Hud;

/// <summary>
/// Shows the display while the player is out and hides it otherwise; each showing takes a fresh
/// ammunition stack from the inventory, and shots and reloads refresh the numbers only while shown.
/// </summary>
public sealed class PlayerHudPresenter : IPlayerHudPresenter, IInitializable, IDisposable
{
    private readonly IUIPrefabs _uiPrefabs;
    private readonly IUIControlService _uiControlService;
    private readonly IPlayerService _playerService;
    private readonly IPlayerHandsService _handsService;
    private readonly IPlayerInventoryService _inventoryService;
    private readonly IPlayerUseItemService _useItemService;
    private readonly IPlayerWeaponReloadService _weaponReloadService;
    private readonly IPlayerMoneyCollectorService _moneyCollectorService;
    private readonly SubscriptionBag _subscriptions = new();
    private readonly Action<ItemStack> _onAddItem;
    private readonly Action _updateWeaponIndicator;
    private PlayerHudView? _view;
    private ObservableValue<ItemStack?>? _ammo;
    private bool _isShown;

    public PlayerHudPresenter(IUIPrefabs uiPrefabs, IUIControlService uiControlService, IPlayerService playerService, IPlayerHandsService handsService, IPlayerInventoryService inventoryService, IPlayerUseItemService useItemService, IPlayerWeaponReloadService weaponReloadService, IPlayerMoneyCollectorService moneyCollectorService)
    {
        _uiPrefabs = uiPrefabs;
        _uiControlService = uiControlService;
        _playerService = playerService;
        _handsService = handsService;
        _inventoryService = inventoryService;
        _useItemService = useItemService;
        _weaponReloadService = weaponReloadService;
        _moneyCollectorService = moneyCollectorService;
        _onAddItem = OnAddItem;
        _updateWeaponIndicator = UpdateWeaponIndicator;
    }

    public PlayerHudView? View => _view;

    /// <summary>
    /// The handler also runs on subscribing, so a player who is already out gets the display at
    /// once; otherwise Hide finds no view and returns.
    /// </summary>
    public void Initialize() => _playerService.IsSpawn.Subscribe(isSpawn =>
    {
        if (isSpawn)
        {
            Show();
        }
        else
        {
            Hide();
        }
    }).AddTo(_subscriptions);

    public void Dispose()
    {
        // Removes the event handlers if the display is still up, as the bag holds only the IsSpawn
        // subscription.
        Unsubscribe();
        _subscriptions.Dispose();
    }

    public void Show()
    {
        // The result is not checked: the holder below accepts a missing stack, and OnAddItem fills
        // it when ammunition is added later.
        _inventoryService.TryGet(ItemId.AmmoGun, out var ammoStack);
        _ammo = new ObservableValue<ItemStack?>(ammoStack);
        var model = new PlayerHudView.Model(_playerService.HealthEntity, _handsService.CurrentItemStack, _ammo, _moneyCollectorService.CollectedMoney);
        if (_view == null)
        {
            _view = _uiControlService.Create(_uiPrefabs.PlayerHudView, model, UIViewType.HUD);
        }
        else
        {
            _view.Show(model);
        }

        // Clears the handlers of an earlier Show that had no Hide between; otherwise each event
        // would be handled twice.
        Unsubscribe();
        _inventoryService.OnAddItem += _onAddItem;
        _useItemService.OnUseItem += _updateWeaponIndicator;
        _weaponReloadService.OnReloaded += _updateWeaponIndicator;
        _isShown = true;
    }

    public void Hide()
    {
        // The handlers are hooked only after Show has made the view, so with no view there is
        // nothing to unhook either.
        if (_view == null)
        {
            return;
        }

        Unsubscribe();
        _uiControlService.Hide(_view);
    }

    private void Unsubscribe()
    {
        if (!_isShown)
        {
            return;
        }

        _inventoryService.OnAddItem -= _onAddItem;
        _useItemService.OnUseItem -= _updateWeaponIndicator;
        _weaponReloadService.OnReloaded -= _updateWeaponIndicator;
        _isShown = false;
    }

    /// <summary>
    /// Nothing here puts a new value in _ammo on a shot or reload, so the view is told to refresh
    /// directly.
    /// </summary>
    private void UpdateWeaponIndicator() => _view?.UpdateWeaponIndicator();

    private void OnAddItem(ItemStack stack)
    {
        // Other items are ignored. Setting the holder that the shown model carries passes the
        // stack on without building a new model.
        if (stack.ItemId == ItemId.AmmoGun && _ammo != null)
        {
            _ammo.Value = stack;
        }
    }
}
