using Game.Entities;
using Game.Npc.Body;
using Game.Npc.Body.States;

namespace Game.Npc.Ai;

/// <summary>
/// The zombie's decision: chase the target, strike it when in reach and in sight, walk home when
/// it is gone. The states carry the decision out; running a state only when it is not already
/// current keeps a repeated decision from restarting it.
/// </summary>
public sealed class AiTemplates : IAiTemplates
{
    public void Zombie(BaseNpc npc, BaseEntity? target, NpcAiService.AiBehavior behavior)
    {
        ArgumentNullException.ThrowIfNull(npc);
        ArgumentNullException.ThrowIfNull(behavior);

        // The game never updates an NPC without a target; one that has none stands as it is.
        if (npc.Health.IsDeath || target == null)
        {
            return;
        }

        if (!target.IsSpawn)
        {
            Move(npc, npc.SpawnPosition);
            return;
        }

        if (NpcUtility.GetDistanceFromTarget(target, npc) <= npc.Attack.DistanceAttack
            && NpcUtility.CheckingVisualContactWithTarget(npc, target))
        {
            if (behavior.IsAllowedAttack)
            {
                Attack(npc, target);
            }

            return;
        }

        Move(npc, target.Transform.Position);
    }

    private static void Move(BaseNpc npc, System.Numerics.Vector3 point)
    {
        if (npc.StateMachineController.TryRunStateIfNotRun<NpcMoveState>(out var move))
        {
            move.Move(point);
        }
    }

    private static void Attack(BaseNpc npc, BaseEntity target)
    {
        if (npc.StateMachineController.TryRunStateIfNotRun<NpcAttackState>(out var attack))
        {
            attack.Attack(target);
        }
    }
}
