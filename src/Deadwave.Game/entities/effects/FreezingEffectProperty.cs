namespace Game.Entities.Effects;

/// <summary>The movement speed a frozen character is held to, in world units per second.</summary>
public readonly record struct FreezingEffectProperty(float FreezingSpeed) : IEntityEffectProperty;
