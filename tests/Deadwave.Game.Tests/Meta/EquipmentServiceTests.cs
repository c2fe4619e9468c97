/*
 * Checks opening, buying and selecting main weapons. EquipmentService pays through an
 * EconomicService built on the same user data, so a purchase shows both in the money balance and
 * in the list of weapon records. Tests compare the service's answers with Stored, which is parsed
 * from the last written save.
 */
using Meta.Economy;
using Meta.Equipment;

namespace Deadwave.Game.Tests.Meta;

public sealed class EquipmentServiceTests
{
    /// <summary>
    /// The numbers that matter are the opening level 3 and the price 1500; the level test relies on
    /// the first.
    /// </summary>
    private static readonly EquipmentSettings.ModelWeapon Uzi = new("weapon_uzi", "ico", 3, 1500, "UZI", "19", "1100 rpm", "1.4 s", "58%", "32");

    private readonly MetaWorld _world = new();
    private readonly EquipmentService _service;

    public EquipmentServiceTests()
    {
        _service = new EquipmentService(_world.Data, new EconomicService(_world.Data));
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void A_weapon_opens_at_its_player_level(int level, bool open)
    {
        _world.Meta.Level.Value = level;

        Assert.Equal(open, _service.HasOpeningWeapon(Uzi));
    }

    /// <summary>
    /// At 1500 the whole balance goes and a record is written; at 1499 neither happens. The
    /// selected weapon stays weapon_mp5 in both cases, because buying and selecting are separate
    /// steps.
    /// </summary>
    [Theory]
    [InlineData(1500L, true, 0L)]
    [InlineData(1499L, false, 1499L)]
    public void Buying_takes_the_price_once_and_leaves_the_weapon_bought_but_not_selected(long money, bool bought, long left)
    {
        _world.Meta.SoftMoney.Value = money;

        Assert.Equal(bought, _service.BaySoftMainWeapon("weapon_uzi", 1500));

        Assert.Equal(left, _world.Meta.SoftMoney.Value);
        Assert.Equal(bought, _service.HasPurchasedWeapon("weapon_uzi"));
        Assert.Equal(bought, _world.Stored.EquipmentWeapons.Any(w => w.ItemId == "weapon_uzi"));
        Assert.Equal("weapon_mp5", _service.SelectedMainWeapon);
    }

    [Fact]
    public void Only_a_bought_weapon_can_be_selected_and_the_choice_is_saved()
    {
        Assert.False(_service.SelectMainWeapon("weapon_uzi"));
        Assert.Equal("weapon_mp5", _service.SelectedMainWeapon);

        // Records the weapon as owned without taking money, which is enough for the selection
        // refused above to succeed.
        _service.OpenMainWeapon("weapon_uzi");

        Assert.True(_service.SelectMainWeapon("weapon_uzi"));
        Assert.Equal("weapon_uzi", _service.SelectedMainWeapon);
        Assert.Equal("weapon_uzi", _world.Stored.SelectedMainWeapon);
    }

    [Fact]
    public void Recording_a_weapon_twice_keeps_both_records_and_changes_nothing_else()
    {
        _service.OpenMainWeapon("weapon_mp5");
        _service.OpenMainWeapon("weapon_mp5");

        // Records are appended without a check for duplicates, so code that reads this list must
        // cope with the same id twice.
        Assert.Equal(["weapon_mp5", "weapon_mp5"], _world.Stored.EquipmentWeapons.Select(w => w.ItemId));
        Assert.True(_service.HasPurchasedWeapon("weapon_mp5"));
        Assert.True(_service.SelectMainWeapon("weapon_mp5"));
        Assert.False(_service.HasPurchasedWeapon("weapon_uzi"));
    }
}
