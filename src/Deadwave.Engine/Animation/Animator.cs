using System.Numerics;
using Deadwave.Engine.Logging;
using Deadwave.Engine.Scenes;

namespace Deadwave.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the joints under its object. Joints are found by
/// path when the animator binds (on first use, or <see cref="Rebind"/>); each frame the
/// <see cref="AnimationSystem"/> advances it by frame time × <see cref="Speed"/> × the state's speed,
/// follows the controller's transitions and writes the pose. A joint channel that some clip of the
/// set animates but the playing one does not returns to its rest pose. The current state's clip
/// events go to the <see cref="IAnimationEventReceiver"/>s on this object as its play head passes
/// them. Nothing is allocated per frame.
/// </summary>
public sealed class Animator : SceneComponent
{
    private const float DegToRad = MathF.PI / 180f;

    private AnimatorController? _controller;
    private bool _bound;
    private AnimationSystem? _system;
    private float _speed = 1f;

    private Transform?[] _joints = [];
    private JointChannels[] _channels = [];
    private Pose _rest = new(0);
    private Pose _pose = new(0);
    private Pose _source = new(0);
    private Pose _snapshot = new(0);
    private bool[] _parameters = [];

    private AnimatorState? _state;
    private float _time;
    private AnimatorState? _fadeFrom;
    private float _fadeFromTime;
    private bool _fadeFromSnapshot;
    private bool _fading;
    private float _fadeSeconds;
    private float _fadeElapsed;
    private bool _dirty;

    // Events are due from the cursor to the play head; the cursor's own time is still due right after entering a state.
    private float _eventCursor;
    private bool _eventCursorDue;
    private int _entries;

    /// <summary>Raised when a non-looping state plays to its end (not when it is left earlier).</summary>
    public event Action<AnimatorState>? OnStateCompleted;

