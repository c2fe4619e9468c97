using Deadwave.Engine.Logging;

namespace App.Hosting;

/// <summary>Keeps the run's error lines for the run report.</summary>
public sealed class ErrorLogCollector : ILogSink
{
    private readonly List<string> _errors = [];

    public IReadOnlyList<string> Errors => _errors;

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
        {
            _errors.Add(message);
        }
    }
}
