using System.Numerics;
using Deadwave.Engine.Composition;
using Game.Entities;

namespace Game.Shooting;

/// <summary>Spawns a pooled mark at each spot a shot lands; two quick shots at one spot leave two marks.</summary>
public sealed class HitService : IHitService, IInitializable
{
    private readonly IEntityPoolService _entityPoolService;
    private Type? _hitViewType;

    public HitService(IEntityPoolService entityPoolService)
    {
        _entityPoolService = entityPoolService;
    }

    public bool IsEnable { get; set; } = true;

    public void Initialize() => _hitViewType = typeof(HitView);

    public void Show(Vector3 spawnPosition, HitView.HitVariant hitVariant)
    {
        if (!IsEnable || _hitViewType == null)
        {
            return;
        }

        if (_entityPoolService.TrySpawn(_hitViewType, spawnPosition, Quaternion.Identity, out var entity) && entity is HitView view)
        {
            view.Show(hitVariant);
        }
    }
}
