/*
 * Checks how a hit box passes a shot on to the health it is linked to. Damage multiplies the shot
 * by DamageFactor and books it as a Hit, and a box with no health linked throws an error naming
 * its object.
 */
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;
using Game.Entities;

namespace Deadwave.Game.Tests.Entities;

public sealed class HitBoxTests
{
    private readonly SceneWorld _world = new(new FrameClock());

    [Theory]
    [InlineData(1f, 10f, 10f)]
    [InlineData(2f, 10f, 20f)]
    [InlineData(2f, 12.25f, 24.5f)]
    public void A_shot_through_a_hit_box_is_multiplied_by_its_factor_and_booked_as_a_hit(float factor, float shot, float expected)
    {
        var health = new HealthEntity();
        (float Damage, HealthEntity.DamageType Type)? taken = null;
        health.OnDamage += (_, damage, type) => taken = (damage, type);
        var box = _world.CreateObject("Head").AddComponent(new HitBox { _healthEntity = health, DamageFactor = factor, Tag = HitBoxType.Head });

        box.Damage(shot, null);

        Assert.Equal((expected, HealthEntity.DamageType.Hit), taken);
        // The health entity is new and starts at zero, and Damage has no floor, so a shot of 12.25
        // with factor 2 leaves -24.5.
        Assert.Equal(-expected, health.Health.Value);
    }

    [Fact]
    public void A_hit_box_counts_one_to_one_unless_set()
    {
        var box = new HitBox();

        Assert.Equal((1f, HitBoxType.Def), (box.DamageFactor, box.Tag));
    }

    [Fact]
    public void A_hit_box_without_its_health_is_a_configuration_error_that_names_it()
    {
        var box = _world.CreateObject("Loose box").AddComponent(new HitBox());

        var error = Assert.Throws<InvalidOperationException>(() => box.Damage(10f, null));

        // The scene object's name in the message tells which box needs its health set.
        Assert.Contains("Loose box", error.Message);
    }
}
