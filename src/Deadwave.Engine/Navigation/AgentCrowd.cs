using System.Numerics;

namespace Deadwave.Engine.Navigation;

/// <summary>
/// Works out, once a frame, what the agents mean to each other. Their positions go into flat
/// arrays and a bucket grid whose buckets are as wide as the farthest two agents can reach, so
/// each close pair is met exactly once (same bucket, or one of four neighbours ahead). For each
/// pair: overlapping bodies are pushed apart, half each and never through a wall; each gets a
/// steering push away from the other; and an agent touching one that has arrived at the same
/// destination from nearer to it learns the spot is held. Buffers grow to the largest crowd and stay.
/// </summary>
internal sealed class AgentCrowd
{
    private const byte HasDestination = 1;
    private const byte HasArrived = 2;

    private int[] _head = [];
    private int[] _next = [];
    private int[] _bucketOf = [];
    private Vector3[] _position = [];
    private Vector3[] _destination = [];
    private float[] _radius = [];
    private byte[] _flags = [];
    private Vector2[] _push = [];
    private bool[] _held = [];
    private NavigationGrid? _grid;
    private float _minX;
    private float _minZ;
    private float _bucket = 1f;
    private int _width;
    private int _depth;
    private float _margin;
    private float _shareSq;
    private bool _resolve;

    /// <summary>Steering push away from close neighbours, per agent slot, from the last <see cref="Solve"/>.</summary>
    public Vector2 PushOf(int slot) => _push[slot];

    /// <summary>True when an arrived agent with the same destination touches this one from nearer to it.</summary>
    public bool IsHeld(int slot) => _held[slot];

    public void Solve(List<NavigationAgent> agents, NavigationGrid grid, float margin, float shareRadius, bool resolve)
    {
        var count = agents.Count;
        Grow(count);
        _grid = grid;
        _margin = margin;
        _shareSq = shareRadius * shareRadius;
        _resolve = resolve;
        var maxRadius = 0f;
        for (var i = 0; i < count; i++)
        {
            var agent = agents[i];
            _position[i] = agent.Position;
            _destination[i] = agent.DestinationPoint;
            _radius[i] = agent.Radius;
            _flags[i] = (byte)((agent.HasDestination ? HasDestination : 0) | (agent.Arrived ? HasArrived : 0));
            _push[i] = Vector2.Zero;
            _held[i] = false;
            maxRadius = MathF.Max(maxRadius, agent.Radius);
        }

        BuildBuckets(count, grid, (2f * maxRadius) + margin);
        for (var i = 0; i < count; i++)
        {
            // The rest of its own bucket (the list runs in slot order), then the four buckets ahead.
            for (var j = _next[i]; j >= 0; j = _next[j])
            {
                Meet(i, j);
            }

            var bx = _bucketOf[i] % _width;
            var bz = _bucketOf[i] / _width;
            MeetBucket(i, bx + 1, bz);
            MeetBucket(i, bx - 1, bz + 1);
            MeetBucket(i, bx, bz + 1);
            MeetBucket(i, bx + 1, bz + 1);
        }

        if (resolve)
        {
            for (var i = 0; i < count; i++)
            {
                agents[i].Position = _position[i];
            }
        }
    }

    private void MeetBucket(int i, int bx, int bz)
    {
        if (bx < 0 || bx >= _width || bz >= _depth)
        {
            return;
        }

        for (var j = _head[bx + (bz * _width)]; j >= 0; j = _next[j])
        {
            Meet(i, j);
        }
    }

    private void Meet(int i, int j)
    {
        var touch = _radius[i] + _radius[j];
        var range = touch + _margin;
        var dx = _position[i].X - _position[j].X;
        var dz = _position[i].Z - _position[j].Z;
        var sq = (dx * dx) + (dz * dz);
        if (sq >= range * range)
        {
            return;
        }

        var d = MathF.Sqrt(sq);
        var away = d > 1e-4f ? new Vector2(dx, dz) / d : Spread(i, j);
        var weight = 1f - (d / range);
        _push[i] += away * weight;
        _push[j] -= away * weight;
        if (_resolve && d < touch)
        {
            var push = away * ((touch - d) * 0.5f);
            Nudge(i, push);
            Nudge(j, -push);
        }

        if (d <= touch + (_margin * 0.5f))
        {
            _held[i] |= Holds(j, i);
            _held[j] |= Holds(i, j);
        }
    }

    /// <summary>Whether arrived agent <paramref name="holder"/> stands nearer to <paramref name="other"/>'s destination, which they share.</summary>
    private bool Holds(int holder, int other)
    {
        if ((_flags[holder] & HasArrived) == 0 || (_flags[holder] & HasDestination) == 0 || (_flags[other] & HasDestination) == 0)
        {
            return false;
        }

        var goal = _destination[other];
        return Vector3.DistanceSquared(_destination[holder], goal) <= _shareSq
            && Horizontal(_position[holder], goal) < Horizontal(_position[other], goal);
    }

    private void Nudge(int i, Vector2 push)
    {
        var from = _position[i];
        var to = from + new Vector3(push.X, 0f, push.Y);
        if (_grid!.CanTravel(from, to))
        {
            _position[i] = to;
        }
    }

    private void BuildBuckets(int count, NavigationGrid grid, float bucket)
    {
        _bucket = MathF.Max(bucket, 0.25f);
        _minX = grid.MinX;
        _minZ = grid.MinZ;
        _width = Math.Max(1, (int)MathF.Ceiling(grid.Width * grid.CellSize / _bucket));
        _depth = Math.Max(1, (int)MathF.Ceiling(grid.Depth * grid.CellSize / _bucket));
        if (_width * _depth > _head.Length)
        {
            _head = new int[_width * _depth];
        }

        Array.Fill(_head, -1, 0, _width * _depth);

        // Pushed to the front of their bucket's list in reverse, so each list runs in slot order.
        for (var i = count - 1; i >= 0; i--)
        {
            var x = Math.Clamp((int)MathF.Floor((_position[i].X - _minX) / _bucket), 0, _width - 1);
            var z = Math.Clamp((int)MathF.Floor((_position[i].Z - _minZ) / _bucket), 0, _depth - 1);
            var b = x + (z * _width);
            _bucketOf[i] = b;
            _next[i] = _head[b];
            _head[b] = i;
        }
    }

    private void Grow(int count)
    {
        if (_next.Length >= count)
        {
            return;
        }

        var size = Math.Max(count, Math.Max(64, _next.Length * 2));
        _next = new int[size];
        _bucketOf = new int[size];
        _position = new Vector3[size];
        _destination = new Vector3[size];
        _radius = new float[size];
        _flags = new byte[size];
        _push = new Vector2[size];
        _held = new bool[size];
    }

    private static float Horizontal(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return (dx * dx) + (dz * dz);
    }

    /// <summary>A fixed direction for two agents on the very same spot, different for every pair.</summary>
    private static Vector2 Spread(int a, int b)
    {
        var angle = (a + (b * 31)) * 2.3999632f;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }
}
