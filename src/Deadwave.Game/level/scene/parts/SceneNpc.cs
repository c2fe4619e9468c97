using Deadwave.Engine.Scenes;
using Game.Npc.Ai;
using Game.Npc.Body;
using Game.Npc.Templates;

namespace Game.Level.Scene.Parts;

/// <summary>
/// A zombie placed in the scene by hand rather than let in by the NPC service. It comes to life
/// where it stands with its own health, in its base state; the AI never updates it, since only
/// the service's NPCs are thought for, so it stands and waits to be shot.
/// </summary>
public sealed class SceneNpc : SceneComponent
{
    private static readonly AiTemplates Brains = new();

    internal BaseNpc? _npc;
    internal float _maxHealth = 10f;

    public BaseNpc Npc => _npc ?? throw new InvalidOperationException($"Placed NPC '{Owner.Name}' has no NPC to bring to life.");

    protected override void Start()
    {
        var npc = Npc;

        // It never moves nor strikes, so only its health matters.
        npc.Spawn(new NpcTemplate(npc.GetType(), Brains.Zombie, speed: 0f, damage: 0f, distanceAttack: 0f, health: _maxHealth, maxHealth: _maxHealth, delayAttack: 0f), npc.Transform.Position);
    }
}
