using Deadwave.Engine.Composition;
using Game.Npc.Ai;
using Game.Npc.Body;

namespace Game.Npc.Templates;

/// <summary>
/// The three zombies. Each row's health is above its maximum on purpose: the body sets the
/// maximum first and clamps the health to it, so a zombie starts at its maximum plus the wave's bonus.
/// </summary>
public sealed class NpcTemplates : INpcTemplates, IInitializable
{
    private readonly IAiTemplates _aiTemplates;
    private readonly Dictionary<Type, NpcTemplate> _templates = [];

    public NpcTemplates(IAiTemplates aiTemplates)
    {
        _aiTemplates = aiTemplates;
    }

    public void Initialize()
    {
        var zombie = _aiTemplates.Zombie;
        _templates[typeof(ZombieView)] = new NpcTemplate(typeof(ZombieView), zombie, speed: 3.4f, damage: 5f, distanceAttack: 2.4f, health: 25f, maxHealth: 10f, delayAttack: 0.7f);
        _templates[typeof(FastZombieView)] = new NpcTemplate(typeof(FastZombieView), zombie, speed: 7f, damage: 7f, distanceAttack: 3.5f, health: 100f, maxHealth: 35f, delayAttack: 0.5f);
        _templates[typeof(BigZombieView)] = new NpcTemplate(typeof(BigZombieView), zombie, speed: 3f, damage: 12f, distanceAttack: 3.5f, health: 1000f, maxHealth: 500f, delayAttack: 0.7f);
    }

    public bool TryGet(Type type, out NpcTemplate template) => _templates.TryGetValue(type, out template);
}
