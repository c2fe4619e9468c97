/*
 * Pins down the arithmetic and the events of HealthEntity without a scene. The constructor turns
 * OnDamage and OnHeal into strings in _events, and Fill sets up a starting state and then empties
 * that list. The tests show the asymmetry between the calls: Damage may push health below zero,
 * while Heal and SetHealth clamp to the range from zero to the maximum.
 */
using Game.Entities;

namespace Deadwave.Game.Tests.Entities;

public sealed class HealthEntityTests
{
    private readonly HealthEntity _health = new();
    private readonly List<string> _events = [];
    private readonly List<float> _published = [];

    public HealthEntityTests()
    {
        _health.OnDamage += (who, damage, type) => _events.Add($"damage {damage} {type} by {who?.GetType().Name ?? "no one"}");
        _health.OnHeal += value => _events.Add($"heal {value}");
    }

    [Fact]
    public void Damage_is_taken_in_full_below_zero_and_reported_as_asked()
    {
        Fill(health: 10f, max: 100f);

        _health.Damage(30f, null, HealthEntity.DamageType.Default);

        Assert.Equal(-20f, _health.Health.Value);
        Assert.Equal(["damage 30 Default by no one"], _events);
    }

    [Fact]
    public void Damage_lands_on_health_that_is_already_gone()
    {
        Fill(health: 0f, max: 100f);

        _health.Damage(5f, null, HealthEntity.DamageType.Bleeding);

        Assert.Equal(-5f, _health.Health.Value);
    }

    /// <summary>
    /// Clamping by example: 80 + 50 = 130 is cut to 100, and 3 - 5 = -2 is lifted to 0. The event
    /// still carries 50 and -5.
    /// </summary>
    [Theory]
    [InlineData(80f, 100f, 50f, 100f)]
    [InlineData(3f, 100f, -5f, 0f)]
    [InlineData(20f, 100f, 30f, 50f)]
    public void A_heal_stays_within_zero_and_the_maximum_and_reports_the_amount_asked(float health, float max, float heal, float expected)
    {
        Fill(health, max);

        _health.Heal(heal);

        Assert.Equal(expected, _health.Health.Value);
        Assert.Equal([$"heal {heal}"], _events);
    }

    [Theory]
    [InlineData(10f, 25f, 10f)]
    [InlineData(10f, -4f, 0f)]
    [InlineData(10f, 6.5f, 6.5f)]
    public void Setting_health_stays_within_zero_and_the_maximum_and_raises_nothing(float max, float value, float expected)
    {
        Fill(health: 1f, max);

        _health.SetHealth(value);

        Assert.Equal(expected, _health.Health.Value);
        Assert.Empty(_events);
    }

    [Fact]
    public void Raising_the_maximum_leaves_health_as_it_is()
    {
        Fill(health: 100f, max: 100f);

        _health.AddMaxHealth(20f);

        Assert.Equal((100f, 120f), (_health.Health.Value, _health.MaxHealth.Value));
    }

    [Fact]
    public void A_second_full_heal_raises_the_heal_event_but_wakes_no_health_subscriber()
    {
        _health.AddMaxHealth(100f);
        using var subscription = _health.Health.Subscribe(_published.Add);

        _health.MaxHeal();
        _health.MaxHeal();

        // Subscribing delivers the current 0 at once, the first MaxHeal publishes 100, and the
        // second leaves the value at 100 and so publishes nothing.
        Assert.Equal([0f, 100f], _published);
        Assert.Equal(["heal 100", "heal 100"], _events);
    }

    [Fact]
    public void Clamping_against_a_negative_maximum_is_refused()
    {
        // A maximum of -1 lies below the floor of zero, which leaves no valid range to clamp into.
        _health.AddMaxHealth(-1f);

        Assert.Throws<ArgumentException>(() => _health.Heal(1f));
        Assert.Throws<ArgumentException>(() => _health.SetHealth(1f));
    }

    private void Fill(float health, float max)
    {
        // The maximum goes first because SetHealth clamps to it: on a new entity with a maximum of
        // zero, a health of 10 would end up as 0.
        _health.AddMaxHealth(max);
        _health.SetHealth(health);
        _events.Clear();
    }
}
