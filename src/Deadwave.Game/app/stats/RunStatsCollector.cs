using Deadwave.Engine.Hosting;
using Deadwave.Engine.Scenes;
using Game.Entities;
using Game.Level.Complete;
using Game.Level.Director;
using Game.Npc;
using Game.Npc.Body;
using Game.Player;
using Game.Shooting;

namespace App.Stats;

/// <summary>
/// Counts the run's play into <see cref="RunStats"/>: when a scene has loaded it listens to that
/// scene's NPC deaths, shots, player damage, result screen and wave director, whichever the scene has, and lets
/// go of them when the next scene loads. Every handler is made once, so counting allocates nothing.
/// </summary>
public sealed class RunStatsCollector
{
    private readonly SceneFlow _scenes;
    private readonly RunStats _stats;
    private readonly Action<Scene> _onSceneLoaded;
    private readonly Action<BaseNpc> _onNpcLeft;
    private readonly Action<BaseEntity?, HitBox?> _onShot;
    private readonly Action<BaseEntity?, float, HealthEntity.DamageType> _onPlayerDamage;
    private readonly Action<bool> _onResult;
    private readonly Action<int> _onWave;
    private INpcService? _npcService;
    private IShootingService? _shootingService;
    private IPlayerService? _playerService;
    private HealthEntity? _playerHealth;
    private IGameCompletePresenter? _completePresenter;
    private IDisposable? _waveSubscription;
    private int _wave;

    public RunStatsCollector(SceneFlow scenes, RunStats stats)
    {
        _scenes = scenes;
        _stats = stats;
        _onSceneLoaded = _ => Attach();
        _onNpcLeft = OnNpcLeft;
        _onShot = OnShot;
        _onPlayerDamage = (_, damage, _) => _stats.CountDamage(damage);
        _onResult = _stats.CountResult;
        _onWave = OnWave;
        _scenes.SceneLoaded += _onSceneLoaded;
    }

    private void Attach()
    {
        Detach();
        var context = _scenes.CurrentContext;
        if (context == null)
        {
            return;
        }

        if (context.TryResolve(out _npcService))
        {
            _npcService.OnNpcDeSpawn += _onNpcLeft;
        }

        if (context.TryResolve(out _shootingService))
        {
            _shootingService.OnShot += _onShot;
        }

        if (context.TryResolve(out _playerService) && _playerService.HealthEntity is { } health)
        {
            _playerHealth = health;
            health.OnDamage += _onPlayerDamage;
        }

        if (context.TryResolve(out _completePresenter))
        {
            _completePresenter.OnShow += _onResult;
        }

        // The director's wave index is also the number of waves cleared, and it counts the last one too.
        if (context.TryResolve<IDirectorService>(out var director))
        {
            _wave = director.CurrentWave.Value;
            _waveSubscription = director.CurrentWave.Subscribe(_onWave);
        }
    }

    private void Detach()
    {
        if (_npcService != null)
        {
            _npcService.OnNpcDeSpawn -= _onNpcLeft;
        }

        if (_shootingService != null)
        {
            _shootingService.OnShot -= _onShot;
        }

        if (_playerHealth != null)
        {
            _playerHealth.OnDamage -= _onPlayerDamage;
        }

        if (_completePresenter != null)
        {
            _completePresenter.OnShow -= _onResult;
        }

        _waveSubscription?.Dispose();
        (_npcService, _shootingService, _playerService, _playerHealth, _completePresenter, _waveSubscription) = (null, null, null, null, null, null);
    }

    private void OnWave(int wave)
    {
        for (; _wave < wave; _wave++)
        {
            _stats.CountWave();
        }

        _wave = wave;
    }

    // A zombie that goes back to the pool alive (a scene's clean-up, a despawn) is no kill.
    private void OnNpcLeft(BaseNpc npc)
    {
        if (npc.Health.IsDeath)
        {
            _stats.CountKill(npc);
        }
    }

    // Only the player's own shots count; the player's body is the shooter the shot service is given.
    private void OnShot(BaseEntity? shooter, HitBox? hitBox)
    {
        if (_playerService != null && ReferenceEquals(shooter, _playerService.PlayerView))
        {
            _stats.CountShot(hitBox != null);
        }
    }
}
