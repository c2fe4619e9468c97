using Deadwave.Engine.Hosting;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;

namespace Deadwave.Engine.Tweens;

/// <summary>
/// Runs every tween of a world once a frame, after the frame's logic, so a tween has the last
/// word on what it animates. Tweens and sequences come from a pool and go back to it when they
/// end, so starting one per frame (damage numbers, crosshair arms) makes no garbage.
/// </summary>
public sealed class TweenRunner : IFrameSystem
{
    private readonly IFrameClock _clock;
    private readonly List<TweenInstance> _active = [];
    private readonly Stack<TweenInstance> _pool = new();

    /// <param name="seed">Seeds the shakes' random swings, so a seeded run shakes the same way every time.</param>
    public TweenRunner(IFrameClock clock, int seed = 0)
    {
        _clock = clock;
        Random = new Random(seed);
    }

    public FramePhase Phase => FramePhase.AfterLateTick;

    public int Order => 0;

    /// <summary>Tweens and sequences running on their own (not counting those inside sequences).</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < _active.Count; i++)
            {
                var t = _active[i];
                if (!t.Dead && !t.InPool && !t.Nested)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>Finished instances waiting to be reused.</summary>
    public int PooledCount => _pool.Count;

    internal Random Random { get; }

    /// <summary>An empty sequence, to fill with Append, Join, Insert, intervals and callbacks.</summary>
    public Sequence Sequence() => new(Rent(TweenKind.Sequence, 0f, null, null));

    /// <summary>Tweens a number from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="setter"/>.</summary>
    public Tween Value(float from, float to, float duration, Action<float> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var t = Rent(TweenKind.Value, duration, setter, null);
        t.ValueSetter = setter;
        t.From = new(from, 0f, 0f, 0f);
        t.To = new(to, 0f, 0f, 0f);
        return new Tween(t);
    }

    /// <summary>Stops every running tween that animates <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = 0;
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _active[i];
            if (!t.Dead && !t.InPool && !t.Nested && ReferenceEquals(t.Target, target))
            {
                t.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    public void RunFrame()
    {
        var scaled = _clock.DeltaTime;
        var unscaled = _clock.UnscaledDeltaTime;

        // Tweens started by a callback in this pass wait for the next frame.
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _active[i];
            if (t.Dead || t.InPool || t.Nested)
            {
                continue;
            }

            if (t.Link is { IsDestroyed: true })
            {
                t.Dead = true;
                continue;
            }

            if (t.Advance(t.UnscaledTime ? unscaled : scaled) && !t.Dead)
            {
                t.Dead = true;
                t.OnComplete?.Invoke();
            }
        }

        Compact();
    }

    internal static float CheckSeconds(float seconds, string name) =>
        float.IsFinite(seconds) && seconds >= 0f
            ? seconds
            : throw new ArgumentOutOfRangeException(name, seconds, "Tween times are finite and not negative.");

    internal static int CheckLoops(int loops) =>
        loops is -1 or > 0 ? loops : throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops are -1 (for ever) or a positive count.");

    internal TweenInstance Rent(TweenKind kind, float duration, object? target, SceneObject? link)
    {
        CheckSeconds(duration, nameof(duration));
        var t = _pool.Count > 0 ? _pool.Pop() : new TweenInstance();
        t.InPool = false;
        t.Reset(kind, duration);
        t.Target = target;
        t.Link = link;
        _active.Add(t);
        return t;
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _active.Count; read++)
        {
            var t = _active[read];
            if (t.InPool || t.Nested)
            {
                // Sequences own their tweens and hand them back with themselves.
                continue;
            }

            if (t.Dead)
            {
                Release(t);
                continue;
            }

            _active[write++] = t;
        }

        _active.RemoveRange(write, _active.Count - write);
    }

    private void Release(TweenInstance t)
    {
        if (t.InPool)
        {
            return;
        }

        for (var i = 0; i < t.Items.Count; i++)
        {
            if (t.Items[i].Tween is { } child)
            {
                Release(child);
            }
        }

        t.Reset(t.Kind, 0f);
        t.Version++;
        t.InPool = true;
        _pool.Push(t);
    }
}
