using App.Hosting;
using App.Scenes;
using App.Start;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Content;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Input;
using Deadwave.Engine.Storage;
using Deadwave.Engine.Timing;

namespace Deadwave.Game.Tests.Arena;

/// <summary>
/// The real game on the headless host, started in the arena, with scripted input and a wall
/// clock that moves exactly one frame per frame, so fire intervals count in frames, not in
/// real time.
/// </summary>
internal sealed class ArenaRun : IDisposable
{
    public const float Frame = 0.02f;

    // Whole milliseconds: the float frame converted would lose a tick a frame.
    private static readonly TimeSpan WallFrame = TimeSpan.FromMilliseconds(20);

    private readonly HeadlessBackend _backend = new();
    private readonly SimulatedTimeProvider _wallClock = new(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero));
    private readonly GameHost _host;
    private readonly HostFrames _frames;

    /// <param name="debugKeys">Whether the scene gets the developer keys, as --debug-keys asks.</param>
    public ArenaRun(bool debugKeys = false)
    {
        var content = GameContent.Load(ContentLoader.FromAppBase());
        _host = GameApplication.CreateHost(content, new HostServices(_backend, new MemoryPreferencesStore(), _wallClock, new GameRandom(7)), AppData.Platform.Pc, debugKeys);
        _frames = new HostFrames(_host, _wallClock, Frame, WallFrame);
        _host.Start(SceneCatalog.ArenaIndex(content.Scenes));
        Play(0.1f);
    }

    public ScriptedInput Input => _backend.Input;

    /// <summary>The names of the sounds played so far (the last few hundred).</summary>
    public IEnumerable<string> SoundsPlayed => ((Deadwave.Engine.Audio.SilentAudioDevice)_host.World.Features.Get<Deadwave.Engine.Audio.AudioSystem>().Device).Recent.Select(p => p.Clip.Name);

    public string? SceneName => _host.Scenes.CurrentScene?.Name;

    public ServiceContainer Scene => _host.Scenes.CurrentContext ?? throw new InvalidOperationException("No scene is loaded.");

    public T Resolve<T>()
        where T : class => Scene.Resolve<T>();

    public void Step() => _frames.Step();

    public void Play(float seconds) => _frames.Play(seconds);

    /// <summary>Plays frames until <paramref name="done"/> holds; fails after <paramref name="maxSeconds"/>.</summary>
    public int PlayUntil(Func<bool> done, float maxSeconds) => _frames.PlayUntil(done, maxSeconds);

    /// <summary>Holds <paramref name="key"/> for one frame.</summary>
    public void Tap(Key key)
    {
        Input.Press(key);
        Step();
        Input.Release(key);
        Step();
    }

    public void Dispose() => _host.Dispose();
}
