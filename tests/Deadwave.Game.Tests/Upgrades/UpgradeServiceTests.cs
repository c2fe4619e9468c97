/*
 * Checks which upgrades the service offers, how it draws cards from them, and what a pick does to
 * the value, the counter, the callback and analytics. Every test builds its own UpgradeRig, so no
 * counts carry over, and most bring upgrades towards their limit of five with Pick before reading
 * the service or the Improver behind it. Counters belong to an owner, the player or a weapon slot,
 * so tests that need weapon upgrades hand out a gun first. Failed draws and unknown ids are read
 * from the captured log.
 */
using App.Localization;
using CoreGamplay.Upgrade;
using CoreGamplay.Upgrade.Service;
using Deadwave.Engine.Logging;
using Game.Items;

namespace Deadwave.Game.Tests.Upgrades;

public sealed class UpgradeServiceTests
{
    /// <summary>
    /// Used as the one entry of a card set, so that a draw of any other upgrade finds no card.
    /// </summary>
    private static readonly UpgradeCardInfoSettings.Model SpeedCard = new(UpgradeId.SpeedUp, "upgrade_speed_up_title", "upgrade_speed_up_info", "speed");

    [Fact]
    public void With_everything_at_five_nothing_is_possible_and_a_draw_is_an_empty_list()
    {
        var rig = new UpgradeRig();
        // Without a gun the weapon upgrades would be missing from the pool anyway, and the limit
        // of five would not be what empties it.
        rig.HandOutMainWeapon();
        foreach (var id in UpgradeId.All)
        {
            rig.Pick(id, 5);
        }

        Assert.Empty(rig.Service.GetAllPossible());
        // The type check fails on null, which tells the empty list of an exhausted pool from the
        // null of a failed draw.
        Assert.Empty(Assert.IsAssignableFrom<IEnumerable<CoreGamplay.Upgrade.View.UpgradeCardView.Model>>(rig.Service.GetRandomPossibleUpgradeCardModelStack(5)));
    }

    [Fact]
    public void Possible_upgrades_are_judged_per_owner_and_a_weapon_at_five_on_the_main_gun_is_open_again_for_the_sidearm()
    {
        var rig = new UpgradeRig();
        rig.HandOutMainWeapon();
        rig.Inventory.Inventory.TryAdd(UpgradeRig.Gun(ItemId.WeaponGlock, ItemTag.SecondaryWeapon));
        // The selected slot decides whose counters Pick raises, so it is set back to the main gun
        // after the glock has been added and before the picks.
        rig.Weapons.SelectWeaponUpgrade(ItemTag.MainWeapon);
        rig.Pick(UpgradeId.UpDamage, 5);
        rig.Pick(UpgradeId.SpeedUp, 5);

        var onMain = rig.Service.GetAllPossible().Select(u => u.Id).ToList();
        rig.Weapons.SelectWeaponUpgrade(ItemTag.SecondaryWeapon);
        var onSidearm = rig.Service.GetAllPossible().Select(u => u.Id).ToList();

        // Except keeps the order of UpgradeId.All, so the order of the offer is checked as well.
        // SpeedUp is missing from both lists because its counter belongs to the player, whichever
        // slot is selected.
        Assert.Equal(UpgradeId.All.Except([UpgradeId.UpDamage, UpgradeId.SpeedUp]), onMain);
        Assert.Equal(UpgradeId.All.Except([UpgradeId.SpeedUp]), onSidearm);
    }

    [Fact]
    public void Without_a_gun_in_hand_only_the_character_upgrades_are_possible()
    {
        var rig = new UpgradeRig();

        Assert.Equal([UpgradeId.MaxHealthUp, UpgradeId.SpeedUp], rig.Service.GetAllPossible().Select(u => u.Id));
    }

    [Fact]
    public void A_pool_of_one_gives_five_cards_of_that_one_upgrade_translated()
    {
        var rig = new UpgradeRig();
        // With no gun the pool is MaxHealthUp and SpeedUp. Filling the first leaves SpeedUp alone,
        // which makes the random draw predictable.
        rig.Pick(UpgradeId.MaxHealthUp, 5);

        var cards = rig.Service.GetRandomPossibleUpgradeCardModelStack(5)!.ToList();

        Assert.Equal(5, cards.Count);
        Assert.All(cards, c => Assert.Equal((UpgradeId.SpeedUp, "Fleet Foot", "Run faster.", "speed"), (c.Id, c.Name, c.Info, c.Ico)));
    }

    [Fact]
    public void Cards_come_in_the_players_language()
    {
        var rig = new UpgradeRig();
        rig.Pick(UpgradeId.MaxHealthUp, 5);
        rig.Localization.ChangeLocale(LocalizationService.Ru);

        var card = rig.Service.GetRandomPossibleUpgradeCardModelStack(1)!.Single();

        Assert.Equal(("Быстрые ноги", "Вы бегаете быстрее."), (card.Name, card.Info));
    }

