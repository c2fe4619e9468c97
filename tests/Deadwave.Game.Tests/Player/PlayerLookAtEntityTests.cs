/*
 * Checks when the crosshair probe takes a target, keeps it and lets it go. The constructor settles
 * the player and then records the look and don't-look events in one list, so a test can assert
 * their order as well as their number. Tests clear that list, turn the view with TurnTo or a raw
 * mouse movement, and play frames for the probe to catch up.
 */
using System.Numerics;
using Deadwave.Game.Tests.Entities;
using Debug.Arena;

namespace Deadwave.Game.Tests.Player;

/// <summary>The crosshair probe against the arena's practice targets, turning the view by the mouse only.</summary>
[Collection(EntityPoolAccessPointCollection.Name)]
public sealed class PlayerLookAtEntityTests : IDisposable
{
    private readonly PlayerArena _arena = new();
    private readonly List<string> _events = [];

    public PlayerLookAtEntityTests()
    {
        _arena.Settle();
        _arena.LookAt.OnLookAt += () => _events.Add("look");
        _arena.LookAt.OnDontLookAt += () => _events.Add("dont");
    }

    private ArenaTarget Ahead => TargetAt(ArenaScene.TargetPlaces[0]);

    private ArenaTarget Right => TargetAt(ArenaScene.TargetPlaces[3]);

    public void Dispose() => _arena.Dispose();

    [Fact]
    public void the_target_straight_ahead_is_looked_at_by_the_player()
    {
        Assert.True(_arena.LookAt.IsLookAtEntity.Value);
        Assert.True(Ahead.Body.IsLook.Value);
        Assert.Same(_arena.View, Ahead.Body.WhosWatching.Value);
    }

    [Fact]
    public void sliding_from_the_body_to_the_head_of_one_target_keeps_it()
    {
        _events.Clear();
        // The aim goes to 1.98 units above the target's base, still on the same target, so neither
        // event may fire on the way.
        TurnTo(Ahead.Transform.Position + new Vector3(0f, 1.98f, 0f));
        _arena.Play(3);

        Assert.Empty(_events);
        Assert.True(_arena.LookAt.IsLookAtEntity.Value);
        Assert.True(Ahead.Body.IsLook.Value);
    }

    [Fact]
    public void sweeping_to_another_target_drops_the_first_on_one_frame_and_takes_the_second_on_the_next()
    {
        _events.Clear();
        TurnTo(Right.Transform.Position + new Vector3(0f, 1.25f, 0f));
        // TurnTo has already played the frame that turns the view. This one lets the probe drop
        // the old target, and the second target is taken only on the frame after.
        _arena.Play(1);
        Assert.Equal(["dont"], _events);
        Assert.False(_arena.LookAt.IsLookAtEntity.Value);
        Assert.False(Ahead.Body.IsLook.Value);

        _arena.Play(1);
        Assert.Equal(["dont", "look"], _events);
        Assert.True(Right.Body.IsLook.Value);
    }

    [Fact]
    public void turning_onto_a_wall_stops_looking()
    {
        _events.Clear();
        _arena.Input.MoveMouse(new Vector2(-60f / _arena.Sensitivity, 0f));
        _arena.Play(3);

        Assert.Equal(["dont"], _events);
        Assert.False(Ahead.Body.IsLook.Value);
    }

    /// <summary>
    /// Compares only X and Z, so a difference in height does not matter. Single throws unless
    /// exactly one enabled target stands within 0.01 units of the place.
    /// </summary>
    private ArenaTarget TargetAt(Vector3 place) =>
        _arena.Targets.Single(t => Vector2.Distance(new Vector2(t.Transform.Position.X, t.Transform.Position.Z), new Vector2(place.X, place.Z)) < 0.01f);

    // One mouse movement, applied at this frame's end; the probe sees it on the next frame.
    private void TurnTo(Vector3 point)
    {
        var eye = _arena.View.MainCamera.Transform.Position;
        var to = point - eye;
        // Yaw is zero toward -Z and grows toward +X, hence the negated Z: an offset of (3, 0, -3)
        // gives Atan2(3, 3), or 45 degrees.
        var yaw = MathF.Atan2(to.X, -to.Z) * 180f / MathF.PI;
        var pitch = MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * 180f / MathF.PI;
        // The mouse moves the view relatively, so only the difference from the current direction
        // is sent, divided by the sensitivity to turn degrees into mouse units. The vertical part
        // is negated because moving the mouse up is negative Y.
        _arena.Input.MoveMouse(new Vector2((yaw - _arena.Look.DirectionX) / _arena.Sensitivity, -(pitch - _arena.Look.DirectionY) / _arena.Sensitivity));
        _arena.Play(1);
    }
}
