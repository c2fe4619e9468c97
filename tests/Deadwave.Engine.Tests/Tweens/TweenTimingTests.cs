/*
 * Pins down when tweens start, move, loop, complete, die and get reused. Tests step the shared
 * fixture in spans of 0.25 s, which it splits into four frames of 0.0625 s; these fractions are
 * exact in binary, so a tween of 0.5 s ends after exactly two spans. Completion callbacks write to
 * the journal, so one list shows both whether and how often they ran. xUnit creates a new instance
 * per test, which keeps clock, runner and journal separate.
 */
using System.Numerics;
using Deadwave.Engine.Tweens;

namespace Deadwave.Engine.Tests.Tweens;

public sealed class TweenTimingTests
{
    private readonly TweenFixture _f = new();
    private readonly List<string> _journal = [];

    [Fact]
    public void A_tween_lands_exactly_on_its_end_value_and_completes_once()
    {
        var box = _f.Object();
        var tween = box.LocalMoveTo(new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() => _journal.Add("done"));

        _f.Frames(2);
        TweenFixture.Near(new Vector3(2f, 0f, 0f), box.LocalPosition);
        Assert.True(tween.IsActive);

        // This runs to 1.5 s, past the end at 1 s, so a repeated completion would show up as a
        // second journal entry.
        _f.Frames(4);
        Assert.Equal(new Vector3(4f, 0f, 0f), box.LocalPosition);
        Assert.Equal(["done"], _journal);
        Assert.False(tween.IsActive);
        Assert.Equal(0, _f.Runner.ActiveCount);
    }

    [Fact]
    public void The_default_ease_is_out_quad()
    {
        var box = _f.Object();
        box.LocalMoveTo(new Vector3(1f, 0f, 0f), 1f);

        _f.Frames(2);

        // Out-quad at half time is 1 - (1 - 0.5)² = 0.75, where a linear ease would give 0.5.
        Assert.Equal(0.75f, box.LocalPosition.X, 4);
    }

    [Fact]
    public void A_delayed_tween_reads_its_start_value_when_the_delay_ends()
    {
        var box = _f.Object();
        box.LocalMoveTo(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).SetDelay(0.5f);

        _f.Frames(1);
        Assert.Equal(Vector3.Zero, box.LocalPosition);
        // The value is moved during the delay. A start value read at creation would pull the box
        // back towards 0 when the tween begins.
        box.LocalPosition = new Vector3(6f, 0f, 0f);
        _f.Frames(1);
        Assert.Equal(new Vector3(6f, 0f, 0f), box.LocalPosition);

        // Half of the one-second move has now run from 6 to 10, so x is 6 + 4 * 0.5 = 8.
        _f.Frames(2);
        TweenFixture.Near(new Vector3(8f, 0f, 0f), box.LocalPosition);
    }

    [Fact]
    public void At_time_scale_0_only_unscaled_tweens_move()
    {
        var scaled = _f.Object("Scaled");
        var unscaled = _f.Object("Unscaled");
        scaled.LocalMoveTo(Vector3.One, 0.5f);
        unscaled.LocalMoveTo(Vector3.One, 0.5f).SetUpdate(unscaledTime: true).OnComplete(() => _journal.Add("menu"));
        // The clock is stopped after both tweens exist, so the scale has to be read as they run
        // and not when they are created.
        _f.Clock.TimeScale = 0f;

        _f.Frames(3);

        Assert.Equal(Vector3.Zero, scaled.LocalPosition);
        Assert.Equal(Vector3.One, unscaled.LocalPosition);
        Assert.Equal(["menu"], _journal);
    }

    /// <summary>
    /// A cycle of 0.5 s takes two spans, so three loops may not report after five spans and must
    /// report after the sixth. Yoyo ends at the start value after an even number of cycles and at
    /// the target after an odd one.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 3f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Yoyo, 3, 3f)]
    public void Loops_play_every_cycle_then_complete(LoopType type, int loops, float endX)
    {
        var box = _f.Object();
        box.LocalMoveTo(new Vector3(3f, 0f, 0f), 0.5f).SetLoops(loops, type).OnComplete(() => _journal.Add("done"));

        _f.Frames((2 * loops) - 1);
        Assert.Empty(_journal);
        _f.Frames(1);

        Assert.Equal(["done"], _journal);
        Assert.Equal(endX, box.LocalPosition.X, 4);
    }

    [Fact]
    public void Yoyo_comes_back_through_the_same_curve()
    {
        var box = _f.Object();
        box.LocalMoveTo(new Vector3(1f, 0f, 0f), 1f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);

        // At 1.25 s the way back is a quarter done, so the curve is read at 0.75, giving 0.5625.
        // Easing the return afresh would give 1 - 0.0625 = 0.9375 instead.
        _f.Frames(5);

        Assert.Equal(Easing.Evaluate(Ease.InQuad, 0.75f), box.LocalPosition.X, 4);
    }

