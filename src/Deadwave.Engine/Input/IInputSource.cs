namespace Deadwave.Engine.Input;

/// <summary>
/// Input that comes from no device of the machine (a bot, a replay): it writes into the frame's
/// device state right after the backend has read the real devices, so it reaches actions and the
/// interface the same way on every host.
/// </summary>
public interface IInputSource
{
    void ApplyTo(InputDevices devices);
}
