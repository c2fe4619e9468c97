/*
 * Lets the autoplay bot play a whole losing run in a real window and checks where it ends up. The
 * bot is attached before the host starts and reports through a callback that sets quit, which also
 * stops the frame loop. The test steps in once, to lower the player's health; the presses that
 * lead back to the menu are left to the bot.
 */
using App.Data;
using App.Hosting;
using App.Scenes;
using App.Start;
using App.Stats;
using Deadwave.Engine.Content;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Storage;
using Deadwave.Engine.Timing;
using Debug.Autoplay;
using Game.Player;

namespace Deadwave.Desktop.Tests;

/// <summary>
/// The bot on the window's own backend, where raylib reads the real mouse and keyboard every
/// frame: its input must still win, for the fight and for the pointer presses on the screens.
/// </summary>
public sealed class AutoplayWindowTests : WindowTest
{
    [Fact]
    public void In_a_window_the_bot_fights_skips_the_offer_it_cannot_pay_and_leaves_the_result_screen_for_the_menu()
    {
        var content = GameContent.Load(ContentLoader.FromAppBase());
        var prefs = new MemoryPreferencesStore();
        // With no hard money the bot cannot pay to come back, so it has to skip the offer.
        var save = new UserData { IsLearningComplete = true, HardMoney = 0 };
        prefs.SetString(content.GameRules.KeySaveGame, UserDataJson.Serialize(save));
        using var backend = new RaylibBackend(new DesktopWindowSettings(1280, 720));
        var wallClock = new SimulatedTimeProvider(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero));
        using var host = GameApplication.CreateHost(content, new HostServices(backend, prefs, wallClock, new GameRandom(3)), AppData.Platform.Pc);
        var quit = false;
        var driver = AutoplayDriver.Attach(host, () => quit = true);
        host.Start(SceneCatalog.ArenaIndex(content.Scenes));
        // Held from here on, so the counts can still be read once the arena has given way to the
        // menu.
        var stats = host.World.Features.Get<RunStats>();

        void Frames(int n)
        {
            // Stops as soon as the bot quits, so the counts given are upper limits: 600 frames are
            // 10 s and 900 are 15 s.
            for (var i = 0; i < n && !quit; i++)
            {
                wallClock.Advance(TimeSpan.FromMilliseconds(16));
                host.RunFrame(1f / 60f);
            }
        }

        Frames(600);
        Assert.True(stats.ShotsHit > 0, $"{stats.ShotsFired} shots, none hit");

        host.Scenes.CurrentContext!.Resolve<IPlayerService>().SetMinimumHealth();
        Frames(900);

        Assert.True(quit, "the bot never got back to the menu");
        Assert.Equal(SceneNames.MainMenu, host.Scenes.CurrentScene?.Name);
        Assert.Equal(1, driver.Screens.OffersSkipped);
        Assert.Equal(1, stats.LevelsLost);
    }
}
