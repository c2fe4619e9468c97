using Deadwave.Engine.Reactive;

namespace Game.Entities;

/// <summary>
/// Hit points and the events of losing and gaining them. It knows neither death nor
/// immortality: the entity's owner watches <see cref="Health"/> and decides. Damage is taken
/// in full, below zero too; heals and set values are held between zero and the maximum.
/// </summary>
public sealed class HealthEntity : EntityProperty
{
    public enum DamageType
    {
        Default = 0,
        Bleeding = 1,
        Poisoning = 2,
        Hit = 3,
    }

    /// <summary>Who dealt it (absent when no one is to blame), how much was asked for, and of what kind.</summary>
    public event Action<BaseEntity?, float, DamageType>? OnDamage;

    /// <summary>The amount asked for, not the amount gained.</summary>
    public event Action<float>? OnHeal;

    public ObservableValue<float> MaxHealth { get; } = new(0f);

    public ObservableValue<float> Health { get; } = new(0f);

    public void Damage(float damage, BaseEntity? whoDamage, DamageType damageType)
    {
        Health.Value -= damage;
        OnDamage?.Invoke(whoDamage, damage, damageType);
    }

    public void Heal(float value)
    {
        Health.Value = Math.Clamp(Health.Value + value, 0f, MaxHealth.Value);
        OnHeal?.Invoke(value);
    }

    public void SetHealth(float value) => Health.Value = Math.Clamp(value, 0f, MaxHealth.Value);

    public void MaxHeal()
    {
        Health.Value = MaxHealth.Value;
        OnHeal?.Invoke(Health.Value);
    }

    public void AddMaxHealth(float value) => MaxHealth.Value += value;
}
