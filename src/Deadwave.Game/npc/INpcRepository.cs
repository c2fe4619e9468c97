using Game.Npc.Body;

namespace Game.Npc;

/// <summary>The living NPCs, in order of addition.</summary>
public interface INpcRepository
{
    event Action<BaseNpc>? OnAdd;

    /// <summary>Raised before the NPC leaves the list.</summary>
    event Action<BaseNpc>? OnRemove;

    int Count { get; }

    /// <summary>The live list itself, not a copy.</summary>
    IReadOnlyList<BaseNpc> GetAll();

    bool Contains(BaseNpc npc);

    /// <summary>Appends the NPC (no duplicate check), then raises <see cref="OnAdd"/>.</summary>
    void Add(BaseNpc npc);

    /// <summary>False when the NPC is not listed; otherwise raises <see cref="OnRemove"/>, then takes it off.</summary>
    bool TryRemove(BaseNpc npc);
}
