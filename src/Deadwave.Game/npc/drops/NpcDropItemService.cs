using System.Numerics;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Timing;
using Game.Entities;
using Game.Level.Session;
using Game.Npc.Body;

namespace Game.Npc.Drops;

/// <summary>
/// Each row of the scene's drop table rolls on its own for every NPC that leaves the registry;
/// each winning row leaves one pickup just below the NPC.
/// </summary>
public sealed class NpcDropItemService : INpcDropItemService, IInitializable
{
    /// <summary>How far below the NPC's origin a pickup appears.</summary>
    public const float DropDepth = 0.4f;

    private readonly CoreGamePlayModel _coreGamePlayModel;
    private readonly INpcService _npcService;
    private readonly IEntityPoolService _entityPoolService;
    private readonly GameRandom _random;

    public NpcDropItemService(CoreGamePlayModel coreGamePlayModel, INpcService npcService, IEntityPoolService entityPoolService, GameRandom random)
    {
        _coreGamePlayModel = coreGamePlayModel;
        _npcService = npcService;
        _entityPoolService = entityPoolService;
        _random = random;
    }

    public void Initialize() => _npcService.OnNpcDeSpawn += Drop;

    private void Drop(BaseNpc npc)
    {
        var rows = _coreGamePlayModel.DropItems;
        var at = npc.Transform.Position - new Vector3(0f, DropDepth, 0f);
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (IsDropped(row.DropChance, _random.Range(0f, 100f)))
            {
                // A pool that cannot make the pickup leaves the death without it.
                _entityPoolService.TrySpawn(row.DropItemView, at, Quaternion.Identity, out _);
            }
        }
    }

    /// <summary>A row wins when its chance is at least the roll: 100 always, 0 only on a roll of exactly 0.</summary>
    public static bool IsDropped(float dropChance, float roll) => dropChance >= roll;

    /// <summary>One row of the drop table: the chance in percent, 0 to 100, and the class of pickup it leaves.</summary>
    public sealed record DropItemModel(Type DropItemView, float DropChance = 1f);
}
