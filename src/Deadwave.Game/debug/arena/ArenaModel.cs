using Deadwave.Engine.Scenes;

namespace Debug.Arena;

/// <summary>The arena's anchor: the object it sits on is where the player comes in; it knows the practice targets.</summary>
public sealed class ArenaModel : SceneComponent
{
    public Transform PlayerSpawnTransform => Transform;

    public List<ArenaTarget> Targets { get; } = [];
}
