using App.Delay;
using App.Start;
using Deadwave.Engine.Timing;

namespace Deadwave.Game.Tests.Start;

public sealed class GamePausedServiceTests
{
    private readonly FrameClock _clock = new();
    private readonly DelayService _timers;
    private readonly GamePausedService _pause;

    public GamePausedServiceTests()
    {
        _timers = new DelayService(_clock);
        _pause = new GamePausedService(_timers);
    }

    [Fact]
    public void Pausing_twice_and_unpausing_once_resumes_everything()
    {
        _pause.Paused();
        _pause.Paused();

        _pause.UnPaused();

        Assert.False(_pause.IsPaused.Value);
        Assert.True(_timers.IsEnable);
    }

    [Fact]
    public void A_timer_waits_out_the_pause_and_fires_after_its_delay_of_unpaused_time()
    {
        var fired = 0;
        _pause.Paused();
        Assert.True(_timers.TrySet(new DelayService.DelaySet("test", 1f, DelayService.DelayTag.Game, () => fired++)));

        Frames(600);
        Assert.Equal(0, fired);

        _pause.UnPaused();
        Frames(59);
        Assert.Equal(0, fired);
        Frames(2);
        Assert.Equal(1, fired);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _clock.BeginFrame(1f / 60f);
            _timers.Tick();
        }
    }
}
