using App.Delay;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Reactive;
using Game.Entities;
using Game.Npc.Body;

namespace Game.Npc.Ai;

/// <summary>
/// Keeps its own list of the living NPCs, in step with the registry, and on a repeating game
/// timer asks each brain to think once. Thinking ten times a second, not every frame, keeps path
/// requests and sight rays to ten per second per NPC whatever the frame rate.
/// </summary>
public sealed class NpcAiService : INpcAiService, IInitializable, IDisposable
{
    public const float UpdatePeriod = 0.1f;
    public const string UpdaterId = "AI_UPDATER";

    private readonly INpcRepository _npcRepository;
    private readonly IDelayService _delayService;
    private readonly List<BaseNpc> _npc = [];
    private readonly AiBehavior _aiBehavior = new();
    private readonly SubscriptionBag _bag = new();
    private readonly Action<BaseNpc> _onAdd;
    private readonly Action<BaseNpc> _onRemove;

    public NpcAiService(INpcRepository npcRepository, IDelayService delayService)
    {
        _npcRepository = npcRepository;
        _delayService = delayService;
        _onAdd = _npc.Add;
        _onRemove = npc => _npc.Remove(npc);
    }

    public bool IsEnable { get; set; } = true;

    public ObservableValue<bool> IsAllowedAttack { get; } = new(true);

    public void Initialize()
    {
        _npcRepository.OnAdd += _onAdd;
        _npcRepository.OnRemove += _onRemove;
        IsAllowedAttack.Subscribe(value => _aiBehavior.IsAllowedAttack = value).AddTo(_bag);
        _delayService.TrySet(new DelayService.DelaySet(UpdaterId, UpdatePeriod, DelayService.DelayTag.Game, isRepeat: true, UpdateAi));
    }

    public void Dispose()
    {
        _delayService.TryCancel(UpdaterId);
        _npcRepository.OnAdd -= _onAdd;
        _npcRepository.OnRemove -= _onRemove;
        _bag.Dispose();
    }

    public void FreezeAll()
    {
        for (var i = 0; i < _npc.Count; i++)
        {
            _npc[i].Control.Freeze();
        }
    }

    public void UnFreezeAll()
    {
        for (var i = 0; i < _npc.Count; i++)
        {
            _npc[i].Control.UnFreeze();
        }
    }

    public void SetTargetAllNpc(BaseEntity target)
    {
        ArgumentNullException.ThrowIfNull(target);
        for (var i = 0; i < _npc.Count; i++)
        {
            _npc[i].AI.SetTarget(target);
        }
    }

    public void ResetTargetAllNpc()
    {
        for (var i = 0; i < _npc.Count; i++)
        {
            _npc[i].AI.UnsetTarget();
        }
    }

    /// <summary>One round of thinking for every listed NPC; the timer calls it.</summary>
    internal void UpdateAi()
    {
        if (!IsEnable)
        {
            return;
        }

        for (var i = 0; i < _npc.Count; i++)
        {
            _npc[i].AI.UpdateAi(_aiBehavior);
        }
    }

    /// <summary>What every brain is told at each update; one record shared by all.</summary>
    public sealed class AiBehavior
    {
        public bool IsAllowedAttack { get; set; }
    }
}
