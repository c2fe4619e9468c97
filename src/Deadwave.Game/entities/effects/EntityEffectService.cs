using System.Globalization;
using App.Delay;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Logging;

namespace Game.Entities.Effects;

/// <summary>
/// Ticks every running effect of every spawned entity. A repeating 0.1 s update gives each
/// effect that is not waiting a timer for its next tick (one repeating timer for an endless
/// effect) and removes the finite ones whose ticks are used up; the tick itself runs the
/// effect's handler. Timers, their ids and the walk buffers are kept and reused, so a level
/// full of bleeding zombies makes no garbage.
/// </summary>
public sealed class EntityEffectService : IEntityEffectService, IInitializable, IDisposable
{
    public const string UpdateTimerId = "update_entity_effects";
    public const float UpdateDelay = 0.1f;
    public const string MissingHandlerMessage = "Не удалось найти обработчик эффекта, id: ";

    private readonly IEntityRepository _entityRepository;
    private readonly IDelayService _delayService;
    private readonly Dictionary<string, EntityEffectHandler> _handlers = [];
    private readonly Dictionary<(BaseEntity Entity, string EffectId), TickTimer> _timers = [];
    private readonly List<BaseEntity> _entities = [];
    private readonly Stack<List<EntityEffect>> _effectBuffers = new();
    private readonly Action<BaseEntity> _onDeSpawn;

    public EntityEffectService(IEntityRepository entityRepository, IDelayService delayService)
    {
        _entityRepository = entityRepository;
        _delayService = delayService;
        _onDeSpawn = RemoveAllEffectsEntity;
    }

    public bool IsEnabled { get; set; } = true;

    public void Initialize()
    {
        _entityRepository.OnDeSpawn += _onDeSpawn;
        if (!_delayService.TrySet(new DelayService.DelaySet(UpdateTimerId, UpdateDelay, DelayService.DelayTag.Game, true, UpdateEffects)))
        {
            Log.Error($"The timer \"{UpdateTimerId}\" is still taken, so no effect will tick in this scene.");
        }
    }

    public void Dispose()
    {
        _entityRepository.OnDeSpawn -= _onDeSpawn;
        _delayService.TryCancel(UpdateTimerId);
        foreach (var timer in _timers.Values)
        {
            _delayService.TryCancel(timer.Id);
        }
    }

    public void RegisterEffect(string idEffect, EntityEffectHandler handler)
    {
        if (!_handlers.TryAdd(idEffect, handler))
        {
            throw new InvalidOperationException("Effect with id: " + idEffect + " already registered");
        }
    }

    public void ActivateEffects(IReadOnlyList<EntityEffect> effects, BaseEntity entity)
    {
        var container = entity.BaseEntityEffect;
        if (!entity.IsSpawn || !container.IsEnable)
        {
            return;
        }

        for (var i = 0; i < effects.Count; i++)
        {
            var effect = effects[i];
            if (!_handlers.TryGetValue(effect.EffectId, out var handler))
            {
                Log.Error(MissingHandlerMessage + effect.EffectId);
                continue;
            }

            if (container.TryGetEffect(effect.EffectId, out var running))
            {
                // Starting over: the pending tick goes, the full count and a fresh wait come back.
                CancelTick(running);
                container.TryUpdateEffectData(effect);
            }
            else
            {
                container.TryAddEffect(effect);
            }

            handler.OnAddFunc(entity, effect);
        }
    }

    public void RemoveAllEffectsEntity(BaseEntity entity)
    {
        var container = entity.BaseEntityEffect;
        var effects = RentBuffer();
        container.CopyEffectsTo(effects);
        for (var i = 0; i < effects.Count; i++)
        {
            CancelTick(effects[i]);
            if (_handlers.TryGetValue(effects[i].EffectId, out var handler))
            {
                handler.OnRemoveFunc(entity, effects[i]);
            }
        }

        ReturnBuffer(effects);
        container.RemoveAllAndDisable();
    }

    private void UpdateEffects()
    {
        if (!IsEnabled)
        {
            return;
        }

        _entityRepository.CopyAllTo(_entities);
        for (var i = 0; i < _entities.Count; i++)
        {
            // A disabled container is already empty: removal clears it before closing it.
            if (_entities[i].BaseEntityEffect is { IsEnable: true, CountEffects: > 0 })
            {
                UpdateEntity(_entities[i]);
            }
        }

        _entities.Clear();
    }

