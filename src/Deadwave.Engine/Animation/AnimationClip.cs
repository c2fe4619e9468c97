using System.Numerics;

namespace Deadwave.Engine.Animation;

/// <summary>
/// A procedural animation: keyed local positions, rotations and scales of the joints under an
/// animated object, and optionally the root's own travel (root motion). Its length is real time
/// at speed 1, so a state playing it at speed s lasts <see cref="Length"/> ÷ s seconds.
/// Immutable; one clip serves every animator that plays it.
/// </summary>
public sealed class AnimationClip
{
    private readonly KeyCurve? _root;
    private readonly string[] _jointPaths;

    internal AnimationClip(string name, float length, bool isLooping, JointTrack[] tracks, KeyCurve? root, AnimationEvent[] events)
    {
        Name = name;
        Length = length;
        IsLooping = isLooping;
        Tracks = tracks;
        _root = root;
        EventArray = events;
        _jointPaths = Array.ConvertAll(tracks, t => t.Path);
    }

    public string Name { get; }

    /// <summary>Seconds one pass takes at speed 1.</summary>
    public float Length { get; }

    public bool IsLooping { get; }

    public bool HasRootMotion => _root != null;

    /// <summary>How far the root travels in one whole pass, in its own frame at the start of the pass.</summary>
    public Vector3 RootDisplacementPerPass => _root == null ? Vector3.Zero : Xyz(_root.Last - _root.First);

    public IReadOnlyList<string> JointPaths => _jointPaths;

    /// <summary>The clip's events in time order; events at the same time keep the order they were added in.</summary>
    public IReadOnlyList<AnimationEvent> Events => EventArray;

    internal JointTrack[] Tracks { get; }

    internal AnimationEvent[] EventArray { get; }

    /// <summary>Starts a clip of <paramref name="length"/> seconds.</summary>
    public static AnimationClipBuilder Create(string name, float length) => new(name, length);

    /// <summary>Where in the clip a state is after <paramref name="stateTime"/> seconds: wrapped when looping, held at the ends otherwise.</summary>
    internal float LocalTime(float stateTime)
    {
        if (!IsLooping)
        {
            return Math.Clamp(stateTime, 0f, Length);
        }

        var t = stateTime % Length;
        return t < 0f ? t + Length : t;
    }

    /// <summary>
    /// The root's travel (xyz, in the root's own frame at <paramref name="fromTime"/>) and turn in
    /// degrees (w) between two state times, counting every pass of a looping clip between them.
    /// </summary>
    internal Vector4 RootDelta(float fromTime, float toTime)
    {
        if (_root == null)
        {
            return Vector4.Zero;
        }

        var delta = new RootStep(_root.First.W);
        if (!IsLooping)
        {
            delta.Add(_root.Evaluate(Math.Clamp(fromTime, 0f, Length)), _root.Evaluate(Math.Clamp(toTime, 0f, Length)));
            return delta.Result;
        }

        var fromPass = MathF.Floor(fromTime / Length);
        var toPass = MathF.Floor(toTime / Length);
        var from = _root.Evaluate(fromTime - (fromPass * Length));
        var to = _root.Evaluate(toTime - (toPass * Length));
        if (fromPass == toPass)
        {
            delta.Add(from, to);
            return delta.Result;
        }

        // Played backwards, a pass runs from its first key to its last the other way round.
        var forward = toPass > fromPass;
        var passEnd = forward ? _root.Last : _root.First;
        var passStart = forward ? _root.First : _root.Last;
        delta.Add(from, passEnd);
        var whole = (int)Math.Min(MathF.Abs(toPass - fromPass) - 1f, 1000f);
        for (var i = 0; i < whole; i++)
        {
            delta.Add(passStart, passEnd);
        }

        delta.Add(passStart, to);
        return delta.Result;
    }

    public override string ToString() => $"{Name} ({Length} s{(IsLooping ? ", looping" : string.Empty)})";

    private static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);

    /// <summary>Sums root-motion pieces, each turned into the frame the root had when the step began.</summary>
    private struct RootStep(float firstYaw)
    {
        private Vector3 _travel;
        private float _turned;

        public readonly Vector4 Result => new(_travel, _turned);

        /// <summary>Adds the piece from key value <paramref name="a"/> to <paramref name="b"/> of one pass.</summary>
        public void Add(Vector4 a, Vector4 b)
        {
            // Keys place the root in the frame of its pass's start; the piece is wanted in the root's own frame at a.
            var inPass = Vector3.Transform(Xyz(b - a), Yaw(firstYaw - a.W));
            _travel += Vector3.Transform(inPass, Yaw(_turned));
            _turned += b.W - a.W;
        }

        private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
    }
}
