using System.Numerics;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;
using Deadwave.Engine.Tweens;

namespace Deadwave.Engine.Tests.Tweens;

/// <summary>A bare world with a tween runner, stepped frame by frame.</summary>
internal sealed class TweenFixture
{
    public TweenFixture()
    {
        World = new SceneWorld(Clock);
        World.CreateScene("Test", 0);
        Runner = new TweenRunner(Clock, seed: 7);
        World.Features.Add(Runner);
    }

    public FrameClock Clock { get; } = new();

    public SceneWorld World { get; }

    public TweenRunner Runner { get; }

    public Transform Object(string name = "Box") => World.CreateObject(name).Transform;

    /// <summary>
    /// Runs <paramref name="count"/> spans of <paramref name="seconds"/>. The clock caps a frame at
    /// 0.1 s, so a longer span runs as frames of an exact half, quarter... of it.
    /// </summary>
    public void Frames(int count, float seconds = 0.25f)
    {
        var parts = 1;
        while (seconds / parts > FrameClock.MaxFrameTime)
        {
            parts *= 2;
        }

        for (var i = 0; i < count * parts; i++)
        {
            Clock.BeginFrame(seconds / parts);
            Runner.RunFrame();
            World.EndFrame();
        }
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");

    public static void Near(Quaternion expected, Quaternion actual, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual))) >= 1f - tolerance, $"Expected {expected}, got {actual}.");
}
