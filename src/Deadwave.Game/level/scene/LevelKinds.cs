using System.Diagnostics.CodeAnalysis;
using Content.Entities;
using Game.Items.Drops;
using Game.Npc.Body;

namespace Game.Level.Scene;

/// <summary>
/// What a level file may name: its zombies and its pickups, by the key of their entity template
/// (the keys the pool settings use). The template decides the class, so the two never disagree.
/// </summary>
public static class LevelKinds
{
    private static readonly Dictionary<string, Type> Npcs = ProducersOf(typeof(BaseNpc));

    private static readonly Dictionary<string, Type> Drops = ProducersOf(typeof(ItemDropView));

    public static IReadOnlyCollection<string> NpcKeys => Npcs.Keys;

    public static IReadOnlyCollection<string> DropKeys => Drops.Keys;

    public static bool TryGetNpc(string key, [NotNullWhen(true)] out Type? type) => Npcs.TryGetValue(key, out type);

    public static bool TryGetDrop(string key, [NotNullWhen(true)] out Type? type) => Drops.TryGetValue(key, out type);

    private static Dictionary<string, Type> ProducersOf(Type baseType)
    {
        var found = new Dictionary<string, Type>();
        foreach (var key in EntityTemplates.Keys.Order(StringComparer.Ordinal))
        {
            if (EntityTemplates.TryGet(key, out var template) && template.Produces is { } type && baseType.IsAssignableFrom(type))
            {
                found[key] = type;
            }
        }

        return found;
    }
}
