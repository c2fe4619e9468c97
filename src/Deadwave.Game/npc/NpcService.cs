using System.Diagnostics.CodeAnalysis;
using Deadwave.Engine.Composition;
using Game.Entities;
using Game.Entities.Effects;
using Game.Npc.Body;
using Game.Npc.Templates;

namespace Game.Npc;

/// <summary>
/// Turns a template and a spawn point into a living NPC and keeps the registry. An NPC leaves the
/// registry at its death, not when its body goes back to the pool seconds later.
/// </summary>
public sealed class NpcService : INpcService, IInitializable
{
    private readonly IEntityPoolService _entityPoolService;
    private readonly INpcRepository _npcRepository;
    private readonly IEntityRepository _entityRepository;
    private readonly IEntityEffectService _entityEffectService;
    private readonly Action<BaseNpc> _onNpcDeath;

    public NpcService(IEntityPoolService entityPoolService, INpcRepository npcRepository, IEntityRepository entityRepository, IEntityEffectService entityEffectService)
    {
        _entityPoolService = entityPoolService;
        _npcRepository = npcRepository;
        _entityRepository = entityRepository;
        _entityEffectService = entityEffectService;
        _onNpcDeath = OnNpcDeath;
    }

    public event Action<BaseNpc>? OnNpcDeSpawn;

    public int Count => _npcRepository.Count;

    public void Initialize() => _entityRepository.OnDeSpawn += OnDeSpawnEntity;

    public bool TrySpawn(NpcTemplate template, EntitySpawnerView entitySpawner, [NotNullWhen(true)] out BaseNpc? createdNpc)
    {
        ArgumentNullException.ThrowIfNull(entitySpawner);
        createdNpc = null;
        if (!entitySpawner.IsAvailableSpawn || !_entityPoolService.TrySpawn(template.Type, entitySpawner, out var entity))
        {
            return false;
        }

        if (entity is not BaseNpc npc)
        {
            // Handed straight back, or it would stand in the level, out of the pool for good.
            _entityPoolService.TryDeSpawn(entity);
            return false;
        }

        npc.Spawn(template, entitySpawner.TransformSpawn.Position);
        npc.Health.OnDeathNpc += _onNpcDeath;
        _npcRepository.Add(npc);
        createdNpc = npc;
        return true;
    }

    public bool TryDeSpawn(BaseNpc baseNpc)
    {
        ArgumentNullException.ThrowIfNull(baseNpc);
        if (!_npcRepository.TryRemove(baseNpc))
        {
            return false;
        }

        baseNpc.Health.OnDeathNpc -= _onNpcDeath;
        OnNpcDeSpawn?.Invoke(baseNpc);
        return true;
    }

    public IReadOnlyList<BaseNpc> GetAllNpc() => _npcRepository.GetAll();

    private void OnNpcDeath(BaseNpc npc)
    {
        _entityEffectService.RemoveAllEffectsEntity(npc);
        TryDeSpawn(npc);
    }

    private void OnDeSpawnEntity(BaseEntity entity)
    {
        if (entity is BaseNpc npc)
        {
            TryDeSpawn(npc);
        }
    }
}
