/*
 * Checks what the entity bindings leave in a scene's container: their order, the static access
 * point and the registered base effects. Each test gets its own scene from the field initializer,
 * and Dispose ends it so that the access point is free for the next test.
 */
using System.Numerics;
using Game.Entities;
using Game.Entities.Effects;

namespace Deadwave.Game.Tests.Entities;

[Collection(EntityPoolAccessPointCollection.Name)]
public sealed class EntityInstallerTests : IDisposable
{
    private readonly EntityWorld _scene = new(EntityWorld.Pooled(Mark.Template(), initCount: 1));

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_entity_bindings_come_in_group_order_with_the_access_point_last()
    {
        // Skips whatever is bound before the entity group and keeps the whole rest, so a binding
        // added after the access point also fails the comparison.
        var installed = _scene.Context.BoundTypes.SkipWhile(t => t != typeof(EntityPoolRepository));

        Assert.Equal(
            [typeof(EntityPoolRepository), typeof(EntityRepository), typeof(EntityPoolService), typeof(EntityEffectService), typeof(EntityEffectRegistrator), typeof(EntityPoolServiceProvider)],
            installed);
    }

    [Fact]
    public void The_access_point_carries_the_scenes_pool_and_stands_at_the_origin()
    {
        var provider = _scene.Context.Resolve<EntityPoolServiceProvider>();

        Assert.Same(provider, EntityPoolServiceProvider.Instance);
        Assert.Same(_scene.Pool, provider.EntityPoolService);
        Assert.Equal((Vector3.Zero, Quaternion.Identity), (provider.Transform.Position, provider.Transform.Rotation));
    }

    [Fact]
    public void The_base_effects_are_registered_so_a_second_registration_is_refused()
    {
        // The delegates only fill the constructor; registration is refused because of the id.
        var handler = new EntityEffectHandler((_, _) => true, (_, _) => true, (_, _) => true);

        foreach (var id in new[] { EntityEffectId.BLEEDING, EntityEffectId.FREEZING, EntityEffectId.POISONING })
        {
            Assert.Throws<InvalidOperationException>(() => _scene.Effects.RegisterEffect(id, handler));
        }
    }

    [Fact]
    public void The_end_of_the_scene_withdraws_the_access_point()
    {
        // The clean-up after the test disposes the scene again, so EntityWorld has to accept a
        // second call.
        _scene.Dispose();

        Assert.Null(EntityPoolServiceProvider.Instance);
    }
}
