/*
 * Runs the player's death and return as a small state machine around IsDeath. Health changes
 * arrive in OnHealth, which starts a death or a resurrection; a death locks the controls, waits
 * out a delay and then despawns the body and shows a screen. A return begins when something raises
 * the health of a dead player, which leads to TryResurrect and from there to a spawn. The spawn
 * and despawn events keep IsDeath and the death camera in step, so those are set in the handlers
 * and not by each caller.
 */
using Ads;
using App.Delay;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Reactive;
using Deadwave.Engine.Scenes;
using Game.Level.Aim;
using Game.Level.Complete;
using Game.Level.Hud;
using Game.Level.Session;
using Game.Player.Control;
using Game.Player.Damage;
using Game.Player.Hands;
using Game.Player.Look;
using Game.Player.Movement;

namespace Game.Player.Death;

/// <summary>
/// Watches the player's health: at zero the controls lock, the gun leaves the hands and, a second
/// later, the body goes and either the offer to come back or the lost screen shows; health above
/// zero while dead brings the player back at the level's spawn point.
/// </summary>
public sealed class PlayerDeathService : IPlayerDeathService, IInitializable, IDisposable
{
    public const string DelayId = "delay_id_player_death";
    public const float DeathDelay = 1f;
    public const string DeathEvent = "game_player_death";

    private readonly IPlayerService _playerService;
    private readonly IPlayerControlService _controlService;
    private readonly IPlayerHudPresenter _hudPresenter;
    private readonly IPlayerHandsService _handsService;
    private readonly IAimPresenter _aimPresenter;
    private readonly IPlayerDamageIndicatorPresenter _damageIndicator;
    private readonly IDelayService _delayService;
    private readonly IGameSessionDataProvider _session;
    private readonly IGameCompletePresenter _gameCompletePresenter;
    private readonly IPrevDeathPresenter _prevDeathPresenter;
    private readonly IPlayerMovableService _movableService;
    private readonly IPlayerLookDirectionService _lookDirectionService;
    private readonly IAppAnalyticsProvider _analytics;
    private readonly CoreGamePlayModel _gamePlayModel;
    private readonly SubscriptionBag _subscriptions = new();
    /// <summary>
    /// What declining the offer does. It is made once in the constructor and handed to the offer on
    /// each death.
    /// </summary>
    private readonly Action _showLost;
    /// <summary>
    /// True only while TryResurrect spawns and heals; OnHealth ignores values during that time.
    /// </summary>
    private bool _isResurrecting;

    public PlayerDeathService(
        IPlayerService playerService,
        IPlayerControlService controlService,
        IPlayerHudPresenter hudPresenter,
        IPlayerHandsService handsService,
        IAimPresenter aimPresenter,
        IPlayerDamageIndicatorPresenter damageIndicator,
        IDelayService delayService,
        IGameSessionDataProvider session,
        IGameCompletePresenter gameCompletePresenter,
        IPrevDeathPresenter prevDeathPresenter,
        IPlayerMovableService movableService,
        IPlayerLookDirectionService lookDirectionService,
        IAppAnalyticsProvider analytics,
        CoreGamePlayModel gamePlayModel)
    {
        _playerService = playerService;
        _controlService = controlService;
        _hudPresenter = hudPresenter;
        _handsService = handsService;
        _aimPresenter = aimPresenter;
        _damageIndicator = damageIndicator;
        _delayService = delayService;
        _session = session;
        _gameCompletePresenter = gameCompletePresenter;
        _prevDeathPresenter = prevDeathPresenter;
        _movableService = movableService;
        _lookDirectionService = lookDirectionService;
        _analytics = analytics;
        _gamePlayModel = gamePlayModel;
        _showLost = () => _gameCompletePresenter.Show(true);
        IsDeath = playerService.IsSpawn.Value;
    }

    public event Action? OnDeath;

    public bool IsDeath { get; private set; }

