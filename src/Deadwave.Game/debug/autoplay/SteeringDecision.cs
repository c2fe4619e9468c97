using System.Numerics;

namespace Debug.Autoplay;

/// <summary>Where to walk this frame: a flat world direction of length 1, or zero to stand.</summary>
public readonly record struct SteeringDecision(SteeringMode Mode, Vector3 Direction)
{
    public static SteeringDecision Hold => new(SteeringMode.Hold, Vector3.Zero);
}
