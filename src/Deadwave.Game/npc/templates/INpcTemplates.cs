namespace Game.Npc.Templates;

/// <summary>The fixed numbers of each kind of NPC, by entity class.</summary>
public interface INpcTemplates
{
    /// <summary>A copy of the template for exactly that class; false with an empty template when there is none.</summary>
    bool TryGet(Type type, out NpcTemplate template);
}
