using Game.Entities;
using Game.Npc.Ai;
using Game.Npc.Body;

namespace Game.Npc.Templates;

/// <summary>The numbers of one kind of NPC; a value, so a caller may change its copy freely.</summary>
public record struct NpcTemplate
{
    public NpcTemplate(Type type, Action<BaseNpc, BaseEntity?, NpcAiService.AiBehavior> aiTemplate, float speed, float damage, float distanceAttack, float health, float maxHealth, float delayAttack)
    {
        Type = type;
        AiTemplate = aiTemplate;
        Speed = speed;
        Damage = damage;
        DistanceAttack = distanceAttack;
        DelayAttack = delayAttack;
        Health = health;
        MaxHealth = maxHealth;
    }

    /// <summary>The entity class the pool hands out.</summary>
    public Type Type { get; }

    /// <summary>The routine the NPC's brain runs at each AI update.</summary>
    public Action<BaseNpc, BaseEntity?, NpcAiService.AiBehavior> AiTemplate { get; }

    /// <summary>World units per second.</summary>
    public float Speed { get; }

    /// <summary>Hit points one strike takes.</summary>
    public float Damage { get; }

    /// <summary>The reach within which a strike starts and lands, world units.</summary>
    public float DistanceAttack { get; }

    /// <summary>Seconds from the start of a strike to its damage.</summary>
    public float DelayAttack { get; }

    public float Health { get; set; }

    public float MaxHealth { get; set; }
}
