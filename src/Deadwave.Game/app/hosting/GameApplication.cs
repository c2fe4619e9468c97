using Ads;
using App.Composition;
using App.Data;
using App.Localization;
using App.Start;
using App.Stats;
using App.UI;
using Content.Sounds;
using Deadwave.Engine.Audio;
using Deadwave.Engine.Content;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Input;
using Deadwave.Engine.Logging;
using Deadwave.Engine.Physics;
using Deadwave.Engine.Storage;
using Deadwave.Engine.Timing;
using Debug.Arena;
using Debug.Autoplay;
using Debug.Tools;
using Meta.Levels;
using UI.UIControl.Ads;

namespace App.Hosting;

/// <summary>
/// One run of the game: load the content, open the save, build the host, play frames until the
/// window closes (or --frames runs out), save, and write the run report.
/// </summary>
public static class GameApplication
{
    public const float DefaultHeadlessFrameTime = 1f / 60f;

    /// <summary>Text key of the notice shown when the data folder cannot hold the save.</summary>
    public const string StorageNoticeKey = "common_saving_unavailable";

    /// <summary>The analytics event log in the data folder, one JSON object a line.</summary>
    public const string AnalyticsFileName = "analytics.jsonl";

    /// <param name="preloadedContent">The content, already being loaded from the loader's usual place; loaded here when not given.</param>
    public static int Run(LaunchOptions options, Func<LaunchOptions, IHostBackend> createBackend, Task<GameContent>? preloadedContent = null)
    {
        var errors = new ErrorLogCollector();
        string? logFileProblem = null;
        using var fileLog = options.LogFile == null ? null : FileLogSink.TryOpen(options.LogFile, TimeProvider.System, out logFileProblem);
        ILogSink[] sinks = fileLog == null ? [new ConsoleLogSink(), errors] : [new ConsoleLogSink(), errors, fileLog];
        using var route = Log.RouteTo(new TeeLogSink(sinks));
        if (logFileProblem != null)
        {
            Log.Error(logFileProblem);
        }

        StartupTimeline.Mark("command line");
        var loader = ContentLoader.FromAppBase();
        if (options.CheckContent)
        {
            return CheckContent(loader);
        }

        if (options.ExportSounds != null)
        {
            return ExportSounds(options.ExportSounds);
        }

        GameContent content;
        try
        {
            content = preloadedContent?.GetAwaiter().GetResult() ?? GameContent.Load(loader);
            StartupTimeline.Mark("content");
        }
        catch (ContentException e)
        {
            Log.Error($"The game's content is broken:{Environment.NewLine}{e.Message}");
            WriteReport(options, null, errors, "", "");
            return 2;
        }

        if (options.Start?.Problem(content.Scenes) is { } startProblem)
        {
            Log.Error(startProblem);
            WriteReport(options, null, errors, "", "");
            return 2;
        }

        // The sounds are made on the thread pool while the window opens and the fonts are baked.
        var sounds = Task.Run(SoundBank.Create);
        var fixedDt = options.FixedDt ?? (options.Headless ? DefaultHeadlessFrameTime : null);
        var simulatedClock = fixedDt == null ? null : new SimulatedTimeProvider(TimeProvider.System.GetUtcNow());
        TimeProvider wallClock = simulatedClock ?? TimeProvider.System;
        var seed = options.Seed ?? Environment.TickCount;
        var dataDirectory = DataDirectory.Resolve(options.DataDir);
        var (preferences, storageProblem) = OpenPreferences(dataDirectory, wallClock);
        Log.Info($"Deadwave starting: data in {dataDirectory}, seed {seed}.");
        using var signals = new QuitSignals();

        // The bot ends the run as the window's close button would.
        using var quit = CancellationTokenSource.CreateLinkedTokenSource(signals.Token);
        StartupTimeline.Mark("save opened");

        GameHost? host = null;
        var exitCode = 0;
        try
        {
            var platform = options.Platform;
            var backend = createBackend(options);
            StartupTimeline.Mark("backend");
            host = CreateHost(content, new HostServices(backend, preferences, wallClock, new GameRandom(seed)), platform, options.DebugKeys, sounds.GetAwaiter().GetResult(), AnalyticsLog(dataDirectory, storageProblem), options.Quality, options.Start?.Crowd ?? 0);
            StartupTimeline.Mark("host");
            if (options.Stress is { } zombies)
            {
                host.World.Features.Add(new ArenaStress(zombies));
            }

            if (options.Autoplay)
            {
                AutoplayDriver.Attach(host, quit.Cancel);
            }

            // The phone set-up on a desktop: the mouse plays the finger.
            host.World.Features.Get<InputSystem>().Devices.MouseActsAsTouch = platform == AppData.Platform.Mobile;
            var firstScene = options.Start?.BuildIndex(content.Scenes) ?? content.Scenes.GameLoading;
            host.Start(firstScene);
            if (options.Start is { Target: StartScene.Kind.Level } start)
            {
                // Straight into a level, as if the menu had started it: its win is recorded against it.
                host.App.Resolve<ILevelService>().TrySetCurrentLevel(start.Level);
            }

            StartupTimeline.Mark("app context");
            if (storageProblem != null)
            {
                NoticeBanner.Show(host.World, StorageNoticeKey, storageProblem);
            }

            var settings = host.App.Resolve<IGameDataProvider>().SettingsDataSections;
            host.Clock.TargetFrameRate = settings.FpsLimit.Value;
            host.Clock.QualityLevel = options.Quality ?? settings.Quality.Value;
            GameLoop.Run(
                host,
                new LoopSettings(options.Frames, fixedDt, Pace: !options.Headless, options.Screenshot, options.ScreenshotFrame),
                simulatedClock,
                quit.Token);
            if (signals.Received is { } signal)
            {
                Log.Info($"{signal} received: the game saves and quits.");
            }
        }
        catch (BackendUnavailableException e)
        {
            Log.Error(e.Message);
            exitCode = 1;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"The game stopped on an error: {e}");
            exitCode = 1;
        }
        finally
        {
            try
            {
                host?.Dispose();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Error($"Shutting down failed: {e}");
                exitCode = 1;
            }
        }

