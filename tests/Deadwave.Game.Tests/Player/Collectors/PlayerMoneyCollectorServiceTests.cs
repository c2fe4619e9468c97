/*
 * Tests how coin pickups turn into collected money and how that money is paid into the player's
 * balance. The collector listens to a fake inventory whose Add does nothing but raise the
 * added-item event, so a pickup is counted before Add returns and no frames are needed. Balance
 * and pickup cap live in the fake game data, which the economy service and the collector share.
 */
using System.Diagnostics.CodeAnalysis;
using Deadwave.Engine.Timing;
using Deadwave.Game.Tests.Items;
using Game.Items;
using Game.Player.Collectors;
using Game.Player.Inventory;
using Meta.Economy;

namespace Deadwave.Game.Tests.Player.Collectors;

public sealed class PlayerMoneyCollectorServiceTests
{
    private readonly Inventory _inventory = new();
    private readonly FakeGameData _data = new();
    private readonly PlayerMoneyCollectorService _collector;

    public PlayerMoneyCollectorServiceTests()
    {
        // The fixed seed makes the random amounts the same on each run.
        _collector = new PlayerMoneyCollectorService(_inventory, new EconomicService(_data), _data, new GameRandom(3));
        _collector.Initialize();
    }

    [Theory]
    [InlineData(false, 37)]
    [InlineData(true, 74)]
    public void Paying_out_adds_the_collected_money_once_or_twice_and_starts_again_from_zero(bool doubled, int paid)
    {
        // From a balance of 100 and 37 collected, a single payout gives 137 and a doubled one 174.
        _data.MetaDataCluster.SoftMoney.Value = 100;
        _collector.CollectedMoney.Value = 37;

        if (doubled)
        {
            _collector.CollectMoney2x();
        }
        else
        {
            _collector.CollectMoney();
        }

        Assert.Equal(100 + paid, _data.MetaDataCluster.SoftMoney.Value);
        Assert.Equal(0, _collector.CollectedMoney.Value);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void With_a_cap_of_two_or_less_every_coin_pickup_counts_one(int cap)
    {
        // The cap itself is never drawn, so 2 leaves only 1 to draw. Caps of 0 and 1 leave no
        // range at all and must still give 1, so five pickups make 5.
        _data.MetaDataCluster.MaxAmountMoney.Value = cap;

        for (var i = 0; i < 5; i++)
        {
            _inventory.Add(Stack(ItemId.Money, 1));
        }

        Assert.Equal(5, _collector.CollectedMoney.Value);
    }

    [Fact]
    public void Each_coin_pickup_counts_at_least_one_and_less_than_the_cap()
    {
        _data.MetaDataCluster.MaxAmountMoney.Value = 10;
        var seen = new HashSet<int>();
        for (var i = 0; i < 200; i++)
        {
            var before = _collector.CollectedMoney.Value;
            // The stack size of 500 must not matter: a pickup adds 1 to 9 whatever amount it
            // holds.
            _inventory.Add(Stack(ItemId.Money, 500));
            seen.Add(_collector.CollectedMoney.Value - before);
        }

        // 200 draws are plenty to meet all nine values, so this checks both ends of the range and
        // that no value between is left out.
        Assert.Equal(Enumerable.Range(1, 9), seen.Order());
    }

    [Fact]
    public void Other_items_and_a_switched_off_collector_count_nothing()
    {
        // Added while the collector is still on, so only the item's id can keep it from counting.
        // The coin further down has the right id and is held back by the switch alone.
        _inventory.Add(Stack(ItemId.AmmoGun, 1));
        _collector.IsEnable = false;
        _inventory.Add(Stack(ItemId.Money, 1));

        Assert.Equal(0, _collector.CollectedMoney.Value);
    }

    private static ItemStack Stack(string id, int amount) => new(id, 999, amount, [], [], ItemTag.Default);

    /// <summary>Just the added-item event of an inventory.</summary>
    private sealed class Inventory : IPlayerInventoryService
    {
        public event Action<ItemStack>? OnAddItem;

        /// <summary>
        /// The interface demands this event, but nothing here raises it, so handlers are dropped.
        /// </summary>
        public event Action<ItemStack>? OnRemoveItem
        {
            add { }
            remove { }
        }

        public int Count => 0;

        public void Add(ItemStack stack) => OnAddItem?.Invoke(stack);

        /// <summary>
        /// This and the members below throw, so a collector that came to rely on more than the
        /// event would fail its test loudly.
        /// </summary>
        public bool TryAdd(ItemStack? item) => throw new NotSupportedException();

        public bool TryGet(string itemId, [NotNullWhen(true)] out ItemStack? stack) => throw new NotSupportedException();

        public bool TryRemove(string itemId) => throw new NotSupportedException();

        public void Clear() => throw new NotSupportedException();

        public List<ItemStack> GetWithAllTag(ItemTag tag) => throw new NotSupportedException();

        public List<ItemStack> GetAll() => throw new NotSupportedException();
    }
}
