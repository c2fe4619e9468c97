/*
 * Runs levels through a headless GameHost and checks what comes out: the scene, its context, the
 * player, the director and the first zombie. The constructor creates the host; a test then starts
 * a level, moves time on with Step and fetches services from the current scene's context with
 * Resolve, which needs a running scene. Two further tests look at LevelScene.Build itself, for the
 * order of the installers and for its refusal of a level that has no file.
 */
using System.Numerics;
using App.Composition;
using App.Hosting;
using App.Scenes;
using App.Start;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Content;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Storage;
using Deadwave.Engine.Timing;
using Deadwave.Game.Tests.Entities;
using Debug.Tools;
using Game.Level.Director;
using Game.Level.Scene;
using Game.Level.Session;
using Game.Npc;
using Game.Player;

namespace Deadwave.Game.Tests.Level.LevelScenes;

/// <summary>The real game on the headless host, started straight in a level, as <c>--start level:N</c> does.</summary>
[Collection(EntityPoolAccessPointCollection.Name)]
public sealed class LevelRunSceneTests : IDisposable
{
    /// <summary>
    /// Seconds in a frame; Step moves the wall clock by the same 20 ms, so change both together.
    /// </summary>
    private const float Frame = 0.02f;

    private readonly SimulatedTimeProvider _wallClock = new(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero));
    private readonly GameContent _content = GameContent.Load(ContentLoader.FromAppBase());
    private readonly GameHost _host;

    public LevelRunSceneTests()
    {
        // Preferences in memory and a random source built from a fixed number keep saved settings
        // and chance out of the result.
        _host = GameApplication.CreateHost(_content, new HostServices(new HeadlessBackend(), new MemoryPreferencesStore(), _wallClock, new GameRandom(11)), AppData.Platform.Pc);
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [MemberData(nameof(ShippedLevels.Numbers), MemberType = typeof(ShippedLevels))]
    public void A_level_starts_from_its_file_with_the_player_at_the_spawn_point_and_the_zombies_coming_in(int number)
    {
        // Step 1: the level's scene is built from its file, its context from the level installers.
        _host.Start(_content.Scenes.Levels[number]);
        // The scene and its context are read after this first frame, not straight after Start.
        Step();
        Assert.Equal(SceneNames.Level(number), _host.Scenes.CurrentScene?.Name);
        Assert.True(_content.TryGetLevelScene(number, out var file));
        var level = Resolve<LevelModel>();
        Assert.Equal(file.Spawners.Count, level.Spawners.Count);
        Assert.Equal(file.Waves.Count, level.Waves.Count);

        // Step 2: the player stands at the spawn point, facing the way the file says.
        var player = Resolve<IPlayerService>();
        Assert.True(player.IsSpawn.Value);
        var spawn = Resolve<CoreGamePlayModel>().PlayerSpawnTransform!;
        Assert.True(Vector3.Distance(file.PlayerSpawn.Position, spawn.Position) < 1e-4f);
        // X and Z alone are compared, so a player standing a little higher or lower than the spawn
        // point still passes.
        Assert.True(Vector2.Distance(new Vector2(spawn.Position.X, spawn.Position.Z), new Vector2(player.PlayerView.Transform.Position.X, player.PlayerView.Transform.Position.Z)) < 0.1f);

        // Step 3: the director is on and the first wave's zombies come out of the level's spawners.
        Assert.True(Resolve<IDirectorService>().IsEnable.Value);
        var npc = Resolve<INpcService>();
        // Runs until a zombie exists. The assertion inside is what ends a run without one: at 0.02
        // s a frame, 10 s is about 500 frames.
        for (var frames = 0; npc.Count == 0; frames++)
        {
            Assert.True(frames * Frame < 10f, "no zombie came in within 10 s");
            Step();
        }

        var first = npc.GetAllNpc().First();
        Assert.Contains(level.Spawners, s => Vector3.Distance(s.TransformSpawn.Position, first.SpawnPosition) < 0.5f);
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.NumbersWithDebugTools), MemberType = typeof(ShippedLevels))]
    public void Every_level_lists_the_game_scene_installers_with_the_scenarios_last(int number, bool debugTools)
    {
        IReadOnlyList<IInstaller> installers = [];
        // The callback keeps the list that LevelScene.Build returns and gives the host an empty
        // one, so the order can be checked without installing anything.
        var scene = new SceneDefinition($"Level {number}", (world, _) =>
        {
            installers = LevelScene.Build(world, _content, number, debugTools);
            return [];
        });
        using var host = new GameHost(new HostServices(new HeadlessBackend(), new MemoryPreferencesStore(), TimeProvider.System, new GameRandom(5)), [scene], []);
        host.Start(0);
        // The callback must have run by the end of this frame; otherwise installers is still the
        // empty list and the comparison fails.
        host.RunFrame(Frame);

        Type[] expected =
        [
            typeof(GameSceneSettingsInstaller), typeof(InputInstaller), typeof(GameSettingsMenuInstaller), typeof(PlayerInstaller), typeof(ItemInstaller),
            typeof(WeaponInstaller), typeof(EntityInstaller), typeof(ShootingInstaller), typeof(NpcInstaller), typeof(UpgradeInstaller), typeof(GamePausedInstaller),
            typeof(GameMessageInstaller), typeof(GameMenuInstaller), typeof(DirectorInstaller),
            .. debugTools ? [typeof(DebugInstaller)] : Type.EmptyTypes,
            typeof(CoreGameplayInstaller), typeof(LevelSessionInstaller),
        ];
        Assert.Equal(expected, installers.Select(i => i.GetType()));
    }

    [Fact]
    public void A_level_without_a_file_asks_for_one_by_name()
    {
        // Levels count from 0, so the count itself is the first number past the end.
        var missing = _content.Scenes.Levels.Count;
        // The world is null on purpose: the number has to be refused before the world is used.
        // Assert.Throws wants exactly ArgumentException, so a NullReferenceException would fail
        // the test.
        var error = Assert.Throws<ArgumentException>(() => LevelScene.Build(null!, _content, missing));

        Assert.Contains(GameContent.LevelSceneFile(missing), error.Message, StringComparison.Ordinal);
    }

    private T Resolve<T>()
        where T : class => _host.Scenes.CurrentContext!.Resolve<T>();

    /// <summary>
    /// The wall clock moves first, so code that reads it during the frame sees the time at the
    /// frame's end.
    /// </summary>
    private void Step()
    {
        _wallClock.Advance(TimeSpan.FromMilliseconds(20));
        _host.RunFrame(Frame);
    }
}
