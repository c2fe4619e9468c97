/*
 * Steps a level through its waves from Tick: start a wave, feed its zombies in, wait until the
 * deaths equal the wave's total, then move to the next index or win. Initialize has to run before
 * the first Tick, as it fills WaveCount and hooks the despawn event that counts deaths. That event
 * only changes counters; UpdateDirector acts on them at its next step. The same observable
 * counters go to the wave display, which follows them itself. The heal, the upgrade reels and the
 * result screen hang on callbacks handed to the messages, not on the update.
 */
using System.Globalization;
using System.Numerics;
using Ads;
using App.Localization;
using App.Start;
using CoreGamplay.Upgrade.View;
using Deadwave.Engine.Audio;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Reactive;
using Deadwave.Engine.Timing;
using Game.Entities;
using Game.Level.Complete;
using Game.Level.Messages;
using Game.Npc;
using Game.Npc.Body;
using Game.Npc.Templates;
using Game.Player;
using Game.Player.Audio;
using Game.Player.Death;
using Meta.Levels;

namespace Game.Level.Director;

/// <summary>
/// Runs the level's waves in updates at most once a second of wall-clock time, never while the
/// game is paused or the player is not out. Each update lets in at most one zombie, through a
/// randomly chosen free spawner, while fewer than the wave's cap are alive; the last death of a
/// wave announces its end, heals the player and opens the upgrade reels, and the last wave wins
/// the level.
/// </summary>
public sealed class DirectorService : IDirectorService, IInitializable, ITickable, IDisposable
{
    public const string StartWaveKey = "game_level_start_wave";
    public const string CompleteWaveKey = "game_level_complete_wave";
    public const string CompleteLevelKey = "game_level_complete";
    public const string WaveCompleteSoundId = "wave_complete";
    public const string StartWaveEvent = "start_wave_";
    public const string CompleteWaveEvent = "complete_wave_";
    public const string CompleteLevelEvent = "complete_level";

    public const float WaveHeal = 25f;
    public const float StartWaveMessageSeconds = 2.4f;
    public const float CompleteWaveMessageSeconds = 1.5f;
    public const float CompleteLevelMessageSeconds = 2f;

    public static readonly Vector4 StartWaveColor = new(1f, 0.92156863f, 0.015686275f, 1f);
    public static readonly Vector4 CompleteColor = new(0f, 1f, 0f, 1f);

    /// <summary>
    /// Only the upper bound of the clamp in OnKillNpc; what limits spawning is the wave's own
    /// MaxSpawnNpc.
    /// </summary>
    private const int MaxAliveCount = 999999999;

    private static readonly TimeSpan UpdateInterval = TimeSpan.FromSeconds(1);
    /// <summary>
    /// Replaces the one-second step after a wave starts and after it ends: the second zombie comes
    /// at least two seconds after the first, and the next wave starts at least two seconds after
    /// the last one was found finished.
    /// </summary>
    private static readonly TimeSpan WaveBreak = TimeSpan.FromSeconds(2);

    private readonly LevelModel _level;
    private readonly INpcService _npcService;
    private readonly INpcTemplates _npcTemplates;
    private readonly IPlayerService _playerService;
    private readonly IPlayerDeathService _playerDeathService;
    private readonly IGamePausedService _pausedService;
    private readonly IGameMessagePresenter _messagePresenter;
    private readonly ILocalizationService _localizationService;
    private readonly ISoundProvider _soundProvider;
    private readonly IPlayerAudioService _playerAudioService;
    private readonly IUpgradePresenter _upgradePresenter;
    private readonly ILevelService _levelService;
    private readonly IGameCompletePresenter _gameCompletePresenter;
    private readonly IAppAnalyticsProvider _analytics;
    private readonly IDirectorPresenter _directorPresenter;
    private readonly TimeProvider _wallClock;
    private readonly GameRandom _random;
    private readonly SubscriptionBag _subscriptions = new();

    private readonly Action<BaseNpc> _onKillNpc;
    private readonly Action _showView;
    private readonly Action _hideView;
    private readonly Func<bool> _onWaveMessageShown;
    private readonly Func<bool> _onLevelMessageShown;

    // The spawner draw: one key per spawner and the spawners' indices sorted by key, both reused.
    private int[] _spawnerKeys = [];
    private int[] _spawnerOrder = [];

