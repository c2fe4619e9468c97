namespace Game.Npc.Drops;

/// <summary>Rolls the scene's drop table for every NPC that leaves the living.</summary>
public interface INpcDropItemService
{
}
