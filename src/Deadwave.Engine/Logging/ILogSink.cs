namespace Deadwave.Engine.Logging;

/// <summary>Receives every log line; the host decides where lines go (console, a file, the run report).</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
