namespace Deadwave.Engine.UI;

/// <summary>An arrow key's direction on screen.</summary>
public enum NavigationDirection
{
    Left = 0,
    Right = 1,
    Up = 2,
    Down = 3,
}