    private void UpdateEntity(BaseEntity entity)
    {
        var container = entity.BaseEntityEffect;
        var effects = RentBuffer();
        container.CopyEffectsTo(effects);
        for (var i = 0; i < effects.Count; i++)
        {
            var effect = effects[i];
            if (effect.IsDelay)
            {
                continue;
            }

            if (!_handlers.TryGetValue(effect.EffectId, out var handler))
            {
                Log.Error(MissingHandlerMessage + effect.EffectId);
                continue;
            }

            if (effect.CountTeak > 0 || effect.IsInfinite)
            {
                ScheduleTick(entity, container, effect);
            }
            else
            {
                handler.OnRemoveFunc(entity, effect);
                container.TryRemoveEffect(effect);
            }
        }

        ReturnBuffer(effects);
    }

    private void ScheduleTick(BaseEntity entity, BaseEntityEffect container, EntityEffect effect)
    {
        var timer = TimerOf(entity, effect.EffectId);

        // A cancelled timer of the same id leaves the timer service only at its next tick; until
        // then the effect stays unscheduled and the next update tries again.
        if (!_delayService.TrySet(timer.SetFor(effect)))
        {
            return;
        }

        effect.IsDelay = true;
        effect.DelayId = timer.Id;
        container.TryUpdateEffectData(effect);
    }

    private void Tick(TickTimer timer)
    {
        var container = timer.Entity.BaseEntityEffect;

        // A timer cancelled during the timer walk that fires it still fires; only a tick the
        // container is still waiting for counts.
        if (!container.TryGetEffect(timer.EffectId, out var scheduled) || !scheduled.IsDelay)
        {
            return;
        }

        if (!scheduled.IsInfinite)
        {
            var ticked = scheduled;
            ticked.IsDelay = false;
            ticked.CountTeak--;
            container.TryUpdateEffectData(ticked);
        }

        if (_handlers.TryGetValue(scheduled.EffectId, out var handler))
        {
            handler.OnUpdateFunc(timer.Entity, scheduled);
        }
    }

    private void CancelTick(EntityEffect effect)
    {
        if (!string.IsNullOrEmpty(effect.DelayId))
        {
            _delayService.TryCancel(effect.DelayId);
        }
    }

    private TickTimer TimerOf(BaseEntity entity, string effectId)
    {
        if (!_timers.TryGetValue((entity, effectId), out var timer))
        {
            timer = new TickTimer(this, entity, effectId);
            _timers.Add((entity, effectId), timer);
        }

        return timer;
    }

    // Handlers may despawn entities, whose removal walks effects too, so each walk has its own buffer.
    private List<EntityEffect> RentBuffer() => _effectBuffers.Count > 0 ? _effectBuffers.Pop() : [];

    private void ReturnBuffer(List<EntityEffect> buffer)
    {
        buffer.Clear();
        _effectBuffers.Push(buffer);
    }

    /// <summary>The tick timer of one effect id on one entity, made once and set again for every tick.</summary>
    private sealed class TickTimer
    {
        private readonly Action _fire;
        private DelayService.DelaySet? _set;

        public TickTimer(EntityEffectService service, BaseEntity entity, string effectId)
        {
            Entity = entity;
            EffectId = effectId;
            Id = effectId + entity.Owner.InstanceId.ToString(CultureInfo.InvariantCulture);
            _fire = () => service.Tick(this);
        }

        public BaseEntity Entity { get; }

        public string EffectId { get; }

        /// <summary>The effect id followed by the entity object's instance number.</summary>
        public string Id { get; }

        /// <summary>The timer for the effect's next tick; a new one only when its pace changed.</summary>
        public DelayService.DelaySet SetFor(EntityEffect effect)
        {
            if (_set == null || _set.Delay != effect.DelayTeak || _set.IsRepeat != effect.IsInfinite)
            {
                _set = new DelayService.DelaySet(Id, effect.DelayTeak, DelayService.DelayTag.Game, effect.IsInfinite, _fire);
            }

            return _set;
        }
    }
}
