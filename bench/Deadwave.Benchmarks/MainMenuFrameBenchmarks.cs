using System.Numerics;
using App.Data;
using App.Hosting;
using App.Start;
using BenchmarkDotNet.Attributes;
using Deadwave.Engine.Content;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Storage;
using Deadwave.Engine.Timing;
using UI.UIControl.Menu;

namespace Deadwave.Benchmarks;

/// <summary>
/// One whole headless frame of the main menu as a player leaves it standing: the top bar, the
/// level selector (or the upgrade tab), and the mouse moving over the buttons so hover states
/// change. With <see cref="Refilling"/> energy is far below its maximum, so the wait counts down
/// every frame and the refill timer adds a point (and saves the game) every ten seconds.
/// </summary>
[MemoryDiagnoser]
public class MainMenuFrameBenchmarks
{
    private const float Frame = 1f / 60f;

    private readonly HeadlessBackend _backend = new();
    private SimulatedTimeProvider _clock = null!;
    private GameHost _host = null!;
    private int _frame;

    [Params(false, true)]
    public bool UpgradeTab { get; set; }

    [Params(false, true)]
    public bool Refilling { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var content = GameContent.Load(ContentLoader.FromAppBase());
        var prefs = new MemoryPreferencesStore();
        prefs.SetString(content.GameRules.KeySaveGame, UserDataJson.Serialize(new UserData { IsLearningComplete = true }));
        _clock = new SimulatedTimeProvider(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero));
        _host = GameApplication.CreateHost(content, new HostServices(_backend, prefs, _clock, new GameRandom(5)), AppData.Platform.Pc);
        _host.Start(content.Scenes.GameLoading);
        for (var i = 0; i < 30; i++)
        {
            MenuFrame();
        }

        var starts = new List<StartMenuView>();
        _host.World.CollectEnabled(starts);
        starts[0].ButtonPlayGame();
        var menu = _host.Scenes.CurrentContext!.Resolve<MainMenuPresenter>();
        if (UpgradeTab)
        {
            menu.MainMenuView!.ButtonUpgradeMenu();
        }

        if (Refilling)
        {
            // Well below the maximum, so the wait shows and the timer keeps adding points for a long while.
            _host.App.Resolve<IGameDataProvider>().MetaDataCluster.MaxEnergy.Value = 1_000_000;
        }
        for (var i = 0; i < 240; i++)
        {
            MenuFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void MenuFrame()
    {
        var phase = _frame++ % 240;
        _backend.Input.SetMousePosition(new Vector2(200f + (phase * 4f), 640f));
        _clock.Advance(TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60));
        _host.RunFrame(Frame);
    }
}
