namespace Deadwave.Engine.Storage;

/// <summary>
/// The platform's small persistent store of string values under string keys. Keys are plain
/// names inside one file and never become paths.
/// </summary>
public interface IPreferencesStore
{
    bool HasKey(string key);

    /// <summary>The value under the key, or <paramref name="defaultValue"/> when there is none.</summary>
    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    void DeleteKey(string key);

    /// <summary>Writes every change to persistent storage.</summary>
    void Save();

    /// <summary>
    /// The value under the key in the version of the store before the last write (the backup),
    /// when there is a readable one. Lets a caller recover a value the current version lost.
    /// </summary>
    bool TryGetBackupString(string key, out string value);
}
