/*
 * Entering clears the root motion that the death state turns on and the speed that the move state
 * scales, then plays the idle animation.
 */
using Deadwave.Engine.Animation;
using Game.Npc.StateMachine;

namespace Game.Npc.Body.States;

/// <summary>Stands and plays the idle animation.</summary>
public sealed class NpcIdleState : BaseState
{
    internal Animator? _animator;
    internal string _nameAnimIdle = "";

    public override void OnEnterState()
    {
        var animator = NpcParts.Require(_animator, this, "animator");
        animator.ApplyRootMotion = false;
        animator.Speed = 1f;
        animator.Play(_nameAnimIdle);
    }
}
