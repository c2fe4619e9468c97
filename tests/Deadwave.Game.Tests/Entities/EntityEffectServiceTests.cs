/*
 * Tests the effect service in a small game scene whose time moves only when a test calls Play or
 * Frame. The constructor builds the scene and its player through Start; a test then calls Zombie
 * to spawn a target, Apply to put an effect on it, and Play to let the timers run. Zombie hooks a
 * recorder to the target's damage event, so the damage list, counted by Ticks, is what the timing
 * tests measure. Expected times add two waits: the service's own repeating update, about a tenth
 * of a second, and then the delay of the effect.
 */
using System.Globalization;
using App.Delay;
using Deadwave.Engine.Logging;
using Game.Entities;
using Game.Entities.Effects;

namespace Deadwave.Game.Tests.Entities;

[Collection(EntityPoolAccessPointCollection.Name)]
public sealed class EntityEffectServiceTests : IDisposable
{
    /// <summary>
    /// Damage events in the order they arrive. xUnit builds a new instance of the class for each
    /// test, so the list starts empty.
    /// </summary>
    private readonly List<(float Damage, HealthEntity.DamageType Type, BaseEntity? Dealer)> _damage = [];

    // Timer handlers that throw are only logged by the timer service; this catches them.
    private readonly LogCapture _log = Log.Capture();
    private EntityWorld _scene;
    private Walker _player = null!;
    /// <summary>
    /// Holds nothing until Zombie runs, so Apply must come after it.
    /// </summary>
    private Walker _zombie = null!;

    public EntityEffectServiceTests()
    {
        _scene = Start();
    }

    public void Dispose()
    {
        // The scene goes first, while the capture is still open, so errors logged during its
        // teardown are checked too. The assertion is last because a failure throws and would skip
        // the clean-up.
        _scene.Dispose();
        _log.Dispose();
        Assert.DoesNotContain(_log.Errors, error => error.Contains("failed in its handler", StringComparison.Ordinal));
    }

    private int Ticks => _damage.Count;

    [Fact]
    public void Bleeding_takes_five_ticks_of_one_and_a_half_booked_to_the_player_and_then_goes()
    {
        Zombie(health: 10f);

        Apply(EntityEffects.Bleeding());
        // Five ticks of 1.5 take 7.5 from 10 and leave 2.5. A tick needs at most about 0.6
        // seconds, so all five fit into 4.
        _scene.Play(4f);

        Assert.Equal(2.5f, _zombie.Health.Health.Value, 4);
        Assert.Equal(Enumerable.Repeat((1.5f, HealthEntity.DamageType.Bleeding, (BaseEntity?)_player), 5), _damage);
        Assert.Equal(0, _zombie.BaseEntityEffect.CountEffects);
    }

    /// <summary>
    /// With a delay of 0.5 and an update about every 0.1 seconds, the first tick falls between 0.5
    /// and 0.6 and the second between 1.0 and 1.2. The checks at 0.45, 0.65, 1.05 and 1.35 seconds
    /// allow for that spread.
    /// </summary>
    [Fact]
    public void Each_tick_waits_its_delay_plus_up_to_one_update()
    {
        Zombie(health: 100f);

        Apply(EntityEffects.Bleeding());
        _scene.Play(0.45f);
        Assert.Equal(0, Ticks);
        _scene.Play(0.2f);
        Assert.Equal(1, Ticks);
        _scene.Play(0.4f);
        Assert.Equal(1, Ticks);
        _scene.Play(0.3f);

        Assert.Equal(2, Ticks);
    }

    [Fact]
    public void A_waiting_tick_runs_on_a_timer_named_after_the_effect_and_the_object()
    {
        Zombie(health: 100f);

        Apply(EntityEffects.Bleeding());
        // Long enough for an update to schedule the tick, too short for its 0.5 second delay to
        // end.
        _scene.Play(0.2f);

        Assert.True(_zombie.BaseEntityEffect.TryGetEffect(EntityEffectId.BLEEDING, out var waiting));
        Assert.True(waiting.IsDelay);
        Assert.Equal(EntityEffectId.BLEEDING + _zombie.Owner.InstanceId.ToString(CultureInfo.InvariantCulture), waiting.DelayId);
        // The timer service refuses an id in use, so the refusal proves that the tick is pending
        // under exactly this id.
        Assert.False(_scene.Timers.TrySet(new DelayService.DelaySet(waiting.DelayId, 1f, DelayService.DelayTag.Game, null)));
    }

