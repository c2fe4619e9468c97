/*
 * Runs a player's death through the full arena: the dying pause, the paid return offer, and then
 * either a revival or the lost screen. Tests force a death with Kill, reach the offer with
 * WaitForOffer, and then buy, skip, wait or heal. Time moves only when the run is stepped or
 * played, so the assertions between those calls look at one fixed frame. The run is built anew for
 * each test case and disposed after it, so money, session flags and health never carry over.
 */
using System.Numerics;
using App.Data;
using Deadwave.Game.Tests.Arena;
using Deadwave.Game.Tests.Entities;
using Debug.Arena;
using Game.Items;
using Game.Level.Complete;
using Game.Level.Session;
using Game.Player;
using Game.Player.Death;
using Game.Player.Inventory;

namespace Deadwave.Game.Tests.Player.Death;

/// <summary>Deaths in the arena, forced by setting the player's health before its zombies arrive.</summary>
[Collection(EntityPoolAccessPointCollection.Name)]
public sealed class PlayerDeathSceneTests : IDisposable
{
    private readonly ArenaRun _run = new();

    private IPlayerService Player => _run.Resolve<IPlayerService>();

    private IPlayerDeathService Death => _run.Resolve<IPlayerDeathService>();

    /// <summary>
    /// The cast to the concrete presenter exposes View, which the tests read as the on-screen
    /// state: null means no offer is showing.
    /// </summary>
    private PlayerPrevDeathPresenter Offer => (PlayerPrevDeathPresenter)_run.Resolve<IPrevDeathPresenter>();

