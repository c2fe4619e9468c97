/*
 * Drives a DirectorService by hand and keeps a record of what it does to its surroundings. A test
 * fills Level with waves, calls Begin, then advances with Tick or After and removes zombies with
 * KillOne. New zombies are noticed by comparing the registry's count around the director's tick,
 * and a despawn handler takes them off Alive again. StandInPlayer and Recorder each play several
 * of the director's collaborators, so one object's Calls list shows the order of events across
 * those roles. Calls that no director test should cause throw.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using App.Localization;
using App.Start;
using CoreGamplay.Upgrade;
using CoreGamplay.Upgrade.View;
using Deadwave.Engine.Audio;
using Deadwave.Engine.Reactive;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;
using Deadwave.Game.Tests.Meta;
using Deadwave.Game.Tests.Npc;
using Game.Entities;
using Game.Level.Complete;
using Game.Level.Director;
using Game.Level.Messages;
using Game.Npc.Body;
using Game.Player;
using Game.Player.Audio;
using Game.Player.Death;
using Meta.Levels;

namespace Deadwave.Game.Tests.Level.Director;

/// <summary>
/// The director over the real zombie services, with the player, the pause, the messages, the
/// reels, the level list, the result screen and the display stood in for by recorders, and a
/// wall clock the test sets by hand.
/// </summary>
internal sealed class DirectorRig : IDisposable
{
    /// <summary>
    /// A fixed starting time, so that waits depend only on what a test adds and not on the
    /// machine's clock.
    /// </summary>
    public static readonly DateTimeOffset Start = new(2026, 1, 1, 12, 0, 0, TimeSpan.Zero);

    private readonly NpcWorld _scene = new();
    private DirectorService? _director;

    public DirectorRig()
    {
        Player = new StandInPlayer(_scene.World);
        Level.Spawners.Add(_scene.Spawner);
        // Covers every despawn, not just those from KillOne, so the first entry of Alive is still
        // in the registry. Spawned is left alone and keeps the full history.
        _scene.Npc.OnNpcDeSpawn += npc => Alive.Remove(npc);
    }

    public LevelModel Level { get; } = new();

    public ManualClock Clock { get; } = new(Start);

    public StandInPlayer Player { get; }

    public PauseSwitch Pause { get; } = new();

    public MessageLog Messages { get; } = new();

    public Recorder Log { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    public DisplayLog Display { get; } = new();

    public NpcWorld Scene => _scene;

    /// <summary>The director's zombies still in the registry, oldest first.</summary>
    public List<BaseNpc> Alive { get; } = [];

    /// <summary>The kind of every zombie the director let in, in order.</summary>
    public List<Type> Spawned { get; } = [];

    /// <summary>
    /// Using the rig before Begin fails with a clear message instead of a null reference.
    /// </summary>
    public DirectorService Director => _director ?? throw new InvalidOperationException("Start the director first.");

    public static LevelModel.Wave Wave(int maxSpawn, params (Type Type, int Count)[] kinds) => Wave(maxSpawn, 0, 0, kinds);

    /// <summary>
    /// Kinds are added in the order given. Wave(5, 10, 30, ...) sets MaxSpawnNpc to 5, AddNpcHealth
    /// to 10 and AddAmmo to 30; the shorter overload leaves the last two at 0.
    /// </summary>
    public static LevelModel.Wave Wave(int maxSpawn, int addHealth, int addAmmo, params (Type Type, int Count)[] kinds)
    {
        var wave = new LevelModel.Wave { MaxSpawnNpc = maxSpawn, AddNpcHealth = addHealth, AddAmmo = addAmmo };
        foreach (var (type, count) in kinds)
        {
            wave.NpcWavw.Add(new LevelModel.NpcWave { Type = type, Count = count });
        }

        return wave;
    }

    /// <summary>Builds and initializes the director over the level, switched on, the player out.</summary>
    public DirectorService Begin(bool enable = true, bool spawnPlayer = true)
    {
        // Player is passed three times and Log three times, once for each role they fill. The
        // seeded random source makes the director's choices repeat from run to run.
        _director = new DirectorService(Level, _scene.Npc, _scene.Templates, Player, Player, Pause, Messages, new Texts(), new Sounds(), Player, Log, Log, Log, Analytics, Display, Clock, new GameRandom(3));
        // Initialize comes before the spawn so that the director can hear OnSpawn, and the switch
        // is set last, when the player is already out.
        _director.Initialize();
        if (spawnPlayer)
        {
            // Spawn ignores its argument, so no transform is needed.
            Player.Spawn(null!);
        }

        _director.IsEnable.Value = enable;
        return _director;
    }

    /// <summary>One frame of the director, after any zombie it let in has been noted.</summary>
    public void Tick()
    {
        // Kept as a number, so it stays right even if the registry hands out its live list. With 3
        // zombies before and 5 after, entries 3 and 4 are the new ones; this relies on newcomers
        // joining at the end and on the tick itself removing none.
        var before = _scene.Npc.GetAllNpc().Count;
        Director.Tick();
        var all = _scene.Npc.GetAllNpc();
        for (var i = before; i < all.Count; i++)
        {
            Alive.Add(all[i]);
            Spawned.Add(all[i].GetType());
        }
    }

    /// <summary>Moves the wall clock on by <paramref name="seconds"/>, then ticks.</summary>
    public void After(double seconds)
    {
        // The clock moves before the tick so that this very tick sees the time as passed. The
        // scene's own frames are not run, so only the director advances.
        Clock.Now += TimeSpan.FromSeconds(seconds);
        Tick();
    }

    /// <summary>Kills the oldest of the director's zombies.</summary>
    public void KillOne()
    {
        Assert.NotEmpty(Alive);
        // Alive is not touched here; the handler from the constructor removes the zombie when the
        // registry reports it gone.
        Assert.True(_scene.Npc.TryDeSpawn(Alive[0]));
    }

    public void Dispose()
    {
        // The director goes first because it works on the scene's services; it is null if Begin
        // was not called.
        _director?.Dispose();
        _scene.Dispose();
    }

    /// <summary>A wall clock that goes where it is set, back as well as forward.</summary>
    internal sealed class ManualClock(DateTimeOffset start) : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = start;

        /// <summary>
        /// Only the current time is replaced. Timestamps and timers of TimeProvider still come from
        /// the system and do not follow Now.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => Now;
    }

    internal sealed class PauseSwitch : IGamePausedService
    {
        public ObservableValue<bool> IsPaused { get; } = new(false);

        public void Paused() => IsPaused.Value = true;

        public void UnPaused() => IsPaused.Value = false;
    }

    /// <summary>Keeps every message shown; a test runs a message's action as its stay would end.</summary>
    internal sealed class MessageLog : IGameMessagePresenter
    {
        public List<GameMessageView.Model> Shown { get; } = [];

        /// <summary>
        /// Throws when nothing has been shown, so a test that expects a message fails here.
        /// </summary>
        public GameMessageView.Model Last => Shown[^1];

        public void Show(GameMessageView.Model model) => Shown.Add(model);

        /// <summary>
        /// Runs the action without removing the message, so a second call runs it again. A message
        /// without an action does nothing.
        /// </summary>
        public void CompleteLast() => Last.OnCompleteShow?.Invoke();
    }

    /// <summary>The reels, the level list and the result screen, writing their calls into one log.</summary>
    internal sealed class Recorder : IUpgradePresenter, ILevelService, IGameCompletePresenter
    {
        // The director only shows the screen; nobody listens here.
        event Action<bool>? IGameCompletePresenter.OnShow
        {
            add { }
            remove { }
        }

        public List<string> Calls { get; } = [];

        public int CurrentLevel => 0;

        public int LastLaunchLevel => 0;

        /// <summary>
        /// Implemented explicitly because the result screen also has Show and Hide, and the log
        /// must tell the two screens apart. Returning true reports the screen as shown.
        /// </summary>
        bool IUpgradePresenter.Show()
        {
            Calls.Add("upgrade screen");
            return true;
        }

        void IUpgradePresenter.Hide() => Calls.Add("upgrade screen hidden");

        /// <summary>
        /// Reports success every time, so the director goes on as after a win that was stored.
        /// </summary>
        public bool TryCompleteCurrentLevel()
        {
            Calls.Add("level won");
            return true;
        }

        /// <summary>
        /// A true flag is logged as "result lost", false as "result won".
        /// </summary>
        void IGameCompletePresenter.Show(bool isPlayerDeath) => Calls.Add(isPlayerDeath ? "result lost" : "result won");

        void IGameCompletePresenter.Hide() => Calls.Add("result hidden");

        /// <summary>
        /// This and the level methods below throw, so a director that began to use them would fail
        /// loudly.
        /// </summary>
        public bool TryUnlockLevel(int id) => throw new NotSupportedException();

        public bool TryCompleteLevel(int id) => throw new NotSupportedException();

        public bool TrySetCurrentLevel(int id) => throw new NotSupportedException();

        public bool TryPlayLevel(int id) => throw new NotSupportedException();

        public bool IsCompleteLevel(int id) => throw new NotSupportedException();

        public bool IsLockedLevel(int id) => throw new NotSupportedException();

        public IEnumerable<LevelService.Level> GetAll() => throw new NotSupportedException();
    }

    /// <summary>The wave display: whether it shows, and the counters it was last given.</summary>
    internal sealed class DisplayLog : IDirectorPresenter
    {
        public bool IsShown { get; private set; }

        public DirectorView.Model? Model { get; private set; }

        public void Show(ObservableValue<int> npcCount, ObservableValue<int> maxNpcWaveCount, ObservableValue<int> currentWave, ObservableValue<int> waveCount)
        {
            // Keeps the observables themselves and not their values, so a test reading Model later
            // sees the current counters.
            Model = new DirectorView.Model(npcCount, maxNpcWaveCount, currentWave, waveCount);
            IsShown = true;
        }

        /// <summary>
        /// Leaves Model in place, so the counters can still be read after the display is gone.
        /// </summary>
        public void Hide() => IsShown = false;
    }

    private sealed class Texts : ILocalizationService
    {
        /// <summary>
        /// The locale is fixed here, so there is nothing to raise and subscribers are not kept.
        /// </summary>
        public event Action? OnChangeLocale
        {
            add { }
            remove { }
        }

        public string Locale => "en";

        public void ChangeLocale(string locale) => throw new NotSupportedException();

        public bool TryGetLocaleFromKey(string key, out string value)
        {
            value = GetLocaleFromKey(key);
            return true;
        }

        /// <summary>
        /// Only the wave title has a readable text. Another key comes back in brackets, "abc" as
        /// "&lt;abc&gt;", so an assertion can name the key that was used.
        /// </summary>
        public string GetLocaleFromKey(string key) => key switch
        {
            DirectorService.StartWaveKey => "Wave ",
            _ => "<" + key + ">",
        };
    }

    private sealed class Sounds : ISoundProvider
    {
        public static readonly AudioClip WaveComplete = new("wave_complete", new float[1], 44100);

        public bool TryGet(string id, [NotNullWhen(true)] out SoundSettings.Model? model)
        {
            // Knows a single sound; another id gives null and false. When the director plays the
            // clip, the player logs it as "sound wave_complete".
            model = id == DirectorService.WaveCompleteSoundId ? new SoundSettings.Model(id, WaveComplete) : null;
            return model != null;
        }
    }

    /// <summary>The player's object, spawn state, health, ammunition, death and speaker.</summary>
    internal sealed class StandInPlayer : IPlayerService, IPlayerDeathService, IPlayerAudioService
    {
        public StandInPlayer(SceneWorld world)
        {
            var obj = world.CreateObject("Player");
            obj.Transform.Position = new Vector3(0f, 0f, 10f);
            HealthEntity = obj.AddComponent(new HealthEntity());
            HealthEntity.MaxHealth.Value = 100f;
            // Half of the maximum of 100, so that healing has room to show.
            HealthEntity.Health.Value = 50f;
            PlayerView = obj.AddComponent(new PlayerView());
        }

        public event Action? OnSpawn;

        public event Action? OnDeSpawn;

        public event Action? OnStartDeSpawn
        {
            add { }
            remove { }
        }

        public event Action? OnDeath;

        public List<string> Calls { get; } = [];

        public PlayerView PlayerView { get; }

        public ObservableValue<bool> IsSpawn { get; } = new(false);

        public bool IsImmortal { get; set; }

        public HealthEntity HealthEntity { get; }

        HealthEntity? IPlayerService.HealthEntity => HealthEntity;

        public Improver Improver { get; } = new();

        public Vector3 PlayerPosition => PlayerView.Transform.Position;

        public bool IsDeath { get; private set; }

        /// <summary>
        /// The flag is set before the event, so a listener that checks IsSpawn already finds the
        /// player out.
        /// </summary>
        public void Spawn(Transform spawnTransform)
        {
            IsSpawn.Value = true;
            OnSpawn?.Invoke();
        }

        public void DeSpawn()
        {
            // Logged only here, which lets a test tell an ordered despawn from a death.
            Calls.Add("despawn");
            IsSpawn.Value = false;
            OnDeSpawn?.Invoke();
        }

        /// <summary>
        /// Clears the spawn flag but raises OnDeath only, not OnDeSpawn, so the director must react
        /// to death by itself.
        /// </summary>
        public bool TryDeath()
        {
            IsDeath = true;
            IsSpawn.Value = false;
            OnDeath?.Invoke();
            return true;
        }

        public bool TryResurrect(Transform spawnTransform)
        {
            // Cleared before Spawn raises OnSpawn, so listeners do not find a player who is both
            // out and dead.
            IsDeath = false;
            Spawn(spawnTransform);
            return true;
        }

        public bool TryAddAmmo(int count)
        {
            Calls.Add("ammo " + count);
            return true;
        }

        public bool TryPlayOnShot(AudioClip? clip)
        {
            // A missing clip is logged as "sound none" and reported as not played, so a failed
            // sound lookup still leaves a trace.
            Calls.Add("sound " + (clip?.Name ?? "none"));
            return clip != null;
        }

        /// <summary>
        /// The director is expected to play by clip; the other overloads and the health setters
        /// throw to catch any other route.
        /// </summary>
        public bool TryPlayOnShot(string id) => throw new NotSupportedException();

        public bool TryPlayOnShot(AudioClip? clip, float volume) => throw new NotSupportedException();

        public void SetHealth(float value) => throw new NotSupportedException();

        public void SetMaxHealth(float value) => throw new NotSupportedException();

        public void HealToMax() => throw new NotSupportedException();

        public void SetMinimumHealth() => throw new NotSupportedException();
    }
}
