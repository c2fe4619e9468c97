/*
 * Plays the zoo scene headless and expects a zero exit code, only that scene and no errors.
 */
using Deadwave.Game.Tests.Localization;
using Deadwave.Game.Tests.Start;
using Debug.Zoo;

namespace Deadwave.Game.Tests.Zoo;

// A run publishes the app-wide localisation access point, which is static.
[Collection(LocalizationAccessPointCollection.Name)]
public sealed class ZooSceneTests
{
    [Fact]
    public void The_zoo_plays_a_whole_routine_and_a_round_of_drops_without_an_error()
    {
        using var run = new HeadlessRun();
        // One full routine at 60 frames a second, plus half a second to run past its end.
        var frames = (int)(ZooRoutine.Cycle * 60f) + 30;

        var (exit, report) = run.Play(frames, "zoo");

        Assert.Equal(0, exit);
        Assert.Equal([ZooScene.SceneName], report.Scenes);
        Assert.Empty(report.Errors);
    }
}
