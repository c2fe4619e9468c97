using System.Globalization;
using Deadwave.Engine.Logging;

namespace App.Hosting;

/// <summary>Appends every line, time-stamped, to a file the player named with --log-file.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;
    private readonly TimeProvider _clock;

    public FileLogSink(string path, TimeProvider clock)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        _writer = new StreamWriter(path, append: true) { AutoFlush = true };
        _clock = clock;
    }

    public void Write(LogLevel level, string message)
    {
        var stamp = _clock.GetUtcNow().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture);
        _writer.WriteLine($"{stamp} [{(level == LogLevel.Error ? "error" : "info")}] {message}");
    }

    public void Dispose() => _writer.Dispose();
}
