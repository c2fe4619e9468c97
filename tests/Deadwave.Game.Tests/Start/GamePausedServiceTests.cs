/*
 * Checks the order in which GamePausedService switches the game's parts off and on, and that
 * timers stand still meanwhile. One PauseSwitchLog plays five of its collaborators, while the
 * sixth, DelayService, is real and runs on a clock that the tests step by hand. The log adds the
 * timers' state to each entry, so the expected lists also show at which point the timers were
 * switched.
 */
using App.Delay;
using App.Start;
using Deadwave.Engine.Timing;

namespace Deadwave.Game.Tests.Start;

public sealed class GamePausedServiceTests
{
    private readonly FrameClock _clock = new();
    private readonly DelayService _timers;
    private readonly PauseSwitchLog _log;
    private readonly GamePausedService _pause;

    public GamePausedServiceTests()
    {
        _timers = new DelayService(_clock);
        // The lambda runs at each logged call, not here, so an entry carries the timer state of
        // that moment.
        _log = new PauseSwitchLog(() => _timers.IsEnable ? "timers on" : "timers off");
        _pause = new GamePausedService(_timers, _log, _log, _log, _log, _log);
    }

    [Fact]
    public void pausing_freezes_the_zombies_locks_the_player_stops_gravity_then_the_timers_then_the_hands_and_lets_go_of_the_stick()
    {
        _pause.Paused();

        Assert.True(_pause.IsPaused.Value);
        Assert.Equal(["ai off (timers on)", "freeze (timers on)", "lock (timers on)", "gravity off (timers on)", "hands paused (timers off)", "mobile reset (timers off)"], _log.Calls);
    }

    [Fact]
    public void unpausing_undoes_each_step_in_the_same_order_and_leaves_the_phone_controls_alone()
    {
        _pause.Paused();
        // Drops the entries from pausing, so the list below holds the unpausing steps alone.
        _log.Calls.Clear();

        _pause.UnPaused();

        Assert.False(_pause.IsPaused.Value);
        Assert.Equal(["ai on (timers off)", "unfreeze (timers off)", "unlock (timers off)", "gravity on (timers off)", "hands play (timers on)"], _log.Calls);
    }

    [Fact]
    public void pausing_twice_and_unpausing_once_resumes_everything()
    {
        _pause.Paused();
        _pause.Paused();

        _pause.UnPaused();

        Assert.False(_pause.IsPaused.Value);
        Assert.True(_timers.IsEnable);
        Assert.False(_log.IsLock);
        Assert.False(_log.IsPaused);
    }

    [Fact]
    public void a_timer_waits_out_the_pause_and_fires_after_its_delay_of_unpaused_time()
    {
        var fired = 0;
        _pause.Paused();
        Assert.True(_timers.TrySet(new DelayService.DelaySet("test", 1f, DelayService.DelayTag.Game, () => fired++)));

        // 600 frames of 1/60 s are ten seconds, far beyond the one-second delay.
        Frames(600);
        Assert.Equal(0, fired);

        _pause.UnPaused();
        // 59 frames make 0.983 s, just short of the delay; two more make 1.017 s, which leaves a
        // frame's margin for float rounding.
        Frames(59);
        Assert.Equal(0, fired);
        Frames(2);
        Assert.Equal(1, fired);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            // The clock moves first, so Tick works with the new frame's time.
            _clock.BeginFrame(1f / 60f);
            _timers.Tick();
        }
    }
}
