using App.Data;
using App.Hosting;
using App.Localization;
using App.Start;
using Deadwave.Engine.Content;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Storage;
using Deadwave.Engine.Timing;
using Meta.Energy;
using UI.UIControl.Menu;
using UI.UIControl.Menu.Equipment;
using UI.UIControl.Settings;

namespace Deadwave.Desktop.Tests;

/// <summary>
/// Every screen of the main menu drawn in a real window, in English and Russian, at the
/// reference size and at the two other shapes the game supports. The pictures are kept next to
/// the test binaries (screens/menu-*.png) to be looked at.
/// </summary>
public sealed class MenuScreenshotTests : WindowTest
{
    private static readonly string ShotFolder = Path.Combine(AppContext.BaseDirectory, "screens");

    [Theory]
    [InlineData("en", 1280, 720)]
    [InlineData("ru", 1280, 720)]
    [InlineData("en", 1024, 768)]
    [InlineData("ru", 1024, 768)]
    [InlineData("ru", 1920, 1080)]
    public void Every_menu_screen_draws_a_full_picture(string locale, int width, int height)
    {
        var content = GameContent.Load(ContentLoader.FromAppBase());
        using var backend = new RaylibBackend(new DesktopWindowSettings(width, height));
        var wallClock = new SimulatedTimeProvider(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero));
        using var host = GameApplication.CreateHost(content, new HostServices(backend, new MemoryPreferencesStore(), wallClock, new GameRandom(3)), AppData.Platform.Pc);
        // The app-wide data exists once the host starts; the menu scene is built on the first frame.
        host.Start(content.Scenes.MainMenu);
        var data = host.App.Resolve<IGameDataProvider>();
        data.SettingsDataSections.CurrentLocale.Value = locale;
        data.MetaDataCluster.SoftMoney.Value = 1850;
        data.MetaDataCluster.HardMoney.Value = 25;
        data.MetaDataCluster.Level.Value = 2;
        data.MetaDataCluster.Exp.Value = 640;
        data.MetaDataCluster.Energy.Value = 13;
        data.MetaDataCluster.LastUpdateEnergy = wallClock.GetLocalNow().DateTime;
        data.MetaDataCluster.Levels[0].IsLocked = false;
        data.MetaDataCluster.Levels[0].IsComplete = true;
        data.MetaDataCluster.Levels[1].IsLocked = false;
        var shots = new List<string>();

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
            Frames(3);
            var path = Path.Combine(ShotFolder, $"menu-{name}-{locale}-{width}x{height}.png");
            Assert.True(backend.SaveScreenshot(path));
            shots.Add(path);
        }

        T Find<T>()
            where T : Deadwave.Engine.Scenes.SceneComponent
        {
            var found = new List<T>();
            host.World.CollectEnabled(found);
            return Assert.Single(found);
        }

        Frames(2);
        if (LocalizationServiceProvider.Instance is { } provider)
        {
            provider.LocalizationService.ChangeLocale(locale);
        }

        Shot("start");
        Find<StartMenuView>().ButtonSettings();
        var settings = Find<GameSettingsMenuView>();
        for (var page = 0; page < 4; page++)
        {
            settings.OpenPage(page);
            Shot("settings-" + page);
        }

        settings.ButtonClose();
        Frames(1);
        Find<StartMenuView>().ButtonPlayGame();
        Shot("main");
        var main = host.Scenes.CurrentContext!.Resolve<MainMenuPresenter>();
        main.MainMenuView!.SelectLevel.ButtonNextLevel();
        main.MainMenuView.SelectLevel.ButtonNextLevel();
        Shot("main-locked");
        main.TopMenuView!.ButtonAddEnergy();
        Shot("energy");
        host.App.Resolve<IEnergyAddPresenter>().Hide();
        main.MainMenuView.ButtonUpgradeMenu();
        Shot("upgrades");
        var upgrades = host.Scenes.CurrentContext!.Resolve<UpgradeMenuPresenter>().View!;
        upgrades.CellViews[0].Click();
        Shot("upgrades-selected");
        main.TopMenuView.ButtonClose();
        main.MainMenuView.ButtonEquipmentMenu();
        Shot("equipment");
        var equipment = host.Scenes.CurrentContext!.Resolve<EquipmentMenuPresenter>().View!;
        equipment.Cells[^1].OnPointerClick(null!);
        Shot("equipment-other");

        foreach (var path in shots)
        {
            var shot = Picture.Read(path);
            Assert.Equal((width, height), (shot.Width, shot.Height));
            Assert.True(shot.DistinctColours() > 200, $"{Path.GetFileName(path)} is nearly blank.");
        }
    }
}
