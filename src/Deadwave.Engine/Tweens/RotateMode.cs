namespace Deadwave.Engine.Tweens;

/// <summary>How a rotation tween given in Euler degrees travels.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the end orientation; 360 degrees is no turn at all.</summary>
    Fast = 0,

    /// <summary>The Euler angles themselves are interpolated, so (0, 720, 0) spins twice.</summary>
    FastBeyond360 = 1,
}
