/*
 * Checks the lookups on the experience and equipment settings against small JSON texts parsed in
 * memory, so the results don't depend on the shipped files. Experience is looked up by a zombie's
 * runtime type and main weapons by item id. Both report a miss through their return value instead
 * of throwing.
 */
using Deadwave.Engine.Content;
using Meta.Equipment;
using Meta.Experience;

namespace Deadwave.Game.Tests.Meta;

public sealed class MetaSettingsLookupTests
{
    /// <summary>
    /// BigZombieView is left out on purpose, to serve as the kind without an entry.
    /// </summary>
    private static readonly ExperienceSettings Experience = ContentLoader.Parse<ExperienceSettings>(
        """{ "models": [ { "npc": "ZombieView", "experienceOnKill": 40 }, { "npc": "FastZombieView", "experienceOnKill": 60 } ] }""",
        "test experience");

    private static readonly EquipmentSettings Equipment = ContentLoader.Parse<EquipmentSettings>(
        """
        { "pistol": "weapon_glock", "mainWeapon": [
          { "itemId": "weapon_mp5", "icoWeapon": "a", "levelOpening": 0, "price": 0, "nameWeapon": "MP5", "damag": "10", "rateShooting": "1", "reloadTime": "1", "accuracy": "1", "ammoClip": "25" },
          { "itemId": "weapon_uzi", "icoWeapon": "b", "levelOpening": 3, "price": 1500, "nameWeapon": "UZI", "damag": "8", "rateShooting": "1", "reloadTime": "1", "accuracy": "1", "ammoClip": "30" } ] }
        """,
        "test equipment");

    /// <summary>
    /// Only the type's own simple name counts. FastZombieView derives from ZombieView but must give
    /// 60; a match through the base class would give 40.
    /// </summary>
    [Theory]
    [InlineData(typeof(ZombieView), 40)]
    [InlineData(typeof(FastZombieView), 60)]
    public void A_kill_is_paid_by_the_zombies_own_class(Type npc, int experience)
    {
        Assert.True(Experience.TryGetModel(npc, out var model));
        Assert.Equal(experience, model.ExperienceOnKill);
    }

    [Fact]
    public void A_kind_without_an_entry_is_worth_nothing_listed()
    {
        // The base class ZombieView is listed, yet the lookup doesn't fall back to it, so a
        // derived kind needs an entry of its own.
        Assert.False(Experience.TryGetModel(typeof(BigZombieView), out var model));
        Assert.Null(model);
    }

    [Fact]
    public void A_main_weapon_is_found_by_its_item_id_and_the_list_is_a_copy()
    {
        Assert.True(Equipment.TryGetMainWeaponModel("weapon_uzi", out var uzi));
        Assert.Equal(1500, uzi.Price);
        // The pistol is named in the same settings but isn't in the mainWeapon list, so this
        // lookup doesn't find it.
        Assert.False(Equipment.TryGetMainWeaponModel("weapon_glock", out _));
        Assert.Equal(["weapon_mp5", "weapon_uzi"], Equipment.GetAll().Select(w => w.ItemId));
        // Each call returns a new list, so a caller that changes its copy doesn't alter the
        // settings.
        Assert.NotSame(Equipment.GetAll(), Equipment.GetAll());
    }

    // Stand-ins named like the zombie classes; a fast zombie derives from the normal one.
    private class ZombieView;

    private sealed class FastZombieView : ZombieView;

    private sealed class BigZombieView : ZombieView;
}
