/*
 * Checks how EconomicService charges and credits the two currency balances of the save data. Each
 * test gets its own MetaWorld, sets an observable balance by hand, calls the service, then reads
 * the same observable back. The store's save counter shows whether a call also wrote the record.
 */
using Meta.Economy;

namespace Deadwave.Game.Tests.Meta;

public sealed class EconomicServiceTests
{
    private readonly MetaWorld _world = new();
    private readonly EconomicService _service;

    public EconomicServiceTests()
    {
        _service = new EconomicService(_world.Data);
    }

    public enum Currency
    {
        Soft,
        Hard,
    }

    /// <summary>
    /// The price is met at equality: 100 pays for 100 and leaves 0, while 101 is refused and takes
    /// nothing. A balance of -5 can't even buy at price 0. The last row needs the balance compared
    /// as a long, because 3,000,000,000 doesn't fit in an int.
    /// </summary>
    [Theory]
    [InlineData(Currency.Soft, 100L, 100, true, 0L)]
    [InlineData(Currency.Soft, 100L, 101, false, 100L)]
    [InlineData(Currency.Soft, 100L, 0, true, 100L)]
    [InlineData(Currency.Soft, -5L, 0, false, -5L)]
    [InlineData(Currency.Hard, 20L, 20, true, 0L)]
    [InlineData(Currency.Hard, 20L, 21, false, 20L)]
    [InlineData(Currency.Hard, 3_000_000_000L, int.MaxValue, true, 3_000_000_000L - int.MaxValue)]
    public void A_purchase_is_paid_exactly_when_the_balance_reaches_the_price(Currency currency, long balance, int price, bool paid, long left)
    {
        var (bought, other) = currency == Currency.Soft ? (_world.Meta.SoftMoney, _world.Meta.HardMoney) : (_world.Meta.HardMoney, _world.Meta.SoftMoney);
        bought.Value = balance;
        var otherBefore = other.Value;

        // Ask before buying, since the purchase changes the answer: once 100 of 100 is spent, the
        // same question would give false.
        var has = currency == Currency.Soft ? _service.HasSoft(price) : _service.HasHard(price);
        var result = currency == Currency.Soft ? _service.BuySoft(price) : _service.BuyHard(price);

        Assert.Equal(paid, has);
        Assert.Equal(paid, result);
        Assert.Equal(left, bought.Value);
        Assert.Equal(otherBefore, other.Value);
    }

    [Fact]
    public void Earned_money_reaches_the_balance_subscribers_at_once_and_waits_for_the_next_save()
    {
        var seen = new List<long>();
        using var subscription = _world.Meta.SoftMoney.Subscribe(seen.Add);
        var saves = _world.Store.SaveCount;

        _service.AddSoftMoney(250);
        _service.AddSoftMoney(-400);

        // Subscribing delivers the current balance of 100 first, then 100 + 250 = 350 and 350 -
        // 400 = -50, so a negative credit isn't clamped at zero.
        Assert.Equal([100L, 350L, -50L], seen);
        Assert.Equal(saves, _world.Store.SaveCount);
    }
}
