using System.Diagnostics.CodeAnalysis;
using Deadwave.Engine.Logging;
using Deadwave.Engine.Scenes;

namespace Game.Npc.StateMachine;

/// <summary>
/// Runs one of its states at a time. States are asked for by their exact class, so callers name
/// the phase they want rather than hold a reference; running the current state again exits and
/// enters it, which <see cref="TryRunStateIfNotRun{T}"/> avoids.
/// </summary>
public sealed class StateMachineController : SceneComponent
{
    internal List<BaseState> _addedStates = [];
    internal BaseState? _startState;

    private List<BaseState> _states = [];
    private BaseState? _currentState;

    /// <summary>The running state; empty until the first <see cref="Init"/>.</summary>
    public BaseState? CurrentState => _currentState;

    /// <summary>(Re)starts the machine in its base state, exiting the state that ran before.</summary>
    public void Init()
    {
        _states = _addedStates;
        if (_startState == null)
        {
            throw new ArgumentNullException(nameof(_startState), $"Base state not set on the state machine of '{Owner.Name}'.");
        }

        TryRunState(_startState);
    }

    public bool TryRunState(BaseState baseState)
    {
        ArgumentNullException.ThrowIfNull(baseState);
        if (!TryFind(baseState.GetType(), out var found))
        {
            return false;
        }

        RunStart(found);
        return true;
    }

    public bool TryRunState<T>()
        where T : BaseState => TryRunState<T>(out _);

    public bool TryRunState<T>([NotNullWhen(true)] out T? state)
        where T : BaseState
    {
        if (!TryFind(typeof(T), out var found))
        {
            state = null;
            return false;
        }

        RunStart(found);
        state = (T)found;
        return true;
    }

    /// <summary>Makes sure the state of class <typeparamref name="T"/> runs, without entering it again when it already does.</summary>
    public bool TryRunStateIfNotRun<T>([NotNullWhen(true)] out T? state)
        where T : BaseState
    {
        if (HasRunState(out state) && state != null)
        {
            return true;
        }

        return TryRunState(out state);
    }

    /// <summary>
    /// Whether the running state is exactly of class <typeparamref name="T"/>; the running state is
    /// handed out whenever it is a <typeparamref name="T"/>, subclasses included.
    /// </summary>
    public bool HasRunState<T>(out T? runState)
        where T : BaseState
    {
        if (_currentState == null)
        {
            runState = null;
            return false;
        }

        runState = _currentState as T;
        return _currentState.GetType() == typeof(T);
    }

    // A machine its owner already started keeps its state: starting it over would undo a death
    // that came in the same frame as the spawn, and the body would never be cleared away.
    protected override void Start()
    {
        if (_currentState == null)
        {
            Init();
        }
    }

    protected override void Update() => _currentState?.OnUpdateState();

    private bool TryFind(Type type, [NotNullWhen(true)] out BaseState? state)
    {
        for (var i = 0; i < _states.Count; i++)
        {
            if (_states[i].GetType() == type)
            {
                state = _states[i];
                return true;
            }
        }

        Log.Error($"{type.Name}: state not added to the state machine of '{Owner.Name}'.");
        state = null;
        return false;
    }

    private void RunStart(BaseState state)
    {
        _currentState?.OnExitState();
        _currentState = state;
        state.OnEnterState();
    }
}
