using Deadwave.Engine.Scenes;

namespace Deadwave.Engine.Hosting;

/// <summary>
/// What a host needs from the machine: a window (or none), drawing, the cursor and input devices.
/// The desktop implements it with raylib; <see cref="HeadlessBackend"/> with nothing.
/// </summary>
public interface IHostBackend : IDisposable
{
    /// <summary>True once the player asked to close the window.</summary>
    bool CloseRequested { get; }

    ICursorDevice Cursor { get; }

    /// <summary>Reads this frame's device events; the first step of every frame.</summary>
    void PollInput();

    /// <summary>Draws the world as it stands after the frame's updates.</summary>
    void Draw(SceneWorld world);

    /// <summary>Writes the last drawn frame as a PNG; false when this backend draws nothing.</summary>
    bool SaveScreenshot(string path);
}
