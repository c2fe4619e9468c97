namespace Deadwave.Engine.Input;

public enum InputActionType
{
    /// <summary>A continuous value: performed whenever it changes to something other than zero, cancelled when it returns to zero.</summary>
    Value = 0,

    /// <summary>Pressed or not: performed when pressed, cancelled when released.</summary>
    Button = 1,
}
