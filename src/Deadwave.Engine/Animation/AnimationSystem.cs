using Deadwave.Engine.Hosting;
using Deadwave.Engine.Timing;

namespace Deadwave.Engine.Animation;

/// <summary>
/// Advances every enabled <see cref="Animator"/> of a world once a frame, after component Update
/// and physics, so LateUpdate (cameras, hands sway) sees this frame's pose.
/// </summary>
public sealed class AnimationSystem : IFrameSystem
{
    private readonly IFrameClock _clock;
    private readonly List<Animator?> _animators = [];
    private int _holes;

    public AnimationSystem(IFrameClock clock)
    {
        _clock = clock;
    }

    public FramePhase Phase => FramePhase.AfterUpdate;

    /// <summary>After the fixed physics steps (order 0).</summary>
    public int Order => 100;

    /// <summary>Animators enabled on active objects.</summary>
    public int Count => _animators.Count - _holes;

    public void RunFrame()
    {
        var scaled = _clock.DeltaTime;
        var unscaled = _clock.UnscaledDeltaTime;

        // Animators enabled by an end-of-state callback in this pass start next frame.
        var count = _animators.Count;
        for (var i = 0; i < count; i++)
        {
            if (_animators[i] is { } animator)
            {
                animator.Tick(animator.UseUnscaledTime ? unscaled : scaled);
            }
        }

        if (_holes > 0)
        {
            Compact();
        }
    }

    internal void Register(Animator animator)
    {
        if (animator.SystemIndex >= 0)
        {
            return;
        }

        animator.SystemIndex = _animators.Count;
        _animators.Add(animator);
    }

    internal void Unregister(Animator animator)
    {
        var index = animator.SystemIndex;
        if (index < 0 || index >= _animators.Count || _animators[index] != animator)
        {
            return;
        }

        _animators[index] = null;
        animator.SystemIndex = -1;
        _holes++;
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _animators.Count; read++)
        {
            if (_animators[read] is { } animator)
            {
                animator.SystemIndex = write;
                _animators[write++] = animator;
            }
        }

        _animators.RemoveRange(write, _animators.Count - write);
        _holes = 0;
    }
}
