using Deadwave.Engine.Animation;
using Deadwave.Engine.Scenes;
using Game.Entities;

namespace Game.Npc.Body;

/// <summary>
/// A built zombie body: the skin object the animator and the death animation move, the skin
/// objects (only the chosen skin is built), the hit box objects the death state switches off, the
/// look-at parts the health bar watches, and the voice of its kind.
/// </summary>
public sealed record ZombieBody(
    ZombieKind Kind,
    int SkinIndex,
    Transform Skin,
    IReadOnlyList<SceneObject> Skins,
    Animator Animator,
    IReadOnlyList<SceneObject> HitBoxes,
    IReadOnlyList<LookAtEntity> LookAts,
    HitBox Head,
    ZombieVoice Voice)
{
    /// <summary>Points every hit box at the entity and the health it damages; call once the entity's components exist.</summary>
    public void Bind(HealthEntity health, BaseEntity entity)
    {
        foreach (var box in HitBoxes)
        {
            var hitBox = box.GetComponent<HitBox>()
                ?? throw new InvalidOperationException($"Hit box object '{box.Name}' carries no hit box.");
            hitBox._healthEntity = health;
            hitBox.Entity = entity;
        }
    }
}
