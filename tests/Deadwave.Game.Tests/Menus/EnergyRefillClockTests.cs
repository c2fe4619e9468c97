/*
 * Checks the clock that tells how long the player waits for the next point of energy. The helper
 * builds it over fake game data with a maximum of 20, a ten-second refill interval and a fake time
 * source that stays at one moment. Tests therefore set the time since the last point by moving the
 * stored update time, not the clock.
 */
using App.Data;
using Deadwave.Game.Tests.Items;
using Microsoft.Extensions.Time.Testing;
using UI.UIControl.Menu;

namespace Deadwave.Game.Tests.Menus;

public sealed class EnergyRefillClockTests
{
    private static readonly DateTimeOffset Now = new(2026, 3, 1, 9, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// The 9.5 row leaves half a second, which rounds up to 1. At 12 the interval has passed and
    /// the wait stops at 0, and a last update 30 seconds in the future gives 10, not 40.
    /// </summary>
    [Theory]
    [InlineData(0.0, 10, "0:10")]
    [InlineData(0.4, 10, "0:10")]
    [InlineData(3.0, 7, "0:07")]
    [InlineData(9.5, 1, "0:01")]
    [InlineData(12.0, 0, "0:00")]
    [InlineData(-30.0, 10, "0:10")]
    public void The_wait_is_one_interval_less_the_time_since_the_last_point_rounded_up(double secondsSince, int expected, string text)
    {
        var (clock, _) = Make(energy: 5, secondsSince);

        Assert.Equal(expected, clock.SecondsToNext());
        Assert.Equal(text, clock.Text(clock.SecondsToNext()));
    }

    [Fact]
    public void Full_energy_has_no_wait()
    {
        var (clock, _) = Make(energy: 20, secondsSince: 3.0);

        Assert.Equal(-1, clock.SecondsToNext());
    }

    [Fact]
    public void Reading_the_wait_allocates_nothing()
    {
        var (clock, _) = Make(energy: 5, secondsSince: 3.0);
        // This first read is left out of the count, so the one-time costs of a first call don't
        // fail the test.
        clock.Text(clock.SecondsToNext());

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            clock.Text(clock.SecondsToNext());
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static (EnergyRefillClock Clock, FakeGameData Data) Make(int energy, double secondsSince)
    {
        var time = new FakeTimeProvider(Now);
        time.SetLocalTimeZone(TimeZoneInfo.Utc);
        var data = new FakeGameData();
        data.MetaDataCluster.MaxEnergy.Value = 20;
        data.MetaDataCluster.Energy.Value = energy;
        data.MetaDataCluster.LastUpdateEnergy = Now.UtcDateTime.AddSeconds(-secondsSince);
        return (new EnergyRefillClock(data, new GameRulesSettings { TimeAddEnergy = 10 }, time), data);
    }
}
