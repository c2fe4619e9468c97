using Deadwave.Engine.Scenes;
using Game.Entities;

namespace Debug.Arena;

/// <summary>The arena's anchor: the object it sits on is where the player comes in; the zombies come from its spawners.</summary>
public sealed class ArenaModel : SceneComponent
{
    public Transform PlayerSpawnTransform => Transform;

    public List<EntitySpawnerView> ZombieSpawners { get; } = [];
}
