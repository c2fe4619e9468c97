using Deadwave.Engine.Audio;
using Deadwave.Engine.Input;
using Deadwave.Engine.Scenes;

namespace Deadwave.Engine.Hosting;

/// <summary>
/// What a host needs from the machine: a window (or none), drawing, the cursor, input devices and sound.
/// The desktop implements it with raylib; <see cref="HeadlessBackend"/> with nothing.
/// </summary>
public interface IHostBackend : IDisposable
{
    /// <summary>True once the player asked to close the window.</summary>
    bool CloseRequested { get; }

    ICursorDevice Cursor { get; }

    /// <summary>The sound output; a silent one where there is no sound card.</summary>
    IAudioDevice Audio { get; }

    /// <summary>
    /// Writes this frame's device state into <paramref name="devices"/>: held keys and buttons,
    /// pointer position, the frame's summed motion and wheel travel, sticks, the screen size.
    /// The first step of every frame (<see cref="InputSystem.Poll"/> calls it).
    /// </summary>
    void PollInput(InputDevices devices);

    /// <summary>Draws the world as it stands after the frame's updates.</summary>
    void Draw(SceneWorld world);

    /// <summary>Writes the last drawn frame as a PNG; false when this backend draws nothing.</summary>
    bool SaveScreenshot(string path);
}