    [Fact]
    public void Kill_with_completion_jumps_to_the_end_and_reports_it()
    {
        var box = _f.Object();
        var tween = box.ScaleTo(0.94f, 1f).OnComplete(() => _journal.Add("done"));
        _f.Frames(1);

        tween.Kill(complete: true);

        // Checked without running another frame, so the kill itself has to write the end value and
        // call the callback.
        Assert.Equal(new Vector3(0.94f), box.LocalScale);
        Assert.Equal(["done"], _journal);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Kill_without_completion_leaves_the_value_where_it_was()
    {
        var box = _f.Object();
        var tween = box.LocalMoveTo(new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() => _journal.Add("done"));
        _f.Frames(1);

        tween.Kill();
        // The box stays at 1, a quarter of the way, although these two seconds would have finished
        // the move.
        _f.Frames(8);

        TweenFixture.Near(new Vector3(1f, 0f, 0f), box.LocalPosition);
        Assert.Empty(_journal);
    }

    [Fact]
    public void An_endless_loop_killed_with_completion_ends_its_current_cycle()
    {
        var box = _f.Object();
        var tween = box.LocalMoveTo(new Vector3(2f, 0f, 0f), 1f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => _journal.Add("done"));
        // After 1.25 s the second cycle is running backwards, so the end of the current cycle is
        // the start value, zero. An endless loop has no final cycle to jump to.
        _f.Frames(5);

        tween.Kill(complete: true);

        Assert.Equal(Vector3.Zero, box.LocalPosition);
        Assert.Equal(["done"], _journal);
    }

    [Fact]
    public void A_stale_handle_cannot_touch_the_tween_that_reuses_its_instance()
    {
        var box = _f.Object();
        var first = box.LocalMoveTo(Vector3.One, 0.25f);
        _f.Frames(1);
        Assert.False(first.IsActive);

        // The finished tween's instance is back in the pool, and this call takes it again. The
        // first handle now refers to an earlier use of it, so Kill and SetEase through that handle
        // must have no effect.
        var second = box.ScaleTo(2f, 1f);
        Assert.Equal(1, _f.Runner.ActiveCount);
        first.Kill();
        first.SetEase(Ease.InBounce);

        Assert.True(second.IsActive);
        _f.Frames(4);
        Assert.Equal(new Vector3(2f), box.LocalScale);
    }

    [Fact]
    public void A_tween_started_from_a_completion_runs_from_the_next_frame()
    {
        var text = _f.World.CreateObject("Text").AddComponent<ColorSwatch>();
        text.FadeTo(0.95f, 0.5f).SetEase(Ease.Linear).OnComplete(() => text.FadeTo(0f, 0.25f).SetEase(Ease.Linear));

        _f.Frames(2);
        Assert.Equal(0.95f, text.Color.W, 4);
        // The second fade is active but has not moved yet: alpha is still 0.95 at the end of the
        // frame that completed the first.
        Assert.Equal(1, _f.Runner.ActiveCount);

        _f.Frames(1);
        Assert.Equal(0f, text.Color.W, 4);
        Assert.Equal(0, _f.Runner.ActiveCount);
    }

    [Fact]
    public void Killing_the_tweens_of_one_target_leaves_the_others_running()
    {
        var button = _f.Object("Button");
        var other = _f.Object("Other");
        button.ScaleTo(0.94f, 0.1f);
        button.LocalMoveTo(Vector3.One, 1f);
        other.ScaleTo(3f, 1f);

        // No frame has run yet, so the scale and position checked below are still the starting
        // ones. The count returned covers both tweens of the button and not the one on the other
        // object.
        Assert.Equal(2, button.KillTweens());
        _f.Frames(4);

        Assert.Equal(Vector3.One, button.LocalScale);
        Assert.Equal(Vector3.Zero, button.LocalPosition);
        Assert.Equal(new Vector3(3f), other.LocalScale);
    }

    [Fact]
    public void A_zero_length_tween_sets_its_end_value_on_the_next_frame()
    {
        var box = _f.Object();
        box.LocalMoveTo(Vector3.One, 0f).OnComplete(() => _journal.Add("done"));

        _f.Frames(1);

        Assert.Equal(Vector3.One, box.LocalPosition);
        Assert.Equal(["done"], _journal);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Durations_must_be_finite_and_not_negative(float duration)
    {
        var box = _f.Object();

        // The exception comes from the call that creates the tween; no frame has to run.
        Assert.Throws<ArgumentOutOfRangeException>(() => box.LocalMoveTo(Vector3.One, duration));
    }

    [Fact]
    public void Finished_tweens_are_reused_rather_than_thrown_away()
    {
        var box = _f.Object();
        // Two tweens live at once in each round and finish within its single span. With reuse the
        // pool holds two after three rounds; without it there would be six.
        for (var i = 0; i < 3; i++)
        {
            box.LocalMoveTo(Vector3.One, 0.25f);
            box.ScaleTo(2f, 0.25f);
            _f.Frames(1);
        }

        Assert.Equal(2, _f.Runner.PooledCount);
    }
}
