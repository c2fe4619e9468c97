using System.Globalization;
using App.UI;
using Deadwave.Engine.Reactive;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.UI;
using Game.Items;

namespace Game.Level.Hud;

/// <summary>
/// Cartridges in the clip of the gun in hand and, for the main weapon, those left in the stock;
/// the pistol reloads without stock, so only its clip shows.
/// </summary>
public sealed class WeaponAmmoView : BaseView<WeaponAmmoView.Model>
{
    internal SceneObject _indicatorPanel = null!;
    internal SceneObject _ammoPanel = null!;
    internal ScreenLabel _ammoTitle = null!;
    internal ScreenLabel _ammoClipTitle = null!;

    private SubscriptionBag? _subscriptions;

    public bool IsIndicatorShown => _indicatorPanel.ActiveSelf;

    public bool IsStockShown => _ammoPanel.ActiveSelf;

    public string ClipText => _ammoClipTitle.Text;

    public string StockText => _ammoTitle.Text;

    public override void OnShow(Model model)
    {
        _subscriptions?.Dispose();
        _subscriptions = new SubscriptionBag();
        model.CurrentItemHand.Subscribe(item => _indicatorPanel.SetActive(item != null && item.HasProperty<GunItemProperty>())).AddTo(_subscriptions);
        model.CurrentItemHand.Subscribe(_ => UpdateIndicators()).AddTo(_subscriptions);
        model.AmmoItemStack.Subscribe(_ => UpdateIndicators()).AddTo(_subscriptions);
    }

    public override void OnHide()
    {
        _subscriptions?.Dispose();
        _subscriptions = null;
    }

    public void UpdateIndicators()
    {
        if (CurrentModel is not { } model || model.CurrentItemHand.Value is not { } hand || model.AmmoItemStack.Value is not { } ammo)
        {
            return;
        }

        var clip = hand.TryGetProperty(out GunItemProperty gun) ? gun.AmmoClip : 0;
        var stock = ammo.TryGetProperty(out GunAmmoProperty reserve) ? reserve.Amount : 0;
        _ammoClipTitle.Text = clip.ToString(CultureInfo.InvariantCulture);
        if (hand.ItemTag == ItemTag.SecondaryWeapon)
        {
            _ammoPanel.SetActive(false);
            return;
        }

        _ammoPanel.SetActive(true);
        _ammoTitle.Text = stock.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The item in hand and the ammunition stack, both followed as they change.</summary>
    public sealed record Model(ObservableValue<ItemStack?> CurrentItemHand, ObservableValue<ItemStack?> AmmoItemStack);
}
