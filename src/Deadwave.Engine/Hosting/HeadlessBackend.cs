using Deadwave.Engine.Audio;
using Deadwave.Engine.Input;
using Deadwave.Engine.Scenes;

namespace Deadwave.Engine.Hosting;

/// <summary>
/// No window, no pixels, no sound: the real game for tests, benchmarks and bots. Input comes
/// from <see cref="Input"/>, a script the test or bot writes; sound goes to a silent device that
/// remembers what it was asked to play.
/// </summary>
public sealed class HeadlessBackend : IHostBackend
{
    public bool CloseRequested { get; set; }

    public ICursorDevice Cursor { get; } = new HeadlessCursor();

    public ScriptedInput Input { get; } = new();

    public SilentAudioDevice Audio { get; } = new();

    IAudioDevice IHostBackend.Audio => Audio;

    public int DrawCount { get; private set; }

    public void PollInput(InputDevices devices) => Input.ApplyTo(devices);

    public void Draw(SceneWorld world) => DrawCount++;

    public bool SaveScreenshot(string path) => false;

    public void Dispose()
    {
    }

    private sealed class HeadlessCursor : ICursorDevice
    {
        public bool IsVisible { get; private set; } = true;

        public bool IsLocked { get; private set; }

        public void SetVisible(bool visible) => IsVisible = visible;

        public void SetLocked(bool locked) => IsLocked = locked;
    }
}
