/*
 * Follows the selected item: Initialize subscribes to the selection, and each change ends in Show
 * or Hide. The view is created once and kept in a field that the other methods test for null, so
 * they do nothing before the first weapon. Tick hands over the spread only while IsShow is true,
 * and Hit goes straight to the view.
 */
using App.UI;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Reactive;
using Game.Items;
using Game.Player.Control.Weapon;
using Game.Player.Inventory;
using Game.Shooting;

namespace Game.Level.Aim;

/// <summary>
/// Shows the crosshair while a weapon is in hand, makes it on first show and keeps it, and widens
/// it every frame with the weapon's spread.
/// </summary>
public sealed class AimPresenter : IAimPresenter, IInitializable, ITickable, IDisposable
{
    private readonly IUIPrefabs _uiPrefabs;
    private readonly IUIControlService _uiControlService;
    private readonly IPlayerSelectItemService _selectItemService;
    private readonly IPlayerWeaponSpreadService _spreadService;
    private readonly SubscriptionBag _subscriptions = new();
    private AimView? _view;

    public AimPresenter(IUIPrefabs uiPrefabs, IUIControlService uiControlService, IPlayerSelectItemService selectItemService, IPlayerWeaponSpreadService spreadService)
    {
        _uiPrefabs = uiPrefabs;
        _uiControlService = uiControlService;
        _selectItemService = selectItemService;
        _spreadService = spreadService;
    }

    public bool IsShow { get; private set; }

    public void Initialize() => _selectItemService.SelectedItem.Subscribe(OnSelect).AddTo(_subscriptions);

    public void Dispose() => _subscriptions.Dispose();

    public void Show()
    {
        if (_view == null)
        {
            // AimView takes a bool as its model but ignores it when shown, so the false carries no
            // meaning.
            _view = _uiControlService.Create<AimView, bool>(_uiPrefabs.AimView, false, UIViewType.HUD);
        }
        else
        {
            _uiControlService.Show(_view);
        }

        IsShow = true;
    }

    public void Hide()
    {
        // Without a view there is nothing to hide, and IsShow is still false because only Show
        // sets it to true.
        if (_view == null)
        {
            return;
        }

        _uiControlService.Hide(_view);
        IsShow = false;
    }

    public void Hit() => _view?.Hit();

    private void OnSelect(ItemStack? item)
    {
        if (item != null && WeaponUtility.IsWeapon(item))
        {
            Show();
        }
        else
        {
            Hide();
        }
    }

    public void Tick()
    {
        if (IsShow)
        {
            // With the view's default _expand of 5, a spread of 2 sends each arm 10 units out from
            // its rest position.
            _view?.Expand(_spreadService.Spreed);
        }
    }
}
