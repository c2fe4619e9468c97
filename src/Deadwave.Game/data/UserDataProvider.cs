using Deadwave.Engine.Composition;
using Deadwave.Engine.Logging;
using Meta.Levels;

namespace App.Data;

/// <summary>
/// Maps the save record to the observable data clusters the rest of the game reads and changes,
/// and back again just before every save. Changing a cluster value never saves by itself.
/// </summary>
public sealed class UserDataProvider : IGameDataProvider, IInitializable
{
    private readonly IDataService _dataService;
    private readonly ILevelSettingsProvider _levelSettings;

    // Every run loads the same stored text twice; a damaged value is worth one line, not two.
    private readonly HashSet<string> _reported = [];

    public UserDataProvider(IDataService dataService, ILevelSettingsProvider levelSettings)
    {
        _dataService = dataService;
        _levelSettings = levelSettings;
    }

    public SettingsDataSections SettingsDataSections { get; } = new();

    public MetaDataCluster MetaDataCluster { get; } = new();

    public OthersDataCluster OthersDataCluster { get; } = new();

    public void Initialize()
    {
        _dataService.OnStartSave += ConvertToGameData;
        _dataService.OnLoad += LoadToGameData;
        if (!_dataService.IsLoaded)
        {
            LoadData();
        }
    }

    public void SaveData() => _dataService.Save();

    public void LoadData() => _dataService.Load();

    /// <summary>Copies the record into the clusters, first bringing every value into its range.</summary>
    public void LoadToGameData(UserData record)
    {
        foreach (var problem in UserDataRanges.Repair(record, _levelSettings.Count))
        {
            if (_reported.Add(problem))
            {
                Log.Error(problem);
            }
        }

        var others = OthersDataCluster;
        var settings = SettingsDataSections;
        var meta = MetaDataCluster;

        others.IsLearningComplete.Value = record.IsLearningComplete;
        others.LastLaunchLevel.Value = record.LastLaunchLevel;
        settings.CurrentLocale.Value = record.Locale;
        settings.Sensitivity.Value = record.Sensitivity;
        settings.Sound.Value = record.Sound;
        settings.Quality.Value = record.Quality;
        settings.FpsLimit.Value = record.FpsLimit;
        meta.SoftMoney.Value = record.SoftMoney;
        meta.HardMoney.Value = record.HardMoney;
        meta.Level.Value = record.Level;
        meta.Exp.Value = record.Exp;
        meta.MaxExp.Value = record.MaxExp;
        meta.Energy.Value = record.Energy;
        meta.MaxEnergy.Value = record.MaxEnergy;

        meta.LastUpdateEnergy = DataUtility.ConvertToDateTime(record.LastUpdateEnergy);
        meta.Upgrades = [.. record.Upgrades];
        meta.EquipmentWeapons = [.. record.EquipmentWeapons];
        meta.SelectedMainWeapon = record.SelectedMainWeapon;

        meta.MaxHealth.Value = record.MaxHealth;
        meta.BaseDamage.Value = record.BaseDamage;
        meta.MaxAmmo.Value = record.MaxAmmo;
        meta.MaxAmountMoney.Value = record.MaxAmountMoney;

        ReconcileLevels(record.Levels);
    }

    public void ConvertToGameData()
    {
        var record = _dataService.UserData
            ?? throw new InvalidOperationException("There is no loaded save record to copy the game data into.");
        var others = OthersDataCluster;
        var settings = SettingsDataSections;
        var meta = MetaDataCluster;

        record.IsLearningComplete = others.IsLearningComplete.Value;
        record.LastLaunchLevel = others.LastLaunchLevel.Value;
        record.Locale = settings.CurrentLocale.Value;
        record.Sensitivity = settings.Sensitivity.Value;
        record.Sound = settings.Sound.Value;
        record.Quality = settings.Quality.Value;
        record.FpsLimit = settings.FpsLimit.Value;
        record.SoftMoney = meta.SoftMoney.Value;
        record.HardMoney = meta.HardMoney.Value;
        record.Level = meta.Level.Value;
        record.Exp = meta.Exp.Value;
        record.MaxExp = meta.MaxExp.Value;
        record.Energy = meta.Energy.Value;
        record.MaxEnergy = meta.MaxEnergy.Value;
        record.Levels = [.. meta.Levels];
        record.LastUpdateEnergy = DataUtility.ConvertToJsonDateTime(meta.LastUpdateEnergy);
        record.Upgrades = [.. meta.Upgrades];
        record.EquipmentWeapons = [.. meta.EquipmentWeapons];
        record.SelectedMainWeapon = meta.SelectedMainWeapon;
        record.MaxHealth = meta.MaxHealth.Value;
        record.BaseDamage = meta.BaseDamage.Value;
        record.MaxAmmo = meta.MaxAmmo.Value;
        record.MaxAmountMoney = meta.MaxAmountMoney.Value;
    }

    // Every level in the settings needs an entry. When the counts differ (a first start, or
    // levels added by an update) the stored entries are copied, new locked ones are appended,
    // and the result is stored at once. Extra entries are kept so removing a level from the
    // settings never erases progress.
    private void ReconcileLevels(UserData.LevelSave[] stored)
    {
        var count = _levelSettings.Count;
        if (stored.Length == count)
        {
            MetaDataCluster.Levels = [.. stored];
            return;
        }

        var levels = new List<UserData.LevelSave>(Math.Max(count, stored.Length));
        foreach (var entry in stored)
        {
            levels.Add(new UserData.LevelSave { IsComplete = entry.IsComplete, IsLocked = entry.IsLocked });
        }

        while (levels.Count < count)
        {
            levels.Add(new UserData.LevelSave { IsComplete = false, IsLocked = true });
        }

        MetaDataCluster.Levels = levels;
        SaveData();
    }
}
