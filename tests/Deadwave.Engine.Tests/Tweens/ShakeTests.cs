/*
 * Tests shaking tweens at two levels. Some tests run whole shakes through TweenFixture and sample
 * the transform after each frame, to check reach, end and return to rest. Others call
 * ShakePath.Build directly with a seeded Random and inspect the two lists it fills, the swing
 * points and the time at which each swing ends.
 */
using System.Numerics;
using Deadwave.Engine.Animation;
using Deadwave.Engine.Tweens;

namespace Deadwave.Engine.Tests.Tweens;

public sealed class ShakeTests
{
    private readonly TweenFixture _f = new();

    [Fact]
    public void A_fading_position_shake_stays_within_its_strength_and_ends_where_it_began()
    {
        var camera = _f.Object("Camera");
        var rest = new Vector3(1f, 2f, 3f);
        camera.LocalPosition = rest;
        var done = false;
        camera.ShakePosition(1f, 0.5f, vibrato: 20).OnComplete(() => done = true);

        // Reach is measured per axis, because strength bounds each axis and not the length: an
        // offset of 0.5 on all three axes is about 0.87 long.
        var furthest = 0f;
        var moved = 0;
        for (var i = 0; i < 60 && !done; i++)
        {
            _f.Frames(1, 1f / 60f);
            var offset = camera.LocalPosition - rest;
            furthest = Math.Max(furthest, MathF.Max(MathF.Abs(offset.X), MathF.Max(MathF.Abs(offset.Y), MathF.Abs(offset.Z))));
            moved += offset.Length() > 0.01f ? 1 : 0;
        }

        // Sixty steps of 1/60 s may add up to just under one second, so two spare frames let the
        // tween finish.
        _f.Frames(2, 1f / 60f);
        Assert.True(done);
        Assert.InRange(furthest, 0.2f, 0.5f + 1e-4f);
        Assert.True(moved > 30, $"The shake should be visible most of the time, was off rest in {moved} frames.");
        TweenFixture.Near(rest, camera.LocalPosition, 1e-5f);
    }

    [Fact]
    public void The_hurt_camera_shake_is_small_brief_and_returns_to_rest()
    {
        var slot = _f.Object("CameraSlot");
        var done = false;
        slot.ShakeRotation(0.15f, 3f, vibrato: 10, randomness: 90f, fadeOut: true, ShakeRandomness.Harmonic)
            .SetEase(Ease.InOutBounce)
            .OnComplete(() => done = true);

        var widest = 0f;
        // Nine frames of 1/60 s make up the 0.15 s, and the tenth below absorbs rounding before
        // completion is checked.
        for (var i = 0; i < 9; i++)
        {
            _f.Frames(1, 1f / 60f);
            var angles = EulerAngles.FromQuaternion(slot.LocalRotation);
            widest = Math.Max(widest, MathF.Max(MathF.Abs(angles.X), MathF.Max(MathF.Abs(angles.Y), MathF.Abs(angles.Z))));
        }

        _f.Frames(1, 1f / 60f);
        Assert.True(done);
        Assert.InRange(widest, 0.5f, 3.01f);
        TweenFixture.Near(Quaternion.Identity, slot.LocalRotation, 1e-6f);
    }

    [Fact]
    public void Fading_swings_shrink_steadily_and_lengthen()
    {
        var points = new List<Vector3>();
        var ends = new List<float>();

        ShakePath.Build(points, ends, new Random(3), 1f, new Vector3(2f), 10, 90f, fadeOut: true, ShakeRandomness.Full);

        Assert.Equal(10, points.Count);
        Assert.Equal(Vector3.Zero, points[^1]);
        Assert.Equal(1f, ends[^1]);
        for (var i = 1; i < points.Count; i++)
        {
            Assert.True(points[i].Length() < points[i - 1].Length() + 1e-5f, $"Swing {i} grew.");
            // The first swing starts at time 0, so its length is ends[0]; later lengths are
            // differences between neighbouring ends.
            Assert.True(ends[i] - ends[i - 1] > (i == 1 ? ends[0] : ends[i - 1] - ends[i - 2]) - 1e-6f, $"Swing {i} got shorter.");
        }
    }

    [Fact]
    public void Without_fade_out_every_swing_has_full_strength_and_equal_length()
    {
        var points = new List<Vector3>();
        var ends = new List<float>();

        ShakePath.Build(points, ends, new Random(3), 0.5f, new Vector3(1f, 1f, 0f), 10, 90f, fadeOut: false, ShakeRandomness.Full);

        Assert.Equal(5, points.Count);
        // Ends are shares of the whole shake, not seconds: 0.5 s at vibrato 10 gives five swings
        // of 0.1 s, ending at 0.2, 0.4 and so on.
        for (var i = 0; i < points.Count - 1; i++)
        {
            Assert.Equal(0.2f * (i + 1), ends[i], 5);
            Assert.True(points[i].Length() > 0.5f, $"Swing {i} is weak: {points[i]}.");
        }
    }

    [Fact]
    public void With_no_randomness_a_shake_goes_to_and_fro_along_one_line()
    {
        var points = new List<Vector3>();
        var ends = new List<float>();

        ShakePath.Build(points, ends, new Random(11), 1f, Vector3.One, 6, 0f, fadeOut: false, ShakeRandomness.Full);

        // The last point is left out, since a return to rest has no direction to normalize.
        for (var i = 1; i < points.Count - 1; i++)
        {
            var cosine = Vector3.Dot(Vector3.Normalize(points[i]), Vector3.Normalize(points[i - 1]));
            Assert.Equal(-1f, cosine, 4);
        }
    }

    [Fact]
    public void The_same_seed_shakes_the_same_way()
    {
        // Each sample builds its own fixture, so both runners start from the same seed.
        Vector3 Sample()
        {
            var f = new TweenFixture();
            var camera = f.Object();
            camera.ShakePosition(0.5f, 1f);
            f.Frames(1, 0.1f);
            return camera.LocalPosition;
        }

        Assert.Equal(Sample(), Sample());
    }
}
