/*
 * Pins the rules of DelayService on a clock that the tests move by hand. Step begins a frame and
 * then ticks the service, so a test controls how many ticks pass, and handlers add labels to
 * _fired to record what fired and in which order. A timer waits until the next tick takes it up,
 * then runs, and after firing or being cancelled it still holds its id until a later tick removes
 * it. Several tests depend on exactly when that id becomes free.
 */
using App.Delay;
using Deadwave.Engine.Logging;
using Deadwave.Engine.Timing;
using static App.Delay.DelayService;

namespace Deadwave.Game.Tests.Delay;

public sealed class DelayServiceTests
{
    // A sixteenth of a second keeps every sum of frame times exact in float.
    private const float Frame = 0.0625f;

    private readonly FrameClock _clock = new();
    private readonly DelayService _service;
    private readonly List<string> _fired = [];

    public DelayServiceTests()
    {
        _service = new DelayService(_clock);
    }

    /// <summary>
    /// The states in which an id is still taken. The test below reaches each one through the delay,
    /// one tick and a cancel.
    /// </summary>
    public enum TakenBy
    {
        Waiting,
        Active,
        FiredNotRemoved,
        CancelledNotRemoved,
    }

    [Theory]
    [InlineData(TakenBy.Waiting, 1)]
    [InlineData(TakenBy.Active, 1)]
    [InlineData(TakenBy.FiredNotRemoved, 1)]
    [InlineData(TakenBy.CancelledNotRemoved, 0)]
    public void An_id_still_held_by_a_timer_refuses_a_new_timer_and_changes_nothing(TakenBy state, int originalFirings)
    {
        // A zero delay fires in the single tick that follows and leaves the timer fired but not
        // removed. Two frames keep it active after that tick.
        var delay = state == TakenBy.FiredNotRemoved ? 0f : 2 * Frame;
        Assert.True(_service.TrySet(OneShot("reload", delay, "original")));
        if (state != TakenBy.Waiting)
        {
            Step();
        }

        if (state == TakenBy.CancelledNotRemoved)
        {
            Assert.True(_service.TryCancel("reload"));
        }

        var refused = OneShot("reload", 0f, "refused");

        Assert.False(_service.TrySet(refused));
        // Four ticks are enough for the original to fire, and also for the refused timer with its
        // zero delay if it had been accepted after all.
        Step(4);
        Assert.Equal(Enumerable.Repeat("original", originalFirings), _fired);
    }

    [Fact]
    public void A_one_shot_handler_cannot_set_its_own_id_again_until_the_next_tick()
    {
        // Starts as true so that the check also fails when the handler never runs.
        var acceptedFromHandler = true;
        _service.TrySet(new DelaySet("death", 0f, DelayTag.Game, () => acceptedFromHandler = _service.TrySet(OneShot("death", 0f, "again"))));

        Step();
        Assert.False(acceptedFromHandler);

        // This tick removes the fired timer; before it, the id is still taken even though the
        // handler has returned.
        Step();
        Assert.True(_service.TrySet(OneShot("death", 0f, "again")));
        Step();
        Assert.Equal(["again"], _fired);
    }

