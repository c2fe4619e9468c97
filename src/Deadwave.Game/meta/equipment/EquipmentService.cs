/*
 * Ties weapon ownership to the player's game data: the player level, the purchase records and the
 * current choice are all read from and written to one shared cluster. A purchase runs through
 * BaySoftMainWeapon, which takes the money first and then has OpenMainWeapon add the record and
 * save. Selecting comes after that, since only an id with a purchase record is accepted.
 */
using App.Data;
using Meta.Economy;

namespace Meta.Equipment;

/// <summary>Buying and choosing the main weapon; purchases and the choice are saved at once.</summary>
public sealed class EquipmentService : IEquipmentService
{
    private readonly IGameDataProvider _gameDataProvider;
    private readonly IEconomicService _economicService;

    public EquipmentService(IGameDataProvider gameDataProvider, IEconomicService economicService)
    {
        _gameDataProvider = gameDataProvider;
        _economicService = economicService;
    }

    public string SelectedMainWeapon => Meta.SelectedMainWeapon;

    private MetaDataCluster Meta => _gameDataProvider.MetaDataCluster;

    public bool HasOpeningWeapon(EquipmentSettings.ModelWeapon model)
    {
        ArgumentNullException.ThrowIfNull(model);
        return Meta.Level.Value >= model.LevelOpening;
    }

    public void OpenMainWeapon(string itemId)
    {
        // A second record of the same weapon is harmless: ownership only asks whether one exists.
        Meta.EquipmentWeapons.Add(new UserData.Weapon { ItemId = itemId });
        _gameDataProvider.SaveData();
    }

    public bool SelectMainWeapon(string itemId)
    {
        if (!HasPurchasedWeapon(itemId))
        {
            return false;
        }

        Meta.SelectedMainWeapon = itemId;
        _gameDataProvider.SaveData();
        return true;
    }

    public bool HasPurchasedWeapon(string itemId) => Meta.EquipmentWeapons.Exists(w => w.ItemId == itemId);

    public bool BaySoftMainWeapon(string itemId, int price)
    {
        if (!_economicService.BuySoft(price))
        {
            return false;
        }

        // The price has already left the balance in memory, so the save inside OpenMainWeapon
        // stores payment and weapon together.
        OpenMainWeapon(itemId);
        return true;
    }
}