        var key = content.GameRules.KeySaveGame;
        if (!WriteReport(options, host, errors, key, preferences.GetString(key)) && exitCode == 0)
        {
            // The save is on disk already (the host wrote it as it closed); a script that asked
            // for the report must still learn that it is missing.
            exitCode = 1;
        }

        return exitCode;
    }

    /// <summary>
    /// The save file's store, or, when the data folder cannot be used, one in memory and the
    /// reason: the game is still worth playing, and the player is told nothing will be kept.
    /// </summary>
    private static (IPreferencesStore Store, string? Problem) OpenPreferences(string dataDirectory, TimeProvider clock)
    {
        try
        {
            var store = new FilePreferencesStore(dataDirectory, clock);
            if (store.WriteProblem is { } problem)
            {
                Log.Error($"{problem} The game runs without saving; choose another folder with --data-dir.");
            }

            return (store, store.WriteProblem);
        }
        catch (DataFolderException e)
        {
            Log.Error($"{e.Message} The game runs without saving; choose another folder with --data-dir.");
            return (new MemoryPreferencesStore(), e.Message);
        }
    }

    /// <summary>
    /// The game's host with its app-wide installers in the order the app-wide context lists them.
    /// Analytics events go to <paramref name="eventLog"/>, or stay in memory when none is given;
    /// <paramref name="quality"/> holds for the whole run over the saved setting.
    /// </summary>
    /// <param name="sounds">The synthesised sounds; made here when not given.</param>
    /// <param name="galleryCrowd">Extra figures the gallery stands in a crowd, to load the renderer.</param>
    internal static GameHost CreateHost(GameContent content, HostServices services, AppData.Platform platform, bool debugKeys = false, SoundBank? sounds = null, IAppendOnlyLog? eventLog = null, int? quality = null, int galleryCrowd = 0)
    {
        var advertising = new LocalAdvertisingSystem(content.Ads, services.WallClock, new HeadlessAdVideoPanel(), eventLog ?? new MemoryAppendOnlyLog());
        AdsProvider.Use(advertising, content.Ads.ApplicationKey);
        sounds ??= SoundBank.Create();
        StartupTimeline.Mark("sounds");
        var uiPrefabs = new UIPrefabs(sounds.Get("ui_click"), content.MenuUpgrades, content.ItemPrefabs);
        var host = new GameHost(
            services,
            Scenes.SceneCatalog.Create(content, DebugInstaller.IsWanted(debugKeys), galleryCrowd),
            [
                new AppSettingsInstaller(uiPrefabs, sounds, content.Localization, content.Scenes, content.Levels, content.Experience, content.Equipment, content.GameRules, content.MenuUpgrades),
                new AppInstaller(new LaunchPlatform(platform), LocalizationServiceProvider.CreateTemplate(), new LaunchQuality(quality)),
                new UIControlInstaller(),
                new MetaInstaller(advertising),
            ]);
        var stats = new RunStats();
        host.World.Features.Add(stats);
        host.World.Features.Add(new RunStatsCollector(host.Scenes, stats));

        // Templates built in code take their sounds from the world (and their random draws, which the host adds).
        host.World.Features.Add(sounds);
        GameCollisions.Apply(host.World.Features.Get<PhysicsWorld>().Collisions);
        advertising.UsePanel(new AdvertStandInPanel(host.World, uiPrefabs.AdvertStandInView));

        // Handed to the audio device a few a frame once the first frame is out.
        var audio = host.World.Features.Get<AudioSystem>();
        foreach (var id in sounds.Ids)
        {
            audio.Prepare(sounds.Get(id));
        }

        return host;
    }

    // A data folder already reported unusable holds no event log either; one error says so.
    private static IAppendOnlyLog AnalyticsLog(string dataDirectory, string? storageProblem) =>
        storageProblem == null ? new AppendOnlyFile(dataDirectory, AnalyticsFileName) : new MemoryAppendOnlyLog();

    private static int ExportSounds(string directory)
    {
        try
        {
            var files = SoundBank.Create().ExportWav(directory);
            Console.Out.WriteLine($"export-sounds: {files.Count} sounds written to {Path.GetFullPath(directory)}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Could not write the sounds to {directory}: {e.Message}");
            return 1;
        }
    }

    private static int CheckContent(ContentLoader loader)
    {
        var problems = GameContent.Check(loader);
        foreach (var problem in problems)
        {
            Log.Error(problem);
        }

        Console.Out.WriteLine(problems.Count == 0
            ? $"content check: every file under {loader.Root} is valid"
            : $"content check: {problems.Count} problem(s) found");
        return problems.Count == 0 ? 0 : 1;
    }

    /// <summary>Writes the report if one was asked for; false when it could not be written (logged).</summary>
    private static bool WriteReport(LaunchOptions options, GameHost? host, ErrorLogCollector errors, string saveKey, string save)
    {
        if (options.Report == null)
        {
            return true;
        }

        var report = new RunReport(
            host?.Scenes.LoadedNames ?? [],
            host?.Stats.Frames ?? 0,
            host == null ? new RunReport.FrameTimes(0, 0, 0) : RunReport.From(host.Stats),
            errors.Errors,
            saveKey,
            save,
            host != null && host.Stats.Frames > 0 ? StartupTimeline.FirstFrameMs : null,
            host?.Stats.SteadyGen0Collections ?? 0,
            host?.Stats.SteadyAllocatedBytesPerFrame ?? 0);
        if (host != null && host.World.Features.TryGet<RunStats>(out var stats))
        {
            report = report.WithPlay(stats);
        }

        if (!report.TryWrite(options.Report, out var problem))
        {
            Log.Error(problem);
            return false;
        }

        return true;
    }
}
