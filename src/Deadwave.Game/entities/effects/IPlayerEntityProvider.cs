namespace Game.Entities.Effects;

/// <summary>
/// Where the player's entity is found: damage over time is booked to the player, so its numbers
/// turn to the player. The player service implements it; empty while no player is out.
/// </summary>
public interface IPlayerEntityProvider
{
    BaseEntity? PlayerEntity { get; }
}
