/*
 * Checks the in-game menu in a running arena: the Escape key, what opening does to play, time and
 * the HUD, and when the key must be ignored. The constructor settles the arena first; then each
 * test sends key presses through Tap and reads the menu, the pause service, the frame clock and
 * the HUD from the arena's context. Those properties read live state, so a value needed later has
 * to be captured before the next tap.
 */
using App.Start;
using Deadwave.Engine.Input;
using Deadwave.Engine.Timing;
using Deadwave.Game.Tests.Entities;
using Deadwave.Game.Tests.Player;
using Game.Level.Hud;
using Game.Level.Menu;
using Game.Player.Death;

namespace Deadwave.Game.Tests.Level;

[Collection(EntityPoolAccessPointCollection.Name)]
public sealed class GameMenuSceneTests : IDisposable
{
    private readonly PlayerArena _arena = new();

    public GameMenuSceneTests() => _arena.Settle();

    private GameMenuPresenter Menu => (GameMenuPresenter)_arena.Context.Resolve<IGameMenuPresenter>();

    private IFrameClock Clock => _arena.Context.Resolve<IFrameClock>();

    private bool IsPaused => _arena.Context.Resolve<IGamePausedService>().IsPaused.Value;

    /// <summary>
    /// A HUD whose view does not exist counts as not shown, because the pattern fails on null.
    /// </summary>
    private bool IsHudShown => ((PlayerHudPresenter)_arena.Context.Resolve<IPlayerHudPresenter>()).View is { IsShow: true };

    [Fact]
    public void the_game_menu_key_opens_the_menu_pausing_play_and_time_and_a_second_press_resumes_both()
    {
        Tap(Key.Escape);
        // Captured between the two taps, since the second one changes all four values.
        var open = (Menu.IsShow, IsPaused, Clock.TimeScale, IsHudShown);
        Tap(Key.Escape);

        Assert.Equal((true, true, 0f, false), open);
        Assert.Equal((false, false, 1f, true), (Menu.IsShow, IsPaused, Clock.TimeScale, IsHudShown));
    }

    [Fact]
    public void while_the_menu_is_open_the_player_cannot_walk_and_after_it_closes_he_can()
    {
        Tap(Key.Escape);
        var from = _arena.View.Body.Position;
        _arena.Input.Press(Key.W);
        _arena.Play(10);
        var held = _arena.View.Body.Position;

        // W is let go before the menu closes and pressed again after it, so the walking that
        // follows comes from a fresh press and not from the key held during the pause.
        _arena.Input.Release(Key.W);
        Tap(Key.Escape);
        _arena.Input.Press(Key.W);
        _arena.Play(10);

        Assert.Equal(from, held);
        Assert.NotEqual(from, _arena.View.Body.Position);
    }

    // Closing the menu resumes play, so opening it over the reels or a result screen would let the zombies loose.
    [Theory]
    [InlineData("paused")]
    [InlineData("locked")]
    public void while_something_else_holds_the_player_the_key_does_not_open_the_menu(string hold)
    {
        if (hold == "paused")
        {
            _arena.Context.Resolve<IGamePausedService>().Paused();
        }
        else
        {
            _arena.Control.Lock();
        }

        Tap(Key.Escape);

        Assert.False(Menu.IsShow);
        // In the "paused" row, time still runs at 1: the pause service alone does not stop the
        // engine clock, so a scale of 0 would mean that the menu had opened.
        Assert.Equal(1f, Clock.TimeScale);
    }

    [Fact]
    public void while_the_player_is_dead_the_key_does_nothing()
    {
        _arena.Player.SetMinimumHealth();
        // Gives the arena time to turn the minimum health into a death. The assertion after it
        // makes sure that the player is dead before the key is tried.
        _arena.Play(2);
        Assert.True(_arena.Context.Resolve<IPlayerDeathService>().IsDeath);

        Tap(Key.Escape);

        Assert.False(Menu.IsShow);
        Assert.Equal(1f, Clock.TimeScale);
    }

    [Fact]
    public void the_return_button_can_be_switched_off_as_the_tutorial_does()
    {
        // Set before the menu is first opened here, so the choice has to be carried over to the
        // view when it appears.
        Menu.SetActiveButtonMainMenu(false);
        Tap(Key.Escape);

        var view = _arena.World.ActiveScene.RootObjects.Select(o => o.GetComponent<GameMenuView>()).OfType<GameMenuView>().Single();
        Assert.False(view.IsMainMenuButtonActive);
    }

    [Fact]
    public void returning_to_the_main_menu_closes_the_menu_restores_time_and_loads_the_menu_scene()
    {
        Tap(Key.Escape);
        var view = _arena.World.ActiveScene.RootObjects.Select(o => o.GetComponent<GameMenuView>()).OfType<GameMenuView>().Single();

        view.ButtonMainMenu();
        _arena.Play(5);

        // The scale was 0 while the menu was open. It is read from the world because the scene
        // that the arena's context served has been left by now.
        Assert.Equal(1f, _arena.World.Clock.TimeScale);
        Assert.Equal("MainMenu", _arena.World.ActiveScene.Name);
    }

    public void Dispose() => _arena.Dispose();

    private void Tap(Key key)
    {
        // The key is down for one Play step and up for another, so two taps in a row count as two
        // separate presses.
        _arena.Input.Press(key);
        _arena.Play(1);
        _arena.Input.Release(key);
        _arena.Play(1);
    }
}
