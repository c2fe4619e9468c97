/*
 * Checks the player's motion frame by frame: speeding up and braking, jumping, falling, bumping a
 * ceiling, landing and being moved by a spawn. The constructor lets the body settle on the ground,
 * and tests that need another height respawn it with SpawnAt. Expected values are built from the
 * control settings and the fixed frame length, so retuning those settings moves the expectations
 * too. Many checks count exact frames, so adding or dropping a Play call changes what they
 * measure.
 */
using System.Numerics;
using Deadwave.Engine.Input;
using Deadwave.Engine.Physics;
using Deadwave.Game.Tests.Entities;

namespace Deadwave.Game.Tests.Player;

[Collection(EntityPoolAccessPointCollection.Name)]
public sealed class PlayerMovementTests : IDisposable
{
    private readonly PlayerArena _arena = new();

    public PlayerMovementTests() => _arena.Settle();

    public void Dispose() => _arena.Dispose();

    [Fact]
    public void with_no_input_the_body_glides_to_a_stop_by_acceleration_times_friction_each_frame_and_never_turns_back()
    {
        _arena.Input.Press(Key.W);
        _arena.PlaySeconds(0.5f);
        _arena.Input.Release(Key.W);
        // The heading is taken before any braking frame runs, while the velocity is still nonzero
        // and can be normalized.
        var heading = Vector3.Normalize(_arena.Movement.Velocity);
        var step = _arena.Controls.AccelerationMagnitude * _arena.Controls.GroundFriction * PlayerArena.Frame;
        var speed = _arena.Movement.Velocity.Length();
        for (var frame = 0; frame < 12; frame++)
        {
            _arena.Play(1);
            var now = _arena.Movement.Velocity.Length();
            // Each frame takes off one fixed step and stops at zero: with a step of 0.5, a speed
            // of 0.7 goes to 0.2 and then to 0, never to -0.3.
            Assert.Equal(MathF.Max(speed - step, 0f), now, 3);
            Assert.True(Vector3.Dot(_arena.Movement.Velocity, heading) >= 0f, "braking turned the body back");
            speed = now;
        }

        Assert.Equal(Vector3.Zero, _arena.Movement.Velocity);
    }

    [Theory]
    [InlineData(new[] { Key.W })]
    [InlineData(new[] { Key.D })]
    [InlineData(new[] { Key.W, Key.D })]
    [InlineData(new[] { Key.S, Key.A })]
    public void held_input_tops_out_at_the_same_speed_straight_or_diagonal(Key[] keys)
    {
        foreach (var key in keys)
        {
            _arena.Input.Press(key);
        }

        // That is 36 frames, long enough to reach the top speed. A diagonal that added both axes
        // unchecked would end about 1.41 times faster.
        _arena.PlaySeconds(0.6f);

        Assert.Equal(_arena.Controls.MaxSpeed, _arena.Movement.Velocity.Length(), 3);
    }

    [Fact]
    public void pressing_w_and_d_moves_by_one_one_and_letting_go_of_both_stops_once()
    {
        var stops = 0;
        _arena.Movement.OnStopMove += () => stops++;
        _arena.Input.Press(Key.W);
        _arena.Input.Press(Key.D);
        _arena.Play(5);
        // Direction holds the input, not a world heading: forward is +1 on Z although the body
        // walks toward -Z, and the diagonal is not scaled to length one.
        Assert.Equal(new Vector3(1f, 0f, 1f), _arena.Movement.Direction);

        _arena.Input.Release(Key.W);
        _arena.Input.Release(Key.D);
        _arena.Play(10);

        Assert.Equal(1, stops);
        Assert.False(_arena.Movement.IsMoved);
    }

