/*
 * Checks when a spawn point counts as free. The constructor builds one point with a marker mesh, a
 * trigger box and a spawner that bans the Player and Npc layers. Each test drops bodies in through
 * Body, steps the world with Frame and reads IsAvailableSpawn. A body that is placed or moved is
 * noticed only once a frame has run, so a Frame call stands between each move and its assertion.
 */
using System.Numerics;
using Deadwave.Engine.Physics;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Game.Entities;

namespace Deadwave.Game.Tests.Entities;

[Collection(EntityPoolAccessPointCollection.Name)]
public sealed class EntitySpawnerViewTests : IDisposable
{
    /// <summary>
    /// Far outside the two-unit trigger box, so a body moved here has left it by the next frame.
    /// </summary>
    private static readonly Vector3 Away = new(30f, 0f, 0f);

    private readonly EntityWorld _scene = new();
    private readonly EntitySpawnerView _spawner;

    public EntitySpawnerViewTests()
    {
        var point = _scene.World.CreateObject("Spawn point");
        point.Layer = PhysicsLayers.Trigger;
        point.AddComponent(new MeshRenderer { Mesh = Mesh.Box(Vector3.One) });
        point.AddComponent(new BoxCollider { Size = new Vector3(2f), IsTrigger = true });
        // Added last, so the renderer it hides is already on the object. The first test runs no
        // frame, which means the hiding happens as the component is added.
        _spawner = point.AddComponent(new EntitySpawnerView { _spawnBan = LayerMask.FromLayers(PhysicsLayers.Player, PhysicsLayers.Npc) });
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_marker_is_hidden_when_the_spawner_comes_to_life()
    {
        Assert.False(_spawner.GetComponent<MeshRenderer>()!.Enabled);
        Assert.True(_spawner.IsAvailableSpawn);
    }

    [Theory]
    [InlineData(PhysicsLayers.Player, false)]
    [InlineData(PhysicsLayers.Npc, false)]
    [InlineData(PhysicsLayers.Item, true)]
    [InlineData(PhysicsLayers.Sleeve, true)]
    public void Only_a_body_of_a_banned_layer_inside_blocks_the_point(int layer, bool available)
    {
        Body(layer, Vector3.Zero);

        _scene.Frame();

        Assert.Equal(available, _spawner.IsAvailableSpawn);
    }

    [Fact]
    public void The_point_is_free_again_once_the_banned_body_leaves()
    {
        var zombie = Body(PhysicsLayers.Npc, Vector3.Zero);
        _scene.Frame();

        zombie.Transform.Position = Away;
        _scene.Frame();

        Assert.True(_spawner.IsAvailableSpawn);
    }

    [Fact]
    public void The_ban_is_a_flag_not_a_count_so_the_first_of_two_bodies_leaving_frees_the_point()
    {
        // The 0.4-wide boxes span -0.7 to -0.3 and 0.3 to 0.7 on X: both lie inside the trigger's
        // -1 to 1 without touching each other.
        var first = Body(PhysicsLayers.Npc, new Vector3(-0.5f, 0f, 0f));
        Body(PhysicsLayers.Player, new Vector3(0.5f, 0f, 0f));
        _scene.Frame();
        Assert.False(_spawner.IsAvailableSpawn);

        first.Transform.Position = Away;
        _scene.Frame();

        // The Player body is still inside, yet the exit of one banned body alone cleared the ban.
        Assert.True(_spawner.IsAvailableSpawn);
    }

    [Fact]
    public void A_body_the_ban_does_not_name_leaving_frees_nothing()
    {
        Body(PhysicsLayers.Player, Vector3.Zero);
        var crate = Body(PhysicsLayers.Item, Vector3.Zero);
        _scene.Frame();

        crate.Transform.Position = Away;
        _scene.Frame();

        Assert.False(_spawner.IsAvailableSpawn);
    }

    private SceneObject Body(int layer, Vector3 position)
    {
        var body = _scene.World.CreateObject("Body " + layer);
        body.Layer = layer;
        body.Transform.Position = position;
        body.AddComponent(new BoxCollider { Size = new Vector3(0.4f) });
        return body;
    }
}
