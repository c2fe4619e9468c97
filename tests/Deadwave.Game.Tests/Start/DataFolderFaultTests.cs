/*
 * Covers what the player meets when the data folder cannot be used. The first test sets up such a
 * folder on disk, runs the game headless and reads the outcome from the run report. The second
 * builds a host directly, raises the storage notice by hand and steps frames to follow the banner
 * until it is destroyed. The temporary root belongs to the test instance and goes with it on
 * Dispose.
 */
using App.Hosting;
using App.Start;
using App.UI;
using Deadwave.Engine.Content;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Storage;
using Deadwave.Engine.Timing;
using Deadwave.Engine.UI;
using Deadwave.Game.Tests.Localization;

namespace Deadwave.Game.Tests.Start;

// A run publishes the app-wide localisation access point, which is static.
[Collection(LocalizationAccessPointCollection.Name)]
public sealed class DataFolderFaultTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("deadwave-folder-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Theory]
    [InlineData("is a file")]
    [InlineData("under a file")]
    public void A_data_folder_that_cannot_exist_lets_the_game_run_without_saving_with_one_clear_error(string fault)
    {
        var blocker = Path.Combine(_root, "blocker");
        File.WriteAllText(blocker, "in the way");
        // Either the folder path names an existing file or it lies beneath one; a directory can be
        // created in neither case.
        var folder = fault == "is a file" ? blocker : Path.Combine(blocker, "deadwave");
        // Lies outside the blocked folder, so the report can still be written.
        var report = Path.Combine(_root, "report.json");

        var exit = GameApplication.Run(
            new LaunchOptions { Headless = true, Frames = 30, DataDir = folder, Report = report, Seed = 3 },
            _ => new HeadlessBackend());

        Assert.Equal(0, exit);
        var read = RunReport.Read(report);
        Assert.Equal(["GameLoading", "Learning"], read.Scenes);
        var error = Assert.Single(read.Errors);
        Assert.Contains(folder, error, StringComparison.Ordinal);
        Assert.Contains("runs without saving", error, StringComparison.Ordinal);
        // Lines of a .NET stack trace start with this text, so its absence means the error is a
        // message and not a dumped exception.
        Assert.DoesNotContain("   at ", error, StringComparison.Ordinal);
        Assert.Equal("in the way", File.ReadAllText(blocker));
    }

    [Fact]
    public void The_notice_is_shown_in_the_players_language_through_scene_loads_then_fades_away()
    {
        var content = GameContent.Load(ContentLoader.FromAppBase());
        using var host = GameApplication.CreateHost(
            content,
            new HostServices(new HeadlessBackend(), new MemoryPreferencesStore(), TimeProvider.System, new GameRandom(1)),
            AppData.Platform.Pc);
        host.Start(content.Scenes.GameLoading);
        var banner = NoticeBanner.Show(host.World, GameApplication.StorageNoticeKey, "The data folder /x cannot be used: it is a file.");

        RunSeconds(host, 1f);
        var texts = new List<ScreenLabel>();
        banner.Owner.GetComponentsInChildren(texts);
        Assert.Contains(texts, t => t.Text == "Progress cannot be saved: playing without saving");
        Assert.Contains(texts, t => t.Text.Contains("/x cannot be used", StringComparison.Ordinal));

        RunSeconds(host, 5f);
        Assert.Equal(["GameLoading", "Learning"], host.Scenes.LoadedNames);
        Assert.False(banner.IsDestroyed);
        Assert.Equal(1f, banner.Owner.GetComponent<CanvasGroup>()!.Alpha);

        // Six seconds have run already, so this covers what is left of the showing and fading time
        // plus 0.1 s: if the two added up to 10 s, it would run 4.1 s.
        RunSeconds(host, NoticeBanner.ShownSeconds + NoticeBanner.FadeSeconds - 6f + 0.1f);
        Assert.True(banner.IsDestroyed);
    }

    private static void RunSeconds(GameHost host, float seconds)
    {
        // Part of a frame rounds up: 0.02 s runs two frames, at t = 0 and t = 0.0167.
        for (var t = 0f; t < seconds; t += 1f / 60f)
        {
            host.RunFrame(1f / 60f);
        }
    }
}
