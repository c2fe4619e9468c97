/*
 * Passed whenever a pooled tween is rented, to mark which property, number or sequence it drives.
 */
namespace Deadwave.Engine.Tweens;

internal enum TweenKind
{
    Position,
    LocalPosition,
    LocalScale,
    Rotation,
    LocalRotation,
    EulerRotation,
    LocalEulerRotation,
    Color,
    Alpha,
    Value,
    ShakePosition,
    ShakeRotation,
    ShakeScale,
    Sequence,
}
