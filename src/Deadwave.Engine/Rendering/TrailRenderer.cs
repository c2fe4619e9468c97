using System.Numerics;
using Deadwave.Engine.Scenes;

namespace Deadwave.Engine.Rendering;

/// <summary>
/// A ribbon left behind a moving object (a tracer's streak). While emitting it records the
/// object's position after every frame's movement; each point fades out over <see cref="Time"/>
/// seconds of game time, narrowing from <see cref="StartWidth"/> at the head to
/// <see cref="EndWidth"/> at the tail. Disabled, it neither records nor draws.
/// </summary>
public sealed class TrailRenderer : SceneComponent
{
    public const int MaxPoints = 64;

    private readonly TrailPoint[] _points = new TrailPoint[MaxPoints];
    private int _first;
    private int _count;
    private float _time = 0.2f;

    /// <summary>Seconds a point lives before it has faded away.</summary>
    public float Time
    {
        get => _time;
        set => _time = MathF.Max(0.001f, value);
    }

    public float StartWidth { get; set; } = 0.05f;

    public float EndWidth { get; set; }

    /// <summary>Colour at the head; it blends to <see cref="EndColor"/> at the tail.</summary>
    public ColorRgba StartColor { get; set; } = ColorRgba.White;

    public ColorRgba EndColor { get; set; } = ColorRgba.White.WithAlpha(0);

    /// <summary>A new point is recorded once the object has moved this far from the last one.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>Off: no new points, the recorded ones still fade out.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Adds light instead of covering (tracers, sparks); off blends like paint (smoke).</summary>
    public bool Additive { get; set; } = true;

    public int PointCount => _count;

    /// <summary>Recorded point <paramref name="index"/>, 0 the oldest.</summary>
    public TrailPoint GetPoint(int index)
    {
        if ((uint)index >= (uint)_count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The trail has {_count} points.");
        }

        return _points[(_first + index) % MaxPoints];
    }

    /// <summary>Forgets every recorded point, so the next one starts a new ribbon.</summary>
    public void Clear()
    {
        _first = 0;
        _count = 0;
    }

    protected internal override void LateUpdate()
    {
        var now = World.Clock.Time;
        while (_count > 0 && now - _points[_first].Time >= _time)
        {
            _first = (_first + 1) % MaxPoints;
            _count--;
        }

        if (!Emitting)
        {
            return;
        }

        var position = Transform.Position;
        if (_count > 0)
        {
            var lastIndex = (_first + _count - 1) % MaxPoints;
            if (Vector3.DistanceSquared(_points[lastIndex].Position, position) < MinVertexDistance * MinVertexDistance)
            {
                return;
            }
        }

        if (_count == MaxPoints)
        {
            // Full: the oldest point gives way, the ribbon keeps its newest stretch.
            _first = (_first + 1) % MaxPoints;
            _count--;
        }

        _points[(_first + _count) % MaxPoints] = new TrailPoint(position, now);
        _count++;
    }
}
