/*
 * Checks the camera kick: a shot sets a target rotation, ticks carry the view towards it, and both
 * then fall back to rest. Shot changes the target only, so the tests run frames before they look
 * at the view's LookAt transform. The rig owns the player and the clock and is disposed after each
 * test.
 */
using System.Numerics;
using Deadwave.Engine.Animation;
using Deadwave.Engine.Timing;
using Deadwave.Game.Tests.Entities;
using Game.Player.Control.Weapon;

namespace Deadwave.Game.Tests.Weapons;

// The player is an entity, and entities find their pools through one static access point.
[Collection(EntityPoolAccessPointCollection.Name)]
public sealed class PlayerCameraRecoilServiceTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly PlayerRig _rig = new();
    private readonly PlayerCameraRecoilService _recoil;

    public PlayerCameraRecoilServiceTests()
    {
        // The fixed seed makes the sideways part of the kick repeat from run to run.
        _recoil = new PlayerCameraRecoilService(_rig.Player, _rig.Clock, new GameRandom(5));
    }

    [Fact]
    public void A_shot_kicks_the_view_up_and_sideways_within_the_recoil()
    {
        _recoil.Shot(new Vector2(1.4f, 2f));

        // Pitch takes the full recoil X, while yaw is random within plus or minus recoil Y, so it
        // is checked as a range.
        Assert.Equal(1.4f, _recoil.TargetRotation.X, 5);
        Assert.InRange(_recoil.TargetRotation.Y, -2f, 2f);
        Assert.Equal(0f, _recoil.TargetRotation.Z);
        Run(3);
        // Positive pitch looks up: the look-at's forward tips above the horizon.
        Assert.True(Forward().Y > 0f, $"forward {Forward()} should point up after a kick");
    }

    [Fact]
    public void Without_more_shots_the_kick_falls_below_five_percent_in_half_a_second_and_the_view_returns()
    {
        // A sideways recoil of zero leaves pitch alone to be measured.
        _recoil.Shot(new Vector2(2f, 0f));

        // Thirty frames are half a second, and five percent of the kick of 2 is the upper limit of
        // 0.1. The 90 frames after that give the view time to come back as well.
        Run(30);
        Assert.InRange(_recoil.TargetRotation.X, 0f, 0.1f);
        Run(90);

        Assert.Equal(0f, _recoil.CurrentRotation.Length(), 2);
        Assert.Equal(0f, EulerAngles.FromQuaternion(_rig.Player.PlayerView.LookAt.LocalRotation).X, 2);
    }

    [Fact]
    public void Switched_off_it_neither_kicks_nor_moves_the_view()
    {
        _recoil.IsEnabled = false;

        // Both stages are covered: the shot must leave the target at zero, and the ticks must
        // leave the view untouched.
        _recoil.Shot(new Vector2(2f, 2f));
        Run(5);

        Assert.Equal(Vector3.Zero, _recoil.TargetRotation);
        Assert.Equal(Quaternion.Identity, _rig.Player.PlayerView.LookAt.LocalRotation);
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Turns the engine's forward, minus Z, by the view rotation, so direction can be checked
    /// without relying on the sign of an angle.
    /// </summary>
    private Vector3 Forward() => Vector3.Transform(-Vector3.UnitZ, _rig.Player.PlayerView.LookAt.LocalRotation);

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // The clock must advance before the tick, which moves the view by the time of the
            // current frame.
            _rig.BeginFrame(Frame);
            _recoil.Tick();
        }
    }
}
