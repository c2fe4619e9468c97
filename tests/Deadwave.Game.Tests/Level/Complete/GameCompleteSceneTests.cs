/*
 * Plays the end of a run: the collected money and experience are set by hand, the result screen is
 * shown, and the player's stored totals are compared before and after. Experience is booked by
 * itself after a delay, while money is paid only when a button is pressed. Time passes only
 * through the run's Play and PlayUntil, so the delay is stepped over exactly.
 */
using App.Data;
using App.Start;
using Deadwave.Game.Tests.Arena;
using Deadwave.Game.Tests.Entities;
using Game.Level.Complete;
using Game.Player.Collectors;

namespace Deadwave.Game.Tests.Level.Complete;

/// <summary>The result screen raised over the arena, as the director or the death service would.</summary>
[Collection(EntityPoolAccessPointCollection.Name)]
public sealed class GameCompleteSceneTests : IDisposable
{
    private readonly ArenaRun _run = new();

    /// <summary>
    /// Cast to the concrete presenter because the tests need its View.
    /// </summary>
    private GameCompletePresenter Complete => (GameCompletePresenter)_run.Resolve<IGameCompletePresenter>();

    private MetaDataCluster Meta => _run.Resolve<IGameDataProvider>().MetaDataCluster;

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(true, "You died")]
    [InlineData(false, "Level complete!")]
    public void The_screen_shows_the_verdict_and_the_money_then_books_the_experience_after_0_4_s_and_shows_the_buttons(bool death, string title)
    {
        ((PlayerMoneyCollectorService)_run.Resolve<IPlayerMoneyCollectorService>()).CollectedMoney.Value = 37;
        ((PlayerExperienceCollectorService)_run.Resolve<IPlayerExperienceCollectorService>()).CollectedExp.Value = 120;
        // Taken before Show, so the check measures what the screen adds and not the total itself.
        var exp = Meta.Exp.Value;

        Complete.Show(death);
        var view = Complete.View!;
        Assert.Equal(title, view.Title);
        Assert.Equal("37", view.MoneyText);
        Assert.False(view.AreButtonsShown);
        Assert.NotNull(view.TopIndicators);
        Assert.True(_run.Resolve<ICursorService>().IsShow.Value);

        // Stops 0.1 s short of the delay; the later 0.2 s then ends 0.1 s past it.
        _run.Play(GameCompletePresenter.CollectDelay - 0.1f);
        Assert.Equal(exp, Meta.Exp.Value);
        Assert.False(view.AreButtonsShown);

        _run.Play(0.2f);
        Assert.Equal(exp + 120, Meta.Exp.Value);
        Assert.True(view.AreButtonsShown);
    }

    [Theory]
    [InlineData(false, 37)]
    [InlineData(true, 74)]
    public void Leaving_pays_the_money_once_or_doubled_and_a_second_press_pays_nothing(bool doubled, int paid)
    {
        ((PlayerMoneyCollectorService)_run.Resolve<IPlayerMoneyCollectorService>()).CollectedMoney.Value = 37;
        var soft = Meta.SoftMoney.Value;
        Complete.Show(true);
        // Gets past the 0.4 s delay, so the buttons are up before one is pressed.
        _run.Play(0.5f);
        var view = Complete.View!;

        if (doubled)
        {
            view.Bonus2X();
        }
        else
        {
            view.ButtonMainMenu();
        }

        // Both buttons are pressed again after the first choice; with 37 collected the total may
        // still rise only by 37, or by 74 when doubled.
        view.ButtonMainMenu();
        view.Bonus2X();

        Assert.Equal(soft + paid, Meta.SoftMoney.Value);
        // Leaving has to reach the main menu within 10 seconds of play.
        _run.PlayUntil(() => _run.SceneName == App.Scenes.SceneNames.MainMenu, maxSeconds: 10f);
    }
}
