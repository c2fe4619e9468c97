/*
 * Each call builds a new property table, so strengthening one weapon's effect leaves those from
 * other calls alone.
 */
namespace Game.Entities.Effects;

/// <summary>The three base effects as a weapon first gets them; upgrades strengthen the weapon's copies.</summary>
public static class EntityEffects
{
    public static EntityEffect Bleeding()
    {
        // Five ticks of 1.5 take 7.5 health in all.
        var effect = new EntityEffect(EntityEffectId.BLEEDING, countTeak: 5, delayTeak: 0.5f);
        effect.TryAddProperty(new DamageEffectProperty(1.5f));
        return effect;
    }

    public static EntityEffect Freezing()
    {
        // The one tick does nothing itself; it delays the removal that thaws the character by
        // about a second.
        var effect = new EntityEffect(EntityEffectId.FREEZING, countTeak: 1, delayTeak: 1f);
        effect.TryAddProperty(new FreezingEffectProperty(1f));
        return effect;
    }

    public static EntityEffect Poisoning()
    {
        // The tick count stays 0, which an infinite effect ignores.
        var effect = new EntityEffect(EntityEffectId.POISONING, isInfinite: true, delayTeak: 2f);
        effect.TryAddProperty(new DamageEffectProperty(2f));
        return effect;
    }
}
