namespace Game.Entities.Effects;

/// <summary>Runs over-time effects on entities: puts them on, ticks them on the game timers, takes them off.</summary>
public interface IEntityEffectService
{
    bool IsEnabled { get; set; }

    /// <summary>Gives an effect id its behaviour; an id registered twice is a wiring error.</summary>
    void RegisterEffect(string idEffect, EntityEffectHandler handler);

    /// <summary>Starts the effects on a spawned entity; an effect it already has starts over.</summary>
    void ActivateEffects(IReadOnlyList<EntityEffect> effects, BaseEntity entity);

    /// <summary>Ends every effect of the entity and closes its container until the next spawn.</summary>
    void RemoveAllEffectsEntity(BaseEntity entity);
}
