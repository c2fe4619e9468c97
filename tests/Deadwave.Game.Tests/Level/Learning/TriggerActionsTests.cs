/*
 * Tests how TriggerActions reports bodies in a trigger volume through its enter, stay and exit
 * lists. The constructor builds one volume whose actions write words into a shared list; a test
 * then places bodies with Body, plays frames and compares the words and their order. Nothing is
 * reported until a frame is played.
 */
using System.Numerics;
using Deadwave.Engine.Physics;
using Deadwave.Engine.Scenes;
using Deadwave.Game.Tests.Entities;
using Game.Level.Scene.Parts;

namespace Deadwave.Game.Tests.Level.Learning;

[Collection(EntityPoolAccessPointCollection.Name)]
public sealed class TriggerActionsTests : IDisposable
{
    /// <summary>
    /// Far outside the volume, which reaches only to x 1.
    /// </summary>
    private static readonly Vector3 Away = new(30f, 1f, 0f);

    private readonly EntityWorld _scene = new();
    private readonly TriggerActions _area;
    private readonly List<string> _heard = [];

    public TriggerActionsTests()
    {
        var volume = _scene.World.CreateObject("Area");
        volume.Layer = PhysicsLayers.Trigger;
        volume.Transform.Position = new Vector3(0f, 1f, 0f);
        volume.AddComponent(new BoxCollider { Size = new Vector3(2f), IsTrigger = true });
        _area = volume.AddComponent(new TriggerActions());
        _area.TriggerEnter.Add(() => _heard.Add("enter"));
        _area.TriggerStay.Add(() => _heard.Add("stay"));
        _area.TriggerExit.Add(() => _heard.Add("exit"));
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void the_player_and_a_zombie_walking_in_are_each_reported()
    {
        // With a radius of 0.3 the bodies cover x -0.8 to -0.2 and 0.2 to 0.8: both lie inside the
        // volume and do not touch each other.
        Body("Player", PhysicsLayers.Player, new Vector3(-0.5f, 1f, 0f));
        Body("Zombie hit box", PhysicsLayers.HitBox, new Vector3(0.5f, 1f, 0f));

        _scene.Frame();

        Assert.Equal(2, _heard.Count(e => e == "enter"));
        // The frame that reports an entry also reports a stay, so two bodies give two of each.
        Assert.Equal(2, _heard.Count(e => e == "stay"));
    }

    [Fact]
    public void a_body_inside_is_reported_at_every_step_and_once_more_when_it_leaves()
    {
        var body = Body("Player", PhysicsLayers.Player, new Vector3(0f, 1f, 0f));
        _scene.Frame();
        _scene.Frame();
        _scene.Frame();
        // Drops the enter and stay words of the first three frames, so that only what follows the
        // move is compared.
        _heard.Clear();

        body.Transform.Position = Away;
        _scene.Frame();
        // A second frame outside shows that the exit is reported once and that no stay follows it.
        _scene.Frame();

        Assert.Equal(["exit"], _heard);
    }

    [Fact]
    public void every_action_of_a_list_runs_in_the_order_it_was_added()
    {
        _area.TriggerEnter.Add(() => _heard.Add("second"));

        Body("Player", PhysicsLayers.Player, new Vector3(0f, 1f, 0f));
        _scene.Frame();

        Assert.Equal(["enter", "second", "stay"], _heard);
    }

    private SceneObject Body(string name, int layer, Vector3 position)
    {
        var body = _scene.World.CreateObject(name);
        body.Layer = layer;
        body.Transform.Position = position;
        body.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.6f });
        return body;
    }
}
