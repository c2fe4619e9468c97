using Deadwave.Engine.Scenes;

namespace Game.Npc.Body;

/// <summary>The one message for a body part a component was built without.</summary>
internal static class NpcParts
{
    public static T Require<T>(T? part, SceneComponent component, string what)
        where T : class =>
        part ?? throw new InvalidOperationException($"{component.GetType().Name} on '{component.Owner.Name}' has no {what}.");
}
