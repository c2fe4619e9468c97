/*
 * Runs zombies in a small physical scene and checks what their AI decides: stand, walk, strike or
 * return home. A test places zombies around the target, which stands at (0, 0, 10), lets time pass
 * with Play and then reads the running state, the agent and the target's health. Spawn already
 * sets the target, so a zombie starts hunting without further setup. The scene's AI service holds
 * the switches for attacking, deciding and freezing, and they affect the whole scene, so each test
 * builds a new scene and disposes it.
 */
using System.Numerics;
using App.Delay;
using App.Start;
using Deadwave.Game.Tests.Entities;
using Deadwave.Game.Tests.Start;
using Game.Npc;
using Game.Npc.Ai;
using Game.Npc.Body;
using Game.Npc.Body.States;

namespace Deadwave.Game.Tests.Npc;

[Collection(EntityPoolAccessPointCollection.Name)]
public sealed class NpcAiTests : IDisposable
{
    private readonly NpcWorld _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Without_leave_to_attack_a_zombie_beside_the_target_in_plain_sight_neither_strikes_nor_moves()
    {
        // Cleared before the spawn so that no decision is made with leave still given. At 1.5
        // units the zombie is well within its reach of 2.4, which leaves the missing permission as
        // the reason it stays idle.
        _scene.Ai.IsAllowedAttack.Value = false;
        var zombie = _scene.Spawn<ZombieView>(_scene.Target.Transform.Position + new Vector3(0f, 0f, -1.5f));

        _scene.Play(1f);

        Assert.True(zombie.StateMachineController.HasRunState<NpcIdleState>(out _));
        Assert.False(zombie.Attack.IsAttack);
        Assert.Equal(100f, _scene.Target.Health.Health.Value);
    }

    /// <summary>
    /// The reach is inclusive: 2.4 strikes, while 2.45 walks.
    /// </summary>
    [Theory]
    [InlineData(2.4f, true)]
    [InlineData(2.45f, false)]
    public void A_zombie_strikes_from_exactly_its_reach_and_walks_from_beyond_it(float distance, bool strikes)
    {
        var zombie = _scene.Spawn<ZombieView>(_scene.Target.Transform.Position - new Vector3(0f, 0f, distance));
        // Confirms that the helper measures the same distance as the offset used here; if it
        // subtracted a body radius, say, the two rows would no longer sit on either side of the
        // limit.
        Assert.Equal(distance, NpcUtility.GetDistanceFromTarget(_scene.Target, zombie), 5);

        // Long enough for a first decision. A much longer run would let the zombie at 2.45 close
        // the gap of 0.05 and strike too.
        _scene.Play(0.12f);

        Assert.Equal(strikes, zombie.StateMachineController.HasRunState<NpcAttackState>(out _));
        Assert.Equal(!strikes, zombie.StateMachineController.HasRunState<NpcMoveState>(out _));
    }

    [Fact]
    public void In_reach_but_behind_a_wall_a_zombie_keeps_walking()
    {
        // The target is at z = 10 and the zombie at z = 8, so a wall centred at z = 9 cuts the
        // line between them. It reaches from the ground to y = 3, which leaves no view over the
        // top. The distance of 2 is within reach, so only sight can prevent the strike.
        NpcWorld.Solid(_scene.World, "Wall", new Vector3(4f, 3f, 0.3f), _scene.Target.Transform.Position + new Vector3(0f, 1.5f, -1f));
        var zombie = _scene.Spawn<ZombieView>(_scene.Target.Transform.Position - new Vector3(0f, 0f, 2f));

        _scene.Play(0.3f);

        Assert.True(zombie.StateMachineController.HasRunState<NpcMoveState>(out _));
        Assert.False(zombie.Attack.IsAttack);
    }

    [Fact]
    public void With_the_target_gone_a_zombie_walks_back_to_where_it_spawned()
    {
        var home = new Vector3(-6f, 0f, -4f);
        var zombie = _scene.Spawn<ZombieView>(home);
        _scene.Play(1f);
        // The zombie must first have left home, or a destination equal to home would prove
        // nothing.
        Assert.True(Vector3.Distance(zombie.Transform.Position, home) > 1f);

        // Switching off the owning object is what counts as losing the target; the zombie's
        // reference to it is not cleared here.
        _scene.Target.Owner.SetActive(false);
        _scene.Play(0.25f);

        Assert.True(zombie.StateMachineController.HasRunState<NpcMoveState>(out _));
        // Compares X and Z to one decimal and leaves height out.
        Assert.Equal(home.X, zombie.Control.Agent.Destination.X, 1);
        Assert.Equal(home.Z, zombie.Control.Agent.Destination.Z, 1);
    }

