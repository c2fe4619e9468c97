/*
 * Checks which clip events reach receivers, in what order and how often. The constructor puts one
 * EventRecorder on the animated body, writing to the shared list _heard; tests set a controller,
 * step the Animator and compare the list. Use makes the given clip the default state, so the first
 * Update starts playing it, and Controller adds an Idle state to leave for. Most tests call Update
 * directly, and one goes through the figure's frames to bring in the time scale.
 */
using Deadwave.Engine.Animation;

namespace Deadwave.Engine.Tests.Animation;

public sealed class AnimationEventTests
{
    /// <summary>
    /// A quarter is exact in binary, so the sums in the loop are exact too and t can be compared
    /// with == safely.
    /// </summary>
    private const float Frame = 0.25f;

    private readonly Figure _f = new();
    private readonly List<string> _heard = [];

    public AnimationEventTests()
    {
        _f.Body.Owner.AddComponent(new EventRecorder { Log = _heard });
    }

    /// <summary>
    /// At speed 0.5, two seconds bring the play head to exactly 1: a looping clip fires "end" and
    /// at once the "start" of the next pass, a one-shot stops at "end". At speed 3 a frame covers
    /// 0.75 of the clip, so one update may fire several events, over six passes in all. In the
    /// fading rows the old clip would still reach further events during the half-second fade, but
    /// they stay silent.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true, 2f, 0f, "start half end start")]
    [InlineData(1f, true, 2f, 0f, "start half end start half end start")]
    [InlineData(3f, true, 2f, 0f, "start half end start half end start half end start half end start half end start half end start")]
    [InlineData(0.5f, false, 2f, 0f, "start half end")]
    [InlineData(1f, false, 2f, 0f, "start half end")]
    [InlineData(3f, false, 2f, 0f, "start half end")]
    [InlineData(0.5f, false, 0.75f, 0f, "start")]
    [InlineData(1f, true, 2f, 0.25f, "start")]
    [InlineData(3f, true, 2f, 0.25f, "start half")]
    [InlineData(0.5f, false, 2f, 1.5f, "start half")]
    public void Each_event_fires_once_per_pass_of_the_play_head_and_not_after_fading_away(
        float speed, bool looping, float seconds, float fadeAwayAfter, string expected)
    {
        // The events are added out of time order on purpose; they must still fire as start, half,
        // end.
        var clip = AnimationClip.Create("Clip", 1f).Looping(looping)
            .Joint("Hips/LegL").EulerKey(0f, 10f, 0f, 0f)
            .Event(1f, "end").Event(0f, "start").Event(0.5f, "half")
            .Build();
        _f.Animator.Controller = AnimatorController.Create("Body").State(clip).State(Figure.Hold("Idle", 0f)).Build();
        _f.Animator.Speed = speed;

        for (var t = Frame; t <= seconds; t += Frame)
        {
            _f.Animator.Update(Frame);
            // The fade begins after this frame's update, so events up to that moment count. A
            // value of 0 means no fade, as t starts at 0.25.
            if (t == fadeAwayAfter)
            {
                _f.Animator.CrossFade("Idle", 0.5f);
            }
        }

        Assert.Equal(expected, string.Join(' ', _heard));
    }

    [Fact]
    public void Evaluating_the_same_moment_again_fires_nothing_again()
    {
        Use(Steps());

        // The first update by 0 fires "left", which lies at the starting point; the second must
        // not repeat it. Rebind starts the state afresh, so "left" is due once more.
        _f.Animator.Update(0f);
        _f.Animator.Update(0f);
        _f.Animator.Update(0.5f);
        _f.Animator.Update(0f);
        _f.Animator.Rebind();
        _f.Animator.Update(0f);
        _f.Animator.Update(0f);

        Assert.Equal(["left", "right", "left"], _heard);
    }

    [Fact]
    public void Every_enabled_receiver_on_the_animated_object_hears_and_no_other()
    {
        // Receivers hear in the order they were added, after the constructor's recorder. The
        // disabled one and the one on the child joint stay silent.
        _f.Body.Owner.AddComponent(new EventRecorder { Log = _heard, Prefix = "second " });
        _f.Body.Owner.AddComponent(new EventRecorder { Log = _heard, Prefix = "off " }).Enabled = false;
        _f.Arm.Owner.AddComponent(new EventRecorder { Log = _heard, Prefix = "arm " });
        Use(Steps());

        _f.Animator.Update(0.1f);

        Assert.Equal(["left", "second left"], _heard);
    }

    [Fact]
    public void A_receiver_that_plays_another_state_leaves_the_rest_of_the_step_unheard()
    {
        _f.Body.Owner.AddComponent(new EventRecorder { Log = _heard, Prefix = "stopper ", React = n => Stop(n) });
        var clip = AnimationClip.Create("Reload", 1f)
            .Joint("Arm").EulerKey(0f, 0f, 0f, 0f)
            .Event(0.2f, "out").Event(0.5f, "in").Event(0.8f, "cock")
            .Build();
        Use(clip);

        // One step spans all three events. On "in" the stopper plays Idle, yet both receivers have
        // heard "in" by then; "cock" at 0.8 is dropped, and the second update finds only Idle.
        _f.Animator.Update(1f);
        _f.Animator.Update(1f);

        Assert.Equal(["out", "stopper out", "in", "stopper in"], _heard);
        Assert.Equal("Idle", _f.Animator.CurrentStateName);

        void Stop(string name)
        {
            // The callback gets the bare event name; the prefix appears only in the log.
            if (name == "in")
            {
                _f.Animator.Play("Idle");
            }
        }
    }

