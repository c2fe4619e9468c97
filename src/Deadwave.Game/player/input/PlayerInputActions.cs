namespace Game.Player.Input;

/// <summary>The paths of the actions the player's handlers read, in the "Main" map.</summary>
public static class PlayerInputActions
{
    public const string LookDirection = "Main/LookDirection";
    public const string Move = "Main/Move";
    public const string Jump = "Main/Jump";

    public static IReadOnlyList<string> All { get; } = [LookDirection, Move, Jump];
}
