/*
 * Checks the upgrade and equipment tabs and the add-energy window: what can be picked, bought and
 * selected, and what is refused. Open starts a run on the menu save, changed by the test's own
 * edits of money or level, and the test then clicks its way to the tab or window. Purchases are
 * checked in the data as well as in the views, because a refused click must leave the money as it
 * was.
 */
using Deadwave.Game.Tests.Localization;
using Meta.Energy;
using UI.UIControl.Menu;
using UI.UIControl.Menu.Equipment;

namespace Deadwave.Game.Tests.Menus;

// The run publishes the static access points (localisation, settings, ads).
[Collection(LocalizationAccessPointCollection.Name)]
public sealed class TabSceneTests : IDisposable
{
    private MenuRun? _run;

    public void Dispose() => _run?.Dispose();

    [Fact]
    public void Opening_the_upgrade_tab_twice_keeps_one_tab_view()
    {
        Open();
        _run!.Click(_run.Find<MainMenuView>(), "Upgrades");

        // Asks the presenter directly for a second opening, which must not add another view.
        _run.Scene.Resolve<UpgradeMenuPresenter>().Show();
        _run.Step();

        Assert.Single(FindAll<UpgradeMenuView>());
    }

    [Fact]
    public void On_a_new_save_only_the_root_upgrade_can_be_picked_and_a_press_on_the_background_lets_it_go()
    {
        Open();
        _run!.Click(_run.Find<MainMenuView>(), "Upgrades");
        var tab = _run.Find<UpgradeMenuView>();

        Assert.True(tab.CellViews[0].IsAvailable);
        Assert.All(tab.CellViews.Skip(1), cell => Assert.False(cell.IsAvailable));
        // A press on a cell that isn't available must leave nothing selected.
        _run.Click(tab.CellViews[1].Owner);
        Assert.Null(tab.SelectedCell);

        _run.Click(tab.CellViews[0].Owner);
        Assert.True(tab.CellViews[0].IsSelected);
        // The title isn't a cell, so a press on it counts as one on the background and closes the
        // cell's window.
        _run.Click(tab, "Title");
        Assert.False(tab.SelectedCellWindow.IsShow);
        Assert.False(tab.CellViews[0].IsSelected);
    }

    [Fact]
    public void A_bought_upgrade_opens_its_next_cells_in_open_rows_and_ignores_presses()
    {
        Open();
        _run!.Click(_run.Find<MainMenuView>(), "Upgrades");
        var tab = _run.Find<UpgradeMenuView>();
        var root = tab.CellViews[0];

        _run.Click(root.Owner);
        _run.Click(tab.SelectedCellWindow.BuyButton.Owner);

        var data = _run.Content.MenuUpgrades.Cells.Single(c => c.SaveId == root.SaveId);
        Assert.NotEmpty(data.NextOpenedCells);
        // Buying the root isn't enough to free a next cell: its row must be open as well, and a
        // cell in a closed row must stay unavailable.
        foreach (var next in data.NextOpenedCells)
        {
            var cell = tab.CellViews.Single(c => c.SaveId == next);
            var rowOpen = tab.LevelViews.Single(r => r.Cells.Contains(cell)).IsOpen;
            Assert.Equal(rowOpen, cell.IsAvailable);
        }

        // The root is already bought, so a press on it must neither select it nor bring back the
        // buy window.
        _run.Click(root.Owner);
        Assert.False(tab.SelectedCellWindow.IsShow);
        Assert.False(root.IsSelected);
    }

    [Fact]
    public void A_soft_money_button_short_of_money_shows_it_and_takes_no_click()
    {
        // 40 must stay below the price of the root cell, or the button would take the click and
        // the test would fail.
        Open("\"SoftMoney\":100", "\"SoftMoney\":40");
        _run!.Click(_run.Find<MainMenuView>(), "Upgrades");
        var tab = _run.Find<UpgradeMenuView>();

        _run.Click(tab.CellViews[0].Owner);
        var buy = tab.SelectedCellWindow.BuyButton;
        Assert.False(buy.IsClickable);
        _run.Click(buy.Owner);

        Assert.Equal(40, _run.Meta.SoftMoney.Value);
        Assert.False(_run.App.Resolve<IUpgradeService>().HasPurchased(tab.CellViews[0].SaveId));
    }

