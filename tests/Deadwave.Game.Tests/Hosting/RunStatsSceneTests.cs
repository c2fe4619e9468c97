/*
 * Checks how kills, shots, damage, results and waves are counted into RunStats and how they reach
 * the report. Some tests call the counters directly. Others play the real arena through Yard, act
 * through the scene's own services and read run.Stats. The wave test builds a small host of two
 * scenes with stub directors, so that it can set the wave numbers by hand and switch scenes
 * between them.
 */
using System.Numerics;
using App.Hosting;
using App.Scenes;
using App.Stats;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Content;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Reactive;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Storage;
using Deadwave.Engine.Timing;
using Deadwave.Game.Tests.Autoplay;
using Deadwave.Game.Tests.Entities;
using Debug.Arena;
using Game.Entities;
using Game.Level.Complete;
using Game.Level.Director;
using Game.Npc;
using Game.Npc.Body;
using Game.Player;
using Game.Shooting;

namespace Deadwave.Game.Tests.Hosting;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which keeps scenes that
/// share the static entity pool access point apart.
/// </summary>
[Collection(EntityPoolAccessPointCollection.Name)]
public sealed class RunStatsSceneTests
{
    [Theory]
    [InlineData(ZombieKind.Normal, 1, 0, 0)]
    [InlineData(ZombieKind.Fast, 0, 1, 0)]
    [InlineData(ZombieKind.Big, 0, 0, 1)]
    public void A_kill_is_counted_under_its_kind(ZombieKind kind, int zombie, int fast, int big)
    {
        var stats = new RunStats();

        // Normal falls to the last arm, so a kind added to the enum without an arm here would be
        // counted as a plain zombie.
        stats.CountKill(kind switch
        {
            ZombieKind.Fast => new FastZombieView(),
            ZombieKind.Big => new BigZombieView(),
            _ => new ZombieView(),
        });

        Assert.Equal((zombie, fast, big), (stats.ZombieKills, stats.FastKills, stats.BigKills));
        Assert.Equal(1, stats.Kills);
    }

    [Fact]
    public void In_the_yard_a_dead_zombie_counts_and_one_sent_back_to_the_pool_alive_does_not()
    {
        using var run = Yard();
        var npcs = run.Scene.Resolve<INpcService>();
        // Spawning takes time, so frames are played until two zombies stand in the yard, for at
        // most 5 seconds. Both are picked before either is touched, because a death or a return to
        // the pool may change the list.
        run.PlayUntil(() => npcs.Count >= 2, 5f);
        var killed = npcs.GetAllNpc()[0];
        var pooled = npcs.GetAllNpc()[1];

        killed.HealthEntity.Damage(100000f, null, HealthEntity.DamageType.Default);
        // This zombie leaves the yard with its health intact, so a count based on zombies
        // disappearing would give 2 instead of 1.
        Assert.True(npcs.TryDeSpawn(pooled));
        run.Step();

        Assert.Equal(1, run.Stats.Kills);
    }

    [Fact]
    public void Only_the_players_own_shots_count_and_a_hit_only_when_a_hit_box_was_struck()
    {
        using var run = Yard();
        var shooting = run.Scene.Resolve<IShootingService>();
        var player = run.Scene.Resolve<IPlayerService>().PlayerView;
        var target = run.Scene.Resolve<ArenaModel>().Targets[0].Body.Transform.Position;
        // The muzzle stands 3 units from the target along +Z and faces back along -Z, straight at
        // it. The second muzzle stands at the same spot but points up, so its shot meets nothing.
        var atTarget = Muzzle(run, target + new Vector3(0f, 0f, 3f), -Vector3.UnitZ);
        var atSky = Muzzle(run, target + new Vector3(0f, 0f, 3f), Vector3.UnitY);

        Assert.True(shooting.Shot(1f, 100f, 0f, atTarget, player, out _, out _));
        shooting.Shot(1f, 100f, 0f, atSky, player, out _, out _);
        // The same aim as the first shot, but with no shooter. It must add neither a shot nor a
        // hit, which leaves 2 fired and 1 hit.
        shooting.Shot(1f, 100f, 0f, atTarget, null, out _, out _);

        Assert.Equal(2, run.Stats.ShotsFired);
        Assert.Equal(1, run.Stats.ShotsHit);
    }

    [Fact]
    public void Damage_to_the_player_adds_up_and_each_result_screen_counts_a_win_or_a_loss()
    {
        using var run = Yard();
        var health = run.Scene.Resolve<IPlayerService>().HealthEntity!;

        health.Damage(7f, null, HealthEntity.DamageType.Default);
        health.Damage(2.5f, null, HealthEntity.DamageType.Bleeding);
        // The argument says whether the player died, so false is a win.
        run.Scene.Resolve<IGameCompletePresenter>().Show(false);

        // Direct and bleeding damage go into one sum: 7 + 2.5 = 9.5.
        Assert.Equal(9.5f, run.Stats.DamageTaken);
        Assert.Equal((1, 0), (run.Stats.LevelsWon, run.Stats.LevelsLost));
    }

