/*
 * Checks the zombie's body below the level of decisions: strike timing, freezing and thawing,
 * movement orders, death, and reuse from the pool. The AI service is switched off in the
 * constructor, so a state changes only through a test's own calls or through the body's reactions,
 * such as dying. Strike enters the attack state and starts the blow, and Play then moves time past
 * the delays. Several tests look just before and just after a deadline, so their durations belong
 * together and must be changed together with the delay they surround.
 */
using System.Numerics;
using Deadwave.Game.Tests.Entities;
using Game.Entities;
using Game.Entities.Effects;
using Game.Npc.Body;
using Game.Npc.Body.States;

namespace Deadwave.Game.Tests.Npc;

[Collection(EntityPoolAccessPointCollection.Name)]
public sealed class NpcBodyTests : IDisposable
{
    private readonly NpcWorld _scene = new();

    public NpcBodyTests()
    {
        // Decisions are made by hand here.
        _scene.Ai.IsEnable = false;
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The blow takes 5 health, from 100 to 95. Reach is tested again when the blow lands, not only
    /// when it starts: a step of 1 unit puts the target 3 away, beyond the reach of 2.4, and it
    /// keeps its 100.
    /// </summary>
    [Theory]
    [InlineData(false, 95f)]
    [InlineData(true, 100f)]
    public void A_strike_started_at_two_units_lands_after_its_delay_only_on_a_target_still_in_reach(bool stepsAway, float healthAfter)
    {
        var zombie = _scene.Spawn<ZombieView>(_scene.Target.Transform.Position - new Vector3(0f, 0f, 2f));
        Strike(zombie);

        _scene.Play(0.65f);
        // Nothing may land by 0.65 seconds; the further 0.1 below takes the clock past the delay,
        // to about 0.75.
        Assert.Equal(100f, _scene.Target.Health.Health.Value);
        if (stepsAway)
        {
            _scene.Target.Transform.Position += new Vector3(0f, 0f, 1f);
        }

        _scene.Play(0.1f);
        Assert.Equal(healthAfter, _scene.Target.Health.Health.Value);
    }

    [Fact]
    public void A_second_strike_during_one_neither_restarts_the_delay_nor_lands_twice()
    {
        var zombie = _scene.Spawn<ZombieView>(_scene.Target.Transform.Position - new Vector3(0f, 0f, 2f));
        var attack = Strike(zombie);
        _scene.Play(0.4f);

        // Called 0.4 seconds into the first strike. Had it restarted the delay, the blow would
        // come after 1.05 seconds and the check at about 0.75 would still find 100.
        attack.Attack(_scene.Target);
        _scene.Play(0.35f);
        Assert.Equal(95f, _scene.Target.Health.Health.Value);
        // Runs on to about 1.25 seconds, late enough for a second blow begun at 0.4 to have landed
        // and left 90.
        _scene.Play(0.5f);

        Assert.Equal(95f, _scene.Target.Health.Health.Value);
        Assert.False(zombie.Attack.IsAttack);
    }

    [Fact]
    public void A_striking_zombie_faces_the_target_and_stands_as_an_obstacle()
    {
        // Placed on the +X side of the target, so facing it means a forward vector with X = -1.
        var zombie = _scene.Spawn<ZombieView>(_scene.Target.Transform.Position + new Vector3(2f, 0f, 0f));

        Strike(zombie);

        Assert.True(zombie.Control.IsFreeze);
        Assert.False(zombie.Control.Agent.Enabled);
        Assert.True(zombie.Control.Obstacle.Enabled);
        Assert.Equal(-1f, zombie.Transform.Forward.X, 3);
    }

    /// <summary>
    /// The obstacle and the agent are not exchanged in one step. For about a tenth of a second
    /// after a thaw both are off, so code that needs the agent cannot use it straight after
    /// UnFreeze.
    /// </summary>
    [Fact]
    public void After_a_thaw_the_obstacle_goes_at_once_and_the_agent_comes_back_a_tenth_of_a_second_later()
    {
        var control = _scene.Spawn<ZombieView>().Control;
        control.Freeze();

        control.UnFreeze();
        Assert.False(control.IsFreeze);
        Assert.False(control.Obstacle.Enabled);
        Assert.False(control.Agent.Enabled);
        _scene.Play(0.05f);
        Assert.False(control.Agent.Enabled);
        // Brings the total to about 0.12 seconds, just past the delay; at 0.05 the agent was still
        // off.
        _scene.Play(0.07f);

        Assert.True(control.Agent.Enabled);
        Assert.False(control.Obstacle.Enabled);
    }

    [Fact]
    public void A_freeze_right_after_a_thaw_keeps_the_agent_off()
    {
        var control = _scene.Spawn<ZombieView>().Control;
        control.Freeze();
        control.UnFreeze();

        // The thaw has already scheduled the agent's return, and this freeze has to cancel it.
        // Waiting 0.3 seconds, well past that moment, shows that no late callback switches the
        // agent on beside the obstacle.
        control.Freeze();
        _scene.Play(0.3f);

        Assert.False(control.Agent.Enabled);
        Assert.True(control.Obstacle.Enabled);
    }

    [Fact]
    public void A_frozen_zombie_told_to_move_thaws_drops_that_destination_and_takes_the_next_one()
    {
        var zombie = _scene.Spawn<ZombieView>();
        var goal = new Vector3(6f, 0f, 0f);
        zombie.Control.Freeze();

        // On a frozen zombie this order only starts the thaw; the goal is not kept for later. A
        // caller has to repeat it once the agent is back.
        zombie.Control.MovePosition(goal);
        _scene.Frame();
        Assert.False(zombie.Control.IsFreeze);
        Assert.False(zombie.Control.Agent.HasPath);
        _scene.Play(0.1f);
        // One frame and 0.1 seconds have passed, so the agent is enabled and this same goal is now
        // accepted.
        zombie.Control.MovePosition(goal);
        _scene.Play(0.5f);

        Assert.Equal(goal.X, zombie.Control.Agent.Destination.X, 1);
        Assert.True(zombie.Transform.Position.X > 0.5f);
    }

    [Fact]
    public void The_freezing_effect_slows_the_walk_through_the_speed_contract()
    {
        var zombie = _scene.Spawn<ZombieView>();
        // Goes through the interface to show that a caller knowing only ISpeedControlledEntity
        // reaches the agent's real speed, and that reading it back agrees.
        ISpeedControlledEntity body = zombie;

        body.SetSpeed(1.2f);

        Assert.Equal(1.2f, zombie.Control.Agent.Speed);
        Assert.Equal(1.2f, body.Speed);
    }

    /// <summary>
    /// Levels 0 to 2 give 5, 10 and 15 seconds. A level outside them, here 5 and -1, falls to the
    /// longest time, 20.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(1, 10)]
    [InlineData(2, 15)]
    [InlineData(5, 20)]
    [InlineData(-1, 20)]
    public void Higher_quality_leaves_bodies_lying_longer(int quality, int seconds) =>
        Assert.Equal(seconds, NpcDeathState.BodyTimeFor(quality));

    [Theory]
    [InlineData(1, 10f)]
    [InlineData(5, 20f)]
    public void A_body_is_cleared_away_the_quality_s_time_after_death(int quality, float seconds)
    {
        _scene.World.Clock.QualityLevel = quality;
        var zombie = _scene.Spawn<ZombieView>();
        _scene.Frame();

        zombie.HealthEntity.Damage(100f, null, HealthEntity.DamageType.Hit);
        // Looks 0.2 seconds either side of the deadline: for quality 1 the body is still there at
        // 9.8 seconds and gone by 10.2.
        _scene.Play(seconds - 0.2f);
        Assert.True(zombie.IsSpawn);
        _scene.Play(0.4f);

        Assert.False(zombie.IsSpawn);
    }

    [Fact]
    public void A_dead_zombie_lets_shots_through_and_stops_walking()
    {
        var zombie = _scene.Spawn<ZombieView>();
        var death = zombie.GetComponent<NpcDeathState>()!;
        var deaths = 0;
        death.OnDeath += () => deaths++;

        zombie.HealthEntity.Damage(100f, null, HealthEntity.DamageType.Hit);

        // No frame is played after the damage, so the change of state, the hit boxes and the event
        // must all be done before Damage returns.
        Assert.True(zombie.StateMachineController.HasRunState<NpcDeathState>(out _));
        Assert.All(death._hitBoxes, box => Assert.False(box.ActiveSelf));
        // Death turns off both, unlike a freeze, which leaves the obstacle standing in the way.
        Assert.False(zombie.Control.Agent.Enabled);
        Assert.False(zombie.Control.Obstacle.Enabled);
        Assert.Equal(1, deaths);
    }

    [Fact]
    public void A_pooled_zombie_comes_back_alive_with_fresh_health_animation_state_and_the_same_skin()
    {
        var zombie = _scene.Spawn<ZombieView>();
        var skin = zombie.Skin;
        var death = zombie.GetComponent<NpcDeathState>()!;
        // Remembers the skin's resting place before it is disturbed, for comparison after reuse.
        var skinHome = death._skinTransform!.LocalPosition;
        zombie.HealthEntity.Damage(100f, null, HealthEntity.DamageType.Hit);
        // Shifts the skin by hand, so the reset on reuse has something to undo.
        death._skinTransform.LocalPosition += new Vector3(0.3f, -0.5f, 0.2f);
        _scene.Play(death.TimeDestroyBody + 0.3f);
        Assert.False(zombie.IsSpawn);

        var again = _scene.Spawn<ZombieView>(new Vector3(3f, 0f, 3f));

        // Proves that the pool returned the same object. With a new one, the checks below would
        // pass without testing any reset.
        Assert.Same(zombie, again);
        Assert.False(again.Health.IsDeath);
        Assert.Equal(10f, again.HealthEntity.Health.Value);
        Assert.True(again.StateMachineController.HasRunState<NpcIdleState>(out _));
        Assert.Equal(TestZombieBody.Idle, death._animator!.CurrentStateName);
        Assert.False(death._animator.ApplyRootMotion);
        Assert.All(death._hitBoxes, box => Assert.True(box.ActiveSelf));
        Assert.True(again.Control.Agent.Enabled);
        // Everything that death or the body's fall changed has to be restored on reuse, or it
        // would carry over into the next life.
        Assert.Equal(skinHome, death._skinTransform.LocalPosition);
        Assert.Same(skin, again.Skin);
        Assert.Equal(new Vector3(3f, 0f, 3f), again.SpawnPosition);
    }

    [Fact]
    public void A_zombie_with_four_skins_wears_exactly_one()
    {
        var obj = _scene.World.Instantiate(TestZombieBody.Template<ZombieView>(skins: 4));
        var zombie = obj.GetComponent<ZombieView>()!;
        _scene.Frame();

        // Counts the children under the skin's parent: one left of four means the others were
        // removed, not just hidden.
        Assert.Equal(1, zombie.Skin!.Transform.Parent!.ChildCount);
        Assert.True(zombie.Skin.ActiveSelf);
    }

    /// <summary>
    /// Enters the attack state and then starts the blow, since entering alone does not choose whom
    /// to hit. The assertion fails if the state was already running or refused, so this suits only
    /// a zombie that is not yet striking.
    /// </summary>
    private static NpcAttackState Strike(ZombieView zombie)
    {
        Assert.True(zombie.StateMachineController.TryRunStateIfNotRun<NpcAttackState>(out var attack));
        attack.Attack(TargetOf(zombie));
        return attack;
    }

    /// <summary>
    /// Relies on NpcWorld.Spawn having set the target.
    /// </summary>
    private static BaseEntity TargetOf(ZombieView zombie) => zombie.AI.Target!;
}
