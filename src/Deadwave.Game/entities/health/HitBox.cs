using Deadwave.Engine.Scenes;

namespace Game.Entities;

/// <summary>A damageable zone on one of an entity's colliders; a head takes more than a body.</summary>
public sealed class HitBox : SceneComponent
{
    internal HealthEntity? _healthEntity;

    /// <summary>The entity the zone belongs to; several boxes may share one.</summary>
    public BaseEntity? Entity { get; internal set; }

    public HitBoxType Tag { get; internal set; }

    public float DamageFactor { get; internal set; } = 1f;

    /// <summary>A shot of <paramref name="damage"/> points, multiplied by the zone's factor.</summary>
    public void Damage(float damage, BaseEntity? whoDamage)
    {
        var health = _healthEntity
            ?? throw new InvalidOperationException($"Hit box '{Owner.Name}' names no health to damage; every hit box must have one.");
        health.Damage(damage * DamageFactor, whoDamage, HealthEntity.DamageType.Hit);
    }
}
