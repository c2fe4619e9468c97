/*
 * Turns the argument list into a LaunchOptions and hands it to GameApplication.Run. Run starts
 * loading the content in the background, declares the options, adds the rules that span several
 * options, then parses and invokes. Checks happen in two stages: each option's own reader refuses
 * bad text, then the root validator refuses combinations that cannot work together. Only a command
 * line that passes both reaches the action, which receives the content as a task that may still be
 * running.
 */
using System.CommandLine;
using System.Globalization;
using App.Start;
using Deadwave.Engine.Content;
using Deadwave.Engine.Hosting;

namespace App.Hosting;

/// <summary>The `deadwave` command line: parses options, then runs the game or the content check.</summary>
public static class GameCommandLine
{
    /// <summary>
    /// A default InvocationConfiguration sends help and errors to the console; the other overload
    /// lets a caller capture them.
    /// </summary>
    public static int Run(string[] args, Func<LaunchOptions, IHostBackend> createBackend) =>
        Run(args, createBackend, new InvocationConfiguration());

    /// <summary>Runs with the parser's messages (errors, help) going to the writers of <paramref name="invocation"/>.</summary>
    public static int Run(string[] args, Func<LaunchOptions, IHostBackend> createBackend, InvocationConfiguration invocation)
    {
        // The content files are read on a worker while the parser is built and runs; a run
        // that stops at the parser or only checks the content leaves the result unused.
        var content = Task.Run(() => GameContent.Load(ContentLoader.FromAppBase()));
        var headless = new Option<bool>("--headless") { Description = "Run without a window or sound (tests, bots, benchmarks). Without --frames it runs until the process is stopped (Ctrl+C or SIGTERM)." };
        var frames = TypedOptions.WholeNumber("--frames", "Quit after N frames (0: run until the window closes or, headless, until stopped by Ctrl+C or SIGTERM).", min: 0, defaultValue: 0);
        // Nullable, so an absent option stays null in LaunchOptions and the headless default can
        // still apply.
        var fixedDt = TypedOptions.Create<float?>("--fixed-dt", "Every frame lasts S seconds of game and wall-clock time (headless default 1/60).", ReadFrameTime);
        var seed = TypedOptions.OptionalWholeNumber("--seed", "Seed of the run's random numbers, for a repeatable run.");
        var dataDir = TypedOptions.Folder("--data-dir", "Folder of the save file (default: the user's data folder).");
        // No default value on the option itself: the help would print the enum's name, "Pc".
        var platform = TypedOptions.Choice<AppData.Platform?>("--platform", "Control set-up: pc (keyboard and mouse, the default) or mobile (touch).", ("pc", AppData.Platform.Pc), ("mobile", AppData.Platform.Mobile));
        // Read only by the validator below: LaunchOptions has no matching member, because
        // Fullscreen = false already means a window.
        var windowed = new Option<bool>("--windowed") { Description = "Play in a window (the default)." };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Play full screen." };
        var width = TypedOptions.WholeNumber("--width", "Window width in pixels.", min: 1, defaultValue: 1280);
        var height = TypedOptions.WholeNumber("--height", "Window height in pixels.", min: 1, defaultValue: 720);
        var screenshot = TypedOptions.OutputFile("--screenshot", "Write a PNG of one frame to FILE.");
        var screenshotFrame = TypedOptions.WholeNumber("--screenshot-frame", "Which frame --screenshot captures.", min: 1, defaultValue: 60);
        // Only the form of the text is checked here. A level number such as level:99 parses, and
        // whether that level exists is for StartScene.Problem to say once the content is loaded.
        var start = TypedOptions.Create<StartScene?>("--start", "Start in a scene: learning, menu, level:N, gallery (the engine gallery), gallery:N (the gallery with a crowd of N figures, to measure drawing), navtest (agents and obstacles), arena (walk and aim at practice targets) or zoo (every zombie and drop); default: the loading scene.", ReadStartScene);
        var report = TypedOptions.OutputFile("--report", "At exit, write a JSON run report to FILE.");
        var checkContent = new Option<bool>("--check-content") { Description = "Validate every content file and exit." };
        var logFile = TypedOptions.OutputFile("--log-file", "Also append the log to FILE.");
        var debugDraw = new Option<bool>("--debug-draw") { Description = "Draw the walkable area, agents' routes and colliders over the picture." };
        // The words map to the numbers LaunchOptions.Quality documents; null, when the option is
        // absent, keeps the saved setting.
        var quality = TypedOptions.Choice<int?>("--quality", "Graphics quality for this run: low, medium or high (default: the saved setting).", ("low", 0), ("medium", 1), ("high", 2));
        var debugKeys = new Option<bool>("--debug-keys") { Description = "Give game scenes the developer keys (F1-F6 and 1-6: frame cap, inventory, death, immortality); debug builds always have them." };
        var stress = TypedOptions.OptionalCount("--stress", "With --start arena: keep N zombies alive in the yard (1 to 2000), respawning as they die; until the player moves they chase a stand-in.", min: 1, max: 2000);
        var autoplay = new Option<bool>("--autoplay") { Description = "A bot plays through the real input (mouse, keys, stick, pointer presses on the screens): on a fresh save it plays the tutorial first; from the main menu it starts the selected level, plays it, and quits once back in the menu; pc set-up only." };
        var exportSounds = new Option<string?>("--export-sounds") { Description = "Write every synthesised sound as DIR/<sound id>.wav and exit." };

        // The parser knows only the options listed here. A new option needs its local above, an
        // entry in this list and a line in the LaunchOptions initializer below; left out of the
        // list, it would be refused as unknown.
        var root = new RootCommand("Deadwave: a first-person zombie-wave shooter.")
        {
            headless, frames, fixedDt, seed, dataDir, platform, windowed, fullscreen, width, height,
            screenshot, screenshotFrame, start, report, checkContent, logFile, exportSounds, quality, debugDraw, debugKeys, stress, autoplay,
        };
        // Runs as part of Parse. Any error added here makes Invoke print the messages instead of
        // starting the game.
        root.Validators.Add(result =>
        {
            if (result.GetValue(windowed) && result.GetValue(fullscreen))
            {
                result.AddError("--windowed and --fullscreen exclude each other.");
            }

            // A value that failed to parse has its own message already, and cannot be read.
            if (result.GetResult(stress) is { } stressResult && !stressResult.Errors.Any()
                && result.GetResult(start)?.Errors.Any() != true
                && result.GetValue(start) is not { Target: StartScene.Kind.Arena })
            {
                // Reached with "--stress 50" alone, since a null start is not the arena either,
                // and with "--stress 50 --start menu".
                result.AddError("--stress needs --start arena: the test yard is the scene that brings zombies in.");
            }

            // With no --platform the value is null, not Mobile, so a plain --autoplay passes; the
            // Pc default is filled in only later, in the action.
            if (result.GetValue(autoplay) && result.GetResult(platform)?.Errors.Any() != true && result.GetValue(platform) == AppData.Platform.Mobile)
            {
                result.AddError("--autoplay plays with mouse and keys: it needs the pc set-up, not --platform mobile.");
            }
        });

        // Runs only after a parse without errors, and not for --help. If GameContent.Load fails,
        // its ContentException stays inside the task until the task's result is asked for.
        root.SetAction(result => GameApplication.Run(
            new LaunchOptions
            {
                Headless = result.GetValue(headless),
                Frames = result.GetValue(frames),
                FixedDt = result.GetValue(fixedDt),
                Seed = result.GetValue(seed),
                DataDir = result.GetValue(dataDir),
                Platform = result.GetValue(platform) ?? AppData.Platform.Pc,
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
                DebugKeys = result.GetValue(debugKeys),
                Stress = result.GetValue(stress),
                Autoplay = result.GetValue(autoplay),
            },
            createBackend,
            content));

        // Parse reads the values and runs the validator; Invoke then picks help, the error
        // messages or the action above, and its return value is the exit code.
        return root.Parse(args).Invoke(invocation);
    }

    /// <summary>
    /// Returns null on success, otherwise the message for the user. The invariant culture makes
    /// "0.5" read the same under every system language. "0.0166667" and "1" pass; "0", "1.5" and
    /// "1/60" are refused, the last because it is not a plain number.
    /// </summary>
    private static string? ReadFrameTime(string text, out float? value)
    {
        // NaN fails both comparisons, so it is refused with the rest.
        var ok = float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds is > 0f and <= 1f;
        // Set even on failure (0 for unreadable text, 2 for "2"), so the returned message decides
        // whether the value counts.
        value = seconds;
        return ok ? null : "expected seconds per frame, more than 0 and at most 1 (1/60 is 0.0166667)";
    }

    /// <summary>
    /// Same contract as ReadFrameTime: null means success. The nullable result matters because
    /// default(StartScene) is the learning scene, so only null can stand for "no --start given".
    /// </summary>
    private static string? ReadStartScene(string text, out StartScene? value)
    {
        // On failure scene is that default, so it must not be used without checking the message.
        var ok = StartScene.TryParse(text, out var scene);
        value = scene;
        return ok ? null : $"expected {StartScene.Choices}";
    }
}
