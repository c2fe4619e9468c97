namespace Game.Entities.Effects;

/// <summary>What an effect does, registered under its id: when it is put on, taken off and at each tick.</summary>
public sealed class EntityEffectHandler
{
    public EntityEffectHandler(
        Func<BaseEntity, EntityEffect, bool> onAddFunc,
        Func<BaseEntity, EntityEffect, bool> onRemoveFunc,
        Func<BaseEntity, EntityEffect, bool> onUpdateFunc)
    {
        OnAddFunc = onAddFunc;
        OnRemoveFunc = onRemoveFunc;
        OnUpdateFunc = onUpdateFunc;
    }

    public Func<BaseEntity, EntityEffect, bool> OnAddFunc { get; }

    public Func<BaseEntity, EntityEffect, bool> OnRemoveFunc { get; }

    public Func<BaseEntity, EntityEffect, bool> OnUpdateFunc { get; }
}
