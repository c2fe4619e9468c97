using Deadwave.Engine.Scenes;

namespace Game.Entities;

/// <summary>The base of the small components an entity is assembled from (health, look-at, freezing, damage numbers).</summary>
public abstract class EntityProperty : SceneComponent
{
}
