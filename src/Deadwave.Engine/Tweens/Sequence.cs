using Deadwave.Engine.Scenes;

namespace Deadwave.Engine.Tweens;

/// <summary>
/// A handle to a timeline of tweens and callbacks that plays as one tween. Build it before its
/// first frame: once it has started, nothing more can be added. A tween inside a sequence is
/// driven by it, delay included (its delay is a gap before it on the timeline).
/// </summary>
public readonly struct Sequence
{
    private readonly TweenInstance? _instance;
    private readonly int _version;

    internal Sequence(TweenInstance instance)
    {
        _instance = instance;
        _version = instance.Version;
    }

    public bool IsActive => AsTween.IsActive;

    /// <summary>Seconds of one pass through the timeline.</summary>
    public float Duration => AsTween.Duration;

    private Tween AsTween => new(_instance, _version);

    public static implicit operator Tween(Sequence sequence) => sequence.AsTween;

    /// <summary>Puts <paramref name="tween"/> at the end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        if (Editable() is { } s)
        {
            var child = Adopt(s, tween);
            Place(s, child, s.Duration);
            s.LastAppendStart = s.Items[^1].Start;
        }

        return this;
    }

    /// <summary>Starts <paramref name="tween"/> together with the last appended entry.</summary>
    public Sequence Join(Tween tween)
    {
        if (Editable() is { } s)
        {
            Place(s, Adopt(s, tween), s.LastAppendStart);
        }

        return this;
    }

    /// <summary>Puts <paramref name="tween"/> at <paramref name="time"/> seconds into the timeline.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        if (Editable() is { } s)
        {
            Place(s, Adopt(s, tween), TweenRunner.CheckSeconds(time, nameof(time)));
        }

        return this;
    }

    /// <summary>Adds a pause of <paramref name="seconds"/> at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (Editable() is { } s)
        {
            s.LastAppendStart = s.Duration;
            s.Duration += TweenRunner.CheckSeconds(seconds, nameof(seconds));
        }

        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action callback)
    {
        if (Editable() is { } s)
        {
            ArgumentNullException.ThrowIfNull(callback);
            s.Items.Add(new TweenInstance.SequenceItem { Callback = callback, Start = s.Duration });
        }

        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches <paramref name="time"/>.</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        if (Editable() is { } s)
        {
            ArgumentNullException.ThrowIfNull(callback);
            time = TweenRunner.CheckSeconds(time, nameof(time));
            s.Items.Add(new TweenInstance.SequenceItem { Callback = callback, Start = time });
            s.Duration = Math.Max(s.Duration, time);
        }

        return this;
    }

    public Sequence SetDelay(float seconds)
    {
        AsTween.SetDelay(seconds);
        return this;
    }

    /// <summary>Plays the timeline <paramref name="loops"/> times, restarting each time; -1 for ever.</summary>
    public Sequence SetLoops(int loops)
    {
        AsTween.SetLoops(loops);
        return this;
    }

    public Sequence SetUpdate(bool unscaledTime)
    {
        AsTween.SetUpdate(unscaledTime);
        return this;
    }

    public Sequence SetLink(SceneObject? link)
    {
        AsTween.SetLink(link);
        return this;
    }

    public Sequence OnComplete(Action? action)
    {
        AsTween.OnComplete(action);
        return this;
    }

    public void Kill(bool complete = false) => AsTween.Kill(complete);

    private static TweenInstance Adopt(TweenInstance sequence, Tween tween)
    {
        var child = tween.Live ?? throw new ArgumentException("The tween has already finished or been killed.", nameof(tween));
        if (child == sequence)
        {
            throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        }

        if (child.Nested)
        {
            throw new ArgumentException("The tween already belongs to a sequence.", nameof(tween));
        }

        if (child.Started || child.Elapsed > 0f)
        {
            throw new ArgumentException("The tween has already started on its own.", nameof(tween));
        }

        if (child.Loops < 0)
        {
            throw new ArgumentException("An endless tween has no place on a timeline.", nameof(tween));
        }

        child.Parent = sequence;
        return child;
    }

    private static void Place(TweenInstance sequence, TweenInstance child, float start)
    {
        sequence.Items.Add(new TweenInstance.SequenceItem { Tween = child, Start = start });
        sequence.Duration = Math.Max(sequence.Duration, start + child.FullDuration);
    }

    private TweenInstance? Editable()
    {
        var s = AsTween.Live;
        if (s == null)
        {
            return null;
        }

        if (s.Started || s.Elapsed > 0f)
        {
            throw new InvalidOperationException("A sequence cannot change once it has started.");
        }

        if (s.Nested)
        {
            throw new InvalidOperationException("A sequence inside another is complete before it is added.");
        }

        return s;
    }
}
