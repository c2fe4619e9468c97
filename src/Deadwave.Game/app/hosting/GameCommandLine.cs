using System.CommandLine;
using Deadwave.Engine.Hosting;

namespace App.Hosting;

/// <summary>The `deadwave` command line: parses options, then runs the game or the content check.</summary>
public static class GameCommandLine
{
    public static int Run(string[] args, Func<LaunchOptions, IHostBackend> createBackend)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window or sound (tests, bots, benchmarks)." };
        var frames = new Option<int>("--frames") { Description = "Quit after N frames (0: run until the window closes).", DefaultValueFactory = _ => 0 };
        var fixedDt = new Option<float?>("--fixed-dt") { Description = "Every frame lasts S seconds of game and wall-clock time (headless default 1/60)." };
        var seed = new Option<int?>("--seed") { Description = "Seed of the run's random numbers, for a repeatable run." };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder of the save file (default: the user's data folder)." };
        var platform = new Option<string>("--platform") { Description = "Control set-up: pc (keyboard and mouse) or mobile (touch).", DefaultValueFactory = _ => "pc" };
        platform.AcceptOnlyFromAmong("pc", "mobile");
        var windowed = new Option<bool>("--windowed") { Description = "Play in a window (the default)." };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Play full screen." };
        var width = new Option<int>("--width") { Description = "Window width in pixels.", DefaultValueFactory = _ => 1280 };
        var height = new Option<int>("--height") { Description = "Window height in pixels.", DefaultValueFactory = _ => 720 };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of one frame to FILE." };
        var screenshotFrame = new Option<int>("--screenshot-frame") { Description = "Which frame --screenshot captures.", DefaultValueFactory = _ => 60 };
        var start = new Option<string?>("--start") { Description = "Start in a scene: learning, menu, level:N, gallery (the engine gallery) or navtest (agents and obstacles); default: the loading scene." };
        var report = new Option<string?>("--report") { Description = "At exit, write a JSON run report to FILE." };
        var checkContent = new Option<bool>("--check-content") { Description = "Validate every content file and exit." };
        var logFile = new Option<string?>("--log-file") { Description = "Also append the log to FILE." };
        var debugDraw = new Option<bool>("--debug-draw") { Description = "Draw the walkable area, agents' routes and colliders over the picture." };
        var quality = new Option<string?>("--quality") { Description = "Graphics quality for this run: low, medium or high (default: the saved setting)." };
        quality.AcceptOnlyFromAmong("low", "medium", "high");
        var exportSounds = new Option<string?>("--export-sounds") { Description = "Write every synthesised sound as DIR/<sound id>.wav and exit." };

        var root = new RootCommand("Deadwave: a first-person zombie-wave shooter.")
        {
            headless, frames, fixedDt, seed, dataDir, platform, windowed, fullscreen, width, height,
            screenshot, screenshotFrame, start, report, checkContent, logFile, exportSounds, quality, debugDraw,
        };
        // Option validators run only for options given on the line; the defaults are valid.
        Require(frames, v => v >= 0, "--frames must be 0 or more.");
        Require(width, v => v > 0, "--width must be positive.");
        Require(height, v => v > 0, "--height must be positive.");
        Require(screenshotFrame, v => v > 0, "--screenshot-frame must be positive.");
        Require(fixedDt, v => v is > 0f and <= 1f, "--fixed-dt must be more than 0 and at most 1 second.");
        Require(start, v => v != null && StartScene.TryParse(v, out _), "--start must be one of learning, menu, level:N, gallery, navtest.");
        root.Validators.Add(result =>
        {
            if (result.GetValue(windowed) && result.GetValue(fullscreen))
            {
                result.AddError("--windowed and --fullscreen exclude each other.");
            }
        });

        root.SetAction(result => GameApplication.Run(
            new LaunchOptions
            {
                Headless = result.GetValue(headless),
                Frames = result.GetValue(frames),
                FixedDt = result.GetValue(fixedDt),
                Seed = result.GetValue(seed),
                DataDir = result.GetValue(dataDir),
                Platform = result.GetValue(platform)!,
                Fullscreen = result.GetValue(fullscreen),
                Width = result.GetValue(width),
                Height = result.GetValue(height),
                Screenshot = result.GetValue(screenshot),
                ScreenshotFrame = result.GetValue(screenshotFrame),
                Start = result.GetValue(start),
                Report = result.GetValue(report),
                CheckContent = result.GetValue(checkContent),
                LogFile = result.GetValue(logFile),
                ExportSounds = result.GetValue(exportSounds),
                Quality = result.GetValue(quality),
                DebugDraw = result.GetValue(debugDraw),
            },
            createBackend));

        return root.Parse(args).Invoke();
    }

    private static void Require<T>(Option<T> option, Func<T, bool> isValid, string message) =>
        option.Validators.Add(result =>
        {
            if (!isValid(result.GetValueOrDefault<T>()))
            {
                result.AddError(message);
            }
        });
}
