/*
 * Plays through the main menu as a player would, on a headless run of the game. A test waits for
 * the start screen, clicks or taps its way on, and then compares the views on show with the game's
 * data and the loaded scene. The long test is one continuous path, where later parts rely on the
 * state the earlier ones left, such as the soft money.
 */
using App.Start;
using Deadwave.Engine.Input;
using Deadwave.Game.Tests.Localization;
using Meta.Energy;
using UI.UIControl.Loading;
using UI.UIControl.Menu;
using UI.UIControl.Menu.Equipment;

namespace Deadwave.Game.Tests.Menus;

// The run publishes the static access points (localisation, settings, ads).
[Collection(LocalizationAccessPointCollection.Name)]
public sealed class MainMenuSceneTests : IDisposable
{
    private readonly MenuRun _run = new(MenuRun.MenuSave);

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_player_passes_the_start_screen_buys_an_upgrade_looks_at_the_equipment_and_starts_a_level()
    {
        // The loading scene hands over to the menu, which opens on the start screen.
        _run.PlayUntil(() => _run.SceneName == "MainMenu" && _run.IsShowing<StartMenuView>(), 5f);
        var start = _run.Find<StartMenuView>();
        Assert.StartsWith("BETA ", start.VersionText, StringComparison.Ordinal);
        Assert.Equal("BETA " + StartMenuView.ApplicationVersion, start.VersionText);

        // Play leaves the start screen for the main panel under the top bar.
        _run.Click(start, "Play");
        Assert.False(_run.IsShowing<StartMenuView>());
        var top = _run.Find<TopMenuIndicators>();
        var main = _run.Find<MainMenuView>();
        Assert.True(top.IsDefaultVariant);
        Assert.Equal("100", top._softMoney.Text);

        // The upgrade tab: pick the root cell and buy it.
        _run.Click(main, "Upgrades");
        var upgrades = _run.Find<UpgradeMenuView>();
        Assert.False(main.IsShow);
        Assert.True(top.IsWindowVariant);
        var root = upgrades.CellViews[0];
        // The price and the health are read before the purchase, as the later checks are
        // differences from them. With a price of 30, say, the balance and the top bar would both
        // have to show 70.
        var price = root.CurrentModel!.Price;
        var healthBefore = _run.Meta.MaxHealth.Value;
        _run.Click(root.Owner);
        Assert.Same(root, upgrades.SelectedCell);
        Assert.True(upgrades.SelectedCellWindow.IsShow);
        _run.Click(upgrades.SelectedCellWindow.BuyButton.Owner);
        Assert.Equal(100 - price, _run.Meta.SoftMoney.Value);
        Assert.Equal(healthBefore + (int)root.CurrentModel.ValueUpgrade, _run.Meta.MaxHealth.Value);
        Assert.True(_run.App.Resolve<IUpgradeService>().HasPurchased(root.SaveId));
        Assert.False(upgrades.SelectedCellWindow.IsShow);
        Assert.Equal((100 - price).ToString(System.Globalization.CultureInfo.InvariantCulture), top._softMoney.Text);

        // Back through the top bar's close button, then the equipment tab with the carried weapon picked.
        _run.Click(top, "Close");
        Assert.False(_run.IsShowing<UpgradeMenuView>());
        Assert.True(main.IsShow);
        _run.Click(main, "Equipment");
        var equipment = _run.Find<EquipmentMenuView>();
        // Assert.Single returns the one matching cell, and fails if no weapon or more than one is
        // marked as carried.
        var carried = Assert.Single(equipment.Cells, c => c.IsSelectedWeapon);
        Assert.Equal("weapon_mp5", carried.CurrentModel!.WeaponModel.ItemId);
        Assert.True(carried.IsSelectedCell);
        Assert.Equal("MP5", equipment.WeaponName);
        _run.Tap(Key.Escape);
        Assert.False(_run.IsShowing<EquipmentMenuView>());
        Assert.True(main.IsShow);

        // Play: the energy pays for the start, the level is remembered and its scene loads.
        var energy = _run.Meta.Energy.Value;
        _run.Click(main, "Play");
        Assert.Equal(energy - _run.Content.GameRules.EnergyPlay, _run.Meta.Energy.Value);
        // The save holds one level, so the remembered index and the scene awaited below are both
        // level 0.
        Assert.Equal(0, _run.App.Resolve<App.Data.IGameDataProvider>().OthersDataCluster.LastLaunchLevel.Value);
        _run.PlayUntil(() => _run.SceneName == App.Scenes.SceneNames.Level(0), 5f);
    }

    [Fact]
    public void Play_with_too_little_energy_opens_the_add_energy_window_and_loads_nothing()
    {
        _run.PlayUntil(() => _run.IsShowing<StartMenuView>(), 5f);
        _run.Click(_run.Find<StartMenuView>(), "Play");
        // One less than the start costs is the largest balance that must be refused.
        _run.Meta.Energy.Value = _run.Content.GameRules.EnergyPlay - 1;

        _run.Click(_run.Find<MainMenuView>(), "Play");
        // About twelve frames, so that a level load started by mistake would have time to show.
        _run.Play(0.2f);

        Assert.Equal("MainMenu", _run.SceneName);
        Assert.Equal(_run.Content.GameRules.EnergyPlay - 1, _run.Meta.Energy.Value);
        Assert.True(_run.IsShowing<EnergyAddView>());
        Assert.False(_run.IsShowing<LoadingView>());
    }

    [Fact]
    public void Escape_closes_only_the_window_on_top()
    {
        _run.PlayUntil(() => _run.IsShowing<StartMenuView>(), 5f);
        _run.Click(_run.Find<StartMenuView>(), "Play");
        _run.Click(_run.Find<MainMenuView>(), "Upgrades");
        var top = _run.Find<TopMenuIndicators>();
        // The settings button is hidden while the upgrade tab is open. The lookup by name walks
        // the tree without regard to what is active, so it finds the hidden button too.
        Assert.False(MenuRun.Named(top.Owner, "Settings").ActiveInHierarchy);
        _run.Click(top, "AddEnergy");
        Assert.True(_run.IsShowing<EnergyAddView>());

        // The energy window lies over the upgrade tab, so it takes the first Escape and the tab
        // the second.
        _run.Tap(Key.Escape);
        Assert.False(_run.IsShowing<EnergyAddView>());
        Assert.True(_run.IsShowing<UpgradeMenuView>());

        _run.Tap(Key.Escape);
        Assert.False(_run.IsShowing<UpgradeMenuView>());
        Assert.True(_run.Find<MainMenuView>().IsShow);
    }

    [Fact]
    public void Returning_to_the_menu_in_the_same_run_skips_the_start_screen()
    {
        _run.PlayUntil(() => _run.IsShowing<StartMenuView>(), 5f);
        // This flag comes from the application's container, not the scene's, so it outlasts the
        // reload below and the menu opens straight on its main panel.
        Assert.True(_run.App.Resolve<IAppData>().IsShowStartMenu);
        _run.Scene.Resolve<ILoadingPresenter>().Show();
        // The load isn't awaited; the frames played next carry it through.
        _run.App.Resolve<Deadwave.Engine.Hosting.ISceneLoader>().LoadSceneAsync(_run.Content.Scenes.MainMenu);
        _run.Play(0.2f);

        Assert.False(_run.IsShowing<StartMenuView>());
        Assert.True(_run.Find<MainMenuView>().IsShow);
        Assert.True(_run.Find<TopMenuIndicators>().IsDefaultVariant);
    }
}
