using Deadwave.Game.Tests.Arena;
using Deadwave.Game.Tests.Entities;
using Game.Level.Complete;
using Game.Level.Hud;
using Game.Player;
using Game.Player.Death;

namespace Deadwave.Game.Tests.Player.Death;

/// <summary>The arena played until its zombies kill the player.</summary>
[Collection(EntityPoolAccessPointCollection.Name)]
public sealed class ArenaDeathSceneTests : IDisposable
{
    private readonly ArenaRun _run = new();

    private IPlayerService Player => _run.Resolve<IPlayerService>();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Zombies_kill_the_player_the_offer_comes_up_and_skipping_it_shows_the_lost_screen()
    {
        var death = _run.Resolve<IPlayerDeathService>();
        var hud = (PlayerHudPresenter)_run.Resolve<IPlayerHudPresenter>();

        // Step 1: the player starts alive at the spawn point with the HUD up.
        Assert.True(Player.IsSpawn.Value);
        Assert.False(death.IsDeath);
        Assert.True(hud.View!.IsShow);

        // Step 2: the yard's zombies close in and strike until the player falls.
        _run.PlayUntil(() => death.IsDeath, maxSeconds: 90f);
        Assert.True(Player.HealthEntity!.Health.Value <= 0f);
        Assert.False(hud.View.IsShow);

        // Step 3: a second later the body is gone and the offer to come back is up.
        var offer = (PlayerPrevDeathPresenter)_run.Resolve<IPrevDeathPresenter>();
        _run.PlayUntil(() => offer.View != null, maxSeconds: 1.5f);
        Assert.False(Player.IsSpawn.Value);

        // Step 4: declining it shows the result screen as lost.
        offer.View!.ButtonSkip();
        _run.Step();
        var complete = (GameCompletePresenter)_run.Resolve<IGameCompletePresenter>();
        Assert.NotNull(complete.View);
        Assert.True(complete.View.IsShow);
        Assert.Equal("You died", complete.View.Title);
        Assert.Null(offer.View);
    }
}
