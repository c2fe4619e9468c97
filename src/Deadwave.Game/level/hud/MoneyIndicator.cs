/*
 * Writes the observed amount into a label from OnShow until OnHide, through a single subscription.
 */
using System.Globalization;
using App.UI;
using Deadwave.Engine.Reactive;
using Deadwave.Engine.UI;

namespace Game.Level.Hud;

/// <summary>The money picked up in this level.</summary>
public sealed class MoneyIndicator : BaseView<ObservableValue<int>>
{
    internal ScreenLabel _moneyText = null!;

    private IDisposable? _subscription;

    public string Text => _moneyText.Text;

    public override void OnShow(ObservableValue<int> model)
    {
        // Without this, a second showing would leave the earlier value still writing to the label.
        _subscription?.Dispose();
        _subscription = model.Subscribe(money => _moneyText.Text = money.ToString(CultureInfo.InvariantCulture));
    }

    public override void OnHide()
    {
        _subscription?.Dispose();
        _subscription = null;
    }
}
