using App.Data;

namespace Meta.Economy;

/// <summary>
/// Pays and earns through the game data's balances. Nothing is saved here: the balances go to
/// disk with the next save of the game data.
/// </summary>
public sealed class EconomicService : IEconomicService
{
    private readonly IGameDataProvider _gameDataProvider;

    public EconomicService(IGameDataProvider gameDataProvider)
    {
        _gameDataProvider = gameDataProvider;
    }

    private MetaDataCluster Meta => _gameDataProvider.MetaDataCluster;

    public void AddSoftMoney(int value) => Meta.SoftMoney.Value += value;

    public bool BuySoft(int price)
    {
        if (!HasSoft(price))
        {
            return false;
        }

        Meta.SoftMoney.Value -= price;
        return true;
    }

    public bool BuyHard(int price)
    {
        if (!HasHard(price))
        {
            return false;
        }

        Meta.HardMoney.Value -= price;
        return true;
    }

    public bool HasSoft(int price) => Meta.SoftMoney.Value >= price;

    public bool HasHard(int price) => Meta.HardMoney.Value >= price;
}
