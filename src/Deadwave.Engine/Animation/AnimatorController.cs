namespace Deadwave.Engine.Animation;

/// <summary>
/// An animation set: named states with their clips, boolean parameters and the transitions
/// between states that the parameters (or the end of a state) trigger. Immutable and shared:
/// every zombie of a kind plays the same controller through its own <see cref="Animator"/>.
/// </summary>
public sealed class AnimatorController
{
    private readonly AnimatorState[] _states;
    private readonly Dictionary<string, int> _stateIndex;
    private readonly Dictionary<string, int> _parameterIndex;

    internal AnimatorController(
        string name,
        AnimatorState[] states,
        int defaultState,
        string[] parameters,
        bool[] parameterDefaults,
        AnimatorTransition[] anyStateTransitions,
        string[] bindingPaths,
        JointChannels[] bindingChannels)
    {
        Name = name;
        _states = states;
        DefaultState = states[defaultState];
        ParameterNames = parameters;
        ParameterDefaults = parameterDefaults;
        AnyStateTransitions = anyStateTransitions;
        BindingPaths = bindingPaths;
        BindingChannels = bindingChannels;
        _stateIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < states.Length; i++)
        {
            _stateIndex[states[i].Name] = i;
        }

        _parameterIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < parameters.Length; i++)
        {
            _parameterIndex[parameters[i]] = i;
        }
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>The state an animator starts in, and returns to on <see cref="Animator.Rebind"/>.</summary>
    public AnimatorState DefaultState { get; }

    public IReadOnlyList<string> ParameterNames { get; }

    internal bool[] ParameterDefaults { get; }

    internal AnimatorTransition[] AnyStateTransitions { get; }

    /// <summary>Every joint some clip of the set animates, and which of its channels.</summary>
    internal string[] BindingPaths { get; }

    internal JointChannels[] BindingChannels { get; }

    public static AnimatorControllerBuilder Create(string name) => new(name);

    public bool TryGetState(string name, out AnimatorState state)
    {
        if (_stateIndex.TryGetValue(name, out var index))
        {
            state = _states[index];
            return true;
        }

        state = null!;
        return false;
    }

    internal AnimatorState StateAt(int index) => _states[index];

    internal int ParameterIndex(string name) => _parameterIndex.TryGetValue(name, out var index) ? index : -1;

    public override string ToString() => Name;
}
