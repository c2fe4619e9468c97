namespace Game.Entities.Effects;

/// <summary>Marks the value records an effect can carry (its damage, the speed it imposes).</summary>
public interface IEntityEffectProperty
{
}