    public void Initialize()
    {
        _playerService.OnSpawn += OnSpawn;
        _playerService.OnDeSpawn += OnDeSpawn;
        _playerService.HealthEntity?.Health.Subscribe(OnHealth).AddTo(_subscriptions);
    }

    public void Dispose()
    {
        _playerService.OnSpawn -= OnSpawn;
        _playerService.OnDeSpawn -= OnDeSpawn;
        _subscriptions.Dispose();
    }

    /// <summary>
    /// Only brings the health down; the death itself starts in OnHealth once the value is zero or
    /// below. True therefore means the request was accepted, not that the dying pause is over.
    /// </summary>
    public bool TryDeath()
    {
        if (_playerService.IsImmortal || !_playerService.IsSpawn.Value)
        {
            return false;
        }

        _analytics.LogEvent(DeathEvent);
        _playerService.SetMinimumHealth();
        return true;
    }

    public bool TryResurrect(Transform spawnTransform)
    {
        // Checked before the spawn state, so a null transform throws even when the player is
        // already out.
        ArgumentNullException.ThrowIfNull(spawnTransform);
        if (_playerService.IsSpawn.Value)
        {
            return false;
        }

        // The spawn fills the health itself; that value must not start a second resurrection.
        _isResurrecting = true;
        try
        {
            _playerService.Spawn(spawnTransform);
            _playerService.HealToMax();
        }
        finally
        {
            // Cleared even if the spawn throws, otherwise OnHealth would ignore every later health
            // change and no death could start.
            _isResurrecting = false;
        }

        // Movement and view start afresh after the spawn, with the view turned to the spawn
        // point's rotation.
        _movableService.Reset();
        _lookDirectionService.Reset(spawnTransform.Rotation);
        return true;
    }

    private void OnHealth(float health)
    {
        if (_isResurrecting)
        {
            return;
        }

        // The IsDeath test lets one death start once: health falling to -3 starts it, and a
        // further hit to -8 during the pause is ignored.
        if (health <= 0f && !IsDeath)
        {
            StartDeath();
        }
        else if (health > 0f && IsDeath && _gamePlayModel.PlayerSpawnTransform is { } spawn)
        {
            // Reached when a bought return fills the health. During the dying pause the body is
            // still out, so TryResurrect returns false and the pause runs on. With no spawn
            // transform the branch is not entered.
            TryResurrect(spawn);
        }
    }

    private void StartDeath()
    {
        // Set before anything else, so that health changes caused by the steps below, or by
        // OnDeath listeners, do not start a second death.
        IsDeath = true;
        _controlService.Lock();
        _hudPresenter.Hide();
        _handsService.RemoveCurrentItem();
        _aimPresenter.Hide();
        _damageIndicator.SetDeath(true);
        OnDeath?.Invoke();
        // The body stays in the level for this second; OnDeathDelay removes it.
        _delayService.TrySet(new DelayService.DelaySet(DelayId, DeathDelay, DelayService.DelayTag.Game, OnDeathDelay));
    }

    private void OnDeathDelay()
    {
        _playerService.DeSpawn();
        // Releasing the tint sets it to the full hit colour once more and lets it fade from there.
        _damageIndicator.SetDeath(false);
        // The flag is set when a return is bought, so a second death in the session goes straight
        // to the lost screen.
        if (_session.IsPlayerRelive.Value)
        {
            _gameCompletePresenter.Show(true);
        }
        else
        {
            _prevDeathPresenter.Show(_showLost);
        }
    }

    private void OnSpawn()
    {
        _gameCompletePresenter.Hide();
        IsDeath = false;
        SetDeathCamera(false);
    }

    /// <summary>
    /// Any despawn counts as dead, not only one that follows a death, so health rising above zero
    /// afterwards can bring the player back.
    /// </summary>
    private void OnDeSpawn()
    {
        SetDeathCamera(true);
        IsDeath = true;
    }

    /// <summary>
    /// A level without this camera is accepted; the call then does nothing.
    /// </summary>
    private void SetDeathCamera(bool isOn) => _gamePlayModel.DeadthCamera?.Owner.SetActive(isOn);
}
