/*
 * Exercises buying an upgrade end to end: the value raised, the analytics event sent, the purchase
 * record written and the result stored. Each test gets its own MetaWorld, whose Data and Analytics
 * feed the service, so no purchase leaks from one test to the next. Results are read from two
 * places: _world.Meta holds the values in play, while _world.Stored shows what was saved.
 */
using Deadwave.Engine.Logging;
using UI.UIControl.Menu;

namespace Deadwave.Game.Tests.Meta;

public sealed class UpgradeServiceTests
{
    private readonly MetaWorld _world = new();
    private readonly UpgradeService _service;

    public UpgradeServiceTests()
    {
        _service = new UpgradeService(_world.Data, _world.Analytics);
    }

    /// <summary>
    /// Most rows carry a fraction to show rounding. Health starts at 100, and 10.7 gives 110, so
    /// the fraction is dropped. Energy stays at 20 for 0.9 and reaches 25 for 5. Damage keeps its
    /// fraction: 0.5 ends at 1.5.
    /// </summary>
    [Theory]
    [InlineData(UpgradeType.UpMaxHealth, 10.7f, "MaxHealth", 110f, "meta_bay_upgrade_up_max_health")]
    [InlineData(UpgradeType.UpMaxAmmo, 50f, "MaxAmmo", 300f, "meta_bay_upgrade_up_max_ammo")]
    [InlineData(UpgradeType.UpBaseDamage, 0.5f, "BaseDamage", 1.5f, "meta_bay_upgrade_up_base_damage")]
    [InlineData(UpgradeType.UpMaxAmountMoney, 2.9f, "MaxAmountMoney", 3f, "meta_bay_upgrade_up_max_money")]
    [InlineData(UpgradeType.UpMaxEnergy, 0.9f, "MaxEnergy", 20f, "meta_bay_upgrade_up_max_energy")]
    [InlineData(UpgradeType.UpMaxEnergy, 5f, "MaxEnergy", 25f, "meta_bay_upgrade_up_max_energy")]
    public void A_bought_upgrade_raises_its_value_records_the_key_and_saves(UpgradeType type, float value, string field, float expected, string analyticsEvent)
    {
        _service.Upgrade(type, value, "cell_a");

        Assert.Equal(expected, Stored(field));
        Assert.Equal([analyticsEvent], _world.Analytics.Events);
        Assert.True(_service.HasPurchased("cell_a"));
        var record = Assert.Single(_world.Stored.Upgrades);
        Assert.Equal(("cell_a", true), (record.SaveId, record.IsPurchased));
    }

    [Fact]
    public void An_unknown_type_changes_no_value_but_still_records_the_purchase()
    {
        using var log = Log.Capture();

        _service.Upgrade((UpgradeType)99, 10f, "cell_b");

        // The bad type is logged, not thrown, so the call runs on and still marks the key as
        // bought.
        Assert.Equal(["no improvement found"], log.Errors);
        Assert.Empty(_world.Analytics.Events);
        Assert.True(Assert.Single(_world.Stored.Upgrades).IsPurchased);
        Assert.Equal(100, _world.Meta.MaxHealth.Value);
    }

    [Fact]
    public void Asking_about_a_key_never_seen_adds_an_unbought_record_once()
    {
        // The first query creates the record and the second must find it; otherwise Assert.Single
        // below would meet two.
        Assert.False(_service.HasPurchased("cell_c"));
        Assert.False(_service.HasPurchased("cell_c"));

        var record = Assert.Single(_world.Meta.Upgrades);
        Assert.Equal(("cell_c", false), (record.SaveId, record.IsPurchased));
        Assert.Same(record, _service.GetSaveModel("cell_c"));
    }

    /// <summary>
    /// Maps the field name from the test row to the saved record, so a value raised only in memory
    /// fails the test. An unlisted name throws instead of comparing against a default.
    /// </summary>
    private float Stored(string field)
    {
        var record = _world.Stored;
        return field switch
        {
            "MaxHealth" => record.MaxHealth,
            "MaxAmmo" => record.MaxAmmo,
            "BaseDamage" => record.BaseDamage,
            "MaxAmountMoney" => record.MaxAmountMoney,
            "MaxEnergy" => record.MaxEnergy,
            _ => throw new ArgumentOutOfRangeException(nameof(field)),
        };
    }
}