    /// <summary>
    /// Only the first _selectedCount entries belong to the current wave. The array grows but does
    /// not shrink, so later slots can still hold an earlier wave's templates.
    /// </summary>
    private NpcTemplate[] _selectedTemplates = [];
    private int _selectedCount;
    private LevelModel.Wave? _currentWave;
    /// <summary>
    /// The earliest possible time, so the first Tick that passes the other checks updates without
    /// waiting.
    /// </summary>
    private DateTimeOffset _nextUpdateTime = DateTimeOffset.MinValue;
    /// <summary>
    /// Zombies let in since the wave started, which is also the index of the next template to
    /// spawn. It only rises within a wave, whereas _spawnedNpcCount below is the number alive now
    /// and falls with each death.
    /// </summary>
    private int _countSpawnedNpc;
    private int _spawnedNpcCount;
    private bool _isWaveStarted;
    private bool _isLevelComplete;
    private AudioClip? _waveCompleteClip;

    public DirectorService(
        LevelModel level,
        INpcService npcService,
        INpcTemplates npcTemplates,
        IPlayerService playerService,
        IPlayerDeathService playerDeathService,
        IGamePausedService pausedService,
        IGameMessagePresenter messagePresenter,
        ILocalizationService localizationService,
        ISoundProvider soundProvider,
        IPlayerAudioService playerAudioService,
        IUpgradePresenter upgradePresenter,
        ILevelService levelService,
        IGameCompletePresenter gameCompletePresenter,
        IAppAnalyticsProvider analytics,
        IDirectorPresenter directorPresenter,
        TimeProvider wallClock,
        GameRandom random)
    {
        _level = level;
        _npcService = npcService;
        _npcTemplates = npcTemplates;
        _playerService = playerService;
        _playerDeathService = playerDeathService;
        _pausedService = pausedService;
        _messagePresenter = messagePresenter;
        _localizationService = localizationService;
        _soundProvider = soundProvider;
        _playerAudioService = playerAudioService;
        _upgradePresenter = upgradePresenter;
        _levelService = levelService;
        _gameCompletePresenter = gameCompletePresenter;
        _analytics = analytics;
        _directorPresenter = directorPresenter;
        _wallClock = wallClock;
        _random = random;
        _onKillNpc = OnKillNpc;
        _showView = ShowView;
        // Bound to the presenter held in the field, so this must stay after the assignment of
        // _directorPresenter.
        _hideView = _directorPresenter.Hide;
        _onWaveMessageShown = OnWaveMessageShown;
        _onLevelMessageShown = OnLevelMessageShown;
    }

    public event Action<LevelModel.Wave>? OnWaveStart;

    public event Action? OnWaveComplete;

    public ObservableValue<bool> IsEnable { get; } = new(false);

    public ObservableValue<int> WaveNpcCount { get; } = new(0);

    public ObservableValue<int> WaveMaxNpcCount { get; } = new(0);

    public ObservableValue<int> CurrentWave { get; } = new(0);

    public ObservableValue<int> WaveCount { get; } = new(0);

    /// <summary>True once the last wave has been cleared; nothing runs after that.</summary>
    public bool IsLevelComplete => _isLevelComplete;

    public void Initialize()
    {
        // Read once, so waves added to the level later are not counted. Until this runs the count
        // is 0, which UpdateDirector would take for a level with no waves and win at once.
        WaveCount.Value = _level.Waves.Count;
        _npcService.OnNpcDeSpawn += _onKillNpc;
        _playerService.OnSpawn += _showView;
        _playerService.OnDeSpawn += _hideView;
        _playerDeathService.OnDeath += _hideView;
        // The handler also runs on subscribing, with the current value. IsEnable starts false, so
        // that first call is normally a Hide, which the presenter ignores while it has no view.
        IsEnable.Subscribe(isEnable =>
        {
            if (isEnable)
            {
                ShowView();
            }
            else
            {
                _directorPresenter.Hide();
            }
        }).AddTo(_subscriptions);
        if (_soundProvider.TryGet(WaveCompleteSoundId, out var sound))
        {
            _waveCompleteClip = sound.Sound;
        }
    }

    public void Tick()
    {
        if (!IsEnable.Value || _isLevelComplete || !_playerService.IsSpawn.Value)
        {
            return;
        }

        // The wall clock, not game time: the wait runs on through a pause, the update does not.
        var now = _wallClock.GetUtcNow();
        if (_nextUpdateTime > now || _pausedService.IsPaused.Value)
        {
            return;
        }

        // Set before the update, because StartWave and CompleteWave overwrite it with the longer
        // wave break; setting it afterwards would cut that break to one second.
        _nextUpdateTime = now + UpdateInterval;
        UpdateDirector(now);
    }

