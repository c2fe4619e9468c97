using Deadwave.Engine.Scenes;
using Game.Entities;
using Game.Npc.Body;

namespace Game.Npc.Ai;

/// <summary>An NPC's brain: the entity it hunts and the routine that decides what to do about it.</summary>
public sealed class BaseNpcAI : SceneComponent
{
    private BaseNpc? _npc;
    private Action<BaseNpc, BaseEntity?, NpcAiService.AiBehavior>? _aiTemplate;

    /// <summary>Kept across lives: a pooled NPC comes back hunting what it hunted before.</summary>
    public BaseEntity? Target { get; private set; }

    public void Init(BaseNpc npc, Action<BaseNpc, BaseEntity?, NpcAiService.AiBehavior> aiTemplate)
    {
        _npc = npc;
        _aiTemplate = aiTemplate;
    }

    public void SetTarget(BaseEntity target) => Target = target;

    public void UnsetTarget() => Target = null;

    /// <summary>Runs the routine once; false when the brain was never given an NPC or a routine.</summary>
    public bool UpdateAi(NpcAiService.AiBehavior behavior)
    {
        if (_npc == null || _aiTemplate == null)
        {
            return false;
        }

        _aiTemplate(_npc, Target, behavior);
        return true;
    }
}
