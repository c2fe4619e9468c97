/*
 * Moves entities between two stores: the pool repository holds idle instances by exact class, the
 * entity repository lists those in play. Initialize registers each template and fills the queues.
 * TrySpawn takes an idle instance or copies the template, then activates, places and lists it;
 * TryDeSpawn queues, unlists and deactivates it. A class must have a template registered, by
 * Initialize or TryRegister, before either direction works for it.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Logging;
using Deadwave.Engine.Scenes;

namespace Game.Entities;

/// <summary>
/// Makes the listed copies when the scene starts, so play normally reuses inactive instances;
/// grows without limit when a class runs dry. Every copy lives under the "entitys pool" object.
/// </summary>
public sealed class EntityPoolService : IEntityPoolService, IInitializable
{
    public const string PoolObjectName = "entitys pool";
    public const string PrefabNotFoundMessage = "original prefab not found";

    private readonly IEntityPoolProvider _entityPoolProvider;
    private readonly IEntityPoolRepository _entityPoolRepository;
    private readonly IEntityRepository _entityRepository;
    private readonly SceneWorld _world;
    private readonly Transform _entityParent;

    public EntityPoolService(
        IEntityPoolProvider entityPoolProvider,
        IEntityPoolRepository entityPoolRepository,
        IEntityRepository entityRepository,
        SceneWorld world)
    {
        _entityPoolProvider = entityPoolProvider;
        _entityPoolRepository = entityPoolRepository;
        _entityRepository = entityRepository;
        _world = world;
        _entityParent = world.CreateObject(PoolObjectName).Transform;
    }

    public void Initialize()
    {
        foreach (var model in _entityPoolProvider.GetAll())
        {
            var type = EntityClassOf(model.prefab);
            // Must precede TryDeSpawn, which refuses a class without a template. The first
            // template of a class stays: two models of one class with counts 3 and 2 leave 5
            // copies in one queue, and later growth copies the first model's template.
            _entityPoolRepository.TryCreateEntityType(type, model.prefab);
            for (var i = 0; i < model.InitCount; i++)
            {
                // The despawn path queues the fresh copy and switches it off.
                TryDeSpawn(CreateCopy(type, model.prefab));
            }
        }
    }

    /// <summary>
    /// Lists an entity that did not come through TrySpawn and, if its class has no template yet,
    /// takes the entity's own, so the class can be despawned and copied from then on. One without a
    /// template is still listed, and the result is true either way.
    /// </summary>
    public bool TryRegister(BaseEntity entity)
    {
        var type = entity.GetType();
        if (!_entityPoolRepository.HasOriginalPrefab(type))
        {
            if (entity.Owner.Template is { } template)
            {
                _entityPoolRepository.TryCreateEntityType(type, template);
            }
            else
            {
                Log.Info($"{type.Name} '{entity.Owner.Name}' was put together by hand, so the pool cannot copy it; more of its kind need a template.");
            }
        }

        _entityRepository.TryAdd(entity);
        return true;
    }

    public bool TrySpawn(Type type, EntitySpawnerView spawnerView, [NotNullWhen(true)] out BaseEntity? baseEntity) =>
        TrySpawn(type, spawnerView.TransformSpawn.Position, spawnerView.TransformSpawn.Rotation, out baseEntity);

    public bool TrySpawn(Type type, Vector3 position, Quaternion rotation, [NotNullWhen(true)] out BaseEntity? baseEntity)
    {
        if (!_entityPoolRepository.TryGetFreeEntity(type, out baseEntity))
        {
            if (!_entityPoolRepository.TryGetOriginalPrefab(type, out var template))
            {
                Log.Error(PrefabNotFoundMessage);
                return false;
            }

            baseEntity = CreateCopy(type, template);
        }

        // Activation first, so the entity's own activation hook runs before it is moved.
        baseEntity.Owner.SetActive(true);
        baseEntity.Transform.Position = position;
        baseEntity.Transform.Rotation = rotation;
        // An entity already listed is neither added nor announced again.
        _entityRepository.TryAdd(baseEntity);
        return true;
    }

    public bool TryDeSpawn(BaseEntity baseEntity)
    {
        var type = baseEntity.GetType();
        if (!_entityPoolRepository.HasOriginalPrefab(type))
        {
            return false;
        }

        // Queuing doubles as the duplicate check: a second despawn stops here, before the despawn
        // event or the deactivation can repeat.
        if (!_entityPoolRepository.TryAddEntity(type, baseEntity))
        {
            Log.Error($"{type.Name} '{baseEntity.Owner.Name}' (object {baseEntity.Owner.InstanceId}) is already back in the pool; despawning it again would hand it out twice.");
            return false;
        }

        // Handlers of the despawn still see the entity active and listed.
        _entityRepository.TryRemove(baseEntity);
        baseEntity.Owner.SetActive(false);
        return true;
    }

    /// <summary>
    /// BaseEntity itself is refused too, as IsSubclassOf is true only for derived classes; the
    /// exception ends Initialize.
    /// </summary>
    private static Type EntityClassOf(TemplateObject template) =>
        template.Produces is { } type && type.IsSubclassOf(typeof(BaseEntity))
            ? type
            : throw new InvalidOperationException($"Template '{template.Name}' does not say which entity class it produces, so the pool cannot list it.");

    private BaseEntity CreateCopy(Type type, TemplateObject template)
    {
        var copy = _world.Instantiate(template, _entityParent);
        var components = copy.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // The match is exact because TryDeSpawn files an instance under its runtime class: a
            // derived component would be filed under a class other than the one asked for.
            if (components[i].GetType() == type)
            {
                return (BaseEntity)components[i];
            }
        }

        throw new InvalidOperationException($"A copy of template '{template.Name}' has no {type.Name} on its root.");
    }
}
