using Deadwave.Engine.Scenes;

namespace Game.Npc.StateMachine;

/// <summary>One phase of a state machine, a component on the machine's own object. The hooks run in the order enter, updates, exit.</summary>
public abstract class BaseState : SceneComponent
{
    public virtual void OnEnterState()
    {
    }

    public virtual void OnExitState()
    {
    }

    public virtual void OnUpdateState()
    {
    }
}
