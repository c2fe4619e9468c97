/*
 * Entering picks one attack animation at random and gives the NPC's attack component the
 * AttackTarget callback. Each Attack call then turns the NPC to its target, freezes it if needed
 * and starts a strike unless one is running. Damage is dealt only in the callback, which checks
 * reach again.
 */
using Deadwave.Engine.Animation;
using Deadwave.Engine.Audio;
using Deadwave.Engine.Timing;
using Game.Entities;
using Game.Npc.StateMachine;

namespace Game.Npc.Body.States;

/// <summary>
/// Stands still as an obstacle, faces the target and strikes; a strike lands only on a target
/// still in reach when it lands. The animation is chosen once on entering.
/// </summary>
public sealed class NpcAttackState : BaseState
{
    public const float AttackVolume = 0.8f;

    internal BaseNpc? _npc;
    internal Animator? _animator;
    internal AudioSource? _audioSource;
    internal List<AudioClip> _clipAttack = [];
    internal List<string> _nameAnimAttack = [];

    private readonly Action<BaseEntity, float> _attackTarget;

    public NpcAttackState()
    {
        _attackTarget = AttackTarget;
    }

    public override void OnEnterState()
    {
        var animator = NpcParts.Require(_animator, this, "animator");
        animator.Speed = 1f;
        Npc.Attack.SetAttackAction(_attackTarget);
        animator.Play(_nameAnimAttack[World.Features.Get<GameRandom>().Range(0, _nameAnimAttack.Count)]);
    }

    public void Attack(BaseEntity target)
    {
        var npc = Npc;
        npc.Control.LookAt(target);
        if (!npc.Control.IsFreeze)
        {
            npc.Control.Freeze();
        }

        // Repeated calls during a strike keep turning the NPC but neither restart the strike nor
        // replay its sound.
        if (!npc.Attack.IsAttack)
        {
            npc.Attack.Attack(target);
            NpcUtility.PlayRandomSound(_clipAttack, NpcParts.Require(_audioSource, this, "audio source"), AttackVolume, World.Features.Get<GameRandom>());
        }
    }

    private void AttackTarget(BaseEntity target, float damage)
    {
        var npc = Npc;
        // A strike begun before the NPC died must not hurt anyone after its death.
        if (npc.Health.IsDeath)
        {
            return;
        }

        // A target out of reach, or one without a HealthEntity, takes no damage.
        if (npc.Attack.IsAttackDistance(target) && target.Owner.GetComponent<HealthEntity>() is { } health)
        {
            health.Damage(damage, npc, HealthEntity.DamageType.Default);
        }
    }

    private BaseNpc Npc => NpcParts.Require(_npc, this, "NPC");
}
