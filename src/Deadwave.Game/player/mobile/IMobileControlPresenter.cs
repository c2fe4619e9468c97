using System.Numerics;

namespace Game.Player.Mobile;

/// <summary>The phone's on-screen controls: a floating joystick, a look area and buttons.</summary>
public interface IMobileControlPresenter
{
    /// <summary>The last look delta from the look area, x right and y up.</summary>
    Vector2 LookDirection { get; }

    event Action<Vector2>? OnChangeLookDirection;

    void Hide();

    void Show();

    /// <summary>Lets go of the joystick.</summary>
    void Reset();
}