    [Fact]
    public void Played_backwards_a_looping_clip_fires_its_events_in_reverse()
    {
        Use(Steps());
        _f.Animator.Speed = -1f;

        // The head starts at 0 and fires "left", then wraps back to 0.4 past "right". The next
        // step goes through 0 to 0.8, firing "left", and the last one back to 0.4, firing "right".
        _f.Animator.Update(0.6f);
        _f.Animator.Update(0.6f);
        _f.Animator.Update(0.4f);

        Assert.Equal(["left", "right", "left", "right"], _heard);
    }

    [Fact]
    public void Entering_part_way_skips_what_came_before_and_fires_what_lies_right_there()
    {
        _f.Animator.Controller = Controller(Steps());
        // Starting at 0.5 fires "right", which lies exactly there, but not "left" from time 0. The
        // later start at 0.25 runs to 0.35 and meets no event.
        _f.Animator.Play("Walk", 0.5f);
        _f.Animator.Update(0.3f);
        Assert.Equal(["right"], _heard);

        _heard.Clear();
        _f.Animator.Play("Walk", 0.25f);
        _f.Animator.Update(0.1f);
        Assert.Empty(_heard);
    }

    [Fact]
    public void A_one_shot_tells_its_last_event_before_it_hands_over_then_the_next_state_starts_its_own()
    {
        var reload = AnimationClip.Create("Reload", 0.5f).Joint("Arm").EulerKey(0f, 0f, 0f, 0f).Event(0.5f, "done").Build();
        var idle = AnimationClip.Create("Idle", 1f).Looping().Joint("Arm").EulerKey(0f, 0f, 0f, 0f).Event(0f, "idle").Build();
        _f.Animator.Controller = AnimatorController.Create("Hands").State(reload).State(idle).ExitTransition("Reload", "Idle", fadeSeconds: 0.2f).Build();

        // The step overshoots the half-second clip by 0.1. "done" is fired and the state changes,
        // but the event at the start of Idle waits for the next update.
        _f.Animator.Update(0.6f);
        Assert.Equal(["done"], _heard);
        Assert.Equal("Idle", _f.Animator.CurrentStateName);

        _f.Animator.Update(0.1f);
        Assert.Equal(["done", "idle"], _heard);
    }

    [Fact]
    public void The_animation_system_sends_events_on_the_frames_game_time()
    {
        Use(Steps());
        _f.Clock.TimeScale = 0f;
        // With time stopped the frames still evaluate the start of the clip, so "left" fires once
        // and not 30 times.
        _f.Frames(30, 1f / 60f);
        Assert.Equal(["left"], _heard);

        _f.Clock.TimeScale = 2f;
        // 33 frames at double speed make 1.1 seconds of clip: past "right" at 0.5 and "left" at
        // the start of the second pass.
        _f.Frames(33, 1f / 60f);

        Assert.Equal(["left", "right", "left"], _heard);
    }

    [Fact]
    public void Clip_events_are_kept_in_time_order_and_refused_outside_the_clip()
    {
        var clip = AnimationClip.Create("Walk", 1f).Joint("Arm").EulerKey(0f, 0f, 0f, 0f)
            .Event(0.7f, "b").Event(0.2f, "a").Event(0.7f, "c")
            .Build();

        // Events at the same time keep the order in which they were added: b before c.
        Assert.Equal([new AnimationEvent(0.2f, "a"), new AnimationEvent(0.7f, "b"), new AnimationEvent(0.7f, "c")], clip.Events);
        Assert.Throws<ArgumentOutOfRangeException>(() => AnimationClip.Create("Walk", 1f).Event(1.1f, "late"));
        Assert.Throws<ArgumentOutOfRangeException>(() => AnimationClip.Create("Walk", 1f).Event(-0.1f, "early"));
        Assert.Throws<ArgumentException>(() => AnimationClip.Create("Walk", 1f).Event(0.5f, " "));
    }

    /// <summary>A looping walk of one second with a step at its start and one halfway.</summary>
    private static AnimationClip Steps() =>
        AnimationClip.Create("Walk", 1f).Looping()
            .Joint("Hips/LegL").EulerKey(0f, 20f, 0f, 0f).EulerKey(0.5f, -20f, 0f, 0f).EulerKey(1f, 20f, 0f, 0f)
            .Event(0f, "left").Event(0.5f, "right")
            .Build();

    private static AnimatorController Controller(AnimationClip clip) =>
        AnimatorController.Create("Body").State(clip).State(Figure.Hold("Idle", 0f)).Build();

    private void Use(AnimationClip clip) => _f.Animator.Controller = Controller(clip);
}
