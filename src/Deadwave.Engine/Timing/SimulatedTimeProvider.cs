namespace Deadwave.Engine.Timing;

/// <summary>
/// The wall clock of a headless run with a fixed frame time: it moves only when the host advances
/// it, by the same fixed step each frame, so the game plays at game speed however fast the CPU runs.
/// </summary>
public sealed class SimulatedTimeProvider : TimeProvider
{
    private readonly TimeZoneInfo _zone;
    private DateTimeOffset _now;
    private long _ticks;

    public SimulatedTimeProvider(DateTimeOffset start, TimeZoneInfo? zone = null)
    {
        _now = start;
        _zone = zone ?? TimeZoneInfo.Local;
    }

    public override TimeZoneInfo LocalTimeZone => _zone;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override DateTimeOffset GetUtcNow() => _now;

    public override long GetTimestamp() => _ticks;

    public void Advance(TimeSpan step)
    {
        if (step < TimeSpan.Zero)
        {
            throw new ArgumentOutOfRangeException(nameof(step), step, "The clock only moves forward.");
        }

        _now += step;
        _ticks += step.Ticks;
    }
}
