/*
 * Holds the NPCs in a plain list and announces changes through events: listeners hear of an
 * addition once it is listed, and of a removal while it still is.
 */
using Game.Npc.Body;

namespace Game.Npc;

public sealed class NpcRepository : INpcRepository
{
    private readonly List<BaseNpc> _npc = [];

    public event Action<BaseNpc>? OnAdd;

    public event Action<BaseNpc>? OnRemove;

    public int Count => _npc.Count;

    public IReadOnlyList<BaseNpc> GetAll() => _npc;

    public bool Contains(BaseNpc npc) => _npc.Contains(npc);

    public void Add(BaseNpc npc)
    {
        ArgumentNullException.ThrowIfNull(npc);
        _npc.Add(npc);
        OnAdd?.Invoke(npc);
    }

    public bool TryRemove(BaseNpc npc)
    {
        var index = _npc.IndexOf(npc);
        if (index < 0)
        {
            return false;
        }

        OnRemove?.Invoke(npc);
        // Searches again instead of using the index, which a listener may have shifted.
        _npc.Remove(npc);
        return true;
    }
}
