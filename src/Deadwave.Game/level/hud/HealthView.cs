/*
 * Binds the health bar and its number to a HealthEntity from OnShow until OnHide, with both
 * subscriptions held in one bag so that they end together.
 */
using System.Globalization;
using App.UI;
using Deadwave.Engine.Reactive;
using Deadwave.Engine.UI;
using Game.Entities;

namespace Game.Level.Hud;

/// <summary>The player's health as a bar and a whole number; 57.9 reads 57, the bar keeps the fraction.</summary>
public sealed class HealthView : BaseView<HealthEntity>
{
    internal Slider _sliderHealth = null!;
    internal ScreenLabel _text = null!;

    private SubscriptionBag? _subscriptions;

    public float BarValue => _sliderHealth.Value;

    public float BarMax => _sliderHealth.MaxValue;

    public string Text => _text.Text;

    public override void OnShow(HealthEntity model)
    {
        // Showing again without a hide drops the old entity's subscriptions first.
        _subscriptions?.Dispose();
        _subscriptions = new SubscriptionBag();
        // The maximum comes first, so the bar has its range before the health is written.
        model.MaxHealth.Subscribe(max => _sliderHealth.MaxValue = max).AddTo(_subscriptions);
        model.Health.Subscribe(OnHealth).AddTo(_subscriptions);
    }

    public override void OnHide()
    {
        _subscriptions?.Dispose();
        _subscriptions = null;
    }

    private void OnHealth(float health)
    {
        _sliderHealth.Value = health;
        // The cast drops the fraction, so 0.6 health reads 0.
        _text.Text = ((int)health).ToString(CultureInfo.InvariantCulture);
    }
}
