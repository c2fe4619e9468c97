namespace Deadwave.Engine.Input;

/// <summary>What an action's value is read as.</summary>
public enum InputControlType
{
    Button = 0,
    Vector2 = 1,
}
