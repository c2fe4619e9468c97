/*
 * Checks which place an unarmed bot is sent to, using a bare scene world with a few trigger areas
 * instead of the real game. Objectives are read from the world once and then asked for a goal,
 * which depends on the player's position, on whether a gun is held and on which areas are still
 * active.
 */
using System.Numerics;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;
using Debug.Autoplay;
using Game.Level.Scene.Parts;

namespace Deadwave.Game.Tests.Autoplay;

public sealed class SceneObjectivesTests
{
    private static readonly Vector3 Player = new(0f, 0.05f, 0f);

    private readonly SceneWorld _world = new(new FrameClock());

    /// <summary>
    /// Runs before each test on a fresh world; the features and a scene are in place before any
    /// area is created.
    /// </summary>
    public SceneObjectivesTests()
    {
        EngineFeatures.AddTo(_world);
        _world.CreateScene("Yard", 0);
    }

    [Fact]
    public void Unarmed_the_goal_is_the_nearest_area()
    {
        // The farther area is created first, at about 9 against 5, so taking the first one found
        // would fail.
        Area(new Vector3(0f, 1f, -9f));
        Area(new Vector3(3f, 1f, 4f));

        Assert.Equal(new Vector3(3f, 1f, 4f), SceneObjectives.Read(_world).Goal(Player, holdsGun: false));
    }

    [Fact]
    public void Holding_a_gun_there_is_no_goal()
    {
        Area(new Vector3(3f, 1f, 4f));

        Assert.Null(SceneObjectives.Read(_world).Goal(Player, holdsGun: true));
    }

    [Fact]
    public void An_area_taken_since_the_scene_was_read_is_no_goal_any_more()
    {
        var near = Area(new Vector3(3f, 1f, 4f));
        Area(new Vector3(0f, 1f, -9f));
        var objectives = SceneObjectives.Read(_world);

        // Switched off after the read, so the goal must check the area's state at the time of
        // asking; the farther area is then chosen.
        near.SetActive(false);

        Assert.Equal(new Vector3(0f, 1f, -9f), objectives.Goal(Player, holdsGun: false));
        Assert.Empty(objectives.PlacedNpcs);
    }

    [Fact]
    public void A_scene_without_areas_has_no_goal()
    {
        Assert.Null(SceneObjectives.Read(_world).Goal(Player, holdsGun: false));
    }

    /// <summary>
    /// The trigger component is what these tests add to make a plain object count as an area.
    /// </summary>
    private SceneObject Area(Vector3 at)
    {
        var area = _world.CreateObject("Pad");
        area.Transform.Position = at;
        area.AddComponent(new TriggerActions());
        return area;
    }
}
