/*
 * Checks the magazine arithmetic and the weapon test in WeaponUtility directly on stacks, with no
 * clock, player or inventory. The refill calls change the stacks passed in, so the tests read the
 * counts back from the same objects.
 */
using Game.Items;
using Game.Shooting;

namespace Deadwave.Game.Tests.Weapons;

public sealed class WeaponUtilityTests
{
    /// <summary>
    /// With 3 of 30 loaded, 27 fit, so a reserve of 100 keeps 73 and a reserve of 10 is emptied.
    /// The result says whether there was a reserve, not whether rounds moved: a full magazine
    /// returns true, an empty reserve false.
    /// </summary>
    [Theory]
    [InlineData(3, 30, 10, true, 13, 0)]
    [InlineData(3, 30, 100, true, 30, 73)]
    [InlineData(0, 30, 0, false, 0, 0)]
    [InlineData(12, 30, 0, false, 12, 0)]
    [InlineData(30, 30, 50, true, 30, 50)]
    [InlineData(0, 25, 25, true, 25, 0)]
    [InlineData(0, 25, 1, true, 1, 0)]
    public void Refilling_from_the_reserve_moves_what_fits_and_keeps_the_rest(int clip, int maxClip, int reserve, bool refilled, int clipAfter, int reserveAfter)
    {
        var gun = Stacks.Gun(ItemId.WeaponMp5, ItemTag.MainWeapon, clip, maxClip);
        var ammo = Stacks.Ammo(reserve);

        var result = WeaponUtility.TryReloadClip(gun, ammo);

        Assert.Equal((refilled, clipAfter, reserveAfter), (result, Stacks.Clip(gun), Stacks.Reserve(ammo)));
    }

    [Fact]
    public void A_surplus_above_the_reserve_cap_is_cut_to_the_cap()
    {
        var gun = Stacks.Gun(ItemId.WeaponMp5, ItemTag.MainWeapon, 20, 30);
        var ammo = Stacks.Ammo(100, maxAmount: 50);

        WeaponUtility.TryReloadClip(gun, ammo);

        // Ten rounds fill the magazine and leave 90, which the reserve's limit cuts to 50.
        Assert.Equal((30, 50), (Stacks.Clip(gun), Stacks.Reserve(ammo)));
    }

    [Fact]
    public void The_sidearm_refills_to_full_from_nothing()
    {
        var glock = Stacks.Gun(ItemId.WeaponGlock, ItemTag.SecondaryWeapon, 2, 14);

        Assert.True(WeaponUtility.TryReloadInfinitelyClip(glock));
        Assert.Equal(14, Stacks.Clip(glock));
        // A plain stack has no gun property, so there is no magazine to fill.
        Assert.False(WeaponUtility.TryReloadInfinitelyClip(Stacks.Plain(ItemId.Money)));
    }

    [Theory]
    [InlineData(ItemTag.MainWeapon, true)]
    [InlineData(ItemTag.SecondaryWeapon, true)]
    [InlineData(ItemTag.AmmoWeapon, false)]
    [InlineData(ItemTag.Default, false)]
    public void Only_main_and_secondary_weapons_count_as_weapons(ItemTag tag, bool isWeapon)
    {
        // These stacks carry no gun property, so the tag alone decides.
        Assert.Equal(isWeapon, WeaponUtility.IsWeapon(Stacks.Plain("x", tag: tag)));
    }
}
