using Deadwave.Engine.Scenes;

namespace Deadwave.Engine.Tweens;

/// <summary>
/// A handle to a running tween. Tweens are pooled: once a tween has completed or been killed its
/// handle goes stale, and every call through it does nothing (<see cref="IsActive"/> is false).
/// Set a tween up right after starting it; a tween added to a sequence is set up before it is added.
/// </summary>
public readonly struct Tween
{
    private readonly TweenInstance? _instance;
    private readonly int _version;

    internal Tween(TweenInstance instance)
        : this(instance, instance.Version)
    {
    }

    internal Tween(TweenInstance? instance, int version)
    {
        _instance = instance;
        _version = version;
    }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => _instance != null && _instance.Version == _version && !_instance.Dead;

    /// <summary>Seconds of one cycle, without delay or loops; 0 for a stale handle.</summary>
    public float Duration => IsActive ? _instance!.Duration : 0f;

    internal TweenInstance? Live => IsActive ? _instance : null;

    public Tween SetEase(Ease ease)
    {
        if (Configurable() is { } t)
        {
            t.Ease = ease;
        }

        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> before starting; the start value is read when the wait ends.</summary>
    public Tween SetDelay(float seconds)
    {
        if (Configurable() is { } t)
        {
            t.Delay = TweenRunner.CheckSeconds(seconds, nameof(seconds));
        }

        return this;
    }

    /// <summary>Plays <paramref name="loops"/> cycles in all; -1 loops for ever.</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (Configurable() is { } t)
        {
            if (t.Kind == TweenKind.Sequence && loopType != LoopType.Restart)
            {
                throw new ArgumentException("A sequence loops by restarting.", nameof(loopType));
            }

            t.Loops = TweenRunner.CheckLoops(loops);
            t.LoopType = loopType;
        }

        return this;
    }

    /// <summary>With <paramref name="unscaledTime"/> the tween runs on real time, so it moves while the game is stopped at time scale 0.</summary>
    public Tween SetUpdate(bool unscaledTime)
    {
        if (Configurable() is { } t)
        {
            t.UnscaledTime = unscaledTime;
        }

        return this;
    }

    /// <summary>Binds the tween to <paramref name="link"/>: when that object is destroyed the tween stops without completing.</summary>
    public Tween SetLink(SceneObject? link)
    {
        if (Configurable() is { } t)
        {
            t.Link = link;
        }

        return this;
    }

    /// <summary>Called once when the tween reaches its end (or is killed with completion); never when it is stopped otherwise.</summary>
    public Tween OnComplete(Action? action)
    {
        if (Configurable() is { } t)
        {
            t.OnComplete = action;
        }

        return this;
    }

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end value and calls its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is not { } t)
        {
            return;
        }

        if (t.Nested)
        {
            throw new InvalidOperationException("This tween belongs to a sequence; kill the sequence instead.");
        }

        t.Kill(complete);
    }

    private TweenInstance? Configurable()
    {
        var t = Live;
        if (t is { Nested: true })
        {
            throw new InvalidOperationException("A tween inside a sequence is set up before it is added to it.");
        }

        return t;
    }
}
