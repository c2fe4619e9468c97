using System.Diagnostics.CodeAnalysis;
using Deadwave.Engine.Scenes;

namespace Game.Entities;

/// <summary>
/// The pool's store, keyed by exact entity class. Free instances wait first-in first-out, so the
/// longest-idle one goes out first; a set beside the queues tells at once whether an instance is
/// already waiting, because queuing one twice would send one zombie to two places.
/// </summary>
public sealed class EntityPoolRepository : IEntityPoolRepository
{
    private readonly Dictionary<Type, Model> _models = [];
    private readonly HashSet<BaseEntity> _queued = [];

    public bool HasOriginalPrefab(Type type) => _models.ContainsKey(type);

    public bool TryGetOriginalPrefab(Type type, [NotNullWhen(true)] out TemplateObject? template)
    {
        template = _models.TryGetValue(type, out var model) ? model.OriginalPrefab : null;
        return template != null;
    }

    public bool TryCreateEntityType(Type type, TemplateObject template) => _models.TryAdd(type, new Model(template));

    public bool TryAddEntity(Type type, BaseEntity entity)
    {
        if (!_models.TryGetValue(type, out var model) || !_queued.Add(entity))
        {
            return false;
        }

        model.Entity.Enqueue(entity);
        return true;
    }

    public bool TryGetFreeEntity(Type type, [NotNullWhen(true)] out BaseEntity? entity)
    {
        if (_models.TryGetValue(type, out var model) && model.Entity.TryDequeue(out entity))
        {
            _queued.Remove(entity);
            return true;
        }

        entity = null;
        return false;
    }

    /// <summary>One entity class: the template it is copied from and its free instances.</summary>
    private sealed class Model
    {
        public Model(TemplateObject originalPrefab)
        {
            OriginalPrefab = originalPrefab;
        }

        public TemplateObject OriginalPrefab { get; }

        public Queue<BaseEntity> Entity { get; } = new();
    }
}
