using System.Diagnostics.CodeAnalysis;
using Game.Entities;
using Game.Npc.Body;
using Game.Npc.Templates;

namespace Game.Npc;

/// <summary>Brings NPCs out of the pool at spawn points and reports each one that leaves the living.</summary>
public interface INpcService
{
    /// <summary>Raised once for each NPC that leaves the registry: at its death, or when it goes back to the pool alive.</summary>
    event Action<BaseNpc>? OnNpcDeSpawn;

    int Count { get; }

    bool TrySpawn(NpcTemplate template, EntitySpawnerView entitySpawner, [NotNullWhen(true)] out BaseNpc? createdNpc);

    bool TryDeSpawn(BaseNpc baseNpc);

    IReadOnlyList<BaseNpc> GetAllNpc();
}
