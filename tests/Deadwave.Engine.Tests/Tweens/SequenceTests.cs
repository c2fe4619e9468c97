/*
 * Checks how a sequence places tweens, gaps, callbacks and other sequences on one timeline and
 * plays them. Most tests build a sequence, advance the runner by frames and compare a journal of
 * what fired with the expected order. Tests that care about time go through Run and Note, which
 * share the _now clock, while the others call the fixture directly and record names only. The last
 * tests cover early completion and the rules on ownership and late changes.
 */
using System.Numerics;
using Deadwave.Engine.Tweens;

namespace Deadwave.Engine.Tests.Tweens;

public sealed class SequenceTests
{
    private readonly TweenFixture _f = new();
    private readonly List<string> _journal = [];
    /// <summary>
    /// Seconds played so far, moved on by Run alone. Calling _f.Frames directly leaves it behind,
    /// so a Note fired then would carry a stale time.
    /// </summary>
    private float _now;

    [Fact]
    public void Appended_joined_intervals_and_callbacks_play_in_timeline_order()
    {
        var a = _f.Object("A");
        var b = _f.Object("B");
        var c = _f.Object("C");
        // A runs from 0 to 1, where the callback fires, and the gap lasts until 1.5. B then runs
        // to 2.5, while C is joined to it, also starts at 1.5 and ends at 2.
        _f.Runner.Sequence()
            .Append(a.LocalMoveTo(Vector3.One, 1f).OnComplete(() => Note("A done")))
            .AppendCallback(() => Note("callback"))
            .AppendInterval(0.5f)
            .Append(b.LocalMoveTo(Vector3.One, 1f).OnComplete(() => Note("B done")))
            .Join(c.LocalMoveTo(Vector3.One, 0.5f).OnComplete(() => Note("C done")))
            .OnComplete(() => Note("sequence done"));

        Run(12);

        Assert.Equal(["A done @1", "callback @1", "C done @2", "B done @2.5", "sequence done @2.5"], _journal);
    }

    [Fact]
    public void A_tween_in_a_sequence_starts_from_where_the_one_before_left_off()
    {
        var box = _f.Object();
        _f.Runner.Sequence()
            .Append(box.LocalMoveTo(new Vector3(2f, 0f, 0f), 0.5f))
            .Append(box.LocalMoveTo(new Vector3(2f, 4f, 0f), 1f).SetEase(Ease.Linear));

        _f.Frames(4);

        // After 1 second the second move is halfway from y = 0 to 4. Had it taken its start
        // position when it was created, x would have been 1 here, not 2.
        TweenFixture.Near(new Vector3(2f, 2f, 0f), box.LocalPosition);
    }

    [Fact]
    public void A_nested_tween_delay_is_a_gap_before_it_on_the_timeline()
    {
        var box = _f.Object();
        var sequence = _f.Runner.Sequence()
            .Append(box.LocalMoveTo(Vector3.One, 0.5f).SetDelay(0.5f))
            .AppendCallback(() => Note("after"));

        // The delay of 0.5 counts towards the length, together with the move of 0.5. After two
        // frames the gap has just passed, so the box has not moved yet.
        Assert.Equal(1f, sequence.Duration);
        Run(2);
        Assert.Equal(Vector3.Zero, box.LocalPosition);
        Run(2);
        Assert.Equal(["after @1"], _journal);
    }

    [Fact]
    public void A_sequence_plays_inside_another_as_one_entry()
    {
        var box = _f.Object();
        // The inner sequence lasts 1 second and starts at 0.25 in the outer one. Its own callback
        // therefore fires at 0.25 + 0.5 = 0.75 and the outer callback at 1.25.
        var inner = _f.Runner.Sequence()
            .Append(box.LocalMoveTo(new Vector3(1f, 0f, 0f), 0.5f))
            .AppendCallback(() => Note("inner"))
            .Append(box.ScaleTo(2f, 0.5f));
        _f.Runner.Sequence()
            .AppendInterval(0.25f)
            .Append(inner)
            .AppendCallback(() => Note("outer"));

        Run(3);
        Assert.Equal(["inner @0.75"], _journal);
        Run(2);

        Assert.Equal(["inner @0.75", "outer @1.25"], _journal);
        Assert.Equal(new Vector3(2f), box.LocalScale);
        // Both sequences have to leave the runner once the outer one is done.
        Assert.Equal(0, _f.Runner.ActiveCount);
    }

