namespace Game.Player.Control;

/// <summary>Switches all of the player's input and motion off and on as a whole; the last call wins.</summary>
public interface IPlayerControlService
{
    /// <summary>Whether the last call was <see cref="Lock"/>.</summary>
    bool IsLock { get; }

    void Lock();

    void Unlock();
}
