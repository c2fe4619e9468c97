/*
 * Checks that the hands lag behind the look, within five degrees, and return when it stops. A test
 * sets Direction on the fake look input, Run advances the clock and calls LateTick, and the result
 * is read from the Sway transform both as angles and as a forward vector.
 */
using System.Numerics;
using Deadwave.Engine.Animation;
using Deadwave.Game.Tests.Entities;
using Game.Player.Hands;
using Game.Player.Input;

namespace Deadwave.Game.Tests.Weapons;

// The player is an entity, and entities find their pools through one static access point.
[Collection(EntityPoolAccessPointCollection.Name)]
public sealed class PlayerHandsSwayServiceTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly PlayerRig _rig = new();
    private readonly Look _look = new();
    private readonly PlayerHandsSwayService _sway;

    public PlayerHandsSwayServiceTests()
    {
        _sway = new PlayerHandsSwayService(_rig.Player, _look, _rig.Clock);
    }

    [Fact]
    public void Looking_right_turns_the_hands_left_by_at_most_five_degrees()
    {
        // Far beyond the limit, so the angle has to settle at 5 and not at 40.
        _look.Direction = new Vector2(40f, 0f);

        // Each frame leaves 11/12 of the gap, so after 120 frames about 0.00015 of the 5 degrees
        // remains, inside the three decimals compared.
        Run(120);

        // Positive yaw turns left here.
        Assert.Equal(5f, Angles().Y, 3);
        Assert.True(Forward().X < 0f, $"hands forward {Forward()} should lag to the left");
    }

    [Fact]
    public void Looking_up_tips_the_hands_down()
    {
        // Below the limit, so the value passes unclamped and just changes its sign, from 3 to -3.
        _look.Direction = new Vector2(0f, 3f);

        Run(120);

        Assert.Equal(-3f, Angles().X, 3);
        Assert.True(Forward().Y < 0f, $"hands forward {Forward()} should lag below the view");
    }

    [Fact]
    public void The_hands_catch_up_by_a_twelfth_of_the_way_each_frame_and_drift_back_when_the_look_stops()
    {
        _look.Direction = new Vector2(-60f, 0f);

        Run(1);
        // The look of -60 is limited to -5 first and the twelfth is taken of that: about -0.417
        // degrees after one frame.
        Assert.Equal(-5f / 12f, Angles().Y, 3);
        // Brings the hands almost fully to -5, so that the return to zero starts from a real
        // offset.
        Run(60);
        _look.Direction = Vector2.Zero;
        Run(120);

        Assert.Equal(0f, Angles().Y, 2);
    }

    [Fact]
    public void Switched_off_the_hands_stay_where_they_are()
    {
        // The sway must stay at identity although the look is far beyond the limit on both axes.
        _sway.IsEnable = false;
        _look.Direction = new Vector2(40f, 40f);

        Run(10);

        Assert.Equal(Quaternion.Identity, _rig.Player.PlayerView.Sway.LocalRotation);
    }

    public void Dispose() => _rig.Dispose();

    private Vector3 Angles() => EulerAngles.FromQuaternion(_rig.Player.PlayerView.Sway.LocalRotation);

    private Vector3 Forward() => Vector3.Transform(-Vector3.UnitZ, _rig.Player.PlayerView.Sway.LocalRotation);

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _rig.BeginFrame(Frame);
            _sway.LateTick();
        }
    }

    private sealed class Look : ILookInputHandler
    {
        public Vector2 Direction { get; set; }
    }
}
