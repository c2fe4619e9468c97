using Deadwave.Engine.Scenes;

namespace Game.Player.Death;

/// <summary>The player's death: the dying pause, the death camera, the offer to come back and the place to come back to.</summary>
public interface IPlayerDeathService
{
    bool IsDeath { get; }

    event Action? OnDeath;

    /// <summary>Kills the player unless immortal or not out; false when nothing happened.</summary>
    bool TryDeath();

    /// <summary>Spawns the player at <paramref name="spawnTransform"/> with full health; false when the player is already out.</summary>
    bool TryResurrect(Transform spawnTransform);
}
