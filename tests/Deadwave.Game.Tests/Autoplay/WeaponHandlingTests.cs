/*
 * Checks which weapon keys the bot presses each frame: fire, reload and change weapon. A decision
 * takes the weapon's state, whether the aim is on target, whether a target is in sight and the
 * frame time. The object under test keeps its burst and key timers between calls, so tests about
 * timing call one instance repeatedly, while the others ask a fresh one once.
 */
using Debug.Autoplay;

namespace Deadwave.Game.Tests.Autoplay;

public sealed class WeaponHandlingTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// A main weapon with rounds to spare that needs no key but fire; tests change single values of
    /// it to create a need.
    /// </summary>
    private static readonly WeaponState LoadedMain = new(HoldsGun: true, HoldsMain: true, Clip: 20, MaxClip: 25, Reserve: 100, IsReloading: false, MainCanFire: true);

    [Fact]
    public void On_target_it_fires_in_bursts_with_pauses_between()
    {
        var hands = new WeaponHandling();
        var pattern = new List<bool>();

        for (var i = 0; i < 60; i++)
        {
            pattern.Add(hands.Decide(LoadedMain, onTarget: true, targetInSight: true, Frame).Fire);
        }

        // The burst is rounded up to whole frames. One frame less is checked as firing, and the
        // later samples lie two frames past each change, so float rounding at the edges cannot
        // fail the test.
        var burst = (int)MathF.Ceiling(WeaponHandling.BurstSeconds / Frame);
        Assert.All(pattern.Take(burst - 1), Assert.True);
        Assert.False(pattern[burst + 2]);
        Assert.True(pattern[(int)((WeaponHandling.BurstSeconds + WeaponHandling.PauseSeconds) / Frame) + 2]);
    }

    [Fact]
    public void Losing_the_target_in_a_pause_starts_a_full_burst_on_the_next_one()
    {
        var hands = new WeaponHandling();
        // Runs just past the end of the burst, so the next call falls in the pause.
        for (var i = 0; i < (int)(WeaponHandling.BurstSeconds / Frame) + 2; i++)
        {
            hands.Decide(LoadedMain, onTarget: true, targetInSight: true, Frame);
        }

        Assert.False(hands.Decide(LoadedMain, onTarget: true, targetInSight: true, Frame).Fire);
        // One frame off target is enough to end the pause; without it the next call would still
        // hold fire.
        hands.Decide(LoadedMain, onTarget: false, targetInSight: true, Frame);

        Assert.True(hands.Decide(LoadedMain, onTarget: true, targetInSight: true, Frame).Fire);
    }

    [Fact]
    public void Off_target_it_holds_fire()
    {
        var orders = new WeaponHandling().Decide(LoadedMain, onTarget: false, targetInSight: true, Frame);

        Assert.Equal(new WeaponOrders(false, false, false), orders);
    }

    /// <summary>
    /// With 12 of 25 rounds the reload waits until nothing is in sight, while an empty clip does
    /// not wait. A full clip, or an empty one with no reserve, is left alone.
    /// </summary>
    [Theory]
    [InlineData(0, 100, true, true)]
    [InlineData(12, 100, true, false)]
    [InlineData(12, 100, false, true)]
    [InlineData(25, 100, false, false)]
    [InlineData(0, 0, false, false)]
    public void It_reloads_an_empty_magazine_at_once_and_a_used_one_when_nothing_is_in_sight(int clip, int reserve, bool inSight, bool reloads)
    {
        var weapon = LoadedMain with { Clip = clip, Reserve = reserve, MainCanFire = clip + reserve > 0 };

        var orders = new WeaponHandling().Decide(weapon, onTarget: inSight, inSight, Frame);

        Assert.Equal(reloads, orders.Reload);
    }

    /// <summary>
    /// The sidearm reloads from empty with a reserve of 0. The main weapon, also without a reserve,
    /// does not, and a reload already running is not ordered again.
    /// </summary>
    [Theory]
    [InlineData(false, 0, false, true)]
    [InlineData(false, 5, true, false)]
    [InlineData(true, 5, false, false)]
    public void The_sidearm_reloads_without_a_reserve_and_nothing_reloads_twice(bool holdsMain, int clip, bool isReloading, bool reloads)
    {
        var weapon = new WeaponState(HoldsGun: true, holdsMain, clip, MaxClip: 12, Reserve: 0, isReloading, MainCanFire: false);

        var orders = new WeaponHandling().Decide(weapon, onTarget: false, targetInSight: true, Frame);

        Assert.Equal(reloads, orders.Reload);
    }

    [Fact]
    public void A_main_weapon_and_reserve_both_empty_send_it_to_the_sidearm()
    {
        var empty = LoadedMain with { Clip = 0, Reserve = 0, MainCanFire = false };

        var orders = new WeaponHandling().Decide(empty, onTarget: true, targetInSight: true, Frame);

        Assert.True(orders.ChangeWeapon);
        // Being on target must not cause a fire order in the same frame as the change.
        Assert.False(orders.Fire);
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    [InlineData(false, false, false)]
    public void From_the_sidearm_it_goes_back_to_a_fed_main_weapon_when_nothing_is_in_sight(bool mainCanFire, bool targetInSight, bool staysOnSidearm)
    {
        var sidearm = new WeaponState(HoldsGun: true, HoldsMain: false, Clip: 10, MaxClip: 12, Reserve: 30, IsReloading: false, MainCanFire: mainCanFire);

        var orders = new WeaponHandling().Decide(sidearm, onTarget: targetInSight, targetInSight, Frame);

        // Expects a change in the first row alone: in the second a target is in sight, and in the
        // third the main weapon cannot fire.
        Assert.Equal(!staysOnSidearm && mainCanFire, orders.ChangeWeapon);
    }

    [Fact]
    public void A_key_is_not_pressed_again_before_the_last_press_had_time_to_show()
    {
        var hands = new WeaponHandling();
        // The clip stays at 0 throughout, as if the reload had not shown yet, so the key timer
        // alone keeps the second call from pressing again.
        var empty = LoadedMain with { Clip = 0 };

        var first = hands.Decide(empty, false, false, Frame);
        var next = hands.Decide(empty, false, false, Frame);
        var later = false;
        for (var i = 0; i < (int)(WeaponHandling.KeySeconds / Frame) + 1; i++)
        {
            // The repeated press may last a single frame, so the results are gathered over the
            // whole wait.
            later |= hands.Decide(empty, false, false, Frame).Reload;
        }

        Assert.True(first.Reload);
        Assert.False(next.Reload);
        Assert.True(later);
    }

    [Fact]
    public void With_no_gun_in_hand_nothing_is_pressed()
    {
        // The default state has an empty clip and a main weapon that cannot fire, which could pass
        // for a reason to reload or change; holding no gun has to rule out both.
        var orders = new WeaponHandling().Decide(default, onTarget: true, targetInSight: true, Frame);

        Assert.Equal(new WeaponOrders(false, false, false), orders);
    }
}
