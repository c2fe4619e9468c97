namespace Deadwave.Engine.Storage;

/// <summary>
/// Preferences that live only in memory: for tests and runs that must leave no trace on disk.
/// Like the file store, each save keeps the previously saved values as the backup.
/// </summary>
public sealed class MemoryPreferencesStore : IPreferencesStore
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private Dictionary<string, string> _saved = new(StringComparer.Ordinal);
    private Dictionary<string, string>? _backup;

    /// <summary>How many times <see cref="Save"/> was called; lets a caller see when a flush happened.</summary>
    public int SaveCount { get; private set; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetString(string key, string value) => _values[key] = value;

    public void DeleteKey(string key) => _values.Remove(key);

    public void Save()
    {
        SaveCount++;
        _backup = _saved;
        _saved = new Dictionary<string, string>(_values, StringComparer.Ordinal);
    }

    public bool TryGetBackupString(string key, out string value)
    {
        value = string.Empty;
        return _backup != null && _backup.TryGetValue(key, out value!);
    }

    /// <summary>Stands in for a backup left by an earlier run.</summary>
    public void SetBackupString(string key, string value)
    {
        _backup ??= new Dictionary<string, string>(StringComparer.Ordinal);
        _backup[key] = value;
    }
}
