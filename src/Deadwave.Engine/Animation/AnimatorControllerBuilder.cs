/*
 * Collects states, bool parameters and transitions under their names, then turns the names into
 * array indices in Build. The adding methods return the builder for chaining and reject only what
 * they can judge alone, such as a non-finite number, a duplicate name or a transition with nothing
 * to trigger it. References between names wait for Build, which numbers the states, resolves each
 * transition, groups transitions by source state and merges the clips' joint paths into one shared
 * table. Build reads the lists without changing them and makes new state objects on each call.
 */
namespace Deadwave.Engine.Animation;

/// <summary>
/// Writes an animation set in code. States, parameters and transitions may come in any order;
/// names are checked when it is built.
/// <code>
/// AnimatorController.Create("Zombie")
///     .State(idle).State(walk).State(attack).Bool("Move")
///     .Transition("Idle", "Walk", "Move", true)
///     .Transition("Walk", "Idle", "Move", false)
///     .ExitTransition("Attack", "Idle")
///     .Build();
/// </code>
/// </summary>
public sealed class AnimatorControllerBuilder
{
    private readonly string _name;
    /// <summary>
    /// A state's position here becomes its index in the built controller, so the order of adding
    /// decides which state is first.
    /// </summary>
    private readonly List<(string Name, AnimationClip Clip, float Speed)> _states = [];
    private readonly List<(string Name, bool Default)> _parameters = [];
    /// <summary>
    /// A null From stands for any state. Names stay unresolved here, so a transition may mention
    /// states and parameters added after it.
    /// </summary>
    private readonly List<(string? From, string To, AnimatorCondition[] Conditions, float Fade, float? ExitTime)> _transitions = [];
    private string? _defaultState;

    internal AnimatorControllerBuilder(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        _name = name;
    }

    /// <summary>A state named after its clip.</summary>
    public AnimatorControllerBuilder State(AnimationClip clip, float speed = 1f) => State(clip.Name, clip, speed);

    public AnimatorControllerBuilder State(string name, AnimationClip clip, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(clip);
        if (!float.IsFinite(speed))
        {
            throw new ArgumentOutOfRangeException(nameof(speed), speed, $"Controller '{_name}': state '{name}' needs a finite speed.");
        }

        // Names compare case-sensitively, so "Walk" and "walk" are two states. StateIndex returns
        // the first match, so a second state of the same name could never be reached by a
        // transition.
        if (_states.Exists(s => s.Name == name))
        {
            throw new InvalidOperationException($"Controller '{_name}' already has a state '{name}'.");
        }

        _states.Add((name, clip, speed));
        return this;
    }

    /// <summary>The state animators start in; the first state unless named here.</summary>
    public AnimatorControllerBuilder DefaultState(string name)
    {
        // Not checked until Build, so the state may be added later. The last call wins, and null
        // goes back to the first state.
        _defaultState = name;
        return this;
    }

    public AnimatorControllerBuilder Bool(string name, bool defaultValue = false)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (_parameters.Exists(p => p.Name == name))
        {
            throw new InvalidOperationException($"Controller '{_name}' already has a parameter '{name}'.");
        }

