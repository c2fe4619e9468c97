using Game.Entities;
using Game.Entities.Effects;

namespace Debug.Zoo;

/// <summary>The zoo's camera standing in for the player: drops fly into it when the zoo picks them up.</summary>
public sealed class ZooViewer : BaseEntity, IPlayerEntityProvider
{
    public BaseEntity? PlayerEntity => this;
}
