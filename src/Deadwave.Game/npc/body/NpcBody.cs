using Deadwave.Engine.Animation;
using Deadwave.Engine.Audio;
using Deadwave.Engine.Scenes;

namespace Game.Npc.Body;

/// <summary>
/// What a zombie's looks are made of: the skins under their common transform, the hit box
/// objects, the animator with its state and parameter names, and the clip lists.
/// </summary>
public sealed record NpcBody(
    Transform SkinTransform,
    IReadOnlyList<SceneObject> Skins,
    IReadOnlyList<SceneObject> HitBoxes,
    Animator Animator,
    string IdleState,
    string MoveParameter,
    IReadOnlyList<string> AttackStates,
    IReadOnlyList<string> DeathStates,
    IReadOnlyList<AudioClip> GroanClips,
    IReadOnlyList<AudioClip> AttackClips,
    IReadOnlyList<AudioClip> DeathClips);
