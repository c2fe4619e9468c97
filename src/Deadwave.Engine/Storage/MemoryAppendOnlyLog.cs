namespace Deadwave.Engine.Storage;

/// <summary>Keeps the lines in memory: for runs that have no data folder to write to (tests, benchmarks).</summary>
public sealed class MemoryAppendOnlyLog : IAppendOnlyLog
{
    private readonly List<string> _lines = [];

    public IReadOnlyList<string> Lines => _lines;

    public void Append(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        _lines.Add(line);
    }
}
