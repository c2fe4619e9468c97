/*
 * Checks how mouse movement turns the view and how keys and the gamepad stick walk relative to it.
 * Every test starts from a settled player facing north with both look angles at zero, so an
 * expected angle is simply the mouse distance times the sensitivity. Input is queued first and
 * takes effect when a frame is played. Walking tests note the body's position beforehand and leave
 * the comparison to AssertWalked.
 */
using System.Numerics;
using Deadwave.Engine.Input;
using Deadwave.Game.Tests.Entities;
using Game.Player.Death;
using Game.Player.Look;

namespace Deadwave.Game.Tests.Player;

[Collection(EntityPoolAccessPointCollection.Name)]
public sealed class PlayerLookTests : IDisposable
{
    private readonly PlayerArena _arena = new();

    public PlayerLookTests() => _arena.Settle();

    public void Dispose() => _arena.Dispose();

    [Fact]
    public void moving_the_mouse_right_turns_the_view_right()
    {
        _arena.Input.MoveMouse(new Vector2(60f, 0f));
        _arena.Play(1);

        Assert.Equal(60f * _arena.Sensitivity, _arena.Look.DirectionX, 4);
        // North is -Z, where the aim's X is zero, so a positive X means the view turned right.
        Assert.True(_arena.Aim.X > 0.1f, $"aim {_arena.Aim} did not turn right of north");
    }

    [Fact]
    public void moving_the_mouse_up_looks_up()
    {
        // Negative mouse Y is upward and raises DirectionY, so the sign flips between input and
        // pitch.
        _arena.Input.MoveMouse(new Vector2(0f, -60f));
        _arena.Play(1);

        Assert.Equal(60f * _arena.Sensitivity, _arena.Look.DirectionY, 4);
        Assert.True(_arena.Aim.Y > 0.1f, $"aim {_arena.Aim} did not tip up");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(180f)]
    [InlineData(-135f)]
    public void coming_back_at_a_spawn_point_levels_the_view_and_faces_where_the_point_faces(float yawDegrees)
    {
        // The view is turned and tipped first; otherwise the level pitch, and the 0 degree case,
        // would pass without any reset.
        _arena.Input.MoveMouse(new Vector2(70f, -40f));
        _arena.Play(1);
        var point = _arena.World.CreateObject("Turned spawn");
        point.Transform.Position = new Vector3(0f, 0.05f, 8f);
        // A positive angle about the Y axis turns left: 90 degrees swings a forward of -Z round to
        // -X, whereas a positive DirectionX turns right.
        point.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);

        _arena.Player.DeSpawn();
        Assert.True(_arena.Context.Resolve<IPlayerDeathService>().TryResurrect(point.Transform));
        _arena.Play(1);

        var facing = point.Transform.Forward;
        Assert.Equal(0f, _arena.Look.DirectionY);
        // A dot product above 0.999 allows about 2.5 degrees between the two directions.
        Assert.True(Vector3.Dot(facing, _arena.Aim) > 0.999f, $"aim {_arena.Aim}, spawn faces {facing}");
    }

    [Theory]
    [InlineData(-5000f, PlayerLookDirectionService.MaxPitch)]
    [InlineData(5000f, -PlayerLookDirectionService.MaxPitch)]
    public void pitch_stops_at_straight_up_and_straight_down(float mouseDown, float pitch)
    {
        _arena.Input.MoveMouse(new Vector2(0f, mouseDown));
        _arena.Play(1);
        // The second push starts from the limit, which shows that the pitch stays there and does
        // not wrap or drift past it.
        _arena.Input.MoveMouse(new Vector2(0f, mouseDown));
        _arena.Play(1);

        Assert.Equal(pitch, _arena.Look.DirectionY);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 144f)]
    public void a_mouse_movement_turns_the_view_by_the_same_angle_at_any_frame_rate(float frame)
    {
        _arena.Input.MoveMouse(new Vector2(40f, 0f));
        // The same 40 units are played in a frame of about 33 ms or 7 ms. Scaling the mouse by
        // frame time would give two different angles.
        _arena.Play(1, frame);

        Assert.Equal(40f * _arena.Sensitivity, _arena.Look.DirectionX, 4);
    }

    [Theory]
    [InlineData(Key.W, 0f, -1f)]
    [InlineData(Key.S, 0f, 1f)]
    [InlineData(Key.D, 1f, 0f)]
    [InlineData(Key.A, -1f, 0f)]
    public void each_movement_key_walks_its_way_relative_to_the_view(Key key, float x, float z)
    {
        var from = _arena.View.Body.Position;
        _arena.Input.Press(key);
        _arena.Play(10);

        AssertWalked(from, new Vector3(x, 0f, z));
    }

    [Theory]
    [InlineData(0f, 1f, 0f, -1f)]
    [InlineData(1f, 0f, 1f, 0f)]
    public void the_gamepad_left_stick_walks_forward_when_up_and_strafes_right_when_right(float stickX, float stickY, float x, float z)
    {
        var from = _arena.View.Body.Position;
        _arena.Input.ConnectGamepad(true);
        _arena.Input.SetSticks(new Vector2(stickX, stickY), Vector2.Zero);
        _arena.Play(10);

        AssertWalked(from, new Vector3(x, 0f, z));
    }

    [Fact]
    public void after_turning_a_quarter_right_forward_walks_east()
    {
        // Dividing by the sensitivity makes this a turn of exactly 90 degrees. The starting
        // position is read after the turn, so only the walk is measured.
        _arena.Input.MoveMouse(new Vector2(90f / _arena.Sensitivity, 0f));
        _arena.Play(1);
        var from = _arena.View.Body.Position;
        _arena.Input.Press(Key.W);
        _arena.Play(10);

        AssertWalked(from, Vector3.UnitX);
    }

    [Fact]
    public void a_locked_view_ignores_the_mouse_until_unlocked()
    {
        _arena.Control.Lock();
        _arena.Input.MoveMouse(new Vector2(60f, 0f));
        _arena.Play(1);
        // Movement made under the lock is dropped, not saved up: after unlocking, the total is 60
        // units' worth and not 120.
        Assert.Equal(0f, _arena.Look.DirectionX);

        _arena.Control.Unlock();
        _arena.Input.MoveMouse(new Vector2(60f, 0f));
        _arena.Play(1);
        Assert.Equal(60f * _arena.Sensitivity, _arena.Look.DirectionX, 4);
    }

    private void AssertWalked(Vector3 from, Vector3 expected)
    {
        var moved = _arena.View.Body.Position - from;
        moved.Y = 0f;
        // The length check comes first because normalizing a zero vector gives NaN. The direction
        // may then be off by about 8 degrees, which is a dot product of 0.99.
        Assert.True(moved.Length() > 0.2f, $"the body moved only {moved}");
        Assert.True(Vector3.Dot(Vector3.Normalize(moved), expected) > 0.99f, $"the body walked {moved}, not toward {expected}");
    }
}
