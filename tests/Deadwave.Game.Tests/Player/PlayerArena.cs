using System.Numerics;
using App.Hosting;
using App.Scenes;
using App.Start;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Content;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Input;
using Deadwave.Engine.Physics;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Storage;
using Deadwave.Engine.Timing;
using Debug.Arena;
using Game.Level.Session;
using Game.Player;
using Game.Player.Control;
using Game.Player.Look;
using Game.Player.Movement;
using Microsoft.Extensions.Time.Testing;

namespace Deadwave.Game.Tests.Player;

/// <summary>
/// The real game on the headless host, started in the arena: the app-wide context, the arena's
/// installers and the player spawned at the south end looking north (-Z). Input goes in through
/// the scripted devices only.
/// </summary>
internal sealed class PlayerArena : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly GameHost _host;
    private readonly HeadlessBackend _backend = new();

    // Wall-clock gates (footsteps, the director's cadence) see the frames' own time.
    private readonly FakeTimeProvider _wallClock = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));

    public PlayerArena(AppData.Platform platform = AppData.Platform.Pc)
    {
        var content = GameContent.Load(ContentLoader.FromAppBase());
        Controls = content.PlayerControl;
        _host = GameApplication.CreateHost(content, new HostServices(_backend, new MemoryPreferencesStore(), _wallClock, new GameRandom(7)), platform);
        _host.Start(SceneCatalog.ArenaIndex(content.Scenes));
        Play(1);
    }

    public IPlayerControlSettings Controls { get; }

    public ScriptedInput Input => _backend.Input;

    public SceneWorld World => _host.World;

    public ServiceContainer Context => _host.Scenes.CurrentContext!;

    public IPlayerService Player => Context.Resolve<IPlayerService>();

    public PlayerView View => Player.PlayerView;

    public IPlayerMovableService Movement => Context.Resolve<IPlayerMovableService>();

    public IPlayerGravityService Gravity => Context.Resolve<IPlayerGravityService>();

    public IPlayerGroundCheckService Ground => Context.Resolve<IPlayerGroundCheckService>();

    public IPlayerLookDirectionService Look => Context.Resolve<IPlayerLookDirectionService>();

    public IPlayerLookAtEntityService LookAt => Context.Resolve<IPlayerLookAtEntityService>();

    public IPlayerControlService Control => Context.Resolve<IPlayerControlService>();

    public IGameSessionDataProvider Session => Context.Resolve<IGameSessionDataProvider>();

    public InputActions Actions => Context.Resolve<InputActions>();

    public float Sensitivity => _host.App.Resolve<App.Data.IGameDataProvider>().SettingsDataSections.Sensitivity.Value;

    public IReadOnlyList<ArenaTarget> Targets
    {
        get
        {
            var found = new List<ArenaTarget>();
            World.CollectEnabled(found);
            return found;
        }
    }

    /// <summary>Where the camera looks, in the world.</summary>
    public Vector3 Aim => View.MainCamera.Transform.Forward;

    public void Play(int frames, float frame = Frame)
    {
        for (var i = 0; i < frames; i++)
        {
            _wallClock.Advance(TimeSpan.FromSeconds(frame));
            _host.RunFrame(frame);
        }
    }

    public void PlaySeconds(float seconds) => Play((int)MathF.Round(seconds / Frame));

    /// <summary>Lets the body settle on the ground after a spawn.</summary>
    public void Settle() => Play(20);

    /// <summary>A ceiling slab whose underside is <paramref name="overHead"/> units over the top of the player's head.</summary>
    public void BuildCeiling(float overHead)
    {
        var slab = World.CreateObject("Test ceiling");
        slab.Layer = PhysicsLayers.Level;
        var foot = View.Body.Position;
        slab.Transform.Position = new Vector3(foot.X, foot.Y + PlayerView.BodyHeight + overHead + 0.1f, foot.Z);
        slab.AddComponent(new BoxCollider { Size = new Vector3(4f, 0.2f, 4f) });
    }

    public void SpawnAt(Vector3 position)
    {
        var point = World.CreateObject("Test spawn");
        point.Transform.Position = position;
        Player.DeSpawn();
        Player.Spawn(point.Transform);
    }

    public void Dispose() => _host.Dispose();
}
