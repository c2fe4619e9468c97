/*
 * Checks how the Animator plays states: their timing, the poses they write to joints, root motion,
 * transitions, fades and rebinding. Tests give the figure's Animator a controller, step it with
 * Update and read joints, the current state and the normalized time. The last tests drive it
 * through the figure's world frames instead, which brings in the clock's time scale and the
 * enabled state. The constructor records completed states in _ended, so a test can tell a state
 * that ended from one that was left.
 */
using System.Numerics;
using Deadwave.Engine.Animation;
using Deadwave.Engine.Logging;

namespace Deadwave.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    private readonly Figure _f = new();
    private readonly List<string> _ended = [];

    public AnimatorTests()
    {
        _f.Animator.OnStateCompleted += state => _ended.Add(state.Name);
    }

    /// <summary>
    /// Both speeds divide the clip length: 0.5 / (1 × 2.5) = 0.2, 1.2 / (2 × 1) = 0.6 and 0.8 /
    /// (0.5 × 2) = 0.8.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 2.5f, 0.2f)]
    [InlineData(1.2f, 2f, 1f, 0.6f)]
    [InlineData(0.8f, 0.5f, 2f, 0.8f)]
    public void A_state_lasts_its_clip_length_divided_by_its_speed(float clipLength, float stateSpeed, float animatorSpeed, float seconds)
    {
        var shot = Figure.Hold("Shot", 10f, clipLength, looping: false);
        _f.Animator.Controller = AnimatorController.Create("Hands").State(Figure.Hold("Idle", 0f)).State(shot, stateSpeed).Build();
        _f.Animator.Speed = animatorSpeed;

        Assert.True(_f.Animator.Play("Shot"));
        Assert.Equal(seconds, _f.Animator.CurrentStateDuration, 5);

        _f.Animator.Update(seconds * 0.45f);
        _f.Animator.Update(seconds * 0.45f);
        Assert.Equal(0.9f, _f.Animator.NormalizedTime, 4);
        Assert.Empty(_ended);

        // This step takes the total to 1.1 durations; the time stops at exactly 1 and the end is
        // reported here.
        _f.Animator.Update(seconds * 0.2f);
        Assert.Equal(1f, _f.Animator.NormalizedTime);
        Assert.Equal(["Shot"], _ended);

        // A one-shot resting at its end must not report it again.
        _f.Animator.Update(seconds);
        Assert.Equal(["Shot"], _ended);
    }

    [Fact]
    public void A_looping_state_runs_past_a_normalized_time_of_1_and_never_ends()
    {
        _f.Animator.Controller = AnimatorController.Create("Body").State(Figure.Hold("Walk", 20f, 0.5f)).Build();

        // 0.75 seconds of a half-second clip is one and a half passes; the whole part is kept, not
        // wrapped away.
        _f.Animator.Update(0.75f);

        Assert.Equal(1.5f, _f.Animator.NormalizedTime, 5);
        Assert.Empty(_ended);
    }

    [Fact]
    public void A_state_left_before_its_end_reports_no_end()
    {
        _f.Animator.Controller = AnimatorController.Create("Hands")
            .State(Figure.Hold("Idle", 0f)).State(Figure.Hold("Reload", 10f, 1f, looping: false)).Build();
        _f.Animator.Play("Reload");
        _f.Animator.Update(0.5f);

        _f.Animator.Play("Idle");
        // Long enough for Reload to have ended had it still been running; Idle loops, so it adds
        // no end of its own.
        _f.Animator.Update(1f);

        Assert.Empty(_ended);
    }

    /// <summary>
    /// A quarter of the way from 0 to 40 degrees is 10 when linear. Smooth eases in: 3 × 0.25² − 2
    /// × 0.25³ = 0.15625, times 40 is 6.25. Step keeps the earlier key until the next one is
    /// reached.
    /// </summary>
    [Theory]
    [InlineData(KeyInterpolation.Linear, 10f)]
    [InlineData(KeyInterpolation.Smooth, 6.25f)]
    [InlineData(KeyInterpolation.Step, 0f)]
    public void Joints_move_between_keys_as_the_interpolation_says(KeyInterpolation interpolation, float pitchAtQuarter)
    {
        var swing = AnimationClip.Create("Swing", 1f).Looping()
            .Joint("Hips/LegL", interpolation).EulerKey(0f, 0f, 0f, 0f).EulerKey(1f, 40f, 0f, 0f)
            .Build();
        _f.Animator.Controller = AnimatorController.Create("Body").State(swing).Build();

        _f.Animator.Update(0.25f);

        Assert.Equal(pitchAtQuarter, Figure.Pitch(_f.LegL), 3);
    }

    [Fact]
    public void Position_and_scale_keys_drive_the_joint_too()
    {
        var bob = AnimationClip.Create("Bob", 1f)
            .Joint("Arm").PositionKey(0f, new Vector3(0.4f, 1.4f, 0f)).PositionKey(1f, new Vector3(0.4f, 1.8f, 0f))
            .ScaleKey(0f, Vector3.One).ScaleKey(1f, new Vector3(2f))
            .Build();
        _f.Animator.Controller = AnimatorController.Create("Body").State(bob).Build();

        // Halfway, the height lies between 1.4 and 1.8 and the scale between 1 and 2.
        _f.Animator.Update(0.5f);

        Assert.Equal(1.6f, _f.Arm.LocalPosition.Y, 4);
        Assert.Equal(1.5f, _f.Arm.LocalScale.X, 4);
    }

    [Fact]
    public void A_joint_the_playing_clip_leaves_alone_goes_back_to_its_rest_pose()
    {
        var wave = AnimationClip.Create("Wave", 1f).Looping().Joint("Arm").EulerKey(0f, 0f, 0f, 120f).Build();
        _f.Animator.Controller = AnimatorController.Create("Body").State(wave).State(Figure.Hold("Walk", 30f)).Build();
        _f.Animator.Update(0.1f);
        Assert.NotEqual(Quaternion.Identity, _f.Arm.LocalRotation);

        // Walk drives only the leg here, so nothing in it would overwrite the arm. The Animator
        // itself has to put the arm back, or the wave would stay frozen in it.
        _f.Animator.Play("Walk");
        _f.Animator.Update(0.1f);

        Assert.Equal(Quaternion.Identity, _f.Arm.LocalRotation);
        Assert.Equal(30f, Figure.Pitch(_f.LegL), 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Root_motion_moves_the_object_only_when_applied(bool apply)
    {
        var walk = AnimationClip.Create("Walk", 1f).Looping()
            .RootKey(0f, Vector3.Zero).RootKey(1f, new Vector3(0f, 0f, -2f))
            .Build();
        _f.Animator.Controller = AnimatorController.Create("Zombie").State(walk).Build();
        _f.Animator.ApplyRootMotion = apply;
        _f.Body.LocalRotation = EulerAngles.ToQuaternion(0f, 90f, 0f);

        for (var i = 0; i < 6; i++)
        {
            _f.Animator.Update(0.25f);
        }

        // Facing -X after a left turn, three metres of walking over one and a half passes.
        Assert.True(Vector3.Distance(apply ? new Vector3(-3f, 0f, 0f) : Vector3.Zero, _f.Body.Position) < 1e-4f, $"Body at {_f.Body.Position}.");
        // DeltaPosition covers the last step alone: 0.25 seconds at two units a second. Without
        // root motion it stays at zero.
        Assert.Equal(apply ? 0.5f : 0f, _f.Animator.DeltaPosition.Length(), 4);
    }

    [Fact]
    public void Root_motion_of_a_one_shot_state_turns_and_moves_the_body_once()
    {
        var fall = AnimationClip.Create("Death", 1f)
            .RootKey(0f, Vector3.Zero).RootKey(1f, new Vector3(0f, 0f, 1f), 90f)
            .Build();
        _f.Animator.Controller = AnimatorController.Create("Zombie").State(Figure.Hold("Idle", 0f)).State(fall).Build();
        _f.Animator.ApplyRootMotion = true;
        _f.Animator.Play("Death");

        _f.Animator.Update(0.5f);
        _f.Animator.Update(0.5f);
        // The clip has ended by now, so three more seconds must add neither movement nor turning
        // nor a second "Death".
        _f.Animator.Update(3f);

        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 1f), _f.Body.Position) < 1e-4f, $"Body at {_f.Body.Position}.");
        // The turn and the travel are both checked, because the body turns while it moves: adding
        // steps along the wrong heading would miss the end point even with the right final angle.
        Assert.Equal(90f, EulerAngles.FromQuaternion(_f.Body.Rotation).Y, 3);
        Assert.Equal(["Death"], _ended);
    }

    [Fact]
    public void A_bool_parameter_switches_states_where_the_controller_says()
    {
        _f.Animator.Controller = ZombieController(fadeSeconds: 0f);

        _f.Animator.Update(0.1f);
        Assert.Equal("Idle", _f.Animator.CurrentStateName);

        _f.Animator.SetBool("Move", true);
        // The parameter is only looked at during an update. With no fade, the same update that
        // switches the state already shows its full pose.
        _f.Animator.Update(0.1f);
        Assert.Equal("Walk", _f.Animator.CurrentStateName);
        Assert.True(_f.Animator.GetBool("Move"));
        Assert.Equal(40f, Figure.Pitch(_f.LegL), 3);

        _f.Animator.SetBool("Move", false);
        _f.Animator.Update(0.1f);
        Assert.Equal("Idle", _f.Animator.CurrentStateName);
    }

    [Fact]
    public void A_transition_with_a_fade_blends_the_two_poses()
    {
        _f.Animator.Controller = ZombieController(fadeSeconds: 0.2f);
        _f.Animator.Update(0f);
        _f.Animator.SetBool("Move", true);

        // The switch happens in this step, but the blend starts with no weight on Walk, so the leg
        // still shows Idle's 5 degrees.
        _f.Animator.Update(0.1f);
        Assert.True(_f.Animator.IsInTransition);
        Assert.Equal(5f, Figure.Pitch(_f.LegL), 3);
        _f.Animator.Update(0.1f);
        // Half of the 0.2-second fade has passed: (5 + 40) / 2 = 22.5.
        Assert.Equal(22.5f, Figure.Pitch(_f.LegL), 3);
        _f.Animator.Update(0.1f);

        Assert.False(_f.Animator.IsInTransition);
        Assert.Equal(40f, Figure.Pitch(_f.LegL), 3);
    }

    [Fact]
    public void Interrupting_a_blend_fades_on_from_the_pose_as_it_stands()
    {
        _f.Animator.Controller = AnimatorController.Create("Body")
            .State(Figure.Hold("A", 0f)).State(Figure.Hold("B", 40f)).State(Figure.Hold("C", -40f)).Build();
        _f.Animator.CrossFade("B", 0.4f);
        // A direct CrossFade counts from the next update on, unlike a transition found during one:
        // 0.2 of 0.4 seconds is already half of 40 degrees.
        _f.Animator.Update(0.2f);
        Assert.Equal(20f, Figure.Pitch(_f.LegL), 3);

        _f.Animator.CrossFade("C", 0.2f);
        // A step of 0 shows that the new fade starts from the blended 20 degrees. Starting from
        // pure A or B would make the leg jump.
        _f.Animator.Update(0f);
        Assert.Equal(20f, Figure.Pitch(_f.LegL), 3);
        _f.Animator.Update(0.1f);

        // Halfway from the held 20 to -40 is -10.
        Assert.Equal(-10f, Figure.Pitch(_f.LegL), 3);
        Assert.Equal("C", _f.Animator.CurrentStateName);
    }

    [Fact]
    public void A_one_shot_state_hands_over_to_the_next_when_it_ends()
    {
        _f.Animator.Controller = AnimatorController.Create("Zombie")
            .State(Figure.Hold("Idle", 0f)).State(Figure.Hold("Attack", 15f, 0.5f, looping: false))
            .ExitTransition("Attack", "Idle", fadeSeconds: 0f)
            .Build();
        _f.Animator.Play("Attack");

        _f.Animator.Update(0.3f);
        Assert.Equal("Attack", _f.Animator.CurrentStateName);
        // The total of 0.6 passes the half-second end. No parameter is involved; reaching the end
        // triggers the change and is still reported.
        _f.Animator.Update(0.3f);

        Assert.Equal("Idle", _f.Animator.CurrentStateName);
        Assert.Equal(["Attack"], _ended);
    }

    [Fact]
    public void Rebind_and_update_by_0_show_the_default_state_at_once()
    {
        _f.Animator.Controller = ZombieController(fadeSeconds: 0f);
        _f.Animator.SetBool("Move", true);
        _f.Animator.Play("Walk");
        _f.Animator.Update(0.3f);
        Assert.Equal(40f, Figure.Pitch(_f.LegL), 3);

        // Rebind puts joints back to rest, resets parameters and returns to the default state, but
        // does not yet apply that state's pose. The leg is therefore at identity here, not at
        // Idle's 5 degrees.
        _f.Animator.Rebind();
        Assert.Equal(Quaternion.Identity, _f.LegL.LocalRotation);
        Assert.False(_f.Animator.GetBool("Move"));
        Assert.Equal("Idle", _f.Animator.CurrentStateName);

        // Updating by 0 writes the pose without moving time, so a reset figure can be shown
        // correctly straight away.
        _f.Animator.Update(0f);
        Assert.Equal(5f, Figure.Pitch(_f.LegL), 3);
        Assert.Equal(0f, _f.Animator.NormalizedTime);
    }

    [Fact]
    public void Rebinding_to_another_set_gives_back_the_joints_the_old_one_drove()
    {
        var wave = AnimationClip.Create("Wave", 1f).Looping().Joint("Arm").EulerKey(0f, 0f, 0f, 90f).Build();
        _f.Animator.Controller = AnimatorController.Create("Pistol").State(wave).Build();
        _f.Animator.Update(0.1f);

        // The new controller has no clip for the arm, so its rest pose must come from what was
        // remembered while the old one was bound.
        _f.Animator.Controller = ZombieController(fadeSeconds: 0f);
        _f.Animator.Rebind();

        Assert.Equal(Quaternion.Identity, _f.Arm.LocalRotation);
    }

    [Fact]
    public void Unknown_states_parameters_and_joints_are_reported_and_change_nothing()
    {
        using var log = Log.Capture();
        var lost = AnimationClip.Create("Lost", 1f).Joint("Hips/Tail").EulerKey(0f, 10f, 0f, 0f).Build();
        _f.Animator.Controller = AnimatorController.Create("Body").State(Figure.Hold("Idle", 0f)).State(lost).Build();

        // An unknown state is refused with false and an unknown parameter is ignored, each leaving
        // an error in the captured log.
        Assert.False(_f.Animator.Play("Run"));
        _f.Animator.SetBool("Move", true);
        Assert.False(_f.Animator.GetBool("Move"));
        // A joint path that leads nowhere does not stop the state from playing; it is only
        // reported.
        Assert.True(_f.Animator.Play("Lost"));
        _f.Animator.Update(0.1f);

        Assert.Equal("Lost", _f.Animator.CurrentStateName);
        Assert.Contains(log.Errors, e => e.Contains("'Hips/Tail'", StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.Contains("no state 'Run'", StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.Contains("no parameter 'Move'", StringComparison.Ordinal));
    }

    [Fact]
    public void The_system_advances_enabled_animators_by_scaled_time_times_their_speed()
    {
        _f.Animator.Controller = AnimatorController.Create("Body").State(Figure.Hold("Walk", 20f, 1f)).Build();
        var menu = _f.World.CreateObject("Menu").AddComponent(new Animator { UseUnscaledTime = true });
        // A clip may have no joints at all, since this animator is here only for its time. On
        // unscaled time it keeps running when the clock stops.
        menu.Controller = AnimatorController.Create("Menu").State(AnimationClip.Create("Pulse", 1f).Looping().Build()).Build();
        Assert.Equal(2, _f.System.Count);

        _f.Animator.Speed = 2f;
        _f.Frames(2, 0.05f);
        // Two frames of 0.05 at speed 2 give 0.2.
        Assert.Equal(0.2f, _f.Animator.NormalizedTime, 4);

        _f.Clock.TimeScale = 0f;
        _f.Frames(2, 0.05f);
        Assert.Equal(0.2f, _f.Animator.NormalizedTime, 4);
        // The menu runs at speed 1, so it gained 0.1 before the clock stopped and 0.1 after.
        Assert.Equal(0.2f, menu.NormalizedTime, 4);

        _f.Clock.TimeScale = 1f;
        _f.Body.Owner.SetActive(false);
        _f.Frames(2, 0.05f);
        Assert.Equal(0.2f, _f.Animator.NormalizedTime, 4);
        // An animator on an inactive object leaves the system's count as well as standing still.
        Assert.Equal(1, _f.System.Count);
    }

    [Fact]
    public void A_held_animator_keeps_its_pose_and_picks_up_where_it_stopped()
    {
        _f.Animator.Controller = AnimatorController.Create("Body").State(Figure.Hold("Walk", 40f)).Build();
        _f.Frames(1, 0.05f);
        // The version shows whether the joint was written to, which comparing poses could not:
        // Walk holds a constant angle, so a rewrite would look the same.
        var version = _f.LegL.Version;

        _f.Animator.Speed = 0f;
        _f.Frames(5, 0.05f);
        Assert.Equal(version, _f.LegL.Version);

        _f.Animator.Speed = 1f;
        _f.Frames(1, 0.05f);
        // One frame before the hold and one after make 0.1; the five held frames count for nothing
        // and are not caught up.
        Assert.Equal(0.1f, _f.Animator.NormalizedTime, 4);
    }

    // Idle holds the left leg at 5 degrees, Walk at 40; "Move" switches between them.
    private static AnimatorController ZombieController(float fadeSeconds) =>
        AnimatorController.Create("Zombie")
            .State(Figure.Hold("Idle", 5f))
            .State(Figure.Hold("Walk", 40f))
            .Bool("Move")
            .Transition("Idle", "Walk", "Move", true, fadeSeconds)
            .Transition("Walk", "Idle", "Move", false, fadeSeconds)
            .Build();
}
