/*
 * Checks the level selector of the main menu against a save with five levels in different states.
 * Each test picks the last started level through Open, which edits the save text, starts a run
 * with it and passes the start screen. The tests then page with the arrows, press Play or open a
 * tab, and read what the selector shows.
 */
using Deadwave.Game.Tests.Localization;
using UI.UIControl.Menu;
using UI.UIControl.Menu.Equipment;

namespace Deadwave.Game.Tests.Menus;

// The run publishes the static access points (localisation, settings, ads).
[Collection(LocalizationAccessPointCollection.Name)]
public sealed class SelectLevelSceneTests : IDisposable
{
    // Level 0 won, level 1 open, the other three locked.
    private const string Levels = "\"Levels\":[{\"IsComplete\":true,\"IsLocked\":false},{\"IsComplete\":false,\"IsLocked\":false},"
        + "{\"IsComplete\":false,\"IsLocked\":true},{\"IsComplete\":false,\"IsLocked\":true},{\"IsComplete\":false,\"IsLocked\":true}]";

    /// <summary>
    /// Made by Open, since each test chooses its own save; it stays null if a test fails before
    /// that.
    /// </summary>
    private MenuRun? _run;

    public void Dispose() => _run?.Dispose();

    /// <summary>
    /// On level 0 the previous arrow is hidden and on level 4 the next one. Level 2 is shown though
    /// it is locked, so a lock stops playing and not paging.
    /// </summary>
    [Theory]
    [InlineData(0, false, true, true, false, "Last Chance Gas Station")]
    [InlineData(1, true, true, false, false, "Quiet Suburb")]
    [InlineData(2, true, true, false, true, "Mercy Hospital")]
    [InlineData(4, true, false, false, true, "Quarantine Zone")]
    public void The_selector_opens_on_the_last_started_level_with_its_marks(int last, bool previous, bool next, bool complete, bool locked, string title)
    {
        var selector = Open(last);

        Assert.Equal(last, selector.CurrentModel!.SelectedLevel);
        Assert.Equal(previous, selector.IsPreviousShown);
        Assert.Equal(next, selector.IsNextShown);
        Assert.Equal(complete, selector.IsCompleteShown);
        Assert.Equal(locked, selector.IsLockedShown);
        Assert.Equal(title, selector.Title);
    }

    [Fact]
    public void The_arrows_page_through_the_levels_and_stop_at_either_end()
    {
        var selector = Open(0);

        _run!.Click(selector, "Next");
        Assert.Equal(1, selector.CurrentModel!.SelectedLevel);
        Assert.False(selector.IsCompleteShown);
        _run.Click(selector, "Next");
        Assert.True(selector.IsLockedShown);
        // The selector stands on level 2 now, so two presses bring it back to 0.
        _run.Click(selector, "Previous");
        _run.Click(selector, "Previous");
        Assert.Equal(0, selector.CurrentModel.SelectedLevel);
        Assert.False(selector.IsPreviousShown);

        // Called directly, because the arrow is hidden at this end; the call itself must leave the
        // level at 0.
        selector.ButtonPreviousLevel();
        Assert.Equal(0, selector.CurrentModel.SelectedLevel);
        // Six calls are more than the four steps from level 0 to 4, so the last two must change
        // nothing.
        for (var i = 0; i < 6; i++)
        {
            selector.ButtonNextLevel();
        }

        Assert.Equal(4, selector.CurrentModel.SelectedLevel);
        Assert.False(selector.IsNextShown);
    }

    [Fact]
    public void Play_on_a_locked_level_spends_nothing_and_stays_in_the_menu()
    {
        var selector = Open(2);
        var energy = _run!.Meta.Energy.Value;

        _run.Click(_run.Find<MainMenuView>(), "Play");
        _run.Play(0.2f);

        Assert.Equal(energy, _run.Meta.Energy.Value);
        Assert.Equal("MainMenu", _run.SceneName);
        Assert.DoesNotContain(_run.Events, e => e.StartsWith("play_level_", StringComparison.Ordinal));
        Assert.Equal(2, selector.CurrentModel!.SelectedLevel);
    }

    [Fact]
    public void Closing_a_tab_brings_the_selector_back_on_the_last_started_level_and_the_settings_button()
    {
        var selector = Open(1);
        // Moves on to level 2 first, so that finding level 1 afterwards shows the selector was
        // reset and didn't just stay put.
        _run!.Click(selector, "Next");
        var top = _run.Find<TopMenuIndicators>();

        _run.Click(_run.Find<MainMenuView>(), "Equipment");
        _run.Click(top, "Close");

        Assert.Equal(1, selector.CurrentModel!.SelectedLevel);
        Assert.True(top.IsDefaultVariant);
        Assert.False(_run.IsShowing<EquipmentMenuView>());
    }

    private SelectLevelView Open(int lastLaunchLevel)
    {
        // Replace needs the exact text and changes nothing, without an error, if it isn't found,
        // so these strings must match MenuRun.MenuSave to the letter.
        var save = MenuRun.MenuSave
            .Replace("\"Levels\":[{\"IsComplete\":false,\"IsLocked\":false}]", Levels, StringComparison.Ordinal)
            .Replace("\"LastLaunchLevel\":0", $"\"LastLaunchLevel\":{lastLaunchLevel}", StringComparison.Ordinal);
        _run = new MenuRun(save);
        _run.OpenMainMenu();
        return _run.Find<MainMenuView>().SelectLevel;
    }
}