    [Fact]
    public void a_jump_on_the_ground_keeps_its_vertical_speed_through_the_ground_frame()
    {
        var foot = _arena.View.Body.Position.Y;
        _arena.Input.Press(Key.Space);
        _arena.Play(1);

        Assert.Equal(_arena.Controls.JumpForce, _arena.Gravity.CurrentGravity.Value);
        // One frame at JumpForce lifts the body by JumpForce times the frame length; the factor
        // 0.9 leaves a tenth for contact with the ground.
        Assert.True(_arena.View.Body.Position.Y > foot + (_arena.Controls.JumpForce * PlayerArena.Frame * 0.9f), "the body did not leave the ground");
    }

    [Fact]
    public void bumping_the_head_on_a_ceiling_sets_the_vertical_speed_back_to_the_default()
    {
        _arena.BuildCeiling(overHead: 0.3f);
        _arena.Play(1);
        _arena.Input.Press(Key.Space);
        // Plays until the controller reports a hit above, for at most 30 frames or half a second.
        // Stopping on that very frame matters, because the check below counts one frame from it.
        for (var frame = 0; frame < 30 && (_arena.View.CharacterController.Collisions & CollisionFlags.Above) == 0; frame++)
        {
            _arena.Play(1);
        }

        Assert.True((_arena.View.CharacterController.Collisions & CollisionFlags.Above) != 0, "the jump never reached the ceiling");
        _arena.Play(1);

        // Reset on the ceiling, then one airborne frame of gravity.
        Assert.Equal(_arena.Controls.DefaultGravityForce + (_arena.Controls.GravityForce * PlayerArena.Frame), _arena.Gravity.CurrentGravity.Value, 4);
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(-5f)]
    public void airborne_the_vertical_speed_never_passes_the_cap_whatever_its_sign(float cap)
    {
        // Both signs must give the same limit of 5 units per second. Sixty frames at that speed
        // cover at most 5 units, so a body dropped from 30 stays airborne throughout.
        _arena.Session.MaxGravityForce.Value = cap;
        _arena.SpawnAt(new Vector3(0f, 30f, 12f));
        for (var frame = 0; frame < 60; frame++)
        {
            _arena.Play(1);
            Assert.InRange(_arena.Gravity.CurrentGravity.Value, -5f, 5f);
        }

        Assert.Equal(-5f, _arena.Gravity.CurrentGravity.Value);
    }

    [Fact]
    public void a_teleport_by_spawn_shows_up_once_as_a_large_delta_position()
    {
        var from = _arena.View.Body.Position;
        _arena.SpawnAt(from + new Vector3(8f, 0f, 0f));
        _arena.Play(1);
        // The jump of 8 units belongs to the first frame after the spawn only; by the second frame
        // the delta has to be back near zero.
        Assert.Equal(8f, _arena.Movement.DeltaPosition.X, 1);

        _arena.Play(1);
        Assert.True(_arena.Movement.DeltaPosition.Length() < 0.05f, $"still moving by {_arena.Movement.DeltaPosition}");
    }

    [Theory]
    [InlineData(0.05f, true)]
    [InlineData(6f, false)]
    public void the_ground_check_reads_standing_only_when_the_last_move_ended_on_the_ground(float height, bool standing)
    {
        _arena.SpawnAt(new Vector3(0f, height, 12f));
        // Three frames are enough for the body at 0.05 to touch down but far too few to fall 6
        // units.
        _arena.Play(3);

        Assert.Equal(standing, _arena.Ground.IsGround.Value);
    }

    [Fact]
    public void a_body_dropped_from_a_height_stands_again_once_it_lands()
    {
        _arena.SpawnAt(new Vector3(0f, 2f, 12f));
        _arena.Play(2);
        Assert.False(_arena.Ground.IsGround.Value);

        _arena.PlaySeconds(1.5f);
        Assert.True(_arena.Ground.IsGround.Value);
        // Landing also clears the speed gained in the fall, back to the default that a standing
        // body has.
        Assert.Equal(_arena.Controls.DefaultGravityForce, _arena.Gravity.CurrentGravity.Value);
    }
}
