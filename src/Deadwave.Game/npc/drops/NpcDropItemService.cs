using System.Numerics;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Timing;
using Game.Entities;
using Game.Items.Drops;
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

    /// <summary>One row of the drop table: the class of pickup it leaves and the chance in percent, 0 to 100.</summary>
    public sealed record DropItemModel
    {
        public DropItemModel(Type dropItemView, float dropChance = 1f)
        {
            ArgumentNullException.ThrowIfNull(dropItemView);
            if (!typeof(ItemDropView).IsAssignableFrom(dropItemView))
            {
                throw new ArgumentException($"A drop row leaves pickups; {dropItemView.Name} is not an {nameof(ItemDropView)}.", nameof(dropItemView));
            }

            if (!(dropChance is >= 0f and <= 100f))
            {
                throw new ArgumentOutOfRangeException(nameof(dropChance), dropChance, "A drop chance is a percentage from 0 to 100.");
            }

            DropItemView = dropItemView;
            DropChance = dropChance;
        }

        /// <summary>Only the class matters: it selects what the pool spawns.</summary>
        public Type DropItemView { get; }

        public float DropChance { get; }
    }
}