    [Fact]
    public void Every_wave_the_director_clears_counts_the_last_one_too_and_a_new_scene_starts_its_own_count()
    {
        var first = new Director();
        var second = new Director();
        using var host = new GameHost(
            new HostServices(new HeadlessBackend(), new MemoryPreferencesStore(), TimeProvider.System, new GameRandom(1)),
            [new SceneDefinition("Level A", (_, _) => [new Binds(first)]), new SceneDefinition("Level B", (_, _) => [new Binds(second)])],
            []);
        var stats = new RunStats();
        // The collector hooks itself to the scene list, so nothing here needs to hold it. It is
        // made before the host starts, so that it is present when Level A loads.
        _ = new RunStatsCollector(host.Scenes, stats);
        host.Start(0);
        host.RunFrame(0.01f);

        first.CurrentWave.Value = 1;
        first.CurrentWave.Value = 2;
        host.Scenes.LoadSceneAsync(1);
        // The load is asynchronous, so frames are run to let Level B take over before the
        // directors are changed again.
        host.RunFrame(0.01f);
        host.RunFrame(0.01f);
        // Level A is gone by now, so this change must not count. Its two earlier waves and the one
        // of Level B make 3; a collector still listening to the old director would reach 4.
        first.CurrentWave.Value = 3;
        second.CurrentWave.Value = 1;

        Assert.Equal("Level B", host.Scenes.CurrentScene?.Name);
        Assert.Equal(3, stats.WavesCleared);
    }

    [Fact]
    public void The_report_carries_the_play_figures_under_their_names()
    {
        var stats = new RunStats();
        stats.CountShot(hit: true);
        stats.CountShot(hit: false);
        stats.CountShot(hit: false);
        stats.CountResult(isPlayerDeath: true);
        stats.CountWave();
        stats.CountDamage(12f);
        stats.CountKill(new BigZombieView());
        var path = Path.Combine(Directory.CreateTempSubdirectory("deadwave-report-").FullName, "r.json");

        // The report starts out empty, so the play figures read below can come only from WithPlay.
        Assert.True(new RunReport([], 0, new RunReport.FrameTimes(0, 0, 0), [], "k", "").WithPlay(stats).TryWrite(path, out _));

        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
        var root = json.RootElement;
        Assert.Equal(3, root.GetProperty("shotsFired").GetInt32());
        Assert.Equal(1, root.GetProperty("shotsHit").GetInt32());
        Assert.Equal(1, root.GetProperty("levelsLost").GetInt32());
        Assert.Equal(0, root.GetProperty("levelsWon").GetInt32());
        Assert.Equal(1, root.GetProperty("wavesCleared").GetInt32());
        Assert.Equal(12f, root.GetProperty("damageTaken").GetSingle());
        Assert.Equal(1, root.GetProperty("kills").GetProperty("big").GetInt32());
        Assert.Equal(0, root.GetProperty("kills").GetProperty("zombie").GetInt32());
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
    }

    /// <summary>
    /// Puts a director made by the test into the scene's container, so the test keeps the reference
    /// and can change its waves from outside.
    /// </summary>
    private sealed class Binds(IDirectorService director) : IInstaller
    {
        public void InstallBindings(ServiceContainer container) => container.BindInstance(director);
    }

    /// <summary>
    /// A director that does nothing by itself: its values change only when a test sets them.
    /// </summary>
    private sealed class Director : IDirectorService
    {
        /// <summary>
        /// The empty accessors accept a handler and drop it, so neither wave event is ever raised.
        /// A collector tested with this stub has to count from CurrentWave.
        /// </summary>
        public event Action<LevelModel.Wave>? OnWaveStart
        {
            add { }
            remove { }
        }

        public event Action? OnWaveComplete
        {
            add { }
            remove { }
        }

        public ObservableValue<bool> IsEnable { get; } = new(true);

        public ObservableValue<int> WaveNpcCount { get; } = new(0);

        public ObservableValue<int> WaveMaxNpcCount { get; } = new(0);

        public ObservableValue<int> CurrentWave { get; } = new(0);

        public ObservableValue<int> WaveCount { get; } = new(3);
    }

    private static Transform Muzzle(AutoplayRun run, Vector3 at, Vector3 forward)
    {
        var muzzle = run.World.CreateObject("Muzzle").Transform;
        muzzle.Position = at;
        // The up vector must not run along the forward one, or the rotation is undefined. For a
        // shot straight up, the forward Y is 1, above 0.9, so Z serves as up; for a level shot it
        // is 0 and Y is used.
        muzzle.Rotation = Orientation.LookRotation(forward, MathF.Abs(forward.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY);
        return muzzle;
    }

    /// <summary>
    /// Loads the shipped content and opens the arena with the bot off, so that shots and damage
    /// come from the test and not from an automatic player. It plays on briefly before handing the
    /// run over; the caller disposes it.
    /// </summary>
    private static AutoplayRun Yard()
    {
        var content = GameContent.Load(ContentLoader.FromAppBase());
        var run = new AutoplayRun(SceneCatalog.ArenaIndex(content.Scenes), content, new MemoryPreferencesStore(), bot: false);
        run.Play(6);
        return run;
    }
}