    [Fact]
    public void Cancelling_a_running_timer_frees_its_id_only_at_the_next_tick()
    {
        _service.TrySet(OneShot("auto_fire", 4 * Frame, "first"));
        Step();

        Assert.True(_service.TryCancel("auto_fire"));
        // The first cancel only marks the running timer. The second finds it already marked and
        // reports false.
        Assert.False(_service.TryCancel("auto_fire"));
        Assert.False(_service.TrySet(OneShot("auto_fire", 0f, "too early")));

        Step();
        Assert.True(_service.TrySet(OneShot("auto_fire", 0f, "second")));
        // Six ticks go past the four frames of the first timer, so it would appear in the list if
        // the cancel had not worked.
        Step(6);
        Assert.Equal(["second"], _fired);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_id_freed_by_a_one_shot_that_fired_or_was_cancelled_serves_a_new_timer_for_its_whole_delay(bool cancelled)
    {
        _service.TrySet(OneShot("weapon_reload", cancelled ? 4 * Frame : 0f, "first"));
        Step();
        if (cancelled)
        {
            Assert.True(_service.TryCancel("weapon_reload"));
        }

        Step();
        // Two frames must pass from here on. If time already counted for the first timer carried
        // over, the second would fire one tick early.
        Assert.True(_service.TrySet(OneShot("weapon_reload", 2 * Frame, "second")));

        Step();
        Assert.DoesNotContain("second", _fired);

        Step();
        Assert.Single(_fired, "second");
        Assert.Equal(cancelled ? 0 : 1, _fired.Count(f => f == "first"));

        Step(4);
        Assert.Single(_fired, "second");
    }

    [Fact]
    public void Cancelling_a_timer_that_has_not_started_frees_its_id_at_once()
    {
        _service.TrySet(OneShot("collect_indicator", 0f, "first"));

        // A timer that no tick has taken up is dropped at once, so its id can be set and cancelled
        // repeatedly between two ticks.
        Assert.True(_service.TryCancel("collect_indicator"));
        Assert.False(_service.TryCancel("collect_indicator"));
        Assert.True(_service.TrySet(OneShot("collect_indicator", 0f, "second")));
        Assert.True(_service.TryCancel("collect_indicator"));
        Assert.True(_service.TrySet(OneShot("collect_indicator", 0f, "third")));

        Step(2);
        Assert.Equal(["third"], _fired);
    }

    [Theory]
    [InlineData("")]
    [InlineData("never_set")]
    public void Cancelling_an_unknown_id_fails(string id)
    {
        Assert.False(_service.TryCancel(id));
    }

    [Fact]
    public void A_zero_delay_timer_fires_in_the_next_tick_whether_set_before_it_or_from_a_handler()
    {
        _service.TrySet(new DelaySet("outer", 0f, DelayTag.Game, () =>
        {
            _fired.Add("outer");
            // A timer set from a handler waits for the next tick, so a chain of zero delays
            // advances one link per tick and cannot loop within one.
            _service.TrySet(OneShot("inner", 0f, "inner"));
        }));

        Step();
        Assert.Equal(["outer"], _fired);

        Step();
        Assert.Equal(["outer", "inner"], _fired);
    }

    [Fact]
    public void A_one_shot_timer_fires_once_when_its_delay_has_passed()
    {
        _service.TrySet(OneShot("reload", 4 * Frame, "reload"));

        // Three frames make 0.1875 s, just short of the 0.25 s delay, and the fourth reaches it
        // exactly.
        Step(3);
        Assert.Empty(_fired);

        Step();
        Assert.Equal(["reload"], _fired);

        Step(8);
        Assert.Single(_fired);
    }

    [Fact]
    public void While_disabled_time_stands_still_and_a_timer_set_then_waits_its_delay_of_enabled_time()
    {
        // One of its two frames passes before the pause, so it fires one tick after the service is
        // enabled again. The timer set during the pause still needs both frames.
        _service.TrySet(OneShot("before_pause", 2 * Frame, "before_pause"));
        Step();
        _service.IsEnable = false;
        _service.TrySet(OneShot("during_pause", 2 * Frame, "during_pause"));

        Step(10);
        Assert.Empty(_fired);

        _service.IsEnable = true;
        Step();
        Assert.Equal(["before_pause"], _fired);

        Step();
        Assert.Equal(["before_pause", "during_pause"], _fired);
    }

    [Fact]
    public void A_time_scale_of_zero_freezes_timers()
    {
        _service.TrySet(OneShot("effect", Frame, "effect"));
        _clock.TimeScale = 0f;

        Step(10);
        Assert.Empty(_fired);

        _clock.TimeScale = 1f;
        Step();
        Assert.Equal(["effect"], _fired);
    }

    [Fact]
    public void Cancelling_a_tag_right_after_setting_a_timer_of_that_tag_leaves_the_new_timer_alive()
    {
        _service.TrySet(OneShot("old_game", 4 * Frame, "old_game"));
        _service.TrySet(OneShot("menu", 4 * Frame, "menu", DelayTag.Menu));
        Step();

        // Not yet taken up by a tick, so the cancel by tag below passes it over and reaches only
        // timers that are already running.
        _service.TrySet(OneShot("new_game", 3 * Frame, "new_game"));
        _service.CancelAllWithTag(DelayTag.Game);

        // After these ticks four frames have passed since the start, so the old game timer would
        // be due as well. The menu timer comes first because it was set first.
        Step(3);
        Assert.Equal(["menu", "new_game"], _fired);
    }

    [Fact]
    public void A_repeating_timer_fires_at_most_once_per_tick_and_counts_its_delay_from_the_firing()
    {
        // The clock caps a frame at 0.1 s, so 0.25 s frames come from a time scale of 2.5.
        _clock.TimeScale = 2.5f;
        var firings = 0;
        _service.TrySet(new DelaySet("AI_UPDATER", 0.1f, DelayTag.Game, true, () => firings++));

        // Each frame of 0.25 s covers the 0.1 s delay more than twice, yet gives one firing.
        for (var frame = 1; frame <= 5; frame++)
        {
            _clock.BeginFrame(0.1f);
            _service.Tick();
            Assert.Equal(frame, firings);
        }

        // Last firing was at 1.25 s, so the next is due at 1.35 s, not at the missed 0.6 s mark.
        _clock.TimeScale = 0.5f;
        // Adds 0.05 s and brings the time to 1.30 s. A timer that caught up on missed firings
        // would fire here.
        _clock.BeginFrame(0.1f);
        _service.Tick();
        Assert.Equal(5, firings);
    }

    [Fact]
    public void A_repeating_timer_keeps_firing_every_delay_until_cancelled()
    {
        _service.TrySet(new DelaySet("energy_delay_id", 2 * Frame, DelayTag.Menu, true, () => _fired.Add("energy")));

        // With a delay of two frames it fires on ticks 2, 4 and 6.
        Step(6);
        Assert.Equal(3, _fired.Count);

        _service.TryCancel("energy_delay_id");
        Step(6);
        Assert.Equal(3, _fired.Count);
    }

    [Fact]
    public void A_due_timer_cancelled_by_an_earlier_handler_of_the_same_walk_still_fires_then_stops()
    {
        // Set before the victim, so its handler runs first in the tick where both are due. In
        // later ticks its cancel has nothing left to do and the result is ignored.
        _service.TrySet(new DelaySet("canceller", Frame, DelayTag.Game, true, () =>
        {
            _fired.Add("canceller");
            _service.TryCancel("victim");
        }));
        _service.TrySet(new DelaySet("victim", Frame, DelayTag.Game, true, () => _fired.Add("victim")));

        Step(3);

        // Both fire in the first tick, then only the canceller in the second and third.
        Assert.Equal(["canceller", "victim", "canceller", "canceller"], _fired);
    }

    [Fact]
    public void Due_timers_fire_in_the_order_they_were_set()
    {
        // The ids are set out of alphabetical order, so sorting by id would give b before c and
        // fail.
        _service.TrySet(OneShot("c", 2 * Frame, "c"));
        _service.TrySet(OneShot("a", Frame, "a"));
        _service.TrySet(OneShot("b", 2 * Frame, "b"));

        Step(2);

        Assert.Equal(["a", "c", "b"], _fired);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_neither_stops_the_walk_nor_fires_again()
    {
        using var log = Log.Capture();
        _service.TrySet(new DelaySet("broken", 0f, DelayTag.Game, () => throw new InvalidOperationException("bad handler")));
        _service.TrySet(OneShot("healthy", 0f, "healthy"));

        // Three ticks would log three errors if the broken timer stayed alive; the single error
        // below shows that it fired once.
        Step(3);

        Assert.Equal(["healthy"], _fired);
        var error = Assert.Single(log.Errors);
        Assert.Contains("broken", error);
        Assert.Contains("bad handler", error);
    }

    [Fact]
    public void A_timer_without_a_handler_runs_out_quietly_and_frees_its_id()
    {
        _service.TrySet(new DelaySet("silent", 0f, DelayTag.Game, null));
        // The first tick lets the timer run out and the second removes it, which frees the id.
        Step(2);

        Assert.True(_service.TrySet(OneShot("silent", 0f, "silent")));
    }

    [Theory]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    public void A_timer_needs_a_delay_of_zero_or_more(float delay)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new DelaySet("bad", delay, DelayTag.Game, null));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void A_timer_needs_an_id_because_an_empty_one_could_never_be_cancelled(string? id)
    {
        // ThrowsAny also accepts derived types such as ArgumentNullException, which Throws with
        // the base type would refuse.
        Assert.ThrowsAny<ArgumentException>(() => new DelaySet(id!, 1f, DelayTag.Game, null));
    }

    private DelaySet OneShot(string id, float delay, string label, DelayTag tag = DelayTag.Game) =>
        new(id, delay, tag, () => _fired.Add(label));

    /// <summary>
    /// The frame has to begin before the tick, because the service takes its time from the clock.
    /// In the other order each tick would work with the time of the frame before.
    /// </summary>
    private void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            _clock.BeginFrame(Frame);
            _service.Tick();
        }
    }
}
