using Deadwave.Engine.Reactive;

namespace App.Data;

/// <summary>
/// The meta game's progress: money, energy, experience, levels, upgrades and equipment. The value
/// objects live for the whole run so subscriptions survive every load; the lists are replaced.
/// </summary>
public sealed class MetaDataCluster
{
    public ObservableValue<long> SoftMoney { get; } = new(0);

    public ObservableValue<long> HardMoney { get; } = new(0);

    public ObservableValue<int> Level { get; } = new(0);

    public ObservableValue<int> Exp { get; } = new(0);

    public ObservableValue<int> MaxExp { get; } = new(0);

    public ObservableValue<int> Energy { get; } = new(0);

    /// <summary>Entry n belongs to level n; padded at load so every level has one.</summary>
    public List<UserData.LevelSave> Levels { get; set; } = [];

    public List<UserData.UpgradeSave> Upgrades { get; set; } = [];

    public List<UserData.Weapon> EquipmentWeapons { get; set; } = [];

    public ObservableValue<int> MaxEnergy { get; } = new(0);

    public ObservableValue<int> MaxHealth { get; } = new(0);

    public ObservableValue<float> BaseDamage { get; } = new(0f);

    public ObservableValue<int> MaxAmmo { get; } = new(0);

    public ObservableValue<int> MaxAmountMoney { get; } = new(0);

    /// <summary>Local wall-clock time of the last energy refill step.</summary>
    public DateTime LastUpdateEnergy { get; set; }

    public string SelectedMainWeapon { get; set; } = string.Empty;
}
