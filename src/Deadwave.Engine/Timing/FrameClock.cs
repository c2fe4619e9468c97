namespace Deadwave.Engine.Timing;

public sealed class FrameClock : IFrameClock
{
    // One long hitch (a debugger stop, a window drag) must not throw a whole second into the simulation.
    public const float MaxFrameTime = 0.1f;

    private float _timeScale = 1f;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float Time { get; private set; }

    public float UnscaledTime { get; private set; }

    public long FrameCount { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be a number of 0 or more.");
            }

            _timeScale = value;
        }
    }

    public int TargetFrameRate { get; set; } = 60;

    public int QualityLevel { get; set; } = 1;

    /// <summary>Starts a frame that lasted <paramref name="unscaledSeconds"/> of real (or simulated) time. Host only.</summary>
    public void BeginFrame(float unscaledSeconds)
    {
        var dt = Math.Clamp(unscaledSeconds, 0f, MaxFrameTime);
        FrameCount++;
        UnscaledDeltaTime = dt;
        DeltaTime = dt * _timeScale;
        UnscaledTime += dt;
        Time += DeltaTime;
    }
}
