using Deadwave.Engine.Physics;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;

namespace Game.Entities;

/// <summary>
/// A spawn point of the level. Its trigger volume tells whether something that may not be
/// spawned on (the player, a zombie still standing there) is inside. It is a flag, not a count:
/// with two such bodies inside, the first one leaving frees the point again.
/// </summary>
public sealed class EntitySpawnerView : SceneComponent, ITriggerListener
{
    internal LayerMask _spawnBan;
    internal Transform? _transformSpawn;

    /// <summary>Where and how spawned entities are placed; the spawner's own transform unless set.</summary>
    public Transform TransformSpawn => _transformSpawn ?? Transform;

    public bool IsAvailableSpawn { get; private set; } = true;

    // The layer is checked here as well as by the physics: the collision matrix is a level's
    // setting, the ban is this spawner's.
    public void OnTriggerEnter(Collider other)
    {
        if (_spawnBan.Contains(other.Layer))
        {
            IsAvailableSpawn = false;
        }
    }

    public void OnTriggerStay(Collider other)
    {
    }

    public void OnTriggerExit(Collider other)
    {
        if (_spawnBan.Contains(other.Layer))
        {
            IsAvailableSpawn = true;
        }
    }

    protected override void Awake()
    {
        // The marker is for the level editor's eyes only.
        if (GetComponent<MeshRenderer>() is { } marker)
        {
            marker.Enabled = false;
        }
    }
}
