/*
 * Tests the crosshair view alone, in a small world with the engine features and a clock stepped at
 * 60 frames a second. Expand gives the arms a target that they approach over several frames, and
 * Hit lights a marker that goes out by itself. Neither moves on without Step, which runs one whole
 * frame; Play runs as many as a span of seconds needs.
 */
using System.Numerics;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;
using Game.Level.Aim;

namespace Deadwave.Game.Tests.Level;

public sealed class AimViewTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly FrameClock _clock = new();
    private readonly SceneWorld _world;
    private readonly Scene _scene;
    private readonly AimView _view;

    public AimViewTests()
    {
        _world = new SceneWorld(_clock);
        EngineFeatures.AddTo(_world);
        _scene = _world.CreateScene("Aim", 0);
        _view = _world.Instantiate(AimView.CreateTemplate().Template, Vector3.Zero, Quaternion.Identity).GetComponent<AimView>()!;
        _view.Create(false);
        // One frame runs before a test starts, so each begins with a view that has been through an
        // update.
        Step();
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 5f)]
    [InlineData(2f, 10f)]
    [InlineData(3.5f, 17.5f)]
    public void The_arms_settle_at_five_times_the_spread_from_the_centre(float spreed, float expected)
    {
        // Half a second of frames, well past the lag, with the target renewed each frame as in
        // play.
        for (var i = 0; i < 30; i++)
        {
            _view.Expand(spreed);
            Step();
        }

        Assert.Equal(new Vector3(0f, expected, 0f), _view._top.LocalPosition, new Tolerance());
        Assert.Equal(new Vector3(0f, -expected, 0f), _view._bottom.LocalPosition, new Tolerance());
        Assert.Equal(new Vector3(-expected, 0f, 0f), _view._left.LocalPosition, new Tolerance());
        Assert.Equal(new Vector3(expected, 0f, 0f), _view._right.LocalPosition, new Tolerance());
    }

    [Fact]
    public void The_arms_follow_a_jump_in_spread_with_a_lag_of_about_a_tenth_of_a_second()
    {
        _view.Expand(2f);
        Step();
        var early = _view._right.LocalPosition.X;
        for (var i = 0; i < 6; i++)
        {
            _view.Expand(2f);
            Step();
        }

        // After one frame the arm has set off towards 10 but must not have jumped there.
        Assert.InRange(early, 0.1f, 9f);
        // Seven frames in, about 0.117 s, it is nearly there; the upper bound allows for rounding
        // but not for overshoot.
        Assert.InRange(_view._right.LocalPosition.X, 9f, 10.001f);
    }

    [Fact]
    public void A_hit_lights_the_marker_for_a_fifth_of_a_second()
    {
        _view.Hit();
        var lit = _view.IsHitMarkerShown;
        Play(0.15f);
        var stillLit = _view.IsHitMarkerShown;
        // 9 frames and then 6 make 0.25 s, past the 0.2 s the marker stays lit.
        Play(0.1f);

        Assert.Equal((true, true, false), (lit, stillLit, _view.IsHitMarkerShown));
    }

    [Fact]
    public void Rapid_hits_keep_the_marker_lit_until_a_fifth_of_a_second_after_the_last()
    {
        _view.Hit();
        Play(0.15f);
        _view.Hit();
        Play(0.15f);
        // 0.3 s after the first hit but only 0.15 s after the second, so the marker is lit only if
        // the second hit restarted its time.
        var afterSecond = _view.IsHitMarkerShown;
        Play(0.1f);

        Assert.Equal((true, false), (afterSecond, _view.IsHitMarkerShown));
    }

    [Fact]
    public void The_marker_starts_dark_and_showing_the_view_lights_the_aim()
    {
        Assert.False(_view.IsHitMarkerShown);
        Assert.True(_view._aimImage!.Owner.ActiveSelf);
    }

    public void Dispose() => _world.UnloadScene(_scene);

    private void Play(float seconds)
    {
        // Rounds because 0.15 divided by a float frame length may fall just under 9, and a plain
        // cast would then drop a frame.
        for (var i = 0; i < (int)MathF.Round(seconds / Frame); i++)
        {
            Step();
        }
    }

    private void Step()
    {
        // The clock moves first so that the updates and feature phases after it work with this
        // frame's time.
        _clock.BeginFrame(Frame);
        _world.RunUpdate();
        _world.Features.Run(FramePhase.AfterUpdate);
        _world.RunLateUpdate();
        _world.Features.Run(FramePhase.AfterLateTick);
        _world.EndFrame();
    }

    private sealed class Tolerance : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 0.01f;

        /// <summary>
        /// Two vectors within tolerance may differ in every bit, so only a constant hash is sure to
        /// agree with Equals.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
