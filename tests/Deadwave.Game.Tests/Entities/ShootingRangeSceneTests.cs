/*
 * Plays two shots at a scripted shooting range and checks what the target loses and which damage
 * numbers appear. Each test reads as a short story: the Given, When and Then helpers each wrap one
 * call on the shared range field, and the assertions sit inside them. Health and the list of shown
 * numbers build up over a test, so the order of the steps matters. xUnit makes a new instance, and
 * so a new range, for each test and disposes it afterwards.
 */
using Game.Entities;
using Game.Entities.Effects;

namespace Deadwave.Game.Tests.Entities;

[Collection(EntityPoolAccessPointCollection.Name)]
public sealed class ShootingRangeSceneTests : IDisposable
{
    private const int NumbersMadeAtStart = 32;

    private readonly ShootingRange _range = new();

    public void Dispose() => _range.Dispose();

    [Fact]
    public void A_bleeding_head_shot_costs_double_shows_pooled_numbers_and_bleeds_out_on_the_game_timers()
    {
        Given_the_target_stands_at_full_health();

        When_the_shooter_fires(at: _range.Head, damage: 12f, EntityEffects.Bleeding(), expectHit: HitBoxType.Head);

        // The head doubles 12 to 24, and 100 - 24 leaves 76.
        Then_the_target_has(health: 76f);
        Then_the_numbers_shown_are("-24 white");
        Then_every_number_came_from_the_pool();

        When_the_game_plays(seconds: 4f);

        // Five bleeding ticks of 1.5 take 7.5 more, which leaves 68.5. Each tick is shown as "-1",
        // without its fraction, so the exact loss is visible only in the health.
        Then_the_target_has(health: 76f - (5 * 1.5f));
        Then_the_numbers_shown_are("-24 white", "-1 red", "-1 red", "-1 red", "-1 red", "-1 red");
        Then_every_number_came_from_the_pool();
        Then_no_number_is_left_on_show();
    }

    [Fact]
    public void A_body_shot_costs_the_damage_as_it_is_and_a_shot_over_the_head_misses()
    {
        Given_the_target_stands_at_full_health();

        When_the_shooter_fires(at: _range.Chest, damage: 12f, expectHit: HitBoxType.Def);
        // Aiming 0.6 above the head strikes no hit box, so the result is null and the health below
        // reflects the chest shot alone.
        When_the_shooter_fires(at: _range.Head + new System.Numerics.Vector3(0f, 0.6f, 0f), damage: 12f, expectHit: null);

        Then_the_target_has(health: 88f);
        Then_the_numbers_shown_are("-12 white");
    }

    private void Given_the_target_stands_at_full_health() => Assert.Equal(ShootingRange.TargetHealth, _range.HealthOfTarget());

    private void When_the_shooter_fires(System.Numerics.Vector3 at, float damage, EntityEffect effect, HitBoxType? expectHit) =>
        Assert.Equal(expectHit, _range.FireAt(at, damage, effect));

    private void When_the_shooter_fires(System.Numerics.Vector3 at, float damage, HitBoxType? expectHit) =>
        Assert.Equal(expectHit, _range.FireAt(at, damage));

    private void When_the_game_plays(float seconds) => _range.PlaySeconds(seconds);

    private void Then_the_target_has(float health) => Assert.Equal(health, _range.HealthOfTarget(), 4);

    private void Then_the_numbers_shown_are(params string[] numbers) => Assert.Equal(numbers, _range.NumbersShown);

    private void Then_every_number_came_from_the_pool() => Assert.True(_range.NumbersCameFromThePool(NumbersMadeAtStart));

    private void Then_no_number_is_left_on_show() => Assert.Equal(0, _range.NumbersOnShow());
}
