namespace Deadwave.Engine.Hosting;

/// <summary>
/// A backend could not start on this machine (no display, no OpenGL): the player's set-up, not
/// a fault in the game, so the message alone says what to do.
/// </summary>
public sealed class BackendUnavailableException : Exception
{
    public BackendUnavailableException(string message)
        : base(message)
    {
    }
}
