namespace Game.Player.Movement;

public interface IPlayerJumpService
{
    bool IsEnable { get; set; }

    event Action? OnJump;

    /// <summary>Starts a jump when allowed and on the ground; otherwise nothing happens.</summary>
    void Jump();
}
