using Deadwave.Engine.Composition;
using Deadwave.Engine.Logging;
using Deadwave.Engine.Timing;

namespace App.Delay;

/// <summary>
/// App-wide timers on scaled frame time, counted only while enabled. Setting and cancelling are
/// staged and applied at the start of the next tick, so handlers may set and cancel freely while
/// the running timers are walked.
/// </summary>
public sealed class DelayService : IDelayService, ITickable
{
    private readonly IFrameClock _clock;

    // Running timers in the order they started: handlers of one tick fire in that order.
    private readonly OrderedDictionary<string, DelaySet> _active = [];

    // Timers set since the last tick; they join the running ones at the next tick.
    private readonly OrderedDictionary<string, DelaySet> _addTable = [];

    // Ids of running timers that fired once or were cancelled; they leave at the next tick.
    private readonly HashSet<string> _removeList = [];

    private float _time;

    public DelayService(IFrameClock clock)
    {
        _clock = clock;
    }

    public enum DelayTag
    {
        Game = 0,
        Menu = 1,
    }

    public bool IsEnable { get; set; } = true;

    public bool TrySet(DelaySet set)
    {
        ArgumentNullException.ThrowIfNull(set);
        if (_active.ContainsKey(set.Id) || _addTable.ContainsKey(set.Id))
        {
            return false;
        }

        set.TimeComplete = _time + set.Delay;
        _addTable.Add(set.Id, set);
        return true;
    }

    public bool TryCancel(string id)
    {
        if (string.IsNullOrEmpty(id))
        {
            return false;
        }

        if (!_active.ContainsKey(id))
        {
            // A timer that never started simply goes away; its id is free again at once.
            return _addTable.Remove(id);
        }

        return _removeList.Add(id);
    }

    public void CancelAllWithTag(DelayTag tag)
    {
        for (var i = 0; i < _active.Count; i++)
        {
            var set = _active.GetAt(i).Value;
            if (set.DelayTag == tag)
            {
                TryCancel(set.Id);
            }
        }
    }

    public void Tick()
    {
        if (!IsEnable)
        {
            return;
        }

        foreach (var id in _removeList)
        {
            _active.Remove(id);
        }

        _removeList.Clear();

        for (var i = 0; i < _addTable.Count; i++)
        {
            var set = _addTable.GetAt(i).Value;
            _active.Add(set.Id, set);
        }

        _addTable.Clear();

        _time += _clock.DeltaTime;

        // Handlers only stage changes, so the table keeps its shape during this walk.
        for (var i = 0; i < _active.Count; i++)
        {
            var set = _active.GetAt(i).Value;
            if (_time < set.TimeComplete)
            {
                continue;
            }

            Fire(set);

            if (set.IsRepeat)
            {
                // From now, not from the missed due time: a long frame never fires a timer twice.
                set.TimeComplete = _time + set.Delay;
            }
            else
            {
                _removeList.Add(set.Id);
            }
        }
    }

    private static void Fire(DelaySet set)
    {
        // A broken handler is logged and counted as fired, so it neither stalls the other timers
        // nor fires again every frame.
        try
        {
            set.CompleteHandler?.Invoke();
        }
        catch (Exception ex)
        {
            Log.Error($"Timer \"{set.Id}\" failed in its handler: {ex}");
        }
    }

    /// <summary>One timer. The service sets <see cref="TimeComplete"/> when it accepts the timer and after each repeat.</summary>
    public sealed class DelaySet
    {
        public DelaySet(string id, float delay, DelayTag delayTag, Action? completeHandler)
            : this(id, delay, delayTag, false, completeHandler)
        {
        }

        public DelaySet(string id, float delay, DelayTag delayTag, bool isRepeat, Action? completeHandler)
        {
            ArgumentException.ThrowIfNullOrEmpty(id);
            if (!(delay >= 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(delay), delay, $"Timer \"{id}\" needs a delay of 0 seconds or more.");
            }

            Id = id;
            Delay = delay;
            DelayTag = delayTag;
            IsRepeat = isRepeat;
            CompleteHandler = completeHandler;
        }

        public string Id { get; }

        public float Delay { get; }

        /// <summary>Service time at which the timer fires next.</summary>
        public float TimeComplete { get; internal set; }

        public bool IsRepeat { get; }

        public DelayTag DelayTag { get; }

        public Action? CompleteHandler { get; }
    }
}
