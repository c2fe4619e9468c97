using System.Numerics;

namespace Deadwave.Engine.Input;

/// <summary>
/// One control that on-screen widgets write into: a button writes 1 or 0, a stick its position
/// (y up, each axis −1..1). Bindings on the same path read it as if a second device of that
/// layout were plugged in.
/// </summary>
public sealed class VirtualControl
{
    internal VirtualControl(ControlPath path)
    {
        Path = path;
    }

    public ControlPath Path { get; }

    public Vector2 Value { get; private set; }

    /// <summary>A button's state: any value other than 0 counts as pressed.</summary>
    public void Write(float value) => Value = new Vector2(value, 0f);

    /// <summary>A stick's position; longer vectors are cut to length 1.</summary>
    public void Write(Vector2 value)
    {
        var length = value.Length();
        Value = float.IsNaN(length) ? Vector2.Zero : length > 1f ? value / length : value;
    }
}
