using App.Data;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Reactive;
using Deadwave.Engine.Timing;
using Game.Items;
using Game.Player.Inventory;
using Meta.Economy;

namespace Game.Player.Collectors;

/// <summary>
/// Counts every money stack that comes into the inventory as a random sum below the meta
/// upgrade's cap; the stack's own amount plays no part.
/// </summary>
public sealed class PlayerMoneyCollectorService : IPlayerMoneyCollectorService, IInitializable, IDisposable
{
    private readonly IPlayerInventoryService _inventoryService;
    private readonly IEconomicService _economicService;
    private readonly IGameDataProvider _gameDataProvider;
    private readonly GameRandom _random;

    public PlayerMoneyCollectorService(IPlayerInventoryService inventoryService, IEconomicService economicService, IGameDataProvider gameDataProvider, GameRandom random)
    {
        _inventoryService = inventoryService;
        _economicService = economicService;
        _gameDataProvider = gameDataProvider;
        _random = random;
    }

    public bool IsEnable { get; set; } = true;

    public ObservableValue<int> CollectedMoney { get; } = new(0);

    public void Initialize() => _inventoryService.OnAddItem += OnAddItem;

    public void Dispose() => _inventoryService.OnAddItem -= OnAddItem;

    public void CollectMoney() => PayOut(1);

    public void CollectMoney2x() => PayOut(2);

    private void PayOut(int times)
    {
        _economicService.AddSoftMoney(times * CollectedMoney.Value);
        CollectedMoney.Value = 0;
    }

    private void OnAddItem(ItemStack stack)
    {
        if (!IsEnable || stack.ItemId != ItemId.Money)
        {
            return;
        }

        // With a cap of 1 or 2 the range holds only 1, so every pickup still counts one.
        var max = _gameDataProvider.MetaDataCluster.MaxAmountMoney.Value;
        CollectedMoney.Value += Math.Max(1, _random.Range(1, max));
    }
}
