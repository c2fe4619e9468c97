using Deadwave.Engine.Reactive;
using Game.Entities;

namespace Game.Npc.Ai;

/// <summary>Runs the brains of the living NPCs ten times a second.</summary>
public interface INpcAiService
{
    /// <summary>While false the updates do nothing; the pause switch clears and sets it.</summary>
    bool IsEnable { get; set; }

    /// <summary>The level-wide permission to attack; the tutorial takes it away.</summary>
    ObservableValue<bool> IsAllowedAttack { get; }

    /// <summary>Stops every listed NPC where it stands, as an obstacle for the others.</summary>
    void FreezeAll();

    void UnFreezeAll();

    void SetTargetAllNpc(BaseEntity target);

    void ResetTargetAllNpc();
}
