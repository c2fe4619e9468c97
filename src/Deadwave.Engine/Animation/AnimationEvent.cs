namespace Deadwave.Engine.Animation;

/// <summary>
/// A moment of a clip, <paramref name="Time"/> seconds from its start, at which the animator tells
/// the <see cref="IAnimationEventReceiver"/>s on its object <paramref name="Name"/> (a footstep, the
/// magazine going in).
/// </summary>
public readonly record struct AnimationEvent(float Time, string Name);
