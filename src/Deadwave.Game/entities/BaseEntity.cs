using Deadwave.Engine.Scenes;
using Game.Entities.Effects;

namespace Game.Entities;

/// <summary>
/// Anything in a level that is spawned, hit, looked at or pooled. It signs up with the scene's
/// pool when it first comes to life, starts every trip out of the pool with a new effect
/// container, and goes back through <see cref="DeSpawn"/>. Subclasses hook into the three
/// moments through <see cref="OnAwake"/>, <see cref="OnActivateEntity"/> and <see cref="OnDeActivateEntity"/>.
/// </summary>
public abstract class BaseEntity : SceneComponent
{
    private readonly BaseEntityEffect.Storage _effects = new();

    protected BaseEntity()
    {
        BaseEntityEffect = _effects.Open();
    }

    /// <summary>The running effects of this trip; a new container every time the object comes on.</summary>
    public BaseEntityEffect BaseEntityEffect { get; private set; }

    /// <summary>True exactly while the entity's object is active.</summary>
    public bool IsSpawn { get; private set; }

    /// <summary>Hands the entity back to the scene's pool.</summary>
    public void DeSpawn() => PoolService().TryDeSpawn(this);

    protected virtual void OnAwake()
    {
    }

    protected virtual void OnActivateEntity()
    {
    }

    protected virtual void OnDeActivateEntity()
    {
    }

    protected sealed override void Awake()
    {
        PoolService().TryRegister(this);
        OnAwake();
    }

    protected sealed override void OnEnable()
    {
        BaseEntityEffect = _effects.Open();
        IsSpawn = true;
        OnActivateEntity();
    }

    // The engine disables every component of an object it destroys, so this is also the
    // destruction moment of an entity that was out.
    protected sealed override void OnDisable()
    {
        IsSpawn = false;
        OnDeActivateEntity();
    }

    private IEntityPoolService PoolService() =>
        EntityPoolServiceProvider.Instance?.EntityPoolService
        ?? throw new InvalidOperationException(
            $"{GetType().Name} '{Owner.Name}' has no pool to belong to: the scene's {nameof(EntityPoolServiceProvider)} must be in place before any entity comes to life.");
}
