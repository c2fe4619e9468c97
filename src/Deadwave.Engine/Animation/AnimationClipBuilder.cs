using System.Numerics;

namespace Deadwave.Engine.Animation;

/// <summary>
/// Writes a clip in code, joint by joint:
/// <code>
/// AnimationClip.Create("Walk", 1f).Looping()
///     .Joint("Hips/LegL", KeyInterpolation.Smooth).EulerKey(0f, 30, 0, 0).EulerKey(0.5f, -30, 0, 0).EulerKey(1f, 30, 0, 0)
///     .Joint("Hips/LegR", KeyInterpolation.Smooth).EulerKey(0f, -30, 0, 0).EulerKey(0.5f, 30, 0, 0).EulerKey(1f, -30, 0, 0)
///     .Event(0.25f, "Step").Event(0.75f, "Step")
///     .Build();
/// </code>
/// Key times are seconds from 0 to the clip's length, in any order. A looping clip should end
/// where it starts: keys are not wrapped from the last back to the first.
/// </summary>
public sealed class AnimationClipBuilder
{
    private readonly string _name;
    private readonly float _length;
    private readonly List<JointKeys> _joints = [];
    private readonly List<(float Time, Vector4 Value)> _root = [];
    private readonly List<AnimationEvent> _events = [];
    private bool _looping;
    private JointKeys? _current;

    internal AnimationClipBuilder(string name, float length)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (!float.IsFinite(length) || length <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a length of more than 0 seconds.");
        }

        _name = name;
        _length = length;
    }

    public AnimationClipBuilder Looping(bool looping = true)
    {
        _looping = looping;
        return this;
    }

    /// <summary>
    /// Makes the joint at <paramref name="path"/> (child names from the animated object down, joined by '/')
    /// the one the following keys belong to.
    /// </summary>
    public AnimationClipBuilder Joint(string path, KeyInterpolation interpolation = KeyInterpolation.Linear)
    {
        CheckPath(path);
        _current = _joints.Find(j => j.Path == path);
        if (_current == null)
        {
            _current = new JointKeys(path);
            _joints.Add(_current);
        }

        _current.Interpolation = interpolation;
        return this;
    }

    public AnimationClipBuilder PositionKey(float time, Vector3 localPosition)
    {
        Current().Position.Add((CheckTime(time), new Vector4(localPosition, 0f)));
        return this;
    }

    public AnimationClipBuilder RotationKey(float time, Quaternion localRotation)
    {
        var q = Quaternion.Normalize(localRotation);
        Current().Rotation.Add((CheckTime(time), new Vector4(q.X, q.Y, q.Z, q.W)));
        return this;
    }

    /// <summary>A rotation key in Euler degrees (see <see cref="EulerAngles"/>).</summary>
    public AnimationClipBuilder EulerKey(float time, Vector3 degrees) => RotationKey(time, EulerAngles.ToQuaternion(degrees));

    public AnimationClipBuilder EulerKey(float time, float pitch, float yaw, float roll) => EulerKey(time, new Vector3(pitch, yaw, roll));

    public AnimationClipBuilder ScaleKey(float time, Vector3 localScale)
    {
        Current().Scale.Add((CheckTime(time), new Vector4(localScale, 0f)));
        return this;
    }

    /// <summary>
    /// Root motion: at <paramref name="time"/> the object has travelled <paramref name="displacement"/>
    /// (in its own frame at the clip's start: -Z is forward) and turned <paramref name="yawDegrees"/> about
    /// the vertical since the clip began. An animator applies the change between frames only when root
    /// motion is on.
    /// </summary>
    public AnimationClipBuilder RootKey(float time, Vector3 displacement, float yawDegrees = 0f)
    {
        _root.Add((CheckTime(time), new Vector4(displacement, yawDegrees)));
        return this;
    }

    /// <summary>
    /// At <paramref name="time"/> seconds (0 to the length, both ends included) the animator tells its
    /// object's <see cref="IAnimationEventReceiver"/>s <paramref name="name"/>, once each time the clip's
    /// play head passes there.
    /// </summary>
    public AnimationClipBuilder Event(float time, string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        _events.Add(new AnimationEvent(CheckTime(time), name));
        return this;
    }

    public AnimationClip Build()
    {
        var tracks = new JointTrack[_joints.Count];
        for (var i = 0; i < _joints.Count; i++)
        {
            var j = _joints[i];
            if (j.Position.Count == 0 && j.Rotation.Count == 0 && j.Scale.Count == 0)
            {
                throw new InvalidOperationException($"Clip '{_name}': joint '{j.Path}' has no keys.");
            }

            tracks[i] = new JointTrack(
                j.Path,
                Curve(j.Position, j.Interpolation, rotation: false, j.Path),
                Curve(j.Rotation, j.Interpolation, rotation: true, j.Path),
                Curve(j.Scale, j.Interpolation, rotation: false, j.Path));
        }

        // OrderBy is stable: events at one time keep the order they were written in.
        var events = _events.OrderBy(e => e.Time).ToArray();
        return new AnimationClip(_name, _length, _looping, tracks, Curve(_root, KeyInterpolation.Linear, rotation: false, "root"), events);
    }

    private KeyCurve? Curve(List<(float Time, Vector4 Value)> keys, KeyInterpolation interpolation, bool rotation, string owner)
    {
        if (keys.Count == 0)
        {
            return null;
        }

        var sorted = keys.OrderBy(k => k.Time).ToArray();
        for (var i = 1; i < sorted.Length; i++)
        {
            if (sorted[i].Time == sorted[i - 1].Time)
            {
                throw new InvalidOperationException($"Clip '{_name}': '{owner}' has two keys at {sorted[i].Time} s.");
            }
        }

        return new KeyCurve(Array.ConvertAll(sorted, k => k.Time), Array.ConvertAll(sorted, k => k.Value), interpolation, rotation);
    }

    private JointKeys Current() =>
        _current ?? throw new InvalidOperationException($"Clip '{_name}': name a joint with Joint(path) before its keys.");

    private float CheckTime(float time) =>
        float.IsFinite(time) && time >= 0f && time <= _length
            ? time
            : throw new ArgumentOutOfRangeException(nameof(time), time, $"Clip '{_name}' keys and events lie between 0 and {_length} s.");

    private void CheckPath(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (path.Length == 0 || path.Split('/').Any(part => part.Length == 0))
        {
            throw new ArgumentException($"Clip '{_name}': '{path}' is not a joint path (child names joined by '/').", nameof(path));
        }
    }

    private sealed class JointKeys(string path)
    {
        public string Path { get; } = path;

        public KeyInterpolation Interpolation { get; set; }

        public List<(float Time, Vector4 Value)> Position { get; } = [];

        public List<(float Time, Vector4 Value)> Rotation { get; } = [];

        public List<(float Time, Vector4 Value)> Scale { get; } = [];
    }
}
