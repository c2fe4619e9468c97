/*
 * Checks that the weapon spread closes in on a target chosen by whether the fake body is moving.
 * Each step begins a clock frame and then ticks the service, which reads its time from that clock.
 * The spread starts at 1, so the expected values depend on both the frame count and the frame
 * length.
 */
using Deadwave.Engine.Timing;
using Game.Player.Control.Weapon;

namespace Deadwave.Game.Tests.Weapons;

public sealed class PlayerWeaponSpreadServiceTests
{
    private const float Frame = 1f / 60f;

    private readonly FrameClock _clock = new();
    private readonly FakeBody _body = new();
    private readonly PlayerWeaponSpreadService _spread;

    public PlayerWeaponSpreadServiceTests()
    {
        _spread = new PlayerWeaponSpreadService(_body, _clock);
    }

    [Theory]
    [InlineData(1, 2f)]
    [InlineData(2, 2.33333f)]
    [InlineData(5, 2.49383f)]
    public void Walking_moves_the_spread_two_thirds_of_the_way_to_two_and_a_half_each_frame(int frames, float expected)
    {
        _body.IsMoved = true;

        Run(frames);

        // From 1 towards 2.5: 1 + 1.5 × 2/3 = 2, then 2 + 0.5 × 2/3 = 2.33333. After five frames
        // 1.5/243 is left, giving 2.49383.
        Assert.Equal(expected, _spread.Spreed, 4);
    }

    [Fact]
    public void Standing_still_brings_the_spread_back_to_one()
    {
        _body.IsMoved = true;
        Run(10);
        _body.IsMoved = false;

        Run(20);

        Assert.Equal(1f, _spread.Spreed, 4);
    }

    [Fact]
    public void Switched_off_the_spread_is_one_at_once()
    {
        _body.IsMoved = true;
        Run(10);
        _spread.IsEnable = false;

        Run(1);

        Assert.Equal(1f, _spread.Spreed);
    }

    [Fact]
    public void A_long_frame_never_overshoots_the_target()
    {
        _body.IsMoved = true;

        // Six times the normal frame would scale the two-thirds step to four times the distance,
        // so the step must be limited to land exactly on the target.
        _clock.BeginFrame(0.1f);
        _spread.Tick();

        Assert.Equal(PlayerWeaponSpreadService.SPREED_MOVE, _spread.Spreed);
    }

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _clock.BeginFrame(Frame);
            _spread.Tick();
        }
    }
}