    [Fact]
    public void A_weapon_above_the_players_level_shows_the_required_level_and_neither_button()
    {
        Open();
        _run!.Click(_run.Find<MainMenuView>(), "Equipment");
        var tab = _run.Find<EquipmentMenuView>();
        var uzi = tab.Cells.Single(c => c.CurrentModel!.WeaponModel.ItemId == "weapon_uzi");

        _run.Click(uzi.Owner);

        var window = tab.WindowInfo;
        Assert.True(uzi.IsSelectedCell);
        Assert.Equal("UZI", tab.WeaponName);
        Assert.False(window.IsSelectButtonShown);
        Assert.False(window.IsBuyButtonShown);
        Assert.Equal($"Requires {uzi.CurrentModel!.WeaponModel.LevelOpening} lvl", window.InfoText);
    }

    [Fact]
    public void Buying_a_weapon_takes_its_price_once_and_selecting_it_makes_it_the_carried_weapon()
    {
        // Level 9 and 5000 soft money are there to meet the weapon's required level and price; at
        // level 0 the buy button isn't shown.
        Open("\"SoftMoney\":100", "\"SoftMoney\":5000", "\"Level\":0", "\"Level\":9");
        _run!.Click(_run.Find<MainMenuView>(), "Equipment");
        var tab = _run.Find<EquipmentMenuView>();
        var uzi = tab.Cells.Single(c => c.CurrentModel!.WeaponModel.ItemId == "weapon_uzi");
        var price = uzi.CurrentModel!.WeaponModel.Price;
        _run.Click(uzi.Owner);

        _run.Click(tab.WindowInfo.BuyButton.Owner);
        Assert.Equal(5000 - price, _run.Meta.SoftMoney.Value);
        Assert.True(uzi.IsIconAvailable);
        // Buying doesn't select: the old weapon is carried until Select is pressed, and that press
        // costs nothing.
        Assert.Equal("weapon_mp5", _run.Meta.SelectedMainWeapon);
        Assert.True(tab.WindowInfo.IsSelectButtonShown);

        _run.Click(tab.WindowInfo, "Select");
        Assert.Equal(5000 - price, _run.Meta.SoftMoney.Value);
        Assert.Equal("weapon_uzi", _run.Meta.SelectedMainWeapon);
        Assert.True(uzi.IsSelectedWeapon);
        Assert.Single(tab.Cells, c => c.IsSelectedWeapon);
        Assert.Equal("Selected", tab.WindowInfo.InfoText);
        Assert.Contains("select_weapon_weapon_uzi", _run.Events);
        Assert.Contains("\"SelectedMainWeapon\":\"weapon_uzi\"", _run.Prefs.GetString(_run.Content.GameRules.KeySaveGame), StringComparison.Ordinal);
    }

    [Fact]
    public void The_energy_windows_buttons_wait_while_energy_is_full_and_wake_when_it_is_spent()
    {
        Open();
        _run!.Click(_run.Find<TopMenuIndicators>(), "AddEnergy");
        var window = _run.Find<EnergyAddView>();
        Assert.All(window._buttonHard, group => Assert.False(group.Interactable));

        // Spent through the service while the window is open. The buttons are checked with no
        // frame in between, so the change must reach them at once.
        _run.App.Resolve<IEnergyService>().SpendEnergy(3);

        Assert.All(window._buttonHard, group => Assert.True(group.Interactable));
        _run.App.Resolve<IEnergyAddPresenter>().Show();
        _run.Step();
        Assert.Single(FindAll<EnergyAddView>());
    }

    /// <summary>
    /// Takes the edits in pairs, old text then new, so the number of strings must be even or the
    /// index runs past the end. Text that isn't found is left alone without an error. With no edits
    /// the save is used as it is.
    /// </summary>
    private void Open(params string[] edits)
    {
        var save = MenuRun.MenuSave;
        for (var i = 0; i < edits.Length; i += 2)
        {
            save = save.Replace(edits[i], edits[i + 1], StringComparison.Ordinal);
        }

        _run = new MenuRun(save);
        _run.OpenMainMenu();
    }

    private List<T> FindAll<T>()
        where T : Deadwave.Engine.Scenes.SceneComponent
    {
        var found = new List<T>();
        _run!.World.CollectEnabled(found);
        return found;
    }
}
