using System.Diagnostics.CodeAnalysis;
using Deadwave.Engine.Scenes;

namespace Game.Entities;

/// <summary>Per entity class: the template the pool copies and the queue of free, inactive instances.</summary>
public interface IEntityPoolRepository
{
    bool HasOriginalPrefab(Type type);

    bool TryGetOriginalPrefab(Type type, [NotNullWhen(true)] out TemplateObject? template);

    /// <summary>True only for a new class; a known class keeps its first template.</summary>
    bool TryCreateEntityType(Type type, TemplateObject template);

    /// <summary>Queues a free instance; false when the class has no entry or the instance is queued already.</summary>
    bool TryAddEntity(Type type, BaseEntity entity);

    /// <summary>Takes the longest-free instance; false when the class has no entry or no free instance.</summary>
    bool TryGetFreeEntity(Type type, [NotNullWhen(true)] out BaseEntity? entity);
}
