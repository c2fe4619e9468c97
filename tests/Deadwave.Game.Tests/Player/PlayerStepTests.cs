/*
 * Checks when the player's feet make a sound, by driving a PlayerArena with key presses and
 * reading what a RecordingAudioDevice noted. The device stamps each clip with _time, which only
 * this class's Play moves, one frame at a time together with the arena. Frames run directly on the
 * arena leave that clock still, so timed stretches must go through Play or Walk. Tests clear the
 * record after their set-up, so that only the sounds of the stretch under test count.
 */
using System.Numerics;
using Deadwave.Engine.Audio;
using Deadwave.Engine.Input;
using Deadwave.Engine.Physics;
using Deadwave.Game.Tests.Entities;
using Game.Player;
using Game.Player.Audio;

namespace Deadwave.Game.Tests.Player;

/// <summary>
/// xUnit runs the tests of one collection one after another, so these never overlap with others
/// that name the same collection.
/// </summary>
[Collection(EntityPoolAccessPointCollection.Name)]
public sealed class PlayerStepTests : IDisposable
{
    private readonly PlayerArena _arena = new();
    private readonly RecordingAudioDevice _device;
    private float _time;

    public PlayerStepTests()
    {
        // The device gets a function and not a value, so it reads _time anew at each clip.
        _device = new RecordingAudioDevice(() => _time);
        _arena.World.Features.Get<AudioSystem>().UseDevice(_device);
        _arena.Settle();
    }

    [Theory]
    [InlineData(6f)]
    [InlineData(5f)]
    [InlineData(5.25f)]
    public void walking_at_top_speed_steps_every_one_point_eight_over_the_speed(float maxSpeed)
    {
        // Along the open south end of the yard, strafing east: 24 m with nothing in the way.
        _arena.SpawnAt(new Vector3(-12f, 0.05f, 10f));
        _arena.Settle();
        _arena.Session.MaxSpeed.Value = maxSpeed;
        _arena.Input.Press(Key.D);
        // Gets the player up to speed first; the steps of this run-up are dropped. With 180 frames
        // taken as 3 s, both runs last 3.5 s and cover at most 21 m at 6 m/s, inside the 24 m of
        // free ground.
        Play(30);
        _device.Played.Clear();
        Play(180);
        _arena.Input.Release(Key.D);

        var steps = Steps();
        var interval = 1.8f / maxSpeed;
        Assert.Equal(interval, _arena.Context.Resolve<IPlayerStepService>() is PlayerStepService s ? s.StepInterval : 0f, 4);
        // At 6 m/s the interval is 0.3 s, about 10 steps in 3 s; at 5 m/s it is 0.36 s, and 8.33
        // is cut to 8, so 7 to 9 pass. The spare step each way allows for where in the interval
        // the recording began.
        Assert.InRange(steps.Count, (int)(3f / interval) - 1, (int)(3f / interval) + 1);
        for (var i = 1; i < steps.Count; i++)
        {
            // Whole frames only: the gate opens on the first frame past the interval.
            Assert.InRange(steps[i].At - steps[i - 1].At, interval - 0.001f, interval + PlayerArena.Frame + 0.001f);
        }

        Assert.All(steps, step => Assert.InRange(step.Gain, 0.99f, 1.31f));
    }

    [Fact]
    public void pressing_into_a_wall_makes_no_footsteps()
    {
        var foot = _arena.View.Body.Position;
        var wall = _arena.World.CreateObject("Test wall");
        wall.Layer = PhysicsLayers.Level;
        // The wall is 0.2 m thick, so its near face stands 0.02 m in front of the body: the player
        // is blocked almost at once, with no room for a stride.
        wall.Transform.Position = new Vector3(foot.X, foot.Y + 1f, foot.Z - PlayerView.BodyRadius - 0.12f);
        wall.AddComponent(new BoxCollider { Size = new Vector3(4f, 3f, 0.2f) });
        _arena.Play(2);
        _device.Played.Clear();

        Walk(Key.W, 2f);

        Assert.Empty(Steps());
    }

    [Fact]
    public void a_jump_right_after_a_footstep_is_silent_and_the_landing_after_a_quiet_spell_is_heard()
    {
        Walk(Key.W, 1f);
        // Read before the record is cleared; the index throws if the walk made no step at all.
        var lastStep = Steps()[^1].At;
        _device.Played.Clear();

        // The jump comes on the very next frame, inside the step's interval.
        _arena.Input.Press(Key.Space);
        Play(1);
        _arena.Input.Release(Key.Space);
        Play(90);

        var names = _device.Played.Select(p => p.Clip).ToList();
        Assert.DoesNotContain("jump", names);
        Assert.Contains("landing", names);
        Assert.True(_time - lastStep > 0.3f);
    }

    [Fact]
    public void switched_off_the_feet_are_silent()
    {
        _arena.Context.Resolve<IPlayerStepService>().IsEnabled = false;
        Walk(Key.W, 2f);

        Assert.Empty(Steps());
    }

    public void Dispose() => _arena.Dispose();

    /// <summary>
    /// Builds a new list, so a result already taken outlives a later Clear. The prefix keeps jump
    /// and landing clips out.
    /// </summary>
    private List<(string Clip, float At, float Gain)> Steps() => [.. _device.Played.Where(p => p.Clip.StartsWith("footstep", StringComparison.Ordinal))];

    private void Walk(Key key, float seconds)
    {
        _arena.Input.Press(key);
        // Rounding keeps a division that comes out just under a whole number from losing a frame.
        Play((int)MathF.Round(seconds / PlayerArena.Frame));
        _arena.Input.Release(key);
    }

    private void Play(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // The clock moves before the arena does, so a sound is stamped with the end of the
            // frame that made it.
            _time += PlayerArena.Frame;
            _arena.Play(1);
        }
    }
}
