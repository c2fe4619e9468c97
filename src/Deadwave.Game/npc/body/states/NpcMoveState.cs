using System.Numerics;
using Deadwave.Engine.Animation;
using Deadwave.Engine.Audio;
using Deadwave.Engine.Timing;
using Game.Npc.StateMachine;

namespace Game.Npc.Body.States;

/// <summary>Walks toward the point the AI names, the walk animation paced by the speed, groaning now and then.</summary>
public sealed class NpcMoveState : BaseState
{
    /// <summary>The walk animation plays at this fraction of the walking speed.</summary>
    public const float AnimationSpeedPerUnit = 0.25f;

    public const float GroanVolume = 0.9f;

    /// <summary>Whole seconds from and below which the groan delay and period are drawn.</summary>
    public const int GroanMinSeconds = 5;

    public const int GroanMaxSecondsExclusive = 10;

    internal BaseNpc? _npc;
    internal Animator? _animator;
    internal AudioSource? _audioSource;
    internal List<AudioClip> _clipRandom = [];
    internal string _nameParameterMove = "";

    private readonly Action _playSound;

    public NpcMoveState()
    {
        _playSound = PlaySound;
    }

    public override void OnEnterState()
    {
        var animator = Animator;
        var control = Npc.Control;
        animator.SetBool(_nameParameterMove, true);
        animator.Speed = control.Speed * AnimationSpeedPerUnit;
        control.SetObstacle(false);
        if (control.IsFreeze)
        {
            control.UnFreeze();
        }

        var random = World.Features.Get<GameRandom>();
        var delay = random.Range(GroanMinSeconds, GroanMaxSecondsExclusive);
        var period = random.Range(GroanMinSeconds, GroanMaxSecondsExclusive);
        InvokeRepeating(_playSound, delay, period);
    }

    public override void OnExitState()
    {
        Animator.SetBool(_nameParameterMove, false);
        CancelInvoke(_playSound);
    }

    /// <summary>Heads for <paramref name="position"/>; the pace is read again, since a freeze may have changed the speed.</summary>
    public void Move(Vector3 position)
    {
        var control = Npc.Control;
        Animator.Speed = control.Speed * AnimationSpeedPerUnit;
        control.MovePosition(position);
    }

    private void PlaySound() =>
        NpcUtility.PlayRandomSound(_clipRandom, NpcParts.Require(_audioSource, this, "audio source"), GroanVolume, World.Features.Get<GameRandom>());

    private BaseNpc Npc => NpcParts.Require(_npc, this, "NPC");

    private Animator Animator => NpcParts.Require(_animator, this, "animator");
}