        _parameters.Add((name, defaultValue));
        return this;
    }

    /// <summary>Fades from <paramref name="from"/> to <paramref name="to"/> when <paramref name="parameter"/> becomes <paramref name="value"/>.</summary>
    public AnimatorControllerBuilder Transition(string from, string to, string parameter, bool value, float fadeSeconds = 0.15f) =>
        Transition(from, to, [new AnimatorCondition(parameter, value)], fadeSeconds);

    /// <summary>
    /// The general form: from <paramref name="from"/> (null: from any other state) to <paramref name="to"/>
    /// once every condition holds and, with <paramref name="exitTime"/>, once the source state's
    /// normalized time has reached it.
    /// </summary>
    public AnimatorControllerBuilder Transition(string? from, string to, IReadOnlyList<AnimatorCondition> conditions, float fadeSeconds = 0.15f, float? exitTime = null)
    {
        ArgumentNullException.ThrowIfNull(to);
        ArgumentNullException.ThrowIfNull(conditions);
        if (!float.IsFinite(fadeSeconds) || fadeSeconds < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(fadeSeconds), fadeSeconds, "A fade lasts 0 seconds or more.");
        }

        // A null exit time skips this check, and values above 1 are accepted.
        if (exitTime is { } exit && (!float.IsFinite(exit) || exit < 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(exitTime), exitTime, "An exit time is a normalized time of 0 or more.");
        }

        // With neither, AnimatorTransition.Holds would be true on every test and the source state
        // would be left at once.
        if (conditions.Count == 0 && exitTime == null)
        {
            throw new ArgumentException($"Controller '{_name}': a transition to '{to}' needs a condition or an exit time.", nameof(conditions));
        }

        // The conditions are copied, so later changes to the caller's list don't reach the
        // transition.
        _transitions.Add((from, to, conditions.ToArray(), fadeSeconds, exitTime));
        return this;
    }

    /// <summary>Fades to <paramref name="to"/> when <paramref name="from"/> has played to <paramref name="exitTime"/> (1: its end).</summary>
    public AnimatorControllerBuilder ExitTransition(string from, string to, float fadeSeconds = 0.1f, float exitTime = 1f) =>
        Transition(from, to, [], fadeSeconds, exitTime);

    public AnimatorController Build()
    {
        if (_states.Count == 0)
        {
            throw new InvalidOperationException($"Controller '{_name}' has no states.");
        }

        // Same order as _states, so an index from StateIndex is valid for this array and for
        // outgoing alike.
        var states = new AnimatorState[_states.Count];
        for (var i = 0; i < states.Length; i++)
        {
            states[i] = new AnimatorState(i, _states[i].Name, _states[i].Clip, _states[i].Speed);
        }

        var defaultState = _defaultState == null ? 0 : StateIndex(_defaultState);
        var parameters = _parameters.Select(p => p.Name).ToArray();
        var defaults = _parameters.Select(p => p.Default).ToArray();

        // An entry stays null until its state gets a first outgoing transition. Each list keeps
        // the order in which transitions were added.
        var outgoing = new List<AnimatorTransition>[states.Length];
        var anyState = new List<AnimatorTransition>();
        foreach (var (from, to, conditions, fade, exitTime) in _transitions)
        {
            var fromIndex = from == null ? -1 : StateIndex(from);
            var toIndex = StateIndex(to);
            // Conditions go from names to parameter positions: with parameters "Move" and "Hit", a
            // test for "Hit" being true becomes (1, true).
            var resolved = new (int, bool)[conditions.Length];
            for (var c = 0; c < conditions.Length; c++)
            {
                var index = Array.IndexOf(parameters, conditions[c].Parameter);
                if (index < 0)
                {
                    throw new InvalidOperationException($"Controller '{_name}': a transition tests the unknown parameter '{conditions[c].Parameter}'.");
                }

                resolved[c] = (index, conditions[c].Value);
            }

            var transition = new AnimatorTransition(fromIndex, toIndex, resolved, fade, exitTime);
            if (fromIndex < 0)
            {
                anyState.Add(transition);
            }
            else
            {
                (outgoing[fromIndex] ??= []).Add(transition);
            }
        }

        // Each joint path is bound once for the whole set; every state maps its clip's tracks onto those bindings.
        var paths = new List<string>();
        // Runs parallel to paths: entry i gathers the channels that any clip drives on joint path
        // i.
        var channels = new List<JointChannels>();
        foreach (var state in states)
        {
            var tracks = state.Clip.Tracks;
            var bindings = new int[tracks.Length];
            for (var t = 0; t < tracks.Length; t++)
            {
                // A path seen in an earlier clip reuses its index. If the first clip has tracks
                // "Hips" and "Leg" and the second "Leg" and "Arm", their bindings are 0, 1 and 1,
                // 2, over three paths.
                var index = paths.IndexOf(tracks[t].Path);
                if (index < 0)
                {
                    index = paths.Count;
                    paths.Add(tracks[t].Path);
                    // Starts with no channel set and keeps both lists the same length; the next
                    // step adds the track's own channels.
                    channels.Add(0);
                }

                // The union over all clips: one that moves a joint and another that rotates it
                // give 1 | 2 = 3.
                channels[index] |= tracks[t].Channels;
                bindings[t] = index;
            }

            state.TrackBindings = bindings;
            // A state that nothing leaves gets an empty array, never null.
            state.Transitions = outgoing[state.Index]?.ToArray() ?? [];
        }

        return new AnimatorController(_name, states, defaultState, parameters, defaults, anyState.ToArray(), paths.ToArray(), channels.ToArray());
    }

    /// <summary>
    /// Turns a state name into its index, and throws on an unknown one so that a misspelt name
    /// stops Build.
    /// </summary>
    private int StateIndex(string name)
    {
        var index = _states.FindIndex(s => s.Name == name);
        return index >= 0 ? index : throw new InvalidOperationException($"Controller '{_name}' has no state '{name}'.");
    }
}