    public void Dispose()
    {
        _npcService.OnNpcDeSpawn -= _onKillNpc;
        _playerService.OnSpawn -= _showView;
        _playerService.OnDeSpawn -= _hideView;
        _playerDeathService.OnDeath -= _hideView;
        _subscriptions.Dispose();
    }

    private void UpdateDirector(DateTimeOffset now)
    {
        // A level without waves has nothing left to play: it is won at once rather than
        // reading past its list.
        if (CurrentWave.Value >= WaveCount.Value)
        {
            CompleteLevel();
            return;
        }

        if (!_isWaveStarted)
        {
            StartWave(now);
        }

        // With three zombies and a cap of two, the first enters in the update that starts the wave
        // and the second two seconds later. Then the alive count is 2 and nothing enters until a
        // death brings it to 1; the third follows at the next update. After that _countSpawnedNpc
        // is 3, equal to the total, and spawning stops.
        if (_countSpawnedNpc != WaveMaxNpcCount.Value && _spawnedNpcCount < _currentWave!.MaxSpawnNpc)
        {
            SpawnNpc();
        }

        // Compares deaths, not spawns, with the total, so the wave lasts until its last zombie is
        // gone. A wave with nothing to spawn has 0 of 0 and ends in the same update that started
        // it.
        if (WaveNpcCount.Value == WaveMaxNpcCount.Value)
        {
            CompleteWave(now);
        }
    }

    private void StartWave(DateTimeOffset now)
    {
        WaveMaxNpcCount.Value = 0;
        var wave = _level.Waves[CurrentWave.Value];
        _currentWave = wave;
        _playerService.TryAddAmmo(wave.AddAmmo);
        SelectTemplates(wave);
        WaveMaxNpcCount.Value = _selectedCount;
        WaveNpcCount.Value = 0;
        _countSpawnedNpc = 0;
        _isWaveStarted = true;

        // The number is the zero-based index, so the first of five waves reads 0/5.
        var text = _localizationService.GetLocaleFromKey(StartWaveKey)
            + CurrentWave.Value.ToString(CultureInfo.InvariantCulture) + "/" + WaveCount.Value.ToString(CultureInfo.InvariantCulture);
        _messagePresenter.Show(new GameMessageView.Model(text, StartWaveColor, GameMessageView.TypeMessage.Top, StartWaveMessageSeconds, null));
        _nextUpdateTime = now + WaveBreak;
        // Raised once the counters, the templates and _currentWave all describe the new wave, so
        // handlers can read them.
        OnWaveStart?.Invoke(wave);
        _analytics.LogEvent(StartWaveEvent + (CurrentWave.Value + 1).ToString(CultureInfo.InvariantCulture));
    }

    // The kinds in list order, all of one kind before the next. A kind without a template has
    // nothing to spawn, so it is left out of the wave's count too, or the wave could never end.
    private void SelectTemplates(LevelModel.Wave wave)
    {
        var total = 0;
        foreach (var npcWave in wave.NpcWavw)
        {
            total += Math.Max(0, npcWave.Count);
        }

        // The total is an upper limit that assumes every kind has a template. Counts of 3 and 2
        // reserve five slots; if the second kind has no template, _selectedCount ends at 3 and the
        // wave is three zombies long. A negative count adds nothing here and runs no loop below.
        if (_selectedTemplates.Length < total)
        {
            _selectedTemplates = new NpcTemplate[total];
        }

        _selectedCount = 0;
        foreach (var npcWave in wave.NpcWavw)
        {
            for (var i = 0; i < npcWave.Count; i++)
            {
                if (_npcTemplates.TryGet(npcWave.Type, out var template))
                {
                    _selectedTemplates[_selectedCount++] = template;
                }
            }
        }
    }

    private void SpawnNpc()
    {
        if (!TryChooseSpawner(out var spawner))
        {
            return;
        }

        // A copy, so a refused spawn that is tried again next update does not take the bonus twice.
        var template = _selectedTemplates[_countSpawnedNpc];
        template.Health += _currentWave!.AddNpcHealth;
        template.MaxHealth += _currentWave.AddNpcHealth;
        // A refusal leaves both counters alone, so the next update tries the same template again,
        // with a newly drawn spawner.
        if (!_npcService.TrySpawn(template, spawner, out var npc))
        {
            return;
        }

        npc.AI.SetTarget(_playerService.PlayerView);
        _countSpawnedNpc++;
        _spawnedNpcCount++;
    }

