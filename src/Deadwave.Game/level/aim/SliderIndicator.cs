/*
 * Ties a slider and an optional label to a pair of observable integers. OnShow subscribes Refresh
 * to both, and Refresh reads the pair afresh whichever one changed. OnHide ends the subscriptions
 * until the next OnShow.
 */
using System.Globalization;
using App.UI;
using Deadwave.Engine.Reactive;
using Deadwave.Engine.UI;

namespace Game.Level.Aim;

/// <summary>A bar with a "value/maximum" label, following two whole numbers as either changes.</summary>
public sealed class SliderIndicator : BaseView<SliderIndicator.Model>
{
    internal Slider _slider = null!;
    internal ScreenLabel? _text;

    private SubscriptionBag? _subscriptions;
    private Model? _model;

    public override void OnShow(Model model)
    {
        // A second show without a hide between would otherwise leave the old model's numbers
        // calling Refresh as well.
        _subscriptions?.Dispose();
        _subscriptions = new SubscriptionBag();
        // Set before subscribing, so a Refresh run from inside Subscribe already reads the new
        // model.
        _model = model;
        model.Value.Subscribe(_ => Refresh()).AddTo(_subscriptions);
        model.MaxValue.Subscribe(_ => Refresh()).AddTo(_subscriptions);
    }

    public override void OnHide() => _subscriptions?.Dispose();

    private void Refresh()
    {
        if (_model is not { } model)
        {
            return;
        }

        var value = model.Value.Value;
        var max = model.MaxValue.Value;
        // The maximum goes in before the value: on a change from 90/100 to 120/150, the slider's
        // maximum is already 150 when it receives 120.
        _slider.MaxValue = max;
        _slider.Value = value;
        if (_text != null)
        {
            _text.Text = value.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The value and its maximum.</summary>
    public sealed record Model(ObservableValue<int> Value, ObservableValue<int> MaxValue);
}
