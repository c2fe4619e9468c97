using App.Hosting;
using App.Start;
using App.Stats;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Storage;
using Deadwave.Engine.Timing;
using Debug.Autoplay;

namespace Deadwave.Game.Tests.Autoplay;

/// <summary>
/// The real game on the headless host, with the bot at the controls unless told otherwise, a fixed frame and a wall
/// clock that moves one frame per frame, so a run plays the same way every time.
/// </summary>
internal sealed class AutoplayRun : IDisposable
{
    public const float Frame = 1f / 60f;

    private static readonly TimeSpan WallFrame = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);

    private readonly HeadlessBackend _backend = new();
    private readonly GameHost _host;

    public AutoplayRun(int firstScene, GameContent content, IPreferencesStore preferences, int seed = 7, bool bot = true)
    {
        Content = content;
        Preferences = preferences;
        WallClock = new SimulatedTimeProvider(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero));
        _host = GameApplication.CreateHost(content, new HostServices(_backend, preferences, WallClock, new GameRandom(seed)), AppData.Platform.Pc);
        Driver = bot ? AutoplayDriver.Attach(_host, () => QuitAsked = true) : null!;
        _host.Start(firstScene);
    }

    public GameContent Content { get; }

    public IPreferencesStore Preferences { get; }

    public SimulatedTimeProvider WallClock { get; }

    /// <summary>The bot; not there when the run was made without it.</summary>
    public AutoplayDriver Driver { get; }

    public bool QuitAsked { get; private set; }

    public RunStats Stats => _host.World.Features.Get<RunStats>();

    public string? SceneName => _host.Scenes.CurrentScene?.Name;

    public IReadOnlyList<string> ScenesLoaded => _host.Scenes.LoadedNames;

    public SceneWorld World => _host.World;

    public ServiceContainer App => _host.App;

    public ServiceContainer Scene => _host.Scenes.CurrentContext ?? throw new InvalidOperationException("No scene is loaded.");

    public int Frames { get; private set; }

    public void Step()
    {
        WallClock.Advance(WallFrame);
        _host.RunFrame(Frame);
        Frames++;
    }

    public void Play(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Plays until <paramref name="done"/> holds; fails after <paramref name="maxSeconds"/> of game time.</summary>
    public void PlayUntil(Func<bool> done, float maxSeconds)
    {
        var frames = 0;
        while (!done())
        {
            Assert.True(frames * Frame < maxSeconds, $"still waiting after {maxSeconds} s of play");
            Step();
            frames++;
        }
    }

    public void Dispose() => _host.Dispose();
}
