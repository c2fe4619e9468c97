using Deadwave.Engine.Animation;

namespace Game.Player.Hands;

/// <summary>Plays item animations (draw, shot, reload) on the hands.</summary>
public interface IPlayerHandsAnimationService
{
    bool IsPaused { get; }

    /// <summary>Holds the hands where they are; <see cref="Play"/> lets them go on.</summary>
    void Paused();

    void Play();

    /// <summary>Puts the hands back to the animation set's first pose.</summary>
    void Reset();

    /// <summary>Starts <paramref name="clip"/> at normal speed; false when it cannot be shown.</summary>
    bool TryShowAnimation(AnimationClip? clip);

    /// <summary>
    /// Starts <paramref name="clip"/> at <paramref name="playSpeed"/> and reports how long it runs
    /// (its length divided by the speed); false when it cannot be shown.
    /// </summary>
    bool TryShowAnimation(AnimationClip? clip, float playSpeed, out float duration);
}