    /// <summary>The animation set. A new one takes effect at the next bind: call <see cref="Rebind"/>, or it binds on first use.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (_controller != value)
            {
                _controller = value;
                _bound = false;
            }
        }
    }

    /// <summary>Playback speed of the whole animator; 0 holds the pose, the state's own speed multiplies it.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (!float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Animator speed must be a finite number.");
            }

            _speed = value;
        }
    }

    /// <summary>When on, the clip's root travel moves and turns this object; when off it is thrown away.</summary>
    public bool ApplyRootMotion { get; set; }

    /// <summary>Plays on real time, so it keeps moving while the game stands at time scale 0.</summary>
    public bool UseUnscaledTime { get; set; }

    public AnimatorState? CurrentState
    {
        get
        {
            EnsureBound();
            return _state;
        }
    }

    public string? CurrentStateName => CurrentState?.Name;

    /// <summary>Passes of the current state's clip played so far: 0.5 halfway, 1 at the end, beyond 1 for a looping state.</summary>
    public float NormalizedTime => CurrentState is { } s ? _time / s.Clip.Length : 0f;

    /// <summary>Seconds one pass of the current state takes at the current speed: clip length ÷ (speed × state speed).</summary>
    public float CurrentStateDuration => CurrentState?.DurationAt(_speed) ?? 0f;

    public bool IsInTransition => _fading;

    /// <summary>How far root motion moved the object in the last update, in world units.</summary>
    public Vector3 DeltaPosition { get; private set; }

    /// <summary>How root motion turned the object in the last update.</summary>
    public Quaternion DeltaRotation { get; private set; } = Quaternion.Identity;

    internal int SystemIndex { get; set; } = -1;

    /// <summary>Starts <paramref name="stateName"/> at once from <paramref name="normalizedTime"/>, restarting it if it is already playing.</summary>
    public bool Play(string stateName, float normalizedTime = 0f)
    {
        if (!TryFindState(stateName, out var state))
        {
            return false;
        }

        _fading = false;
        Enter(state, normalizedTime);
        return true;
    }

    /// <summary>Blends from what is playing now into <paramref name="stateName"/> over <paramref name="fadeSeconds"/> of animator time.</summary>
    public bool CrossFade(string stateName, float fadeSeconds, float normalizedTime = 0f)
    {
        if (fadeSeconds <= 0f)
        {
            return Play(stateName, normalizedTime);
        }

        if (!TryFindState(stateName, out var state))
        {
            return false;
        }

        BeginFade(fadeSeconds);
        Enter(state, normalizedTime);
        return true;
    }

    public void SetBool(string name, bool value)
    {
        var index = ParameterIndex(name);
        if (index >= 0 && _parameters[index] != value)
        {
            _parameters[index] = value;
            _dirty = true;
        }
    }

    public bool GetBool(string name)
    {
        var index = ParameterIndex(name);
        return index >= 0 && _parameters[index];
    }

    /// <summary>
    /// Puts every joint back to its rest pose, finds the joints of the (new) controller again, and
    /// restarts in the default state with the parameters at their defaults. <c>Update(0)</c> afterwards
    /// shows the default state's first frame at once.
    /// </summary>
    public void Rebind()
    {
        RestoreRestPose();
        _bound = true;
        _fading = false;
        _state = null;
        _entries++;
        _time = 0f;
        DeltaPosition = Vector3.Zero;
        DeltaRotation = Quaternion.Identity;
        if (_controller is not { } controller)
        {
            _joints = [];
            _parameters = [];
            return;
        }

        var count = controller.BindingPaths.Length;
        _joints = new Transform?[count];
        _channels = controller.BindingChannels;
        _rest = new Pose(count);
        _pose = new Pose(count);
        _source = new Pose(count);
        _snapshot = new Pose(count);
        for (var i = 0; i < count; i++)
        {
            var joint = FindJoint(controller.BindingPaths[i]);
            _joints[i] = joint;
            if (joint == null)
            {
                Log.Error($"Animator on '{Owner.Name}': controller '{controller.Name}' animates '{controller.BindingPaths[i]}', which is not there.");
                continue;
            }

            _rest.Position[i] = joint.LocalPosition;
            _rest.Rotation[i] = joint.LocalRotation;
            _rest.Scale[i] = joint.LocalScale;
        }

        _rest.CopyTo(_pose);
        _parameters = (bool[])controller.ParameterDefaults.Clone();
        Enter(controller.DefaultState, 0f);
    }

    /// <summary>Advances by <paramref name="deltaTime"/> seconds (times <see cref="Speed"/>) and writes the pose now; 0 just re-evaluates it.</summary>
    public void Update(float deltaTime)
    {
        EnsureBound();
        if (_state == null)
        {
            return;
        }

        var step = deltaTime * _speed;
        var ended = Advance(step, out var rootDelta);
        FireEvents();
        if (_state == null)
        {
            // A receiver rebound the animator to no controller.
            return;
        }

        if (!_fading)
        {
            FollowTransitions();
        }

        WritePose();
        MoveRoot(rootDelta);
        _dirty = false;
        if (ended != null)
        {
            OnStateCompleted?.Invoke(ended);
        }
    }

    /// <summary>The system's frame step: nothing to do while standing still with nothing changed.</summary>
    internal void Tick(float deltaTime)
    {
        if (_controller == null || (deltaTime * _speed == 0f && !_dirty && _bound))
        {
            return;
        }

        Update(deltaTime);
    }

    protected internal override void OnEnable()
    {
        _system ??= World.Features.Get<AnimationSystem>();
        _system.Register(this);
    }

    protected internal override void OnDisable() => _system?.Unregister(this);

    private void EnsureBound()
    {
        if (!_bound)
        {
            Rebind();
        }
    }

    private bool TryFindState(string stateName, out AnimatorState state)
    {
        EnsureBound();
        if (_controller == null)
        {
            Log.Error($"Animator on '{Owner.Name}' has no controller to play '{stateName}' from.");
            state = null!;
            return false;
        }

        if (_controller.TryGetState(stateName, out state))
        {
            return true;
        }

        Log.Error($"Animator on '{Owner.Name}': controller '{_controller.Name}' has no state '{stateName}'.");
        return false;
    }

    private int ParameterIndex(string name)
    {
        EnsureBound();
        var index = _controller?.ParameterIndex(name) ?? -1;
        if (index < 0)
        {
            Log.Error($"Animator on '{Owner.Name}': controller '{_controller?.Name}' has no parameter '{name}'.");
        }

        return index;
    }

    private void Enter(AnimatorState state, float normalizedTime)
    {
        _state = state;
        _time = normalizedTime * state.Clip.Length;
        if (!state.Clip.IsLooping)
        {
            _time = Math.Clamp(_time, 0f, state.Clip.Length);
        }

        _eventCursor = _time;
        _eventCursorDue = true;
        _entries++;
        _dirty = true;
    }

    /// <summary>
    /// Tells the receivers about every event of the current state its play head passed since the
    /// last call. A receiver that changes state stops the rest: those events were left behind.
    /// </summary>
    private void FireEvents()
    {
        var walk = new AnimationEventWalk(_state!.Clip, _eventCursor, _time, _eventCursorDue);
        _eventCursor = _time;
        _eventCursorDue = false;
        var entry = _entries;
        while (walk.MoveNext())
        {
            if (!Send(walk.Name, entry))
            {
                return;
            }
        }
    }

    /// <summary>Tells every enabled receiver on this object; false once one of them moved the animator to another state.</summary>
    private bool Send(string name, int entry)
    {
        var components = Owner.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is IAnimationEventReceiver receiver && components[i].IsActiveAndEnabled)
            {
                receiver.OnAnimationEvent(name);
                if (_entries != entry)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private void BeginFade(float seconds)
    {
        if (_fading)
        {
            // Interrupting a blend: fade out of the pose as it stands rather than snapping.
            _pose.CopyTo(_snapshot);
            _fadeFromSnapshot = true;
            _fadeFrom = null;
        }
        else
        {
            _fadeFrom = _state;
            _fadeFromTime = _time;
            _fadeFromSnapshot = false;
        }

        _fading = true;
        _fadeSeconds = seconds;
        _fadeElapsed = 0f;
    }

    /// <summary>Moves the playing states on; returns the non-looping state that reached its end, if any.</summary>
    private AnimatorState? Advance(float step, out Vector4 rootDelta)
    {
        var state = _state!;
        var before = _time;
        _time += step * state.Speed;
        AnimatorState? ended = null;
        if (!state.Clip.IsLooping)
        {
            var length = state.Clip.Length;
            if (before < length && _time >= length)
            {
                ended = state;
            }

            _time = Math.Clamp(_time, 0f, length);
        }

        rootDelta = ApplyRootMotion ? state.Clip.RootDelta(before, _time) : Vector4.Zero;
        if (!_fading)
        {
            return ended;
        }

        var fromDelta = Vector4.Zero;
        if (!_fadeFromSnapshot)
        {
            var from = _fadeFrom!;
            var fromBefore = _fadeFromTime;
            _fadeFromTime += step * from.Speed;
            if (!from.Clip.IsLooping)
            {
                _fadeFromTime = Math.Clamp(_fadeFromTime, 0f, from.Clip.Length);
            }

            if (ApplyRootMotion)
            {
                fromDelta = from.Clip.RootDelta(fromBefore, _fadeFromTime);
            }
        }

        _fadeElapsed += MathF.Abs(step);
        rootDelta = Vector4.Lerp(fromDelta, rootDelta, FadeWeight);
        if (_fadeElapsed >= _fadeSeconds)
        {
            _fading = false;
        }

        return ended;
    }

    private float FadeWeight => _fading ? Math.Clamp(_fadeElapsed / _fadeSeconds, 0f, 1f) : 1f;

    private void FollowTransitions()
    {
        var state = _state!;
        var normalized = _time / state.Clip.Length;
        foreach (var transition in _controller!.AnyStateTransitions)
        {
            if (transition.To != state.Index && transition.Holds(_parameters, normalized))
            {
                Take(transition);
                return;
            }
        }

        foreach (var transition in state.Transitions)
        {
            if (transition.Holds(_parameters, normalized))
            {
                Take(transition);
                return;
            }
        }
    }

    private void Take(AnimatorTransition transition)
    {
        if (transition.FadeSeconds > 0f)
        {
            BeginFade(transition.FadeSeconds);
        }

        Enter(_controller!.StateAt(transition.To), 0f);
    }

    private void WritePose()
    {
        _rest.CopyTo(_pose);
        Sample(_state!, _time, _pose);
        if (_fading)
        {
            Pose from;
            if (_fadeFromSnapshot)
            {
                from = _snapshot;
            }
            else
            {
                _rest.CopyTo(_source);
                Sample(_fadeFrom!, _fadeFromTime, _source);
                from = _source;
            }

            var w = FadeWeight;
            for (var i = 0; i < _joints.Length; i++)
            {
                _pose.Position[i] = Vector3.Lerp(from.Position[i], _pose.Position[i], w);
                _pose.Rotation[i] = Quaternion.Slerp(from.Rotation[i], _pose.Rotation[i], w);
                _pose.Scale[i] = Vector3.Lerp(from.Scale[i], _pose.Scale[i], w);
            }
        }

        for (var i = 0; i < _joints.Length; i++)
        {
            if (_joints[i] is not { } joint)
            {
                continue;
            }

            var channels = _channels[i];
            if ((channels & JointChannels.Position) != 0)
            {
                joint.LocalPosition = _pose.Position[i];
            }

            if ((channels & JointChannels.Rotation) != 0)
            {
                joint.LocalRotation = _pose.Rotation[i];
            }

            if ((channels & JointChannels.Scale) != 0)
            {
                joint.LocalScale = _pose.Scale[i];
            }
        }
    }

    private static void Sample(AnimatorState state, float time, Pose pose)
    {
        var clip = state.Clip;
        var local = clip.LocalTime(time);
        var tracks = clip.Tracks;
        var bindings = state.TrackBindings;
        for (var t = 0; t < tracks.Length; t++)
        {
            var track = tracks[t];
            var b = bindings[t];
            if (track.Position != null)
            {
                var p = track.Position.Evaluate(local);
                pose.Position[b] = new Vector3(p.X, p.Y, p.Z);
            }

            if (track.Rotation != null)
            {
                pose.Rotation[b] = KeyCurve.AsQuaternion(track.Rotation.Evaluate(local));
            }

            if (track.Scale != null)
            {
                var s = track.Scale.Evaluate(local);
                pose.Scale[b] = new Vector3(s.X, s.Y, s.Z);
            }
        }
    }

    private void MoveRoot(Vector4 delta)
    {
        if (!ApplyRootMotion || delta == Vector4.Zero)
        {
            DeltaPosition = Vector3.Zero;
            DeltaRotation = Quaternion.Identity;
            return;
        }

        // The clip's travel is in the body's own frame; turning is about the world's vertical.
        var travel = Vector3.Transform(new Vector3(delta.X, delta.Y, delta.Z), Transform.Rotation);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, delta.W * DegToRad);
        Transform.Position += travel;
        if (delta.W != 0f)
        {
            Transform.Rotation = turn * Transform.Rotation;
        }

        DeltaPosition = travel;
        DeltaRotation = turn;
    }

    private void RestoreRestPose()
    {
        for (var i = 0; i < _joints.Length; i++)
        {
            if (_joints[i] is not { Owner.IsDestroyed: false } joint)
            {
                continue;
            }

            var channels = _channels[i];
            if ((channels & JointChannels.Position) != 0)
            {
                joint.LocalPosition = _rest.Position[i];
            }

            if ((channels & JointChannels.Rotation) != 0)
            {
                joint.LocalRotation = _rest.Rotation[i];
            }

            if ((channels & JointChannels.Scale) != 0)
            {
                joint.LocalScale = _rest.Scale[i];
            }
        }
    }

    private Transform? FindJoint(string path)
    {
        var current = Transform;
        foreach (var name in path.Split('/'))
        {
            Transform? next = null;
            for (var c = 0; c < current.ChildCount; c++)
            {
                var child = current.GetChild(c);
                if (child.Owner.Name == name)
                {
                    next = child;
                    break;
                }
            }

            if (next == null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>Local position, rotation and scale of every bound joint.</summary>
    private sealed class Pose
    {
        public Pose(int count)
        {
            Position = new Vector3[count];
            Rotation = new Quaternion[count];
            Scale = new Vector3[count];
            Array.Fill(Rotation, Quaternion.Identity);
            Array.Fill(Scale, Vector3.One);
        }

        public Vector3[] Position { get; }

        public Quaternion[] Rotation { get; }

        public Vector3[] Scale { get; }

        public void CopyTo(Pose other)
        {
            Array.Copy(Position, other.Position, Position.Length);
            Array.Copy(Rotation, other.Rotation, Rotation.Length);
            Array.Copy(Scale, other.Scale, Scale.Length);
        }
    }
}
