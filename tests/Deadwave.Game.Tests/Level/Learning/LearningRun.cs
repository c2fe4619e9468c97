using System.Numerics;
using App.Data;
using App.Hosting;
using App.Start;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Content;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Input;
using Deadwave.Engine.Storage;
using Deadwave.Engine.Timing;
using Game.Level.Learning;
using Game.Npc.Body;
using Game.Player;
using Game.Player.Look;

namespace Deadwave.Game.Tests.Level.Learning;

/// <summary>
/// The real game on the headless host from its first start: no save, so the loading scene sends
/// it to the tutorial. Input goes in through the scripted devices only; the wall clock moves
/// exactly one frame per frame.
/// </summary>
internal sealed class LearningRun : IDisposable
{
    public const float Frame = 0.02f;

    private static readonly TimeSpan WallFrame = TimeSpan.FromMilliseconds(20);

    private readonly HeadlessBackend _backend = new();
    private readonly SimulatedTimeProvider _wallClock = new(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero));
    private readonly GameHost _host;
    private readonly HostFrames _frames;

    /// <param name="save">Changes a first start's record before the game starts; null for no save at all.</param>
    public LearningRun(Action<UserData>? save = null)
    {
        Content = GameContent.Load(ContentLoader.FromAppBase());
        if (save != null)
        {
            var record = new UserData();
            save(record);
            Store.SetString(Content.GameRules.KeySaveGame, UserDataJson.Serialize(record));
        }

        _host = GameApplication.CreateHost(Content, new HostServices(_backend, Store, _wallClock, new GameRandom(7)), AppData.Platform.Pc, eventLog: Events);
        _frames = new HostFrames(_host, _wallClock, Frame, WallFrame);
        _host.Start(Content.Scenes.GameLoading);
        PlayUntil(() => SceneName == "Learning", maxSeconds: 2f);

        // The body lands on the yard.
        Play(0.4f);
    }

    public GameContent Content { get; }

    public MemoryPreferencesStore Store { get; } = new();

    /// <summary>The analytics events sent, one JSON line each.</summary>
    public MemoryAppendOnlyLog Events { get; } = new();

    public ServiceContainer App => _host.App;

    public ScriptedInput Input => _backend.Input;

    public Deadwave.Engine.Scenes.SceneWorld World => _host.World;

    public string? SceneName => _host.Scenes.CurrentScene?.Name;

    public ServiceContainer Scene => _host.Scenes.CurrentContext ?? throw new InvalidOperationException("No scene is loaded.");

    public IGameDataProvider Data => _host.App.Resolve<IGameDataProvider>();

    /// <summary>The record as it was last written to the store.</summary>
    public UserData Stored => UserDataJson.Parse(Store.GetString(Content.GameRules.KeySaveGame));

    public IPlayerService Player => Resolve<IPlayerService>();

    public LearningModel Lesson => Resolve<LearningModel>();

    /// <summary>The zombies standing in the yard, alive or not, in the file's order.</summary>
    public IReadOnlyList<BaseNpc> Zombies
    {
        get
        {
            var found = new List<BaseNpc>();
            _host.World.CollectEnabled(found);
            return [.. found.OrderBy(zombie => zombie.Owner.InstanceId)];
        }
    }

    /// <summary>The one component of the kind on the scene's top objects.</summary>
    public T Find<T>()
        where T : Deadwave.Engine.Scenes.SceneComponent =>
        _host.World.ActiveScene.RootObjects.Select(obj => obj.GetComponent<T>()).OfType<T>().Single();

    public T Resolve<T>()
        where T : class => Scene.Resolve<T>();

    public void Step() => _frames.Step();

    public void Play(float seconds) => _frames.Play(seconds);

    /// <summary>Plays frames until <paramref name="done"/> holds; fails after <paramref name="maxSeconds"/>.</summary>
    public int PlayUntil(Func<bool> done, float maxSeconds) => _frames.PlayUntil(done, maxSeconds);

    public void Tap(Key key)
    {
        Input.Press(key);
        Step();
        Input.Release(key);
        Step();
    }

    /// <summary>One mouse movement that turns the view onto <paramref name="point"/>; it applies at the frame's end.</summary>
    public void TurnTo(Vector3 point)
    {
        var look = Resolve<IPlayerLookDirectionService>();
        var sensitivity = Data.SettingsDataSections.Sensitivity.Value;
        var to = point - Player.PlayerView.MainCamera.Transform.Position;
        var yaw = MathF.Atan2(to.X, -to.Z) * 180f / MathF.PI;
        var pitch = MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * 180f / MathF.PI;
        Input.MoveMouse(new Vector2((yaw - look.DirectionX) / sensitivity, -(pitch - look.DirectionY) / sensitivity));
        Step();
    }

    public void Dispose() => _host.Dispose();
}
