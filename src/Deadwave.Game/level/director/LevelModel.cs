using Deadwave.Engine.Scenes;
using Game.Entities;

namespace Game.Level.Director;

/// <summary>A level's spawn points and its waves, played in list order; filled by the scene from the level's content file.</summary>
public sealed class LevelModel : SceneComponent
{
    public List<EntitySpawnerView> Spawners { get; } = [];

    public List<Wave> Waves { get; } = [];

    /// <summary>One wave: its ammunition bonus, the extra health of each of its zombies, its cap of zombies alive at once and its kinds.</summary>
    public sealed class Wave
    {
        /// <summary>Ammunition added to the player's reserve when the wave starts.</summary>
        public int AddAmmo { get; init; }

        /// <summary>Added to both the health and the maximum health of every zombie of the wave.</summary>
        public int AddNpcHealth { get; init; }

        /// <summary>The most of this wave's zombies that may be alive at once.</summary>
        public int MaxSpawnNpc { get; init; }

        public List<NpcWave> NpcWavw { get; init; } = [];
    }

    /// <summary>So many zombies of one kind; the kind is the zombie's entity class, which picks its template.</summary>
    public sealed class NpcWave
    {
        public int Count { get; init; }

        public required Type Type { get; init; }
    }
}
