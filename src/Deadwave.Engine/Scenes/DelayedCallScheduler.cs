using Deadwave.Engine.Timing;

namespace Deadwave.Engine.Scenes;

/// <summary>
/// Per-component delayed and repeating calls on scaled time. A call is due its delay after the
/// clock's time when it was scheduled, whichever phase of the frame that was. A repeating call
/// fires at most once a frame; a late frame does not make it catch up. Calls of a destroyed
/// component are dropped.
/// </summary>
internal sealed class DelayedCallScheduler(IFrameClock clock)
{
    private readonly List<Entry> _entries = [];

    public void Schedule(SceneComponent owner, Action action, float delay, float rate)
    {
        ArgumentNullException.ThrowIfNull(action);
        _entries.Add(new Entry(owner, action, clock.Time + Math.Max(0f, delay), rate));
    }

    public void Cancel(SceneComponent owner, Action? action)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Owner == owner && (action == null || e.Action == action))
            {
                e.Cancelled = true;
                _entries[i] = e;
            }
        }
    }

    public bool IsPending(SceneComponent owner, Action? action)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (!e.Cancelled && e.Owner == owner && (action == null || e.Action == action))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Runs every call that has come due by the clock's time.</summary>
    public void Run()
    {
        var now = clock.Time;

        // Calls scheduled by a running call wait for the next frame.
        var count = _entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled || e.Due > now)
            {
                continue;
            }

            if (e.Owner.IsDestroyed)
            {
                e.Cancelled = true;
                _entries[i] = e;
                continue;
            }

            if (e.Rate > 0f)
            {
                e.Due += e.Rate;
                if (e.Due <= now)
                {
                    e.Due = now + e.Rate;
                }
            }
            else
            {
                e.Cancelled = true;
            }

            _entries[i] = e;
            e.Action();
        }

        _entries.RemoveAll(static e => e.Cancelled);
    }

    private struct Entry
    {
        public Entry(SceneComponent owner, Action action, float due, float rate)
        {
            Owner = owner;
            Action = action;
            Due = due;
            Rate = rate;
            Cancelled = false;
        }

        public SceneComponent Owner;
        public Action Action;
        public float Due;
        public float Rate;
        public bool Cancelled;
    }
}
