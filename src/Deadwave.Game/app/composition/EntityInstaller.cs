using System.Numerics;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Scenes;
using Game.Entities;
using Game.Entities.Effects;

namespace App.Composition;

/// <summary>
/// A game scene's entities: the pool and the list of spawned entities, the pool and effect
/// services, the base effects, and the access point through which entities reach the pool.
/// </summary>
public sealed class EntityInstaller : InitMonoInstaller
{
    private readonly TemplateObject _entityPoolServiceProvider;

    public EntityInstaller(TemplateObject entityPoolServiceProvider)
    {
        _entityPoolServiceProvider = entityPoolServiceProvider;
    }

    protected override void BindRepository()
    {
        Container.BindSingle<EntityPoolRepository>();
        Container.BindSingle<EntityRepository>();
    }

    protected override void BindService()
    {
        Container.BindSingle<EntityPoolService>();
        Container.BindSingle<EntityEffectService>();
    }

    protected override void BindOthers()
    {
        Container.BindSingle<EntityEffectRegistrator>();
    }

    protected override void BindServiceProvider()
    {
        Container.BindFactory(c =>
        {
            var obj = c.Resolve<SceneWorld>().Instantiate(_entityPoolServiceProvider, Vector3.Zero, Quaternion.Identity);
            var provider = obj.GetComponent<EntityPoolServiceProvider>()
                ?? throw new InvalidOperationException($"Template '{_entityPoolServiceProvider.Name}' has no {nameof(EntityPoolServiceProvider)}.");

            // Published while the scene is still being built, so every entity of the scene finds its pool when it wakes.
            provider.Publish(c.Resolve<IEntityPoolService>());
            return provider;
        });
    }
}
