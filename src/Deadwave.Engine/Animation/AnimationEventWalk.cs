namespace Deadwave.Engine.Animation;

/// <summary>
/// The events of a clip that a play head passes going from one state time to another, in the
/// order it passes them: every pass of a looping clip anew, backwards when the head runs backwards.
/// Times are state times (seconds since the state began, not wrapped). The start time itself
/// counts only when <c>fromIsDue</c> (just entered there); the end time always counts.
/// </summary>
internal struct AnimationEventWalk
{
    /// <summary>Passes of a looping clip one walk covers at most; a longer step hears the last ones.</summary>
    public const int MaxPasses = 1000;

    private readonly AnimationEvent[] _events;
    private readonly float _length;
    private readonly float _from;
    private readonly float _to;
    private readonly bool _fromIsDue;
    private readonly bool _forward;
    private readonly float _endPass;
    private float _pass;
    private int _index;
    private bool _done;

    public AnimationEventWalk(AnimationClip clip, float from, float to, bool fromIsDue)
    {
        _events = clip.EventArray;
        _length = clip.Length;
        _from = from;
        _to = to;
        _fromIsDue = fromIsDue;
        _forward = to >= from;
        _done = _events.Length == 0 || (from == to && !fromIsDue);
        var looping = clip.IsLooping;
        var firstPass = looping ? MathF.Floor(from / _length) : 0f;
        var lastPass = looping ? MathF.Floor(to / _length) : 0f;
        if (_forward)
        {
            _pass = MathF.Max(firstPass, lastPass - MaxPasses);
            _endPass = lastPass;
            _index = -1;
        }
        else
        {
            // Backwards, the boundary a pass starts at is also where the pass before it ends.
            _pass = firstPass;
            _endPass = MathF.Max(lastPass - (looping ? 1f : 0f), firstPass - MaxPasses);
            _index = _events.Length;
        }

        Name = string.Empty;
    }

    /// <summary>The event the head just passed.</summary>
    public string Name { get; private set; }

    public bool MoveNext()
    {
        while (!_done)
        {
            if (_forward)
            {
                if (++_index == _events.Length)
                {
                    _index = 0;
                    _pass++;
                }

                _done = _pass > _endPass;
            }
            else
            {
                if (--_index < 0)
                {
                    _index = _events.Length - 1;
                    _pass--;
                }

                _done = _pass < _endPass;
            }

            if (!_done && Passed((_pass * _length) + _events[_index].Time))
            {
                Name = _events[_index].Name;
                return true;
            }
        }

        return false;
    }

    private readonly bool Passed(float at) =>
        _forward
            ? (at > _from || (_fromIsDue && at == _from)) && at <= _to
            : (at < _from || (_fromIsDue && at == _from)) && at >= _to;
}
