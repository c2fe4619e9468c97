/*
 * Checks how energy refills over time, is spent on levels and is written to the save. Two clocks
 * are involved: the fake wall clock decides what was earned while away and what refill time is
 * stamped, and the frame clock drives the running timer through DelayService. Tests move each
 * clock separately, so a refill during play needs frames and not just a later wall time. Setting a
 * value on Meta changes memory only, and Stored shows what the service really wrote.
 */
using App.Delay;
using Meta.Energy;

namespace Deadwave.Game.Tests.Meta;

public sealed class EnergyServiceTests
{
    // A sixteenth of a second keeps every sum of frame times exact in float.
    private const float Frame = 0.0625f;

    /// <summary>
    /// One point per 10 seconds and 5 points per level; the expected numbers below rest on these
    /// two values.
    /// </summary>
    private readonly MetaWorld _world = new(timeAddEnergy: 10, energyPlay: 5);
    private readonly EnergyService _service;

    public EnergyServiceTests()
    {
        _service = NewService();
    }

    private DateTime Now => _world.Clock.GetLocalNow().DateTime;

    /// <summary>
    /// Whole intervals count and the rest is dropped: 95 s at 10 s each gives 9 points, and 9.9 s
    /// gives none. From 18, a long absence stops at the maximum of 20 after two additions. With
    /// energy already at 20 one addition is still made and saved, though the value stays the same.
    /// </summary>
    [Theory]
    [InlineData(0, 95.0, 9, 9)]
    [InlineData(18, 10_000.0, 20, 2)]
    [InlineData(5, 19.0, 6, 1)]
    [InlineData(5, 9.9, 5, 0)]
    [InlineData(20, 500.0, 20, 1)]
    public void Start_up_adds_a_point_per_whole_interval_away_up_to_the_maximum(int energy, double secondsAway, int expected, int additions)
    {
        _world.Meta.Energy.Value = energy;
        _world.Meta.LastUpdateEnergy = Now.AddSeconds(-secondsAway);
        var saves = _world.Store.SaveCount;

        _service.Initialize();

        Assert.Equal(expected, _world.Meta.Energy.Value);
        // The stamp moves to now and not to the last whole interval, so the 5 s left over from 95
        // s aren't carried forward.
        Assert.Equal(Now, _world.Meta.LastUpdateEnergy);
        // Every addition is saved, then the moved clock once more.
        Assert.Equal(additions + 1, _world.Store.SaveCount - saves);
        Assert.Equal(expected, _world.Stored.Energy);
    }

    [Fact]
    public void A_clock_set_back_gives_nothing_and_moves_the_last_refill_back_to_now()
    {
        // With a refill time five hours ahead the time away is negative. It must not take energy,
        // and the stamp must come back to now, or refills would wait for the clock to catch up.
        _world.Meta.Energy.Value = 3;
        _world.Meta.LastUpdateEnergy = Now.AddHours(5);

        _service.Initialize();

        Assert.Equal(3, _world.Meta.Energy.Value);
        Assert.Equal(Now, _world.Meta.LastUpdateEnergy);
    }

    [Fact]
    public void The_refill_timer_adds_a_point_each_interval_and_stamps_the_refill_time()
    {
        _world.Meta.Energy.Value = 0;
        _world.Meta.LastUpdateEnergy = Now;
        _service.Initialize();

        // Moves only the wall clock, so that the stamp checked below differs from the one set at
        // the start. The timer doesn't see these 10 seconds.
        _world.Clock.Advance(TimeSpan.FromSeconds(10));
        // 159 frames make 9.9375 s, just short of the interval; the next frame reaches exactly 10
        // s.
        _world.Frames(159, Frame);
        Assert.Equal(0, _world.Meta.Energy.Value);
        _world.Frames(1, Frame);

        Assert.Equal(1, _world.Meta.Energy.Value);
        Assert.Equal(Now, _world.Meta.LastUpdateEnergy);
        Assert.Equal(1, _world.Stored.Energy);
        // Another full interval of 160 frames gives the second point, so the timer repeats without
        // a new Initialize.
        _world.Frames(160, Frame);
        Assert.Equal(2, _world.Meta.Energy.Value);
    }

    [Fact]
    public void A_second_start_keeps_the_one_running_timer_and_a_level_end_does_not_stop_it()
    {
        _world.Meta.Energy.Value = 0;
        _world.Meta.LastUpdateEnergy = Now;
        _service.Initialize();
        // This second service shares the same DelayService. If it started its own timer, one
        // interval would add two points and the energy below would be 2.
        NewService().Initialize();

        // Cancelling by the Game tag leaves the refill alone, so its timer must be set under
        // another tag.
        _world.Delay.CancelAllWithTag(DelayService.DelayTag.Game);
        _world.Frames(160, Frame);

        Assert.Equal(1, _world.Meta.Energy.Value);
        // TrySet refuses an id that is already in use, which shows that the refill timer is still
        // held under DelayId.
        Assert.False(_world.Delay.TrySet(new DelayService.DelaySet(EnergyService.DelayId, 1f, DelayService.DelayTag.Menu, null)));
    }

    [Theory]
    [InlineData(5, true, 0)]
    [InlineData(6, true, 1)]
    [InlineData(4, false, 4)]
    public void Starting_a_level_pays_its_cost_only_when_there_is_enough(int energy, bool paid, int left)
    {
        _world.Meta.Energy.Value = energy;

        // Energy was set in memory only, so the record still holds its earlier value. A refused
        // start must leave that value there, not the 4 set by the test.
        var stored = _world.Stored.Energy;
        var saves = _world.Store.SaveCount;

        Assert.Equal(paid, _service.SpendEnergyGame());
        // The change is saved, then the start of the level once more.
        Assert.Equal(paid ? 2 : 0, _world.Store.SaveCount - saves);
        Assert.Equal(left, _world.Meta.Energy.Value);
        Assert.Equal(paid ? left : stored, _world.Stored.Energy);
    }

    [Theory]
    [InlineData(18, 5, 20)]
    [InlineData(20, -50, 0)]
    [InlineData(3, 4, 7)]
    public void A_change_is_clamped_to_the_range_and_saved(int energy, int change, int expected)
    {
        _world.Meta.Energy.Value = energy;

        // The sign picks the method, and SpendEnergy takes a positive amount: -50 becomes
        // SpendEnergy(50), and 20 - 50 stops at 0. Upwards, 18 + 5 stops at 20.
        if (change >= 0)
        {
            _service.AddEnergy(change);
        }
        else
        {
            _service.SpendEnergy(-change);
        }

        Assert.Equal(expected, _world.Meta.Energy.Value);
        Assert.Equal(expected, _world.Stored.Energy);
    }

    [Fact]
    public void Restoring_fills_to_the_raised_maximum_and_full_is_told_apart()
    {
        _world.Meta.MaxEnergy.Value = 25;
        _world.Meta.Energy.Value = 2;
        Assert.False(_service.IsFullEnergy());

        _service.RestoreToMax();

        Assert.Equal(25, _world.Meta.Energy.Value);
        Assert.True(_service.IsFullEnergy());
        Assert.Equal(25, _world.Stored.Energy);
        // The service hands out the save data's own observables, so a subscriber to either one
        // sees the same changes.
        Assert.Same(_world.Meta.Energy, _service.Energy);
        Assert.Same(_world.Meta.MaxEnergy, _service.MaxEnergy);
    }

    private EnergyService NewService() => new(_world.Data, _world.Rules, _world.Delay, _world.Clock);
}
