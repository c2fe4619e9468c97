using System.Numerics;
using CoreGamplay.Upgrade;
using Deadwave.Engine.Reactive;
using Deadwave.Engine.Scenes;
using Game.Entities;

namespace Game.Player;

/// <summary>The player's object, its spawning and its health.</summary>
public interface IPlayerService
{
    event Action? OnSpawn;

    event Action? OnDeSpawn;

    event Action? OnStartDeSpawn;

    /// <summary>The instance made from the template when the scene's services start.</summary>
    PlayerView PlayerView { get; }

    ObservableValue<bool> IsSpawn { get; }

    /// <summary>Read only by the death check: an immortal player takes damage but does not die.</summary>
    bool IsImmortal { get; set; }

    /// <summary>The health on the player's object; null when the template has none.</summary>
    HealthEntity? HealthEntity { get; }

    /// <summary>The counters of the character upgrades taken in this scene.</summary>
    Improver Improver { get; }

    /// <summary>World position of the body.</summary>
    Vector3 PlayerPosition { get; }

    void Spawn(Transform spawnTransform);

    void DeSpawn();

    void SetHealth(float value);

    void SetMaxHealth(float value);

    void HealToMax();

    void SetMinimumHealth();

    /// <summary>Adds <paramref name="count"/> cartridges to the carried reserve, kept within 0 and its maximum; false when no reserve is carried.</summary>
    bool TryAddAmmo(int count);
}
