using Deadwave.Engine.Logging;

namespace Deadwave.Engine.Storage;

/// <summary>
/// A file of lines in the data folder, opened, appended to and flushed for every line so a crash
/// loses at most the line being written. The name is the game's own, never outside input. A
/// failing disk is logged once and the file is left alone for the rest of the run; the game goes on.
/// </summary>
public sealed class AppendOnlyFile : IAppendOnlyLog
{
    private readonly string _path;
    private bool _failed;

    public AppendOnlyFile(string dataDirectory, string fileName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataDirectory);
        ArgumentException.ThrowIfNullOrWhiteSpace(fileName);
        if (Path.GetFileName(fileName) != fileName)
        {
            throw new ArgumentException($"'{fileName}' must be a plain file name.", nameof(fileName));
        }

        _path = Path.Combine(dataDirectory, fileName);
    }

    public string FullPath => _path;

    public void Append(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        if (line.Contains('\n') || line.Contains('\r'))
        {
            throw new ArgumentException("A line must not contain a line break.", nameof(line));
        }

        if (_failed)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            using var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read);
            using var writer = new StreamWriter(stream);
            writer.Write(line);
            writer.Write('\n');
            writer.Flush();
            stream.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            _failed = true;
            Log.Error($"{_path} cannot be written ({e.Message}); the rest of this run's lines for it are dropped.");
        }
    }
}
