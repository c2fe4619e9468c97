/*
 * Adds a bought upgrade's amount to the matching stored value, logs an analytics event for it and
 * saves the game data. Upgrade picks the value by type, then flags the purchase on the record that
 * GetSaveModel finds or creates, so one SaveData call follows both changes. HasPurchased reads the
 * same records. Values and records live in the provider's MetaDataCluster, not in this service.
 */
using Ads;
using App.Data;
using Deadwave.Engine.Logging;

namespace UI.UIControl.Menu;

/// <summary>
/// Applies the upgrades bought in the menu to the stored values and remembers each purchase
/// under its cell's save key. The buy button has taken the price already.
/// </summary>
public sealed class UpgradeService : IUpgradeService
{
    public const string MaxHealthEvent = "meta_bay_upgrade_up_max_health";
    public const string MaxAmmoEvent = "meta_bay_upgrade_up_max_ammo";
    public const string BaseDamageEvent = "meta_bay_upgrade_up_base_damage";
    public const string MaxMoneyEvent = "meta_bay_upgrade_up_max_money";
    public const string MaxEnergyEvent = "meta_bay_upgrade_up_max_energy";
    public const string UnknownTypeError = "no improvement found";

    private readonly IGameDataProvider _gameDataProvider;
    private readonly IAppAnalyticsProvider _analytics;

    public UpgradeService(IGameDataProvider gameDataProvider, IAppAnalyticsProvider analytics)
    {
        _gameDataProvider = gameDataProvider;
        _analytics = analytics;
    }

    /// <summary>
    /// Fetched from the provider at each use, so no reference to an earlier cluster is held here.
    /// </summary>
    private MetaDataCluster Meta => _gameDataProvider.MetaDataCluster;

    /// <summary>
    /// Does not check IsPurchased first: two calls with 10 and the same saveId raise the value by
    /// 20.
    /// </summary>
    public void Upgrade(UpgradeType upgradeType, float value, string saveId)
    {
        // The integer values take the whole part only: 10.7 adds 10.
        var whole = (int)value;
        switch (upgradeType)
        {
            case UpgradeType.UpMaxHealth:
                Meta.MaxHealth.Value += whole;
                _analytics.LogEvent(MaxHealthEvent);
                break;
            case UpgradeType.UpMaxAmmo:
                Meta.MaxAmmo.Value += whole;
                _analytics.LogEvent(MaxAmmoEvent);
                break;
            case UpgradeType.UpBaseDamage:
                // Damage keeps its fraction: 0.5 adds 0.5, where the whole part would add 0.
                Meta.BaseDamage.Value += value;
                _analytics.LogEvent(BaseDamageEvent);
                break;
            case UpgradeType.UpMaxAmountMoney:
                Meta.MaxAmountMoney.Value += whole;
                _analytics.LogEvent(MaxMoneyEvent);
                break;
            case UpgradeType.UpMaxEnergy:
                Meta.MaxEnergy.Value += whole;
                _analytics.LogEvent(MaxEnergyEvent);
                break;
            default:
                Log.Error(UnknownTypeError);
                break;
        }

        GetSaveModel(saveId).IsPurchased = true;
        _gameDataProvider.SaveData();
    }

    public bool HasPurchased(string saveId) => GetSaveModel(saveId).IsPurchased;

    /// <summary>
    /// Never returns null. An unknown id gets a new record, so even a HasPurchased query can
    /// lengthen the list; adding only on a miss keeps this method from creating duplicates.
    /// </summary>
    public UserData.UpgradeSave GetSaveModel(string saveId)
    {
        var record = Meta.Upgrades.Find(u => u.SaveId == saveId);
        if (record == null)
        {
            // Written with the next save of the game data.
            record = new UserData.UpgradeSave { SaveId = saveId };
            Meta.Upgrades.Add(record);
        }

        return record;
    }
}
