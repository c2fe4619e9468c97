using System.Globalization;
using Deadwave.Engine.Logging;

namespace App.Hosting;

/// <summary>Appends every line, time-stamped, to a file the player named with --log-file.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly string _path;
    private readonly TimeProvider _clock;
    private StreamWriter? _writer;

    private FileLogSink(string path, StreamWriter writer, TimeProvider clock)
    {
        _path = path;
        _writer = writer;
        _clock = clock;
    }

    /// <summary>
    /// Opens (or creates) the file for appending. A log file is a help, not part of the run: when
    /// it cannot be opened this returns null and says why in <paramref name="problem"/>.
    /// </summary>
    public static FileLogSink? TryOpen(string path, TimeProvider clock, out string? problem)
    {
        try
        {
            var directory = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }

            problem = null;
            return new FileLogSink(path, new StreamWriter(path, append: true) { AutoFlush = true }, clock);
        }
        catch (Exception e) when (FilePaths.IsWriteFailure(e))
        {
            problem = Failure(path, e);
            return null;
        }
    }

    public void Write(LogLevel level, string message)
    {
        if (_writer == null)
        {
            return;
        }

        var stamp = _clock.GetUtcNow().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture);
        try
        {
            _writer.WriteLine($"{stamp} [{(level == LogLevel.Error ? "error" : "info")}] {message}");
        }
        catch (Exception e) when (FilePaths.IsWriteFailure(e))
        {
            // A full disk must not stop the game. The file is closed first, so the line below
            // reaches the other sinks and not this one again.
            var writer = _writer;
            _writer = null;
            DisposeQuietly(writer);
            Log.Error(Failure(_path, e));
        }
    }

    public void Dispose()
    {
        var writer = _writer;
        _writer = null;
        if (writer != null)
        {
            DisposeQuietly(writer);
        }
    }

    private static string Failure(string path, Exception e) =>
        $"The log could not be written to {Path.GetFullPath(path)}: {FilePaths.WriteFailure(path, e)}; the run goes on without it.";

    // Closing flushes, and the flush can fail the same way the write did.
    private static void DisposeQuietly(StreamWriter writer)
    {
        try
        {
            writer.Dispose();
        }
        catch (Exception e) when (FilePaths.IsWriteFailure(e))
        {
        }
    }
}
