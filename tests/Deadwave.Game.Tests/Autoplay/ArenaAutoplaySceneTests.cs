/*
 * Plays the arena scene with the bot at the controls and checks how it gets through fights,
 * upgrade reels, an empty weapon and death. One test goes through the command line and reads the
 * report file; the others build a run on an in-memory save, step it frame by frame and look at the
 * scene's services and the driver's counters. They force a situation by changing game state
 * directly, then play until the bot has reacted or a time limit fails the test.
 */
using App.Data;
using App.Hosting;
using App.Scenes;
using App.Start;
using CoreGamplay.Upgrade.View;
using Deadwave.Engine.Content;
using Deadwave.Engine.Storage;
using Deadwave.Game.Tests.Data;
using Deadwave.Game.Tests.Entities;
using Deadwave.Game.Tests.Hosting;
using Game.Items;
using Game.Player;
using Game.Player.Control.Weapon;
using Game.Player.Inventory;

namespace Deadwave.Game.Tests.Autoplay;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which keeps these runs
/// apart from other tests in the same collection.
/// </summary>
[Collection(EntityPoolAccessPointCollection.Name)]
public sealed class ArenaAutoplaySceneTests
{
    [Fact]
    public void A_headless_autoplay_run_of_the_yard_reports_kills_shots_and_hits()
    {
        using var run = new CommandLineRun();
        var report = Path.Combine(run.Root, "report.json");

        var exit = run.Run("--headless", "--autoplay", "--start", "arena", "--frames", "1500", "--seed", "7", "--data-dir", run.DataDir, "--report", report);

        Assert.Equal(0, exit);
        var figures = RunReport.Read(report);
        Assert.True(figures.Kills!.Zombie + figures.Kills.Fast + figures.Kills.Big > 0, "no zombie was killed");
        // At least one shot must hit, and hits may not exceed shots, so counting one shot as
        // several hits could break the upper bound.
        Assert.InRange(figures.ShotsHit, 1, figures.ShotsFired);
        Assert.Equal(["Arena"], figures.Scenes);
    }

    [Fact]
    public void On_the_upgrade_reels_the_bot_presses_a_stopped_reel_and_play_goes_on_with_one_upgrade_more()
    {
        using var run = Yard(SaveTexts.FirstStart);
        run.Play(30);
        // The baseline is taken after half a second of play and before the reels open, so the
        // difference at the end comes from the card picked.
        var upgrades = UpgradesTaken(run);

        Assert.True(run.Scene.Resolve<IUpgradePresenter>().Show());
        run.PlayUntil(() => run.Driver.Screens.CardsPicked > 0, 5f);
        // The game is paused while the reels are up; waiting for the pause to end shows that the
        // pick really closed them.
        run.PlayUntil(() => !run.Scene.Resolve<IGamePausedService>().IsPaused.Value, 3f);

        Assert.Equal(1, run.Driver.Screens.CardsPicked);
        Assert.Equal(upgrades + 1, UpgradesTaken(run));
    }

    [Fact]
    public void With_the_main_weapon_and_its_reserve_empty_the_bot_switches_to_the_pistol_and_fights_on()
    {
        using var run = Yard(SaveTexts.FirstStart);
        run.Play(30);
        var weapons = run.Scene.Resolve<IPlayerWeaponService>();
        var main = weapons.MainWeaponItem.Value!;
        Assert.True(main.TryGetProperty<GunItemProperty>(out var gun));
        // Clip and reserve must both be emptied. With rounds left in reserve the bot would reload
        // the main weapon instead of changing to the pistol. Properties are replaced as a whole,
        // by a changed copy written back to the item.
        Assert.True(main.TryUpdateProperty(gun with { AmmoClip = 0 }));
        Assert.True(run.Scene.Resolve<IPlayerInventoryService>().TryGet(ItemId.AmmoGun, out var ammo));
        Assert.True(ammo.TryGetProperty<GunAmmoProperty>(out var reserve));
        Assert.True(ammo.TryUpdateProperty(reserve with { Amount = 0 }));

        run.PlayUntil(() => weapons.SelectedWeapon.Value?.ItemTag == ItemTag.SecondaryWeapon, 3f);
        // Counted after the switch, so a later rise means shots fired with the pistol in hand.
        var shots = run.Stats.ShotsFired;
        run.PlayUntil(() => run.Stats.ShotsFired > shots, 10f);

        Assert.Equal(ItemId.WeaponGlock, weapons.SelectedWeapon.Value!.ItemId);
    }

    [Fact]
    public void The_bot_buys_the_one_return_it_can_afford_then_leaves_the_loss_screen_for_the_menu_and_asks_to_quit()
    {
        using var run = Yard(SaveTexts.FirstStart);
        run.Play(30);
        var player = run.Scene.Resolve<IPlayerService>();
        var meta = run.App.Resolve<IGameDataProvider>().MetaDataCluster;

        player.SetMinimumHealth();
        // Waiting for the spawn flag as well as the counter makes sure the player is back in the
        // yard before being brought down again.
        run.PlayUntil(() => run.Driver.Screens.OffersTaken == 1 && player.IsSpawn.Value, 5f);
        // The save starts with 20, so the return cost 5.
        Assert.Equal(15, meta.HardMoney.Value);
        run.Play(30);
        run.Scene.Resolve<IPlayerService>().SetMinimumHealth();
        run.PlayUntil(() => run.QuitAsked, 10f);

        Assert.Equal(SceneNames.MainMenu, run.SceneName);
        // The second death counts no skipped offer although 15 is left, so the run goes to the
        // loss screen without the bot having turned one down.
        Assert.Equal(0, run.Driver.Screens.OffersSkipped);
        Assert.Equal(1, run.Stats.LevelsLost);
        Assert.Equal(0, run.Stats.LevelsWon);
    }

    [Fact]
    public void Without_the_price_of_a_return_the_bot_skips_the_offer()
    {
        // With the starting 20 replaced by 0 the return cannot be paid for, which leads the bot to
        // skip it.
        using var run = Yard(SaveTexts.FirstStartWith("\"HardMoney\":20", "\"HardMoney\":0"));
        run.Play(30);

        run.Scene.Resolve<IPlayerService>().SetMinimumHealth();
        run.PlayUntil(() => run.QuitAsked, 10f);

        Assert.Equal(1, run.Driver.Screens.OffersSkipped);
        Assert.Equal(0, run.Driver.Screens.OffersTaken);
        Assert.Equal(1, run.Stats.LevelsLost);
    }

    /// <summary>
    /// The save has to be in the preferences before the run is built, because the constructor
    /// starts the host on the first scene at once.
    /// </summary>
    private static AutoplayRun Yard(string save)
    {
        var content = GameContent.Load(ContentLoader.FromAppBase());
        var prefs = new MemoryPreferencesStore();
        prefs.SetString(content.GameRules.KeySaveGame, save);
        return new AutoplayRun(SceneCatalog.ArenaIndex(content.Scenes), content, prefs);
    }

    /// <summary>
    /// Sums progress over the player, main weapon and secondary weapon improvers, since a card may
    /// raise any of the three; one card must raise the total by exactly one.
    /// </summary>
    private static int UpgradesTaken(AutoplayRun run)
    {
        var weapons = run.Scene.Resolve<IPlayerWeaponService>();
        return run.Scene.Resolve<IPlayerService>().Improver.GetAll().Sum(p => p.Progress)
            + weapons.MainWeaponImprover.GetAll().Sum(p => p.Progress)
            + weapons.SecondaryWeaponImprover.GetAll().Sum(p => p.Progress);
    }
}
