/*
 * Checks moving through the menus by keyboard, on a headless run of the game. Each test brings the
 * run to a screen, taps keys, then reads the selected control and the windows on show. xUnit makes
 * a new instance, and so a new run, for each test and disposes it afterwards.
 */
using Deadwave.Engine.Input;
using Deadwave.Engine.UI;
using Deadwave.Game.Tests.Localization;
using Meta.Energy;
using UI.UIControl.Menu;

namespace Deadwave.Game.Tests.Menus;

// The run publishes the static access points (localisation, settings, ads).
[Collection(LocalizationAccessPointCollection.Name)]
public sealed class KeyboardSceneTests : IDisposable
{
    private readonly MenuRun _run = new(MenuRun.MenuSave);

    public void Dispose() => _run.Dispose();

    private UiNavigation Navigation => _run.World.Features.Get<UiSystem>().Navigation;

    [Fact]
    public void Tab_and_enter_leave_the_start_screen_for_the_main_menu()
    {
        _run.PlayUntil(() => _run.IsShowing<StartMenuView>(), 5f);

        _run.Tap(Key.Tab);
        Assert.Equal("Play", Navigation.Selected?.Owner.Name);
        _run.Tap(Key.Enter);
        _run.Step();

        Assert.False(_run.IsShowing<StartMenuView>());
        Assert.True(_run.Find<MainMenuView>().IsShow);
    }

    [Fact]
    public void While_a_window_is_open_tab_walks_only_its_controls()
    {
        _run.OpenMainMenu();
        _run.Click(_run.Find<TopMenuIndicators>(), "AddEnergy");
        var window = _run.Find<EnergyAddView>();

        // The selection is checked after each of six taps, so a step that leaves the window is
        // caught even if a later one comes back.
        for (var i = 0; i < 6; i++)
        {
            _run.Tap(Key.Tab);
            Assert.NotNull(Navigation.Selected);
            Assert.True(IsUnder(Navigation.Selected!.Owner.Transform, window.Owner.Transform), $"{Navigation.Selected.Owner.Name} is outside the window");
        }

        _run.Tap(Key.Escape);
        Assert.False(_run.IsShowing<EnergyAddView>());
    }

    /// <summary>
    /// Climbs the parents from the node to the top; a node counts as under itself.
    /// </summary>
    private static bool IsUnder(Deadwave.Engine.Scenes.Transform node, Deadwave.Engine.Scenes.Transform root)
    {
        for (var t = node; t != null; t = t.Parent)
        {
            if (t == root)
            {
                return true;
            }
        }

        return false;
    }
}
