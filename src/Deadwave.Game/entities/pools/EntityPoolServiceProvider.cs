using Deadwave.Engine.Scenes;

namespace Game.Entities;

/// <summary>
/// Hands the scene's pool service to objects the container never builds: entities sign up
/// through it as they come to life, damage numbers spawn through it. The entity installer makes
/// it from its template while the scene's services are built and publishes it at once, before
/// any object of the scene wakes.
/// </summary>
public sealed class EntityPoolServiceProvider : SceneComponent
{
    public const string ObjectName = "EntityPoolServiceProvider";

    internal IEntityPoolService? _entityPoolService;

    /// <summary>The live scene's provider; absent between scenes.</summary>
    public static EntityPoolServiceProvider? Instance { get; private set; }

    public IEntityPoolService EntityPoolService => _entityPoolService
        ?? throw new InvalidOperationException($"{ObjectName} has no pool service; the entity installer fills it when it makes the provider.");

    /// <summary>The template the entity installer instantiates: one object carrying this component.</summary>
    public static TemplateObject CreateTemplate() =>
        TemplateObject.Of<EntityPoolServiceProvider>(ObjectName, static obj => obj.AddComponent<EntityPoolServiceProvider>());

    /// <summary>Takes the scene's pool service and becomes the access point; the previous scene's goes.</summary>
    internal void Publish(IEntityPoolService entityPoolService)
    {
        _entityPoolService = entityPoolService;
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