    [Fact]
    public void A_missing_card_drops_the_whole_draw_with_an_error()
    {
        // The pool still holds MaxHealthUp, which has no card here. Ten draws make it very likely
        // to come up, and one such draw turns the whole result into null.
        var rig = new UpgradeRig(cards: new UpgradeRig.Cards(SpeedCard));
        using var log = Log.Capture();

        Assert.Null(rig.Service.GetRandomPossibleUpgradeCardModelStack(10));
        Assert.Equal([UpgradeService.MissingCardError], log.Errors);
    }

    [Fact]
    public void A_title_that_translates_with_a_description_that_does_not_drops_the_whole_draw()
    {
        // Only the title key is present, so the title translates and the lookup of
        // upgrade_speed_up_info fails.
        var texts = new LocalizationSettings { LocaleModels = [new("t", [new("upgrade_speed_up_title", "Fleet Foot", "Быстрые ноги")])] };
        texts.InitSettings();
        var rig = new UpgradeRig(cards: new UpgradeRig.Cards(SpeedCard), texts: texts);
        // Leaves SpeedUp as the one candidate, so the missing text is reached on the first card
        // drawn.
        rig.Pick(UpgradeId.MaxHealthUp, 5);
        using var log = Log.Capture();

        Assert.Null(rig.Service.GetRandomPossibleUpgradeCardModelStack(3));
        Assert.Equal([UpgradeService.MissingLocaleError], log.Errors);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void A_draw_of_no_cards_is_an_empty_list(int count)
    {
        // Zero and a negative count both give an empty list, not the null that stands for a failed
        // draw.
        Assert.Empty(new UpgradeRig().Service.GetRandomPossibleUpgradeCardModelStack(count)!);
    }

    [Fact]
    public void A_pick_at_five_still_changes_but_the_counter_stays_at_five()
    {
        var rig = new UpgradeRig();
        var told = new List<string>();
        rig.Service.OnUpgrade = u => told.Add(u.Id);
        var before = rig.Session.MaxSpeed.Value;

        // Five picks fill the counter and the sixth goes past it: 6 x 0.25 = 1.5 of speed, six
        // callbacks, but a progress of 5.
        rig.Pick(UpgradeId.SpeedUp, 6);

        Assert.Equal(before + 1.5f, rig.Session.MaxSpeed.Value, 0.0001f);
        Assert.Equal(5, rig.Player.Improver.GetAll().Single().Progress);
        Assert.Equal(6, told.Count);
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void An_upgrade_is_offered_until_its_fifth_pick_and_then_counts_no_more(int picks, bool open)
    {
        var rig = new UpgradeRig();
        rig.Pick(UpgradeId.SpeedUp, picks);
        rig.Repository.TryGet(UpgradeId.SpeedUp, out var speed);

        // Availability is read before TryUpProgress, which would itself close the upgrade.
        // Starting from 4 the call counts up to 5; starting from 5 it refuses, so both rows end at
        // 5.
        Assert.Equal(open, rig.Service.IsAvailableUpgrade(speed!));
        Assert.Equal(open, rig.Service.TryUpProgress(speed!));
        Assert.Equal(5, rig.Player.Improver.GetAll().Single().Progress);
    }

    [Fact]
    public void Availability_creates_no_counter_while_counting_one_up_makes_it_and_raises_it()
    {
        var rig = new UpgradeRig();
        rig.Repository.TryGet(UpgradeId.SpeedUp, out var speed);

        Assert.True(rig.Service.IsAvailableUpgrade(speed!));
        // Read between the two calls, to show that asking for availability left the player's list
        // of counters empty.
        Assert.Empty(rig.Player.Improver.GetAll());
        Assert.True(rig.Service.TryUpProgress(speed!));
        Assert.Equal(1, rig.Player.Improver.GetAll().Single().Progress);
    }

    [Fact]
    public void A_pick_of_an_unregistered_id_logs_and_changes_nothing()
    {
        var rig = new UpgradeRig();
        using var log = Log.Capture();

        // The unknown id is refused before any effect: one error, no counter and no analytics
        // event.
        rig.Service.Upgrade("no_such_upgrade");

        Assert.Equal([UpgradeService.NotRegisteredError], log.Errors);
        Assert.Empty(rig.Player.Improver.GetAll());
        Assert.Empty(rig.Analytics.Events);
    }

    [Fact]
    public void An_applied_pick_sends_its_id_to_analytics_after_the_change()
    {
        var rig = new UpgradeRig();

        rig.Service.Upgrade(UpgradeId.SpeedUp);

        Assert.Equal(["game_upgrade_id_" + UpgradeId.SpeedUp], rig.Analytics.Events);
        Assert.Equal(1, rig.Player.Improver.GetAll().Single().Progress);
    }

    [Fact]
    public void Draws_are_with_replacement_over_the_whole_pool()
    {
        var rig = new UpgradeRig();
        rig.HandOutMainWeapon();

        // Forty draws of seven make 280 cards, enough for each id in the pool to be expected at
        // least once. Both sides are sorted because the draw order is random.
        var ids = Enumerable.Range(0, 40).SelectMany(_ => rig.Service.GetRandomPossibleUpgradeCardModelStack(7)!).Select(c => c.Id).ToList();

        Assert.Equal(UpgradeId.All.Order(), ids.Distinct().Order());
    }
}