    private GameCompletePresenter Complete => (GameCompletePresenter)_run.Resolve<IGameCompletePresenter>();

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(0f, true)]
    [InlineData(-3f, true)]
    [InlineData(0.01f, false)]
    public void Health_at_or_below_zero_kills_and_a_hundredth_above_it_does_not(float health, bool dies)
    {
        Player.SetHealth(health);
        // Death is checked after a frame has run. The body is still spawned in all three cases,
        // because a dead player keeps it through the dying pause.
        _run.Step();

        Assert.Equal(dies, Death.IsDeath);
        Assert.True(Player.IsSpawn.Value);
    }

    [Fact]
    public void The_dying_pause_lasts_a_second_then_the_body_goes_and_the_offer_comes_up()
    {
        Player.SetHealth(0f);
        // The two plays bracket the deadline: 0.1 seconds short of DeathDelay nothing has changed,
        // and 0.1 seconds past it the body is gone and the offer is up.
        _run.Play(PlayerDeathService.DeathDelay - 0.1f);
        Assert.True(Player.IsSpawn.Value);
        Assert.Null(Offer.View);

        _run.Play(0.2f);
        Assert.False(Player.IsSpawn.Value);
        Assert.NotNull(Offer.View);
    }

    [Fact]
    public void The_offer_is_made_once_a_level_and_the_second_death_goes_straight_to_the_lost_screen()
    {
        var meta = _run.Resolve<IGameDataProvider>().MetaDataCluster;
        // The balance must cover RelivePrice for the button to be clickable, and the exact
        // starting sum lets the later check prove that the price was taken once.
        meta.HardMoney.Value = 50;
        Kill();
        var offer = WaitForOffer();
        Assert.True(offer.BuyButton.IsClickable);

        // The click comes a frame after the offer appears at the earliest.
        _run.Step();

        // Step 1: the return is bought: paid for, the player is back at the spawn point with full health and the guns.
        offer.BuyButton.ClickButton();
        Assert.Equal(50 - PlayerPrevDeathView.RelivePrice, meta.HardMoney.Value);
        Assert.True(Player.IsSpawn.Value);
        Assert.False(Death.IsDeath);
        Assert.True(_run.Resolve<IGameSessionDataProvider>().IsPlayerRelive.Value);
        Assert.Equal(ArenaScenario.PlayerHealth, Player.HealthEntity!.Health.Value);
        Assert.True(Vector3.Distance(ArenaScene.SpawnPoint, Player.PlayerPosition) < 0.2f);
        Assert.True(_run.Resolve<IPlayerInventoryService>().TryGet(ItemId.WeaponMp5, out _));
        Assert.Null(Offer.View);

        // Step 2: the next death shows the lost screen after the same pause, with no offer.
        Kill();
        // The limit of DeathDelay plus 0.1 seconds leaves no room for an offer countdown in
        // between, so reaching the lost screen in time shows that the offer was skipped.
        _run.PlayUntil(() => Complete.View is { IsShow: true }, maxSeconds: PlayerDeathService.DeathDelay + 0.1f);
        Assert.Null(Offer.View);
        Assert.Equal("You died", Complete.View!.Title);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Letting_the_countdown_run_out_ends_like_the_skip_button(bool pressSkip)
    {
        Kill();
        var offer = WaitForOffer();
        if (pressSkip)
        {
            offer.ButtonSkip();
        }
        else
        {
            // The countdown lasts 1 / TimerSpeed seconds, so a speed of 0.2 would give 5 seconds.
            // Playing to 0.1 seconds before the end and then 0.2 more straddles the moment it
            // expires.
            _run.Play((1f / PlayerPrevDeathView.TimerSpeed) - 0.1f);
            Assert.NotNull(Offer.View);
            Assert.Null(Complete.View);
            _run.Play(0.2f);
        }

        _run.Step();
        Assert.Null(Offer.View);
        Assert.True(Complete.View is { IsShow: true });
        Assert.Equal("You died", Complete.View!.Title);
        Assert.False(Player.IsSpawn.Value);
        Assert.False(_run.Resolve<IGameSessionDataProvider>().IsPlayerRelive.Value);
    }

    [Fact]
    public void Healing_the_player_while_dead_brings_the_player_back_at_the_spawn_point()
    {
        // Dying away from the spawn point gives the closing distance check meaning; a player
        // revived where the body fell would fail it.
        Teleport(new Vector3(5f, 0.05f, 3f));
        Kill();
        WaitForOffer();

        // No frame is played after this call, so the revival has to finish inside SetHealth. The
        // 30 is not what the player ends up with: the check expects the arena's full PlayerHealth.
        Player.SetHealth(30f);

        Assert.True(Player.IsSpawn.Value);
        Assert.False(Death.IsDeath);
        Assert.Equal(ArenaScenario.PlayerHealth, Player.HealthEntity!.Health.Value);
        Assert.True(Vector3.Distance(ArenaScene.SpawnPoint, Player.PlayerPosition) < 0.2f);
    }

    [Fact]
    public void The_death_camera_is_on_only_while_the_player_is_gone()
    {
        var camera = _run.Resolve<CoreGamePlayModel>().DeadthCamera!.Owner;
        Assert.False(camera.ActiveSelf);

        Kill();
        WaitForOffer();
        Assert.True(camera.ActiveSelf);

        Player.HealToMax();
        Assert.False(camera.ActiveSelf);
    }

    [Fact]
    public void An_immortal_player_is_not_killed_on_request_and_a_mortal_one_is()
    {
        Player.IsImmortal = true;
        // A refused request must return false and also leave IsDeath unset; both are read straight
        // away, without playing a frame.
        Assert.False(Death.TryDeath());
        Assert.False(Death.IsDeath);

        Player.IsImmortal = false;
        Assert.True(Death.TryDeath());
        Assert.True(Death.IsDeath);
    }

    /// <summary>
    /// Expects a living, mortal player. The closing assertion stops a test here if the death did
    /// not register, before it waits for screens that depend on it.
    /// </summary>
    private void Kill()
    {
        Player.SetHealth(0f);
        _run.Step();
        Assert.True(Death.IsDeath);
    }

    /// <summary>
    /// Call it after Kill, and only for a death that still has an offer to make; the wait covers
    /// the dying pause plus 0.1 seconds.
    /// </summary>
    private PlayerPrevDeathView WaitForOffer()
    {
        _run.PlayUntil(() => Offer.View != null, maxSeconds: PlayerDeathService.DeathDelay + 0.1f);
        return Offer.View!;
    }

    private void Teleport(Vector3 at)
    {
        var view = Player.PlayerView;
        // The controller is off while the position is written directly and on again before the
        // step, so the next frame starts from the new place.
        view.CharacterController.Enabled = false;
        view.Body.Position = at;
        view.CharacterController.Enabled = true;
        _run.Step();
    }
}
