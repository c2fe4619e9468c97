using Deadwave.Engine.Composition;
using Game.Entities;
using Game.Entities.Effects;

namespace Debug.Gallery;

/// <summary>
/// The gallery gun's bullets bleed and poison: a hit starts whichever of the two has run out on
/// the target, so red, green and white numbers all rise together. The poison ticks faster than
/// a real one, to show inside the gallery's first seconds.
/// </summary>
public sealed class GalleryEffects : IInitializable, IDisposable
{
    private readonly IEntityEffectService _entityEffectService;
    private readonly GalleryTracerLoop _tracer;
    private readonly EntityEffect[] _bleeding = [EntityEffects.Bleeding()];
    private readonly EntityEffect[] _poisoning = [FastPoisoning()];

    public GalleryEffects(IEntityEffectService entityEffectService, GalleryTracerLoop tracer)
    {
        _entityEffectService = entityEffectService;
        _tracer = tracer;
    }

    public void Initialize() => _tracer.OnHit += OnHit;

    public void Dispose() => _tracer.OnHit -= OnHit;

    private static EntityEffect FastPoisoning()
    {
        var poison = EntityEffects.Poisoning();
        poison.DelayTeak = 0.5f;
        return poison;
    }

    private void OnHit(HitBox hitBox)
    {
        if (hitBox.Entity is not { } target)
        {
            return;
        }

        StartIfRunOut(_bleeding, target);
        StartIfRunOut(_poisoning, target);
    }

    private void StartIfRunOut(EntityEffect[] effect, BaseEntity target)
    {
        if (!target.BaseEntityEffect.IsContainsEffect(effect[0]))
        {
            _entityEffectService.ActivateEffects(effect, target);
        }
    }
}