    // Every spawner draws a key in list order; the first free one in key order wins, ties in list order.
    private bool TryChooseSpawner(out EntitySpawnerView spawner)
    {
        var spawners = _level.Spawners;
        var count = spawners.Count;
        if (_spawnerKeys.Length < count)
        {
            _spawnerKeys = new int[count];
            _spawnerOrder = new int[count];
        }

        for (var i = 0; i < count; i++)
        {
            // Occupied spawners draw too, so the number of random draws per attempt depends only
            // on the length of the list.
            _spawnerKeys[i] = _random.Range(0, int.MaxValue);
            _spawnerOrder[i] = i;
        }

        // Insertion sort: stable, allocation-free, and the lists are a handful long.
        for (var i = 1; i < count; i++)
        {
            var index = _spawnerOrder[i];
            var key = _spawnerKeys[index];
            var j = i - 1;
            // Keys 50, 10, 30 start in order 0, 1, 2. Key 10 moves ahead of 50, giving 1, 0, 2;
            // then 30 passes 50 but stops at 10, giving 1, 2, 0. The comparison is strict, so
            // equal keys do not pass each other; with >= the ties would come out reversed.
            while (j >= 0 && _spawnerKeys[_spawnerOrder[j]] > key)
            {
                _spawnerOrder[j + 1] = _spawnerOrder[j];
                j--;
            }

            _spawnerOrder[j + 1] = index;
        }

        for (var i = 0; i < count; i++)
        {
            var candidate = spawners[_spawnerOrder[i]];
            if (candidate.IsAvailableSpawn)
            {
                spawner = candidate;
                return true;
            }
        }

        // No spawner is free, or the list is empty; callers must not use the value when the result
        // is false.
        spawner = null!;
        return false;
    }

    /// <summary>
    /// Runs for each despawn the NPC service reports, without looking at which NPC it was. It never
    /// ends the wave itself: the new count is compared at the next update. The clamp keeps the
    /// alive count from going below zero.
    /// </summary>
    private void OnKillNpc(BaseNpc npc)
    {
        WaveNpcCount.Value++;
        _spawnedNpcCount = Math.Clamp(_spawnedNpcCount - 1, 0, MaxAliveCount);
    }

    private void CompleteWave(DateTimeOffset now)
    {
        _isWaveStarted = false;
        // Moved on first, so the value is both the next wave's index and the one-based number of
        // the wave just ended: after index 0 the event is complete_wave_1, matching start_wave_1.
        // The last wave returns early and logs only complete_level, without raising
        // OnWaveComplete; five waves therefore log complete_wave_1 to complete_wave_4.
        CurrentWave.Value++;
        if (CurrentWave.Value >= WaveCount.Value)
        {
            CompleteLevel();
            return;
        }

        _messagePresenter.Show(new GameMessageView.Model(_localizationService.GetLocaleFromKey(CompleteWaveKey), CompleteColor, GameMessageView.TypeMessage.Top, CompleteWaveMessageSeconds, _onWaveMessageShown));
        _nextUpdateTime = now + WaveBreak;
        _analytics.LogEvent(CompleteWaveEvent + CurrentWave.Value.ToString(CultureInfo.InvariantCulture));
        OnWaveComplete?.Invoke();
    }

    /// <summary>
    /// Callback of the wave-end message, so the sound, heal and reels come when the message
    /// presenter calls it. The clip is null if the sound was not found at Initialize, and the heal
    /// is skipped when there is no health entity.
    /// </summary>
    private bool OnWaveMessageShown()
    {
        _playerAudioService.TryPlayOnShot(_waveCompleteClip);
        _playerService.HealthEntity?.Heal(WaveHeal);
        _upgradePresenter.Show();
        return true;
    }

    private void CompleteLevel()
    {
        // Stops Tick for good, so the win is recorded and announced once. A level with no waves
        // gets here straight from UpdateDirector.
        _isLevelComplete = true;
        _levelService.TryCompleteCurrentLevel();
        _messagePresenter.Show(new GameMessageView.Model(_localizationService.GetLocaleFromKey(CompleteLevelKey), CompleteColor, GameMessageView.TypeMessage.Center, CompleteLevelMessageSeconds, _onLevelMessageShown));
        _analytics.LogEvent(CompleteLevelEvent);
    }

    private bool OnLevelMessageShown()
    {
        // The player is taken out before the result screen goes up; the false passed to it marks a
        // won level, not a death.
        _playerService.DeSpawn();
        _gameCompletePresenter.Show(false);
        return true;
    }

    private void ShowView() => _directorPresenter.Show(WaveNpcCount, WaveMaxNpcCount, CurrentWave, WaveCount);
}
