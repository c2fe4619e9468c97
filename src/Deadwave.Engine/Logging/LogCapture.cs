/*
 * Appends each line routed to it to an in-memory list, which stays readable after disposal
 * restores the previous route.
 */
namespace Deadwave.Engine.Logging;

/// <summary>Log lines collected by <see cref="Log.Capture"/>; disposing it ends the capture.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _lines = [];

    internal LogCapture()
    {
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;

    public IEnumerable<string> Errors => _lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    /// <summary>
    /// Set by Log.Capture after construction, since RouteTo needs the capture to exist first.
    /// </summary>
    internal IDisposable? Scope { get; set; }

    public void Write(LogLevel level, string message) => _lines.Add((level, message));

    public void Dispose() => Scope?.Dispose();
}
