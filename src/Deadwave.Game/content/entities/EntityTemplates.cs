using System.Diagnostics.CodeAnalysis;
using Content.Items;
using Deadwave.Engine.Scenes;
using Game.Entities;
using Game.Npc.Body;
using Game.Shooting;

namespace Content.Entities;

/// <summary>
/// The entity templates content files can name, by key. Templates are code; the pool settings
/// pick from them, and a key not listed here is a content error.
/// </summary>
public static class EntityTemplates
{
    public const string HealthPoint = "health_point";
    public const string Hit = "hit";
    public const string Tracer = "tracer";
    public const string Sleeve = "sleeve";
    public const string Zombie = "zombie";
    public const string FastZombie = "fast_zombie";
    public const string BigZombie = "big_zombie";
    public const string AmmoDrop = "ammo_drop";
    public const string MoneyDrop = "money_drop";

    private static readonly Dictionary<string, TemplateObject> ByKey = new()
    {
        [HealthPoint] = HealthPointView.CreateTemplate(),
        [Hit] = HitView.CreateTemplate(),
        [Tracer] = Game.Shooting.Tracer.CreateTemplate(),
        [Sleeve] = Game.Shooting.Sleeve.CreateTemplate(),
        [Zombie] = ZombieTemplates.Zombie(),
        [FastZombie] = ZombieTemplates.FastZombie(),
        [BigZombie] = ZombieTemplates.BigZombie(),
        [AmmoDrop] = DropModels.AmmoTemplate(),
        [MoneyDrop] = DropModels.MoneyTemplate(),
    };

    public static IReadOnlyCollection<string> Keys => ByKey.Keys;

    public static bool TryGet(string key, [NotNullWhen(true)] out TemplateObject? template) => ByKey.TryGetValue(key, out template);
}