    [Fact]
    public void Bleeding_again_during_a_wait_cancels_the_waiting_tick_and_starts_five_fresh_ones()
    {
        Zombie(health: 100f);
        Apply(EntityEffects.Bleeding());
        PlayUntilTicks(2);
        _scene.Play(0.2f);

        // The third wait is under way and is discarded here: 0.65 seconds after the second tick
        // there is still no third. The count restarts in full, giving 2 + 5 ticks, instead of
        // adding the three left over.
        Apply(EntityEffects.Bleeding());
        _scene.Play(0.45f);
        Assert.Equal(2, Ticks);
        _scene.Play(4f);

        Assert.Equal(7, Ticks);
        Assert.Equal(100f - (7 * 1.5f), _zombie.Health.Health.Value, 4);
    }

    [Fact]
    public void A_target_hit_again_more_often_than_its_tick_interval_never_bleeds()
    {
        Zombie(health: 100f);

        // Hits 0.4 seconds apart stay below the 0.5 second delay, so each one cancels the wait
        // before it can end.
        for (var i = 0; i < 10; i++)
        {
            Apply(EntityEffects.Bleeding());
            _scene.Play(0.4f);
        }

        Assert.Equal(0, Ticks);
    }

    [Fact]
    public void A_freeze_holds_the_walker_at_its_speed_and_gives_its_own_speed_back_a_second_later()
    {
        Zombie(health: 100f);

        // The speed drops inside the activation call, before any time is played. The single tick
        // after one second ends the freeze, so it still holds at 0.95 seconds and is over at 1.3.
        Apply(EntityEffects.Freezing());
        Assert.Equal(1f, _zombie.Speed);
        _scene.Play(0.95f);
        Assert.Equal(1f, _zombie.Speed);
        _scene.Play(0.35f);

        Assert.Equal(Walker.StartSpeed, _zombie.Speed);
        Assert.Equal(Walker.StartSpeed, _zombie.GetComponent<FreezingEntity>()!.NormalSpeed);
    }

    [Fact]
    public void Freezing_a_frozen_walker_again_keeps_the_speed_it_had_before_the_first_freeze()
    {
        Zombie(health: 100f);
        Apply(EntityEffects.Freezing());
        _scene.Play(0.5f);

        // This freeze finds the walker already at speed 1. Saving that as its normal speed would
        // leave it slow for good, so the speed saved by the first freeze must survive. The wait
        // restarts as well: 1.4 seconds after the first freeze the walker is still held.
        Apply(EntityEffects.Freezing());
        _scene.Play(0.9f);
        Assert.Equal(1f, _zombie.Speed);
        _scene.Play(0.4f);

        Assert.Equal(Walker.StartSpeed, _zombie.Speed);
    }

    [Fact]
    public void Freezing_something_that_does_not_walk_does_nothing()
    {
        var mark = _scene.Spawn<Mark>();

        _scene.Effects.ActivateEffects([EntityEffects.Freezing()], mark);
        _scene.Play(1.5f);

        Assert.Null(mark.GetComponent<FreezingEntity>());
    }

    [Fact]
    public void Poison_takes_two_every_two_seconds_and_stops_when_the_target_dies()
    {
        Zombie(health: 100f);

        Apply(EntityEffects.Poisoning());
        _scene.Play(6.5f);
        Assert.Equal(Enumerable.Repeat((2f, HealthEntity.DamageType.Poisoning, (BaseEntity?)_player), 3), _damage);
        // Besides dropping the poison, this closes the container, so the poison applied below is
        // refused and not stored.
        _scene.Effects.RemoveAllEffectsEntity(_zombie);
        _scene.Play(6f);

        Assert.Equal(3, Ticks);
        Assert.False(_zombie.BaseEntityEffect.IsEnable);
        Apply(EntityEffects.Poisoning());
        Assert.Equal(0, _zombie.BaseEntityEffect.CountEffects);
    }

    [Fact]
    public void A_tick_due_in_the_timer_walk_in_which_its_target_died_deals_nothing()
    {
        Zombie(health: 1.5f);
        // Zombie hooked the recorder earlier, so the killing hit is recorded before this handler
        // ends all effects, in the middle of the bleeding tick.
        _zombie.Health.OnDamage += (_, _, _) =>
        {
            if (_zombie.Health.Health.Value <= 0f)
            {
                _scene.Effects.RemoveAllEffectsEntity(_zombie);
            }
        };
        var poison = EntityEffects.Poisoning();
        // EntityEffect is a struct, so only this local copy changes. The value equals bleeding's
        // delay, which makes both ticks due together.
        poison.DelayTeak = 0.5f;

        // Scheduled by the same update, the two ticks fall due in one walk: bleeding first.
        _scene.Effects.ActivateEffects([EntityEffects.Bleeding(), poison], _zombie);
        _scene.Play(1f);

        Assert.Equal([(1.5f, HealthEntity.DamageType.Bleeding, (BaseEntity?)_player)], _damage);
    }