    [Fact]
    public void A_chasing_zombie_reaches_the_target_and_strikes_it()
    {
        // The start is about 15.2 units from the target in a straight line, so the zombie has to
        // walk some 12.8 units before its reach of 2.4 is enough.
        _scene.Spawn<ZombieView>(new Vector3(-6f, 0f, -4f));

        _scene.Play(8f);

        Assert.True(_scene.Target.Health.Health.Value < 100f);
    }

    [Fact]
    public void While_the_ai_is_off_no_decision_is_made_and_freezing_all_stops_every_zombie()
    {
        var first = _scene.Spawn<ZombieView>(new Vector3(-4f, 0f, 0f));
        var second = _scene.Spawn<FastZombieView>(new Vector3(4f, 0f, 0f));
        // Decisions go off before the freeze, because an order to move thaws a frozen zombie.
        _scene.Ai.IsEnable = false;
        _scene.Ai.FreezeAll();

        _scene.Play(1f);

        // A frozen zombie swaps its agent for an obstacle: exactly one of the two is enabled while
        // it stands.
        Assert.All([first, second], zombie =>
        {
            Assert.True(zombie.StateMachineController.HasRunState<NpcIdleState>(out _));
            Assert.True(zombie.Control.IsFreeze);
            Assert.False(zombie.Control.Agent.Enabled);
            Assert.True(zombie.Control.Obstacle.Enabled);
        });
    }

    [Fact]
    public void Pausing_stands_every_zombie_still_until_the_game_goes_on()
    {
        var zombie = _scene.Spawn<ZombieView>(new Vector3(-8f, 0f, -6f));
        _scene.Play(0.5f);
        var player = new PauseSwitchLog();
        // One recording object fills the four switch parameters; only the zombies' side of the
        // pause is examined here.
        var pause = new GamePausedService(_scene.Context.Resolve<IDelayService>(), _scene.Ai, player, player, player, player);

        pause.Paused();
        var stoppedAt = zombie.Transform.Position;
        _scene.Play(2f);
        Assert.True(zombie.Control.IsFreeze);
        Assert.False(_scene.Ai.IsEnable);
        // Allows a little drift after the pause instead of demanding an exact stop. The same point
        // is used after resuming, where more than one unit of travel proves that the walk went on.
        Assert.True(Vector3.Distance(stoppedAt, zombie.Transform.Position) < 0.3f);

        pause.UnPaused();
        _scene.Play(1f);

        Assert.False(zombie.Control.IsFreeze);
        Assert.True(_scene.Ai.IsEnable);
        Assert.True(Vector3.Distance(stoppedAt, zombie.Transform.Position) > 1f);
    }

    [Fact]
    public void Setting_the_target_of_all_reaches_every_listed_zombie_and_resetting_clears_it()
    {
        var zombies = new[] { _scene.Spawn<ZombieView>(new Vector3(-4f, 0f, 0f)), _scene.Spawn<BigZombieView>(new Vector3(4f, 0f, 0f)) };
        var other = TargetEntity.Create(_scene.World, new Vector3(5f, 0f, 5f));

        // Replaces the target that Spawn gave each zombie, so the check for the same object cannot
        // pass by leftover state.
        _scene.Ai.SetTargetAllNpc(other);
        Assert.All(zombies, zombie => Assert.Same(other, zombie.AI.Target));
        _scene.Ai.ResetTargetAllNpc();
        Assert.All(zombies, zombie => Assert.Null(zombie.AI.Target));
    }

    [Fact]
    public void A_brain_never_given_a_zombie_does_nothing()
    {
        // The component is added bare, without the setup a spawned zombie gets; UpdateAi must
        // answer false instead of throwing.
        var brain = _scene.World.CreateObject("Brain").AddComponent(new BaseNpcAI());

        Assert.False(brain.UpdateAi(new NpcAiService.AiBehavior()));
    }

    [Fact]
    public void A_target_beyond_a_hundred_units_is_out_of_sight_even_with_nothing_between()
    {
        var zombie = _scene.Spawn<ZombieView>(new Vector3(0f, 0f, 0f));
        // The two targets lie in different directions, +X and -Z, so neither can hide the other.
        // At 99.5 and 100.5 units they fall on either side of the sight limit.
        var near = TargetEntity.Create(_scene.World, new Vector3(99.5f, 0f, 0f));
        var far = TargetEntity.Create(_scene.World, new Vector3(0f, 0f, -100.5f));
        _scene.Frame();

        Assert.True(NpcUtility.CheckingVisualContactWithTarget(zombie, near));
        Assert.False(NpcUtility.CheckingVisualContactWithTarget(zombie, far));
    }
}
