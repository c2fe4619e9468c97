/*
 * Checks the change behind each upgrade: gun values, effect entries, health and run speed, then
 * the registry that lists the upgrades and the counters that remember them. Tests go through Pick
 * when they want the full path, and call FuncUpgrade directly when they need the true or false a
 * change reports. Weapon changes act on the gun in the selected upgrade slot, so a gun has to be
 * added first. The slot's counters outlive the stack, and adding a new stack applies the counted
 * upgrades to it again.
 */
using System.Numerics;
using CoreGamplay.Upgrade;
using Deadwave.Engine.Logging;
using Deadwave.Game.Tests.Weapons;
using Game.Entities.Effects;
using Game.Items;
using Game.Player.Control.Weapon;

namespace Deadwave.Game.Tests.Upgrades;

public sealed class UpgradeTableTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case starts with fresh
    /// counters and an empty inventory.
    /// </summary>
    private readonly UpgradeRig _rig = new();

    [Fact]
    public void Five_damage_picks_compound_to_about_twenty_from_ten()
    {
        var gun = _rig.HandOutMainWeapon(damage: 10f);

        _rig.Pick(UpgradeId.UpDamage, 5);

        var expected = 10f;
        // Repeats the 15 percent step in the same float arithmetic, so the exact comparison can
        // hold: 10, 11.5, 13.225, 15.209, 17.490, 20.114.
        for (var i = 0; i < 5; i++)
        {
            expected = expected + (expected / 100f * 15f);
        }

        Assert.Equal(expected, UpgradeRig.GunOf(gun).Damage);
        Assert.Equal(20.11f, UpgradeRig.GunOf(gun).Damage, 0.01f);
    }

    /// <summary>
    /// The unchanged gun has a rate of 1.7, a reload of 0.5 and a clip of 25. Each row alters one
    /// of them, by 0.2, 0.15 or 5, and repeats the other two as they were.
    /// </summary>
    [Theory]
    [InlineData(UpgradeId.UpRateShooting, 1.7f + 0.2f, 0.5f, 25)]
    [InlineData(UpgradeId.UpSpeedReloading, 1.7f, 0.5f + 0.15f, 25)]
    [InlineData(UpgradeId.UpClipSize, 1.7f, 0.5f, 30)]
    public void One_gun_pick_changes_its_one_field_and_leaves_the_clip_and_the_next_shot_alone(string id, float rate, float reload, int maxClip)
    {
        var gun = _rig.HandOutMainWeapon();
        var nextShot = new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        // A recognisable time is stored first, so a pick that rebuilt the gun property from
        // defaults would be caught.
        gun.TryUpdateProperty(UpgradeRig.GunOf(gun) with { TimeNextShot = nextShot });

        _rig.Pick(id);

        var after = UpgradeRig.GunOf(gun);
        // The 7 is the number of rounds loaded and the 10 the damage. Both must survive, so a
        // larger clip does not refill itself.
        Assert.Equal((rate, reload, maxClip, 7, nextShot, 10f), (after.RateShootingTime, after.ReloadingTime, after.MaxAmmoClip, after.AmmoClip, after.TimeNextShot, after.Damage));
    }

    [Fact]
    public void Spread_and_recoil_lose_a_tenth_a_pick_and_a_negative_designer_value_comes_out_positive()
    {
        var gun = _rig.HandOutMainWeapon();
        // Each pick takes a tenth of the size and drops the sign: -5 becomes 4.5 after one pick,
        // and after two picks 1.4 becomes 1.134 and -2 becomes 1.62.
        gun.TryUpdateProperty(UpgradeRig.GunOf(gun) with { Spreed = -5f, Recoil = new Vector2(1.4f, -2f) });

        _rig.Pick(UpgradeId.DownSpreed);
        _rig.Pick(UpgradeId.DownRecoil, 2);

        var after = UpgradeRig.GunOf(gun);
        Assert.Equal(4.5f, after.Spreed, 0.0001f);
        Assert.Equal(1.4f * 0.9f * 0.9f, after.Recoil.X, 0.0001f);
        Assert.Equal(2f * 0.9f * 0.9f, after.Recoil.Y, 0.0001f);
    }

    [Fact]
    public void The_first_bleeding_pick_adds_one_default_bleeding_and_the_second_raises_its_damage_by_half()
    {
        var gun = _rig.HandOutMainWeapon();

        _rig.Pick(UpgradeId.BleedingEffect);
        var first = Assert.Single(UpgradeRig.EffectsOf(gun));
        Assert.Equal((EntityEffectId.BLEEDING, 5, 0.5f, 1.5f), (first.EffectId, first.CountTeak, first.DelayTeak, UpgradeRig.DamageOf(first)));

        // The second pick finds the entry and raises its damage, 1.5 + 0.75 = 2.25. Assert.Single
        // rules out a second bleeding entry beside it.
        _rig.Pick(UpgradeId.BleedingEffect);
        var second = Assert.Single(UpgradeRig.EffectsOf(gun));
        Assert.Equal(2.25f, UpgradeRig.DamageOf(second));
    }

    [Fact]
    public void Freezing_lasts_a_second_longer_and_poison_hits_one_harder_with_each_further_pick()
    {
        var gun = _rig.HandOutMainWeapon();

        // The first pick of an effect adds its entry and the later ones raise it. Freezing goes 1,
        // 2, 3 and poison damage goes 2, 3.
        _rig.Pick(UpgradeId.FreezingEffect, 3);
        _rig.Pick(UpgradeId.PoisoningEffect, 2);

        // ToDictionary throws on a repeated key, so this also proves that there is one entry per
        // effect.
        var effects = UpgradeRig.EffectsOf(gun).ToDictionary(e => e.EffectId);
        Assert.Equal(2, effects.Count);
        Assert.Equal(3f, effects[EntityEffectId.FREEZING].DelayTeak);
        Assert.Equal(3f, UpgradeRig.DamageOf(effects[EntityEffectId.POISONING]));
        Assert.True(effects[EntityEffectId.POISONING].IsInfinite);
    }

    [Fact]
    public void An_effect_entry_without_its_damage_is_left_alone_and_the_pick_reports_nothing_done()
    {
        // The bleeding entry is built without a DamageEffectProperty, so the change finds its
        // entry but no damage to raise.
        var effects = new EffectsItemProperty([new EntityEffect(EntityEffectId.BLEEDING, 5, 0.5f)]);
        _rig.Inventory.Inventory.TryAdd(UpgradeRig.Gun(ItemId.WeaponMp5, ItemTag.MainWeapon, effects: effects));

        // Called directly because the returned false is the point: nothing was done, and the check
        // below shows that no damage was added either.
        Assert.False(_rig.Events.BleedingEffect.FuncUpgrade());
        Assert.False(Assert.Single(UpgradeRig.EffectsOf(_rig.Weapons.MainWeaponItem.Value!)).HasProperty<DamageEffectProperty>());
    }

    [Fact]
    public void Max_health_100_grows_to_110_healing_10_and_the_next_pick_adds_11()
    {
        // Health starts below the maximum so that the heal shows. Ten percent of 100 raises the
        // maximum to 110 and health from 50 to 60; the next ten percent is taken of 110, which
        // gives 11.
        _rig.Player.Health.Health.Value = 50f;
        var heals = new List<float>();
        _rig.Player.Health.OnHeal += heals.Add;

        _rig.Pick(UpgradeId.MaxHealthUp);
        Assert.Equal((110f, 60f), (_rig.Player.Health.MaxHealth.Value, _rig.Player.Health.Health.Value));
        _rig.Pick(UpgradeId.MaxHealthUp);

        Assert.Equal(121f, _rig.Player.Health.MaxHealth.Value);
        Assert.Equal([10f, 11f], heals);
    }

    [Fact]
    public void Speed_picks_raise_the_run_top_speed_by_a_quarter_each()
    {
        var before = _rig.Session.MaxSpeed.Value;

        _rig.Pick(UpgradeId.SpeedUp, 2);

        Assert.Equal(before + 0.25f + 0.25f, _rig.Session.MaxSpeed.Value);
    }

    [Fact]
    public void Every_change_reports_itself_done_on_a_gun_with_an_effects_table_and_each_weapon_change_reports_nothing_without_a_gun()
    {
        // An id that is not registered throws here with its name instead of dropping silently out
        // of the checks below.
        var changes = UpgradeId.All.Select(id => _rig.Repository.TryGet(id, out var upgrade) ? upgrade : throw new InvalidOperationException(id)).ToList();

        // Has to run before the gun is handed out, as these changes report false only while there
        // is no weapon to act on.
        Assert.All(changes.Where(u => u.ImprovedEntity == ImprovedEntity.Weapon), u => Assert.False(u.EventStack.FuncUpgrade(), u.Id));
        _rig.HandOutMainWeapon();
        Assert.All(changes, u => Assert.True(u.EventStack.FuncUpgrade(), u.Id));
        // The second round matters for the effects: the first one added their entries, and this
        // one takes the path that raises an existing entry.
        Assert.All(changes, u => Assert.True(u.EventStack.FuncUpgrade(), u.Id));
    }

    [Fact]
    public void Effect_changes_report_nothing_on_a_gun_without_an_effects_table()
    {
        // Stacks.Gun gives a gun without an EffectsItemProperty. The effect changes have nowhere
        // to write, while UpDamage needs just the gun property and succeeds.
        _rig.Inventory.Inventory.TryAdd(Stacks.Gun(ItemId.WeaponGlock, ItemTag.SecondaryWeapon, 14));

        Assert.False(_rig.Events.BleedingEffect.FuncUpgrade());
        Assert.False(_rig.Events.FreezingEffect.FuncUpgrade());
        Assert.True(_rig.Events.UpDamage.FuncUpgrade());
    }

    [Fact]
    public void Weapon_picks_go_to_the_upgrade_slot_not_the_gun_in_hand()
    {
        var mp5 = _rig.HandOutMainWeapon();
        var glock = UpgradeRig.Gun(ItemId.WeaponGlock, ItemTag.SecondaryWeapon);
        // Adding the glock moves the upgrade slot to the sidearm but leaves the mp5 in hand, so
        // the pick raises the glock's clip from 25 to 30.
        _rig.Inventory.Inventory.TryAdd(glock);

        _rig.Pick(UpgradeId.UpClipSize);

        Assert.Same(mp5, _rig.Inventory.Select.SelectedItem.Value);
        Assert.Equal((25, 30), (UpgradeRig.GunOf(mp5).MaxAmmoClip, UpgradeRig.GunOf(glock).MaxAmmoClip));
    }

    [Fact]
    public void A_new_main_weapon_stack_gets_the_slots_upgrades_again_and_the_catalogue_template_stays_clean()
    {
        var template = UpgradeRig.Gun(ItemId.WeaponMp5, ItemTag.MainWeapon);
        var first = template.Clone();
        _rig.Inventory.Inventory.TryAdd(first);
        _rig.Pick(UpgradeId.UpDamage, 2);
        _rig.Pick(UpgradeId.BleedingEffect, 2);
        // Removes the stack but not the slot's counters, which are what the next main weapon is
        // upgraded from.
        _rig.Inventory.Inventory.Clear();

        var again = template.Clone();
        // Adding the clone replays two damage and two bleeding picks on it, so it must match the
        // first stack.
        _rig.Inventory.Inventory.TryAdd(again);

        Assert.Equal(UpgradeRig.GunOf(first).Damage, UpgradeRig.GunOf(again).Damage);
        Assert.Equal(2.25f, UpgradeRig.DamageOf(Assert.Single(UpgradeRig.EffectsOf(again))));
        // The effects of the clones must not reach the template, or later guns would start with
        // effects already on them.
        Assert.Empty(UpgradeRig.EffectsOf(template));
        // Replaying applies the changes without counting them again, so progress stays at 2 and
        // not 4.
        Assert.Equal(2, _rig.Weapons.MainWeaponImprover.GetAll().Single(r => r.Id == UpgradeId.UpDamage).Progress);
    }

    [Fact]
    public void A_counted_upgrade_that_is_not_registered_is_logged_and_skipped_when_a_stack_is_handed_out()
    {
        // Written straight into the improver, because the service refuses an unregistered id and
        // would not count it.
        _rig.Weapons.MainWeaponImprover.Upgrade("gone");
        _rig.Weapons.MainWeaponImprover.Upgrade(UpgradeId.UpClipSize);
        using var log = Log.Capture();

        var gun = _rig.HandOutMainWeapon();

        Assert.Equal([PlayerWeaponService.UpgradeNotFoundError], log.Errors);
        // The unknown id comes first in the list, so a clip of 30 proves that the replay went on
        // after logging it.
        Assert.Equal(30, UpgradeRig.GunOf(gun).MaxAmmoClip);
    }

    [Fact]
    public void The_registry_lists_the_character_upgrades_first_and_poison_last_and_keeps_the_first_of_one_id()
    {
        // The refused entry differs in owner and change, so the id alone decides what counts as a
        // duplicate. The list below must still show SpeedUp as a player upgrade.
        Assert.False(_rig.Repository.TryAdd(new Upgrade(UpgradeId.SpeedUp, 0, ImprovedEntity.Weapon, _rig.Events.UpDamage)));

        var all = _rig.Repository.GetAll();
        Assert.Equal(UpgradeId.All, all.Select(u => u.Id));
        Assert.Equal([ImprovedEntity.Player, ImprovedEntity.Player], all.Take(2).Select(u => u.ImprovedEntity));
        Assert.All(all.Skip(2), u => Assert.Equal(ImprovedEntity.Weapon, u.ImprovedEntity));
        Assert.All(all, u => Assert.Equal(0, u.OpeningLevel));
    }

    [Fact]
    public void Looking_up_a_counter_never_made_adds_nothing_while_get_or_add_makes_one_at_zero()
    {
        var improver = new Improver();
        var told = new List<UpgradeProgress>();
        improver.OnUpgrade = told.Add;

        Assert.False(improver.TryGetUpgradeProgress("a", out var none));
        Assert.Equal(default, none);
        Assert.Empty(improver.GetAll());
        // Makes the counter for b at zero without raising the callback, and puts it ahead of a in
        // the list.
        Assert.Equal(0, improver.GetOrAddProgress("b").Progress);
        improver.Upgrade("a");
        improver.Upgrade("b");
        improver.Upgrade("a");

        // Counters are listed in the order they were made, not by name or progress. The callback
        // got the value after each step: a at 1, b at 1, a at 2.
        Assert.Equal([("b", 1), ("a", 2)], improver.GetAll().Select(r => (r.Id, r.Progress)));
        Assert.Equal([1, 1, 2], told.Select(r => r.Progress));
    }
}
