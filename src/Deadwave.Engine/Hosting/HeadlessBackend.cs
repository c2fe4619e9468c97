using Deadwave.Engine.Scenes;

namespace Deadwave.Engine.Hosting;

/// <summary>No window, no pixels, no sound: the real game for tests, benchmarks and bots.</summary>
public sealed class HeadlessBackend : IHostBackend
{
    public bool CloseRequested { get; set; }

    public ICursorDevice Cursor { get; } = new HeadlessCursor();

    public int DrawCount { get; private set; }

    public void PollInput()
    {
    }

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
