namespace Game.Player.Control;

/// <summary>Switches all of the player's input and motion off and on as a whole; the last call wins.</summary>
public interface IPlayerControlService
{
    void Lock();

    void Unlock();
}