    [Fact]
    public void Going_back_to_the_pool_ends_every_effect_and_gives_a_frozen_walker_its_speed()
    {
        Zombie(health: 100f);
        Apply(EntityEffects.Poisoning());
        Apply(EntityEffects.Freezing());
        _scene.Play(0.3f);

        _zombie.DeSpawn();
        _scene.Play(5f);
        var again = _scene.Spawn<Walker>();
        _scene.Play(3f);

        Assert.Same(_zombie, again);
        Assert.Equal(0, Ticks);
        Assert.Equal(Walker.StartSpeed, _zombie.Speed);
        Assert.Equal(0, again.BaseEntityEffect.CountEffects);
    }

    [Fact]
    public void A_tick_timer_still_leaving_the_timer_service_is_set_again_at_the_next_update()
    {
        // The constructor's scene must end before another starts, because entities find their pool
        // through a static access point.
        _scene.Dispose();
        // The timer is set while the scene is being built, before there is a zombie to hit. Its
        // callback reads this variable only when it fires, so the real hit can be filled in below.
        var reapply = () => { };
        _scene = Start(scene => scene.Timers.TrySet(new DelayService.DelaySet("test_hit", 1f, DelayService.DelayTag.Game, () => reapply())));
        Zombie(health: 100f);
        reapply = () => Apply(EntityEffects.Poisoning());
        Apply(EntityEffects.Poisoning());

        // Tenth-of-a-second frames: the update runs in every timer walk, right after the hit that cancels the poison's timer.
        _scene.Play(4f, frame: 0.1f);

        // The hit at one second cancels the wait, and the update in that walk cannot take the id
        // again yet. A later update does, so the tick comes a little after 3 seconds; giving up
        // after the refusal would leave none.
        Assert.Equal(1, Ticks);
    }

    [Fact]
    public void An_effect_without_a_handler_is_logged_and_the_others_still_start()
    {
        Zombie(health: 100f);
        using var log = Log.Capture();

        // The unknown id comes first, so a started bleeding shows that the loop goes on after
        // logging.
        _scene.Effects.ActivateEffects([new EntityEffect("burning_effect", 3, 0.5f), EntityEffects.Bleeding()], _zombie);

        Assert.Equal([EntityEffectService.MissingHandlerMessage + "burning_effect"], log.Errors);
        Assert.Equal(1, _zombie.BaseEntityEffect.CountEffects);
    }

    [Theory]
    [InlineData("switched off")]
    [InlineData("dead")]
    [InlineData("back in the pool")]
    public void Effects_on_an_entity_that_is_not_out_or_whose_effects_were_ended_are_ignored(string state)
    {
        Zombie(health: 100f);
        switch (state)
        {
            case "switched off":
                _zombie.Owner.SetActive(false);
                break;
            case "dead":
                _scene.Effects.RemoveAllEffectsEntity(_zombie);
                break;
            default:
                _zombie.DeSpawn();
                break;
        }

        Apply(EntityEffects.Freezing());

        Assert.Equal(Walker.StartSpeed, _zombie.Speed);
        Assert.Equal(0, _zombie.BaseEntityEffect.CountEffects);
    }

    [Fact]
    public void Poison_on_a_walker_back_from_the_pool_ticks_on_a_timer_of_its_own_again()
    {
        Zombie(health: 100f);
        Apply(EntityEffects.Poisoning());
        _scene.Play(2.5f);
        _zombie.DeSpawn();
        _scene.Play(0.5f);

        // Spawned directly, since Zombie would hook a second recorder and count each tick twice.
        var again = _scene.Spawn<Walker>();
        Assert.Same(_zombie, again);
        Apply(EntityEffects.Poisoning());
        _scene.Play(4.5f);

        // One tick before the return to the pool and two after it. The instance id, and with it
        // the timer id, is the same on both trips, so the old timer must be gone.
        Assert.Equal(3, Ticks);
    }

    [Fact]
    public void An_effect_whose_tick_delay_was_changed_waits_the_new_delay()
    {
        Zombie(health: 100f);
        Apply(EntityEffects.Freezing());
        _scene.Play(1.5f);
        var longer = EntityEffects.Freezing();
        longer.DelayTeak = 3f;

        Apply(longer);
        _scene.Play(2.5f);
        Assert.Equal(1f, _zombie.Speed);
        _scene.Play(1f);

        Assert.Equal(Walker.StartSpeed, _zombie.Speed);
    }

    [Fact]
    public void A_scene_whose_update_timer_is_still_taken_says_its_effects_will_not_tick()
    {
        _scene.Dispose();
        using var log = Log.Capture();

        // Takes the id of the service's update timer before the service starts, so the service
        // cannot set its own.
        _scene = Start(scene => scene.Timers.TrySet(new DelayService.DelaySet(EntityEffectService.UpdateTimerId, 1f, DelayService.DelayTag.Game, null)));

        Assert.Contains(log.Errors, error => error.Contains(EntityEffectService.UpdateTimerId, StringComparison.Ordinal));
    }

