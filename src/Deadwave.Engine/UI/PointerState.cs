using System.Numerics;

namespace Deadwave.Engine.UI;

/// <summary>
/// One frame of the pointer as the UI reads it: whether there is one, where (window pixels,
/// top-left origin, y down), whether its main button (or the finger) is down, and the wheel.
/// </summary>
public readonly record struct PointerState(bool Present, Vector2 ScreenPosition, bool Pressed, Vector2 Scroll, bool IsTouch)
{
    public static PointerState Absent => default;

    public static PointerState Mouse(Vector2 screenPosition, bool pressed, Vector2 scroll = default) =>
        new(true, screenPosition, pressed, scroll, false);

    public static PointerState Touch(Vector2 screenPosition, bool pressed) =>
        new(true, screenPosition, pressed, Vector2.Zero, true);
}
