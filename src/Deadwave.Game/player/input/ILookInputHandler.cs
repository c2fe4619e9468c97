using System.Numerics;

namespace Game.Player.Input;

public interface ILookInputHandler
{
    /// <summary>This frame's raw look input, x right and y up; the hand sway reads it.</summary>
    Vector2 Direction { get; }
}
