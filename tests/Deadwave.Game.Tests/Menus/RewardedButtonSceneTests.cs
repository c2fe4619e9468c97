/*
 * Checks the two ways of getting energy in the add-energy window: watching an advert and paying
 * with hard money. The constructor takes each test to the open window with a balance of 8. The
 * advert tests then move time on until the button or the advert panel is ready, and check when the
 * energy is paid.
 */
using Deadwave.Game.Tests.Localization;
using Meta.Energy;
using UI.UIControl.Ads;
using UI.UIControl.Buttons;
using UI.UIControl.Menu;

namespace Deadwave.Game.Tests.Menus;

// The run publishes the static access points (localisation, settings, ads).
[Collection(LocalizationAccessPointCollection.Name)]
public sealed class RewardedButtonSceneTests : IDisposable
{
    private readonly MenuRun _run = new(MenuRun.MenuSave);

    public RewardedButtonSceneTests()
    {
        _run.PlayUntil(() => _run.IsShowing<StartMenuView>(), 5f);
        _run.Click(_run.Find<StartMenuView>(), "Play");
        // Set before the window opens, so the result of an advert can be worked out as 8 + 5 = 13.
        _run.Meta.Energy.Value = 8;
        _run.Click(_run.Find<TopMenuIndicators>(), "AddEnergy");
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_advert_button_waits_for_an_advert_saying_it_is_loading()
    {
        var button = _run.Find<ButtonRewarded>();

        Assert.False(button.IsClickable);
        Assert.Equal("Loading...", button.Label);

        _run.PlayUntil(() => button.IsClickable, 10f);
        Assert.Equal("+5 energy", button.Label);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Watching_the_advert_adds_five_energy_when_it_closes_watched_or_not(bool closedEarly)
    {
        var button = _run.Find<ButtonRewarded>();
        _run.PlayUntil(() => button.IsClickable, 10f);

        _run.Click(button.Owner);
        var panel = _run.Find<AdvertStandInView>();
        Assert.Equal("5", panel.CountdownText);
        Assert.Equal(8, _run.Meta.Energy.Value);
        Assert.Equal("Reward in", panel.InfoText);
        // One row leaves after one second of the five-second countdown, the other waits for the
        // reward text. Both must end with the same energy, which is paid on closing and not
        // before.
        if (closedEarly)
        {
            _run.Play(1f);
        }
        else
        {
            _run.PlayUntil(() => panel.InfoText == "Reward earned", 7f);
        }

        Assert.Equal(8, _run.Meta.Energy.Value);
        _run.Click(panel, "Close");

        _run.Play(0.1f);
        Assert.Equal(8 + EnergyAddPresenter.RewardedEnergy, _run.Meta.Energy.Value);
        Assert.False(_run.IsShowing<AdvertStandInView>());
        Assert.False(_run.IsShowing<EnergyAddView>());
    }

    [Fact]
    public void The_gem_button_fills_the_energy_and_closes_the_window()
    {
        // Read first, because the refill takes its price from this balance.
        var gems = _run.Meta.HardMoney.Value;

        _run.Click(_run.Find<EnergyAddView>(), "Refill");

        Assert.Equal(_run.Meta.MaxEnergy.Value, _run.Meta.Energy.Value);
        Assert.Equal(gems - EnergyAddView.RefillPrice, _run.Meta.HardMoney.Value);
        Assert.False(_run.IsShowing<EnergyAddView>());
    }
}
