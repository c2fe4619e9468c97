using Ads;
using App.Localization;
using Deadwave.Engine.Logging;
using Deadwave.Engine.Timing;
using Game.Player;
using Game.Player.Control.Weapon;
using UpgradeCardModel = CoreGamplay.Upgrade.View.UpgradeCardView.Model;

namespace CoreGamplay.Upgrade.Service;

/// <summary>
/// Applies picks and counts them, at most <see cref="MaxProgress"/> times per owner, and draws the
/// reels' card lists from the upgrades still open. Character upgrades count for the character,
/// weapon upgrades for the weapon slot upgrades currently go to.
/// </summary>
public sealed class UpgradeService : IUpgradeService
{
    public const int MaxProgress = 5;
    public const string NotRegisteredError = "Улучшение не зарегистрировано";
    public const string MissingCardError = "Не удалось найти модель карты улучшения";
    public const string MissingLocaleError = "Не удалось найти локаль карты улучшения";

    private readonly IUpgradeRepository _repository;
    private readonly IAppAnalyticsProvider _analytics;
    private readonly IUpgradeCardInfoProvider _cardInfoProvider;
    private readonly ILocalizationService _localizationService;
    private readonly IPlayerService _playerService;
    private readonly IPlayerWeaponService _weaponService;
    private readonly GameRandom _random;

    /// <summary>Followed directly by the upgrade's id.</summary>
    public const string AnalyticsEventPrefix = "game_upgrade_id_";

    public UpgradeService(IUpgradeRepository repository, IUpgradeCardInfoProvider cardInfoProvider, ILocalizationService localizationService, IPlayerService playerService, IPlayerWeaponService weaponService, GameRandom random, IAppAnalyticsProvider analytics)
    {
        _analytics = analytics;
        _repository = repository;
        _cardInfoProvider = cardInfoProvider;
        _localizationService = localizationService;
        _playerService = playerService;
        _weaponService = weaponService;
        _random = random;
    }

    public Action<Upgrade>? OnUpgrade { get; set; }

    public void Register(Upgrade upgrade) => _repository.TryAdd(upgrade);

    public void Upgrade(string id)
    {
        if (!_repository.TryGet(id, out var upgrade))
        {
            Log.Error(NotRegisteredError);
            return;
        }

        // A change that reports nothing done is still counted, and a pick at the limit still changes.
        upgrade.EventStack.FuncUpgrade();
        TryUpProgress(upgrade);
        OnUpgrade?.Invoke(upgrade);
        _analytics.LogEvent(AnalyticsEventPrefix + id);
    }

    public IEnumerable<Upgrade> GetAllPossible()
    {
        var possible = new List<Upgrade>();
        foreach (var upgrade in _repository.GetAll())
        {
            if (IsAvailableUpgrade(upgrade))
            {
                possible.Add(upgrade);
            }
        }

        return possible;
    }

    public IEnumerable<UpgradeCardModel>? GetRandomPossibleUpgradeCardModelStack(int count)
    {
        var pool = GetAllPossible().ToArray();
        var cards = new List<UpgradeCardModel>();
        if (pool.Length == 0 || count <= 0)
        {
            return cards;
        }

        while (cards.Count < count)
        {
            // With replacement and unweighted: one list may offer the same upgrade several times.
            var upgrade = pool[_random.Range(0, pool.Length)];
            if (!_cardInfoProvider.TryGetModel(upgrade.Id, out var info))
            {
                Log.Error(MissingCardError);
                return null;
            }

            if (!_localizationService.TryGetLocaleFromKey(info.NameKeyLocalizable, out var title)
                || !_localizationService.TryGetLocaleFromKey(info.InfoKeyLocalizable, out var description))
            {
                Log.Error(MissingLocaleError);
                return null;
            }

            cards.Add(new UpgradeCardModel(upgrade.Id, title, description, info.Ico));
        }

        return cards;
    }

    /// <summary>Counts one more for the upgrade's owner; false when there is no owner or it is at the limit.</summary>
    public bool TryUpProgress(Upgrade upgrade)
    {
        if (!TryGetUpgradeImprover(upgrade, out var improver))
        {
            return false;
        }

        if (improver.GetOrAddProgress(upgrade.Id).Progress > MaxProgress - 1)
        {
            return false;
        }

        improver.Upgrade(upgrade.Id);
        return true;
    }

    /// <summary>Whether the upgrade may still be offered to its owner; creates no record.</summary>
    public bool IsAvailableUpgrade(Upgrade upgrade)
    {
        if (!TryGetUpgradeImprover(upgrade, out var improver))
        {
            return false;
        }

        return !improver.TryGetUpgradeProgress(upgrade.Id, out var record) || record.Progress < MaxProgress;
    }

    public bool TryGetUpgradeImprover(Upgrade upgrade, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Improver? improver)
    {
        improver = upgrade.ImprovedEntity switch
        {
            ImprovedEntity.Player => _playerService.Improver,
            ImprovedEntity.Weapon => _weaponService.SelectedWeaponUpgradeImprover.Value,
            _ => null,
        };
        return improver != null;
    }
}