    [Fact]
    public void A_stored_effect_without_a_handler_is_logged_at_each_update_and_left_alone()
    {
        Zombie(health: 100f);
        var burning = new EntityEffect("burning_effect", 3, 0.5f);
        // Goes straight into the container, past the handler check of ActivateEffects. The 0.25
        // seconds played cover two updates, hence two messages.
        _zombie.BaseEntityEffect.TryAddEffect(burning);
        using var log = Log.Capture();

        _scene.Play(0.25f);

        Assert.Equal(Enumerable.Repeat(EntityEffectService.MissingHandlerMessage + "burning_effect", 2), log.Errors);
        Assert.True(_zombie.BaseEntityEffect.TryGetEffect("burning_effect", out var stored));
        Assert.False(stored.IsDelay);
    }

    [Fact]
    public void No_effects_and_no_spawn_mean_nothing_starts()
    {
        Zombie(health: 100f);
        var pooled = _scene.Spawn<Walker>();
        pooled.DeSpawn();

        _scene.Effects.ActivateEffects([], _zombie);
        _scene.Effects.ActivateEffects([EntityEffects.Bleeding()], pooled);
        _scene.Play(2f);

        Assert.Equal(0, _zombie.BaseEntityEffect.CountEffects);
        Assert.Equal(0, Ticks);
    }

    [Fact]
    public void While_the_service_is_switched_off_nothing_is_scheduled()
    {
        Zombie(health: 100f);
        _scene.Effects.IsEnabled = false;

        Apply(EntityEffects.Bleeding());
        _scene.Play(2f);
        Assert.Equal(0, Ticks);
        // The effect was kept while the service was off, but its wait starts only now, so 0.7
        // seconds bring one tick.
        _scene.Effects.IsEnabled = true;
        _scene.Play(0.7f);

        Assert.Equal(1, Ticks);
    }

    [Fact]
    public void An_effect_id_registered_twice_is_refused_with_its_name()
    {
        var handler = new EntityEffectHandler((_, _) => true, (_, _) => true, (_, _) => true);

        var error = Assert.Throws<InvalidOperationException>(() => _scene.Effects.RegisterEffect(EntityEffectId.BLEEDING, handler));

        Assert.Equal("Effect with id: bleeding_effect already registered", error.Message);
    }

    [Fact]
    public void The_end_of_the_scene_stops_the_update_and_every_tick()
    {
        Zombie(health: 100f);
        Apply(EntityEffects.Poisoning());
        _scene.Play(0.3f);
        var timers = _scene.Timers;

        _scene.Context.Dispose();
        // One more walk lets the cancelled timers leave the timer service, which frees their ids
        // for the two calls below.
        timers.Tick();
        _zombie.DeSpawn();
        Assert.True(_zombie.BaseEntityEffect.IsEnable);

        Assert.True(timers.TrySet(new DelayService.DelaySet(EntityEffectService.UpdateTimerId, 1f, DelayService.DelayTag.Game, null)));
        Assert.True(timers.TrySet(new DelayService.DelaySet(EntityEffectId.POISONING + _zombie.Owner.InstanceId.ToString(CultureInfo.InvariantCulture), 1f, DelayService.DelayTag.Game, null)));
    }

    /// <summary>
    /// Returns the scene for the caller to store, so beforeStart gets it as an argument: the field
    /// does not hold it yet. Of the two walkers made in advance the player takes one and the first
    /// zombie the other, so a zombie handed back is the only idle walker and comes out again.
    /// </summary>
    private EntityWorld Start(Action<EntityWorld>? beforeStart = null)
    {
        var scene = new EntityWorld([EntityWorld.Pooled(Walker.Template(), initCount: 2), EntityWorld.Pooled(Mark.Template())], beforeStart);
        _player = scene.Spawn<Walker>();
        scene.Player.PlayerEntity = _player;
        return scene;
    }

    private void Zombie(float health)
    {
        _zombie = _scene.Spawn<Walker>();
        // The maximum is raised first because healing fills up to it.
        _zombie.Health.AddMaxHealth(health);
        _zombie.Health.MaxHeal();
        _zombie.Health.OnDamage += (who, damage, type) => _damage.Add((damage, type, who));
    }

    private void Apply(EntityEffect effect) => _scene.Effects.ActivateEffects([effect], _zombie);

    /// <summary>
    /// Stops in the frame in which the tick lands, so later times count from there. The limit of
    /// 600 frames, ten seconds at sixty a second, ends the loop if ticks stop coming.
    /// </summary>
    private void PlayUntilTicks(int ticks)
    {
        for (var frame = 0; Ticks < ticks; frame++)
        {
            Assert.True(frame < 600, $"only {Ticks} of {ticks} ticks in ten seconds");
            _scene.Frame();
        }
    }
}
