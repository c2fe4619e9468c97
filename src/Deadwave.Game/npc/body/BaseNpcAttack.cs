using Deadwave.Engine.Scenes;
using Game.Entities;

namespace Game.Npc.Body;

/// <summary>The timing of one strike: it starts, and lands <see cref="DelayAttack"/> seconds later on the target it started on.</summary>
public sealed class BaseNpcAttack : SceneComponent
{
    private readonly Action _landStrike;
    private BaseNpc? _npc;
    private BaseEntity? _target;
    private Action<BaseEntity, float>? _attackAction;

    public BaseNpcAttack()
    {
        _landStrike = LandStrike;
    }

    /// <summary>A strike is under way.</summary>
    public bool IsAttack { get; private set; }

    public float DelayAttack { get; set; }

    public float DistanceAttack { get; set; }

    public float Damage { get; set; }

    public BaseNpc? Npc => _npc;

    public void Init(BaseNpc npc, float delayAttack, float distanceAttack, float damage)
    {
        _npc = npc;
        DelayAttack = delayAttack;
        DistanceAttack = distanceAttack;
        Damage = damage;
    }

    /// <summary>What a landing strike calls, with its target and damage.</summary>
    public void SetAttackAction(Action<BaseEntity, float> attackAction) => _attackAction = attackAction;

    /// <summary>The reach includes its edge.</summary>
    public bool IsAttackDistance(BaseEntity target) => _npc != null && DistanceAttack >= NpcUtility.GetDistanceFromTarget(target, _npc);

    /// <summary>Starts a strike; false while one is under way, which is left as it is.</summary>
    public bool Attack(BaseEntity target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (IsAttack)
        {
            return false;
        }

        _target = target;
        IsAttack = true;
        Invoke(_landStrike, DelayAttack);
        return true;
    }

    private void LandStrike()
    {
        IsAttack = false;
        if (_target != null)
        {
            _attackAction?.Invoke(_target, Damage);
        }
    }
}