    [Fact]
    public void A_frame_that_jumps_past_everything_still_runs_it_all_in_order()
    {
        var a = _f.Object("A");
        _f.Runner.Sequence()
            .Append(a.LocalMoveTo(Vector3.One, 0.02f).OnComplete(() => _journal.Add("A")))
            .AppendCallback(() => _journal.Add("callback"))
            .InsertCallback(0.01f, () => _journal.Add("inserted"))
            .OnComplete(() => _journal.Add("done"));

        // One frame of 0.25 seconds passes all the entries at once. They then run in the order
        // they were added, so the callback inserted at 0.01 comes after the move that ends at
        // 0.02.
        _f.Frames(1);

        Assert.Equal(["A", "callback", "inserted", "done"], _journal);
        Assert.Equal(Vector3.One, a.LocalPosition);
    }

    [Fact]
    public void A_looping_sequence_rewinds_its_tweens_and_repeats_its_callbacks()
    {
        var box = _f.Object();
        _f.Runner.Sequence()
            .Append(box.LocalMoveTo(new Vector3(1f, 0f, 0f), 0.5f).SetEase(Ease.Linear))
            .Append(box.LocalMoveTo(new Vector3(1f, 1f, 0f), 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => Note("lap"))
            .SetLoops(3)
            .OnComplete(() => Note("done"));

        // Five frames are 1.25 seconds, a quarter second into the second lap. The box must be
        // halfway along x with y back at 0, which shows that both moves were rewound.
        Run(5);
        TweenFixture.Near(new Vector3(0.5f, 0f, 0f), box.LocalPosition);
        Run(7);

        Assert.Equal(["lap @1", "lap @2", "lap @3", "done @3"], _journal);
        Assert.Equal(new Vector3(1f, 1f, 0f), box.LocalPosition);
    }

    [Fact]
    public void Killing_a_sequence_with_completion_finishes_everything_left_in_order()
    {
        var box = _f.Object();
        var sequence = _f.Runner.Sequence()
            .Append(box.LocalMoveTo(Vector3.One, 1f))
            .AppendCallback(() => _journal.Add("callback"))
            .Append(box.ScaleTo(2f, 1f).OnComplete(() => _journal.Add("scaled")))
            .OnComplete(() => _journal.Add("done"));
        _f.Frames(1);

        // Only a quarter of the first move has played. Completion must bring the rest to its end
        // values and still fire the callbacks on the way, with the sequence's own last.
        sequence.Kill(complete: true);

        Assert.Equal(["callback", "scaled", "done"], _journal);
        Assert.Equal(Vector3.One, box.LocalPosition);
        Assert.Equal(new Vector3(2f), box.LocalScale);
    }

    [Fact]
    public void A_sequence_cannot_change_once_it_has_started()
    {
        var box = _f.Object();
        var sequence = _f.Runner.Sequence().Append(box.LocalMoveTo(Vector3.One, 1f));
        // It is the first played frame that closes the sequence to changes, so without this line
        // the Append below would be accepted.
        _f.Frames(1);

        Assert.Throws<InvalidOperationException>(() => sequence.Append(box.ScaleTo(2f, 1f)));
    }

    [Fact]
    public void A_tween_inside_a_sequence_is_driven_by_it_alone()
    {
        var box = _f.Object();
        var inner = box.LocalMoveTo(Vector3.One, 1f);
        var sequence = _f.Runner.Sequence().Append(inner);
        // The tween was created on the same runner, but appending it hands it to the sequence, so
        // only the sequence is counted.
        Assert.Equal(1, _f.Runner.ActiveCount);

        Assert.Throws<InvalidOperationException>(() => inner.SetEase(Ease.Linear));
        Assert.Throws<InvalidOperationException>(() => inner.Kill());
        // A tween that already has an owner cannot be given to a second sequence, which would
        // otherwise drive the same tween twice.
        Assert.Throws<ArgumentException>(() => _f.Runner.Sequence().Append(inner));
        Assert.Throws<ArgumentException>(() => sequence.Append(box.ScaleTo(2f, 1f).SetLoops(-1)));
    }

    private void Note(string what) => _journal.Add($"{what} @{_now}");

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // Must match the fixture's default frame length and come before the frame, so that
            // callbacks note the time at which their frame ends.
            _now += 0.25f;
            _f.Frames(1);
        }
    }
}
