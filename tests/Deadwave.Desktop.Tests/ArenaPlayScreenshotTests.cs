/*
 * Plays the arena in a 1280 by 720 window, driving the game through its services and presenters
 * rather than through input, and saves five pictures that are checked together at the end. The
 * local functions share one host, clock and backend: Frames moves time on, Shot saves the window,
 * and Resolve looks in the running scene's context. The steps tell one story, so their order
 * matters: the offer needs the player's health at zero, and the lost screen comes from skipping
 * that offer.
 */
using App.Hosting;
using App.Scenes;
using App.Start;
using Deadwave.Engine.Content;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Storage;
using Deadwave.Engine.Timing;
using Game.Entities;
using Game.Level.Complete;
using Game.Player;
using Game.Player.Collectors;
using Game.Player.Death;

namespace Deadwave.Desktop.Tests;

/// <summary>
/// The play screens drawn in a real window over the arena: the HUD, a hit's flash, the offer to
/// come back, and the result screen lost and won. Kept as screens/play-*.png to be looked at.
/// </summary>
public sealed class ArenaPlayScreenshotTests : WindowTest
{
    private static readonly string ShotFolder = Path.Combine(AppContext.BaseDirectory, "screens");

    [Fact]
    public void The_hud_the_flash_the_offer_and_both_result_screens_draw_full_pictures()
    {
        var content = GameContent.Load(ContentLoader.FromAppBase());
        using var backend = new RaylibBackend(new DesktopWindowSettings(1280, 720));
        var wallClock = new SimulatedTimeProvider(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero));
        // Using declarations unwind in reverse, so the host is disposed while the backend's window
        // is still open.
        using var host = GameApplication.CreateHost(content, new HostServices(backend, new MemoryPreferencesStore(), wallClock, new GameRandom(3)), AppData.Platform.Pc);
        host.Start(SceneCatalog.ArenaIndex(content.Scenes));
        var shots = new List<string>();

        // Steps wall time by 16 ms and game time by 1/60 s a frame, so Frames(90) is 1.5 s of
        // play.
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                wallClock.Advance(TimeSpan.FromMilliseconds(16));
                host.RunFrame(1f / 60f);
            }
        }

        void Shot(string name)
        {
            var path = Path.Combine(ShotFolder, $"play-{name}.png");
            Assert.True(backend.SaveScreenshot(path));
            shots.Add(path);
        }

        T Resolve<T>()
            where T : class => host.Scenes.CurrentContext!.Resolve<T>();

        Frames(90);
        var player = Resolve<IPlayerService>();
        ((PlayerMoneyCollectorService)Resolve<IPlayerMoneyCollectorService>()).CollectedMoney.Value = 37;
        player.SetHealth(57.9f);
        Frames(3);
        Shot("hud");

        player.HealthEntity!.Damage(12f, null, HealthEntity.DamageType.Hit);
        // A short wait, so that the picture is taken while the flash still shows.
        Frames(2);
        Shot("hurt");

        player.SetHealth(0f);
        Frames(90);
        Shot("offer");

        ((PlayerPrevDeathPresenter)Resolve<IPrevDeathPresenter>()).View!.ButtonSkip();
        Frames(40);
        Shot("lost");

        Resolve<IGameCompletePresenter>().Show(false);
        Frames(40);
        Shot("won");

        foreach (var path in shots)
        {
            var shot = Picture.Read(path);
            Assert.Equal((1280, 720), (shot.Width, shot.Height));
            // The right size alone would let a blank window pass, hence the colour count.
            Assert.True(shot.DistinctColours() > 200, $"{Path.GetFileName(path)} is nearly blank.");
        }
    }
}
