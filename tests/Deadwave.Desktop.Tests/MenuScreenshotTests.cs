/*
 * Walks through the main menu from loading to the loading overlay, pressing buttons by calling the
 * views and presenters directly, and saves a picture at each stop. Frames moves both clocks, Shot
 * lets the screen settle before saving, and Find picks the one enabled component of a type. Each
 * step starts from the screen the last one left open, so moving a step means also moving what
 * opens and closes its screen. The pictures are read back and checked at the end.
 */
using App.Data;
using App.Hosting;
using App.Start;
using Deadwave.Engine.Content;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Storage;
using Deadwave.Engine.Timing;
using Meta.Energy;
using UI.UIControl.Ads;
using UI.UIControl.Buttons;
using UI.UIControl.Loading;
using UI.UIControl.Menu;
using UI.UIControl.Menu.Equipment;
using UI.UIControl.Settings;

namespace Deadwave.Desktop.Tests;

/// <summary>
/// Every screen of the main menu drawn in a real window from a save in English or Russian, at
/// the reference size and at the two other shapes the game supports. The pictures are kept next
/// to the test binaries (screens/menu-*.png) to be looked at.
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
        var start = new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero);
        var save = new UserData
        {
            IsLearningComplete = true,
            Locale = locale,
            SoftMoney = 1850,
            HardMoney = 25,
            Level = 2,
            Exp = 640,
            Energy = 13,
            Levels = [new() { IsComplete = true, IsLocked = false }, new() { IsLocked = false }, new(), new(), new()],
            Upgrades = [new() { SaveId = content.MenuUpgrades.Cells[0].SaveId, IsPurchased = true }],
            LastUpdateEnergy = new UserData.JsonDateTime { Year = 2026, Month = 1, Day = 1, Hour = 11, Minute = 59, Second = 57 },
        };
        var prefs = new MemoryPreferencesStore();
        prefs.SetString(content.GameRules.KeySaveGame, UserDataJson.Serialize(save));
        using var backend = new RaylibBackend(new DesktopWindowSettings(width, height));
        var wallClock = new SimulatedTimeProvider(start);
        using var host = GameApplication.CreateHost(content, new HostServices(backend, prefs, wallClock, new GameRandom(3)), AppData.Platform.Pc);
        host.Start(content.Scenes.GameLoading);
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
            // A press just before is drawn only by the following frames; saving at once would show
            // the previous screen.
            Frames(3);
            // Locale and size are part of the name, so the five cases do not overwrite one
            // another.
            var path = Path.Combine(ShotFolder, $"menu-{name}-{locale}-{width}x{height}.png");
            Assert.True(backend.SaveScreenshot(path));
            shots.Add(path);
        }

        // Fails when none or more than one is enabled, so it also checks that the expected screen
        // is open and not doubled.
        T Find<T>()
            where T : SceneComponent
        {
            var found = new List<T>();
            host.World.CollectEnabled(found);
            return Assert.Single(found);
        }

        // Gives the loading scene time to hand over; the name is checked at once, so a stuck load
        // is reported here and not at a later press.
        Frames(20);
        Assert.Equal("MainMenu", host.Scenes.CurrentScene?.Name);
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
        var advert = Find<ButtonRewarded>();
        // The advert button takes time to become clickable. The limit of 400 frames, about 6.7 s
        // of game time, keeps a button that never does from hanging the test.
        for (var i = 0; i < 400 && !advert.IsClickable; i++)
        {
            Frames(1);
        }

        advert.ClickButton();
        Shot("advert");
        Find<AdvertStandInView>().ButtonClose();
        Frames(3);
        // Resolved from the application's container, not the scene's. The energy window is hidden
        // so that the next pictures show the menu beneath it.
        host.App.Resolve<IEnergyAddPresenter>().Hide();
        main.MainMenuView.ButtonUpgradeMenu();
        Shot("upgrades");
        var upgrades = host.Scenes.CurrentContext!.Resolve<UpgradeMenuPresenter>().View!;
        // Skips the upgrade bought in the save, so the selected cell is one still for sale.
        upgrades.CellViews.First(c => c.IsAvailable && !c.CurrentModel!.IsPurchased).Click();
        Shot("upgrades-selected");
        main.TopMenuView.ButtonClose();
        main.MainMenuView.ButtonEquipmentMenu();
        Shot("equipment");
        var equipment = host.Scenes.CurrentContext!.Resolve<EquipmentMenuPresenter>().View!;
        // Picks the last cell, so the picture can differ from the one taken on opening.
        equipment.Cells[^1].OnPointerClick(null!);
        Shot("equipment-other");
        host.Scenes.CurrentContext!.Resolve<ILoadingPresenter>().Show();
        Shot("loading");

        foreach (var path in shots)
        {
            var shot = Picture.Read(path);
            Assert.Equal((width, height), (shot.Width, shot.Height));
            // Checked after the walk, so a blank picture is reported once the whole set has been
            // saved for viewing.
            Assert.True(shot.DistinctColours() > 200, $"{Path.GetFileName(path)} is nearly blank.");
        }
    }
}
