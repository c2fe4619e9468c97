namespace Deadwave.Engine.Input;

/// <summary>What a control reports.</summary>
public enum ControlKind
{
    /// <summary>Pressed or not: reads 1 or 0.</summary>
    Button = 0,

    /// <summary>A position or stick that holds its value between frames.</summary>
    Vector = 1,

    /// <summary>Motion of this frame only (mouse or finger movement, wheel): zero again next frame.</summary>
    Delta = 2,
}
