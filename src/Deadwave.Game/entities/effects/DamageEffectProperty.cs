namespace Game.Entities.Effects;

/// <summary>Hit points an effect takes per tick.</summary>
public readonly record struct DamageEffectProperty(float Damage) : IEntityEffectProperty;
