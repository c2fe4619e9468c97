using Deadwave.Engine.Scenes;
using Game.Npc.Drops;

namespace Game.Level.Session;

/// <summary>A gameplay scene's anchor points and drop table, set by whoever builds the scene.</summary>
public sealed class CoreGamePlayModel : SceneComponent
{
    /// <summary>The view shown while the player is down.</summary>
    public Transform? DeadthCamera { get; set; }

    /// <summary>Where the player spawns and comes back.</summary>
    public Transform? PlayerSpawnTransform { get; set; }

    public List<NpcDropItemService.DropItemModel> DropItems { get; } = [];
}
