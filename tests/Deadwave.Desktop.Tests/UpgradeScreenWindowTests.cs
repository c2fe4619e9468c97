/*
 * Runs the game with a simulated clock and a seeded random source, opens the upgrade reels in the
 * arena and saves one picture while they roll and one after a pick. Play moves time on between the
 * steps, so the order of waits decides what the pictures show. The picked picture is then read
 * back and judged by its colours, while for the rolling one only the saving is checked.
 */
using App.Hosting;
using App.Localization;
using App.Scenes;
using App.Start;
using CoreGamplay.Upgrade;
using CoreGamplay.Upgrade.View;
using Deadwave.Engine.Content;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Storage;
using Deadwave.Engine.Timing;
using Deadwave.Engine.UI;
using Game.Player;
using Raylib_cs;

namespace Deadwave.Desktop.Tests;

/// <summary>The upgrade reels drawn in the arena of the real game, rolling and after a pick, in both languages.</summary>
public sealed class UpgradeScreenWindowTests : WindowTest
{
    /// <summary>Kept next to the test binaries so the last run's pictures can be looked at.</summary>
    private static readonly string ShotFolder = Path.Combine(AppContext.BaseDirectory, "screens");

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void The_reels_draw_their_cards_rolling_and_the_picked_one_lit_with_its_stars(string locale)
    {
        var content = GameContent.Load(ContentLoader.FromAppBase());
        var clock = new SimulatedTimeProvider(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero));
        var rolling = Path.Combine(ShotFolder, $"upgrade-reels-rolling-{locale}.png");
        var picked = Path.Combine(ShotFolder, $"upgrade-reels-picked-{locale}.png");
        var backend = new RaylibBackend(new DesktopWindowSettings(1280, 720));
        using (var host = GameApplication.CreateHost(content, new HostServices(backend, new MemoryPreferencesStore(), clock, new GameRandom(11)), AppData.Platform.Pc))
        {
            host.Start(SceneCatalog.ArenaIndex(content.Scenes));
            Play(host, clock, 0.3f);
            var scene = host.Scenes.CurrentContext!;
            scene.Resolve<ILocalizationService>().ChangeLocale(locale);
            var player = scene.Resolve<IPlayerService>().Improver;
            // The upgrades go in before Show, so the reels open for a player who already holds two
            // levels of one and one of another.
            player.Upgrade(UpgradeId.MaxHealthUp);
            player.Upgrade(UpgradeId.MaxHealthUp);
            player.Upgrade(UpgradeId.SpeedUp);
            var presenter = (UpgradePresenter)scene.Resolve<IUpgradePresenter>();
            Assert.True(presenter.Show());

            // Short enough to catch the reels in motion; the further 2.4 seconds below bring the
            // total to almost three before the tap.
            Play(host, clock, 0.55f);
            Assert.True(backend.SaveScreenshot(rolling));

            Play(host, clock, 2.4f);
            // The window's mouse is the X display's, so the tap goes to the middle reel directly.
            presenter.View!.SlotsView.Slots[1].OnPointerDown(new PointerEventData());
            Play(host, clock, 0.3f);
            Assert.True(backend.SaveScreenshot(picked));
        }

        var shot = Picture.Read(picked);
        Assert.True(shot.DistinctColours() > 400, "The screen is nearly blank.");
        Assert.True(shot.Count(IsStarGold) > 80, "No lit stars.");
    }

    /// <summary>
    /// The clock and the host must move by the same step, or code reading the clock would drift
    /// from code fed by frame time. The loop rounds up to whole frames: 0.55 seconds is about 33 of
    /// them.
    /// </summary>
    private static void Play(GameHost host, SimulatedTimeProvider clock, float seconds)
    {
        for (var t = 0f; t < seconds; t += 1f / 60f)
        {
            clock.Advance(TimeSpan.FromSeconds(1.0 / 60.0));
            host.RunFrame(1f / 60f);
        }
    }

    /// <summary>
    /// Accepts a colour such as (255, 200, 50); white fails on both green and blue.
    /// </summary>
    private static bool IsStarGold(Color c) => c.R > 230 && c.G is > 180 and < 225 && c.B < 90;
}
