using Game.Entities;
using Game.Npc.Body;

namespace Game.Npc.Ai;

/// <summary>The NPCs' routines, each run once per AI update.</summary>
public interface IAiTemplates
{
    void Zombie(BaseNpc npc, BaseEntity? target, NpcAiService.AiBehavior behavior);
}
