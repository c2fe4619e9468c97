/*
 * Checks how frame time turns into fixed physics steps, when moved transforms reach queries, and
 * which world shapes colliders report. The timing tests feed frames of chosen length through the
 * fixture and read the step count.
 */
using System.Numerics;
using Deadwave.Engine.Physics;

namespace Deadwave.Engine.Tests.Physics;

public sealed class PhysicsStepTests
{
    private readonly PhysicsFixture _f = new();

    /// <summary>
    /// Two frames of 1/120 s add up to one step of 1/60 s. A frame of 0.1 s would hold six steps
    /// but is capped at three.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1, 1)]
    [InlineData(1f / 120f, 2, 1)]
    [InlineData(1f / 30f, 1, 2)]
    [InlineData(0.1f, 1, 3)]
    public void FramesRunFixedStepsCappedPerFrame(float frame, int frames, int expectedSteps)
    {
        _f.Run(frames, frame);

        Assert.Equal(expectedSteps, _f.Physics.StepCount);
    }

    [Fact]
    public void LongFrameDropsItsBacklogInsteadOfCatchingUp()
    {
        _f.Run(1, 0.1f);
        _f.Run(1, 1f / 60f);

        // Three steps come from the long frame and one from the next. Had the backlog been kept,
        // the second frame would have run three more, making six.
        Assert.Equal(4, _f.Physics.StepCount);
    }

    [Fact]
    public void StepsFollowScaledTime()
    {
        _f.Clock.TimeScale = 0.5f;

        _f.Run(4);

        // At half speed, four frames of 1/60 s give 4/120 s of scaled time, which is two steps.
        Assert.Equal(2, _f.Physics.StepCount);
    }

    [Fact]
    public void FixedStepCannotExceedOneSixtieth() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => _f.Physics.FixedTimeStep = 1f / 30f);

    [Fact]
    public void WithoutAutoSyncMovesShowAfterAnExplicitSync()
    {
        var box = _f.Box("box", new Vector3(0f, 0f, -5f), Vector3.One);
        _f.Physics.AutoSyncTransforms = false;

        box.Transform.Position = new Vector3(10f, 0f, -5f);
        // With automatic syncing off, the query still finds the box at its old place until
        // SyncTransforms is called.
        var stale = _f.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 100f, out _);
        _f.Physics.SyncTransforms();
        var fresh = _f.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 100f, out _);

        Assert.True(stale);
        Assert.False(fresh);
    }

    [Fact]
    public void CollidersReportTheirWorldShapes()
    {
        var box = _f.Box("box", new Vector3(1f, 2f, 3f), new Vector3(2f, 4f, 6f));
        var capsuleObject = _f.World.CreateObject("capsule");
        capsuleObject.Transform.Position = new Vector3(0f, 5f, 0f);
        var capsule = capsuleObject.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 3f });

        var oriented = box.GetWorldBox();
        var segment = capsule.GetWorldCapsule();

        Assert.Equal(new Vector3(1f, 2f, 3f), oriented.Center);
        Assert.Equal(new Vector3(1f, 2f, 3f), oriented.HalfExtents);
        Assert.Equal(new Bounds(new Vector3(0f, 0f, 0f), new Vector3(2f, 4f, 6f)), box.GetWorldBounds());
        // The end points are the centres of the caps, at 5 ± (3 / 2 - 0.5), so 4 and 6. The height
        // of 3 includes both caps.
        Assert.Equal(new Vector3(0f, 4f, 0f), segment.PointA);
        Assert.Equal(new Vector3(0f, 6f, 0f), segment.PointB);
        Assert.Equal(3f, segment.Height, 4);
        Assert.Equal(2, _f.Physics.Colliders.Count);
    }
}
