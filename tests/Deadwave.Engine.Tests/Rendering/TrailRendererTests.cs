/*
 * Tests how a TrailRenderer records, ages and drops the points of its ribbon. Each test drives a
 * real SceneWorld through Frame, then reads the points back with GetPoint, where index 0 is the
 * oldest. The constructor sets a trail time of 0.1 seconds and a spacing of 0.5 units, and the
 * tests choose their distances and durations around these. xUnit builds a new instance for each
 * test case, so the clock, world and trail are not shared.
 */
using System.Numerics;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;

namespace Deadwave.Engine.Tests.Rendering;

public sealed class TrailRendererTests
{
    private readonly FrameClock _clock = new();
    private readonly SceneWorld _world;
    private readonly TrailRenderer _trail;

    public TrailRendererTests()
    {
        _world = new SceneWorld(_clock);
        _trail = _world.CreateObject("tracer").AddComponent(new TrailRenderer { Time = 0.1f, MinVertexDistance = 0.5f });
    }

    [Fact]
    public void A_point_is_recorded_each_frame_the_object_moved_far_enough()
    {
        Frame(Vector3.Zero);
        Frame(new Vector3(0.2f, 0f, 0f));
        Frame(new Vector3(1f, 0f, 0f));

        // The middle frame is 0.2 from the first point, under the 0.5 spacing, so it adds none;
        // 1.0 is far enough.
        Assert.Equal(2, _trail.PointCount);
        Assert.Equal(Vector3.Zero, _trail.GetPoint(0).Position);
        Assert.Equal(new Vector3(1f, 0f, 0f), _trail.GetPoint(1).Position);
    }

    [Fact]
    public void Points_fade_out_after_the_trail_time()
    {
        Frame(Vector3.Zero);
        Frame(Vector3.UnitX, 0.06f);
        Assert.Equal(2, _trail.PointCount);

        // The first point is now 0.06 + 0.05 = 0.11 seconds old, past the 0.1 limit, while the
        // second is only 0.05.
        Frame(Vector3.UnitX, 0.05f);

        Assert.Equal(1, _trail.PointCount);
        Assert.Equal(Vector3.UnitX, _trail.GetPoint(0).Position);
    }

    [Fact]
    public void Clear_forgets_the_ribbon_so_a_reused_tracer_does_not_streak_from_its_last_shot()
    {
        Frame(Vector3.Zero);
        Frame(new Vector3(50f, 0f, 0f));

        _trail.Clear();
        Frame(new Vector3(-3f, 0f, 0f));

        Assert.Equal(1, _trail.PointCount);
        Assert.Equal(new Vector3(-3f, 0f, 0f), _trail.GetPoint(0).Position);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Switched_off_or_not_emitting_it_records_nothing(bool enabled, bool emitting)
    {
        _trail.Enabled = enabled;
        _trail.Emitting = emitting;

        Frame(Vector3.Zero);
        Frame(Vector3.UnitX);

        Assert.Equal(0, _trail.PointCount);
    }

    [Fact]
    public void A_full_trail_keeps_its_newest_points()
    {
        // Frames last 0.01 seconds, so a limit of 100 seconds leaves the dropping to capacity
        // rather than age.
        _trail.Time = 100f;
        for (var i = 0; i < TrailRenderer.MaxPoints + 10; i++)
        {
            Frame(new Vector3(i, 0f, 0f));
        }

        Assert.Equal(TrailRenderer.MaxPoints, _trail.PointCount);
        // Positions run from 0 to MaxPoints + 9, so with the ten oldest gone the first one left is
        // at 10.
        Assert.Equal(new Vector3(10f, 0f, 0f), _trail.GetPoint(0).Position);
        Assert.Equal(new Vector3(TrailRenderer.MaxPoints + 9, 0f, 0f), _trail.GetPoint(TrailRenderer.MaxPoints - 1).Position);
        Assert.Throws<ArgumentOutOfRangeException>(() => _trail.GetPoint(TrailRenderer.MaxPoints));
    }

    [Fact]
    public void Points_age_on_game_time_so_a_paused_game_freezes_the_trail()
    {
        Frame(Vector3.Zero);
        _clock.TimeScale = 0f;

        // A whole second passes, ten times the trail time, but scaled time stands still.
        Frame(Vector3.Zero, 1f);

        Assert.Equal(1, _trail.PointCount);
    }

    private void Frame(Vector3 position, float seconds = 0.01f)
    {
        _clock.BeginFrame(seconds);
        // Moved after the clock advances and before the updates, so the trail sees the new
        // position in the same frame.
        _trail.Transform.Position = position;
        _world.RunUpdate();
        _world.RunLateUpdate();
        _world.EndFrame();
    }
}
