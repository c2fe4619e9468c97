/*
 * Checks the settings window, from its views through to the stored settings, the events sent and
 * the save text. The constructor opens the window through the top bar, so each test starts with it
 * open on its first page and one open event already sent. Tests click a page button before they
 * look for the view of another page.
 */
using App.Data;
using Deadwave.Engine.Audio;
using Deadwave.Game.Tests.Localization;
using UI.UIControl.Menu;
using UI.UIControl.Settings;

namespace Deadwave.Game.Tests.Menus;

// The run publishes the static access points (localisation, settings, ads).
[Collection(LocalizationAccessPointCollection.Name)]
public sealed class SettingsWindowSceneTests : IDisposable
{
    private readonly MenuRun _run = new(MenuRun.MenuSave);
    /// <summary>
    /// Kept from the first opening so that tests can tell this window from one built later.
    /// </summary>
    private readonly GameSettingsMenuView _window;

    public SettingsWindowSceneTests()
    {
        _run.OpenMainMenu();
        _run.Click(_run.Find<TopMenuIndicators>(), "Settings");
        _window = _run.Find<GameSettingsMenuView>();
    }

    private SettingsDataSections Settings => _run.App.Resolve<IGameDataProvider>().SettingsDataSections;

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Opening_the_settings_twice_keeps_one_window_and_reports_it_once()
    {
        // A second Show while the window is open must reuse it. Find would also fail if two
        // windows were enabled.
        _run.Scene.Resolve<IGameSettingsMenuPresenter>().Show();
        _run.Step();

        Assert.Same(_window, _run.Find<GameSettingsMenuView>());
        Assert.Single(_run.Events, e => e == GameSettingsMenuPresenter.OpenEvent);
        Assert.Equal(0, _window.CurrentPage);
    }

    [Fact]
    public void Choosing_russian_on_the_language_page_changes_the_texts_and_saves_the_language()
    {
        var page = _run.Find<MainPageView>();
        Assert.True(page.IsMarked("en"));

        _run.Click(page, "Language ru");

        Assert.False(page.IsMarked("en"));
        Assert.False(page.IsMarked("ru"));
        Assert.Equal("ru", Settings.CurrentLocale.Value);
        // The raw save text is read, not the live setting, to show that the choice was written out
        // at once.
        Assert.Contains("\"Locale\":\"ru\"", _run.Prefs.GetString(_run.Content.GameRules.KeySaveGame), StringComparison.Ordinal);
        Assert.Contains("settings_change_localeru", _run.Events);
        // Runs one more frame before the title is read in the new language.
        _run.Step();
        Assert.Equal("Настройки", _window.Owner.GetComponentInChildren<Deadwave.Engine.UI.ScreenLabel>()!.Text);

        // The marker of the chosen language comes on the next time the page is shown.
        _run.Click(_window, "Page1");
        _run.Click(_window, "Page0");
        Assert.True(_run.Find<MainPageView>().IsMarked("ru"));
    }

    /// <summary>
    /// Values are rounded to two decimals and lose trailing zeros: 1.255 shows as 1.26, and 2 has
    /// no decimal point.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "0.5")]
    [InlineData(0.34f, "0.34")]
    [InlineData(1.255f, "1.26")]
    [InlineData(2f, "2")]
    public void The_sensitivity_label_shows_at_most_two_decimals(float value, string shown) =>
        Assert.Equal(shown, ControlPageView.Format(value));

    [Fact]
    public void Dragging_the_volume_is_heard_at_once_but_stored_only_when_let_go()
    {
        _run.Click(_window, "Page2");
        var page = _run.Find<SoundPageView>();
        var stored = Settings.Sound.Value;

        // ChangeSound plays the part of a drag and SaveValue that of letting go. In between, the
        // master volume is already 0.25 while the setting keeps its old value.
        page.ChangeSound(0.25f);
        Assert.Equal(0.25f, _run.World.Features.Get<AudioSystem>().MasterVolume);
        Assert.Equal(stored, Settings.Sound.Value);
        Assert.Equal("25%", page.ValueText);

        page.SaveValue();
        Assert.Equal(0.25f, Settings.Sound.Value);
    }

    /// <summary>
    /// 45 matches none of the three buttons and falls back to the first.
    /// </summary>
    [Theory]
    [InlineData(30, 0)]
    [InlineData(60, 1)]
    [InlineData(120, 2)]
    [InlineData(45, 0)]
    public void A_frame_rate_lights_its_button(int fps, int button) =>
        Assert.Equal(button, GraphicsPageView.FpsButtonIndex(fps));

    [Fact]
    public void A_quality_button_lights_alone_stores_the_quality_and_reports_it()
    {
        _run.Click(_window, "Page3");
        var page = _run.Find<GraphicsPageView>();

        _run.Click(page, "Quality0");
        _run.Click(page, "Fps120");

        Assert.True(page.IsQualitySelected(0));
        Assert.False(page.IsQualitySelected(1));
        Assert.True(page.IsFpsSelected(2));
        Assert.Equal(0, Settings.Quality.Value);
        Assert.Equal(120, Settings.FpsLimit.Value);
        Assert.Contains("settings_set_quality_0", _run.Events);
        Assert.Contains("settings_set_fps_limit_120", _run.Events);
    }

    [Fact]
    public void The_close_button_removes_the_window_and_the_next_show_builds_a_new_one()
    {
        _run.Click(_window, "Close");
        Assert.True(_window.IsRemoved);

        _run.Click(_run.Find<TopMenuIndicators>(), "Settings");
        Assert.NotSame(_window, _run.Find<GameSettingsMenuView>());
        // The count includes the opening in the constructor, so a window that was closed reports
        // again when it is reopened.
        Assert.Equal(2, _run.Events.Count(e => e == GameSettingsMenuPresenter.OpenEvent));
    }
}
