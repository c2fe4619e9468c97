using Deadwave.Engine.Composition;

namespace Game.Entities.Effects;

/// <summary>
/// Gives the three base effects their behaviour: bleeding and poisoning take health at each tick,
/// booked to the player so their numbers face the player; freezing holds a character at the
/// freezing speed and gives its own speed back when the effect ends.
/// </summary>
public sealed class EntityEffectRegistrator : IInitializable
{
    private readonly IEntityEffectService _entityEffectService;
    private readonly IPlayerEntityProvider _playerEntityProvider;

    public EntityEffectRegistrator(IEntityEffectService entityEffectService, IPlayerEntityProvider playerEntityProvider)
    {
        _entityEffectService = entityEffectService;
        _playerEntityProvider = playerEntityProvider;
    }

    public void Initialize()
    {
        _entityEffectService.RegisterEffect(EntityEffectId.BLEEDING, new EntityEffectHandler(Nothing, Nothing, Bleed));
        _entityEffectService.RegisterEffect(EntityEffectId.FREEZING, new EntityEffectHandler(Freeze, Thaw, Nothing));
        _entityEffectService.RegisterEffect(EntityEffectId.POISONING, new EntityEffectHandler(Nothing, Nothing, Poison));
    }

    private static bool Nothing(BaseEntity entity, EntityEffect effect) => true;

    private static bool Freeze(BaseEntity entity, EntityEffect effect)
    {
        if (entity is not ISpeedControlledEntity body || !effect.TryGetProperty<FreezingEffectProperty>(out var freezing))
        {
            return false;
        }

        // Frozen already: the speed to go back to is the one remembered at the first freeze.
        if (body.Speed == freezing.FreezingSpeed)
        {
            return true;
        }

        var remembered = entity.GetComponent<FreezingEntity>() ?? entity.Owner.AddComponent<FreezingEntity>();
        remembered.NormalSpeed = body.Speed;
        body.SetSpeed(freezing.FreezingSpeed);
        return true;
    }

    private static bool Thaw(BaseEntity entity, EntityEffect effect)
    {
        if (entity is not ISpeedControlledEntity body || entity.GetComponent<FreezingEntity>() is not { } remembered)
        {
            return false;
        }

        body.SetSpeed(remembered.NormalSpeed);
        return true;
    }

    private bool Bleed(BaseEntity entity, EntityEffect effect) => TakeHealth(entity, effect, HealthEntity.DamageType.Bleeding);

    private bool Poison(BaseEntity entity, EntityEffect effect) => TakeHealth(entity, effect, HealthEntity.DamageType.Poisoning);

    private bool TakeHealth(BaseEntity entity, EntityEffect effect, HealthEntity.DamageType damageType)
    {
        if (entity.GetComponent<HealthEntity>() is not { } health)
        {
            return false;
        }

        if (effect.TryGetProperty<DamageEffectProperty>(out var damage))
        {
            health.Damage(damage.Damage, _playerEntityProvider.PlayerEntity, damageType);
        }

        return true;
    }
}
