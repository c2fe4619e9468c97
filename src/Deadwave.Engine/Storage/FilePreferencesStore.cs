using System.Globalization;
using Deadwave.Engine.Logging;

namespace Deadwave.Engine.Storage;

/// <summary>
/// Preferences kept as one JSON object of strings in <c>prefs.json</c> inside the data directory.
/// The file is read once at construction; <see cref="Save"/> replaces it atomically and keeps the
/// previous version as <c>prefs.json.bak</c>. When <c>prefs.json</c> is missing or unreadable the
/// backup is read instead. A file we cannot read is moved aside, never deleted, so a player's
/// progress can always be recovered by hand.
/// </summary>
public sealed class FilePreferencesStore : IPreferencesStore
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly TimeProvider _clock;
    private bool _dirty;
    private bool _backupFailureLogged;
    private bool _writeFailureLogged;

    /// <exception cref="DataFolderException">The data directory is a file, lies under one, or cannot be created.</exception>
    public FilePreferencesStore(string dataDirectory, TimeProvider clock)
    {
        _clock = clock;
        DataDirectory = Path.GetFullPath(dataDirectory);
        FilePath = Path.Combine(DataDirectory, FileName);
        CreateDataDirectory(DataDirectory);
        RemoveLeftoverTemps();
        WriteProblem = ProbeWriting();
        LoadFile();
    }

    public string DataDirectory { get; }

    /// <summary>
    /// Why the folder takes no writes (read-only, say), found when the store opened; null when
    /// it does. The values already there are still read.
    /// </summary>
    public string? WriteProblem { get; }

    public string FilePath { get; }

    public string BackupPath => FilePath + ".bak";

    private string TempPath => FilePath + ".tmp";

    private string BackupTempPath => BackupPath + ".tmp";

    public bool HasKey(string key) => _values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetString(string key, string value)
    {
        if (_values.TryGetValue(key, out var current) && current == value)
        {
            return;
        }

        _values[key] = value;
        _dirty = true;
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
        {
            _dirty = true;
        }
    }

    public bool TryGetBackupString(string key, out string value)
    {
        value = string.Empty;
        return PreferencesFile.TryRead(BackupPath, out var backup, out _) == PreferencesFile.Outcome.Read
            && backup.TryGetValue(key, out value!);
    }

    /// <summary>
    /// Writes the values if anything changed since the last write. Skipping unchanged writes keeps
    /// the backup one real change behind instead of a copy of the current file. A failed write is
    /// logged and the values stay in memory, so the next save tries again.
    /// </summary>
    public void Save()
    {
        if (!_dirty)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(DataDirectory);
            PreferencesFile.Write(TempPath, _values);
            KeepBackup();
            File.Move(TempPath, FilePath, overwrite: true);
            DirectorySync.TrySync(DataDirectory);
            _dirty = false;
            _writeFailureLogged = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Once per run of failures: a folder that takes no writes would otherwise fill the log.
            if (!_writeFailureLogged)
            {
                _writeFailureLogged = true;
                Log.Error($"Preferences could not be written to {FilePath}: {e.Message}");
            }
        }
    }

    private string? ProbeWriting()
    {
        try
        {
            File.WriteAllBytes(TempPath, []);
            File.Delete(TempPath);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"The data folder {DataDirectory} cannot be written: {Sentence(e.Message)}.";
        }
    }

    private static string Sentence(string message) => message.TrimEnd('.', ' ');

    // The backup is a convenience; failing to make it must never keep the new values off the disk.
    private void KeepBackup()
    {
        if (!File.Exists(FilePath))
        {
            return;
        }

        try
        {
            // Copy, not move: prefs.json must exist at every moment.
            PreferencesFile.CopyDurably(FilePath, BackupTempPath);
            File.Move(BackupTempPath, BackupPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_backupFailureLogged)
            {
                _backupFailureLogged = true;
                Log.Error($"The previous preferences could not be kept as {BackupPath} ({e.Message}); the preferences are still written.");
            }
        }
    }

    private static void CreateDataDirectory(string directory)
    {
        if (File.Exists(directory))
        {
            throw new DataFolderException($"The data folder {directory} cannot be used: it is a file.");
        }

        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            var blocker = FirstFileAbove(directory);
            var why = blocker != null ? $"{blocker} is a file, not a folder" : Sentence(e.Message);
            throw new DataFolderException($"The data folder {directory} cannot be created: {why}.", e);
        }
    }

    private static string? FirstFileAbove(string directory)
    {
        for (var parent = Path.GetDirectoryName(directory); !string.IsNullOrEmpty(parent); parent = Path.GetDirectoryName(parent))
        {
            if (File.Exists(parent))
            {
                return parent;
            }
        }

        return null;
    }

    // A write killed half way leaves its temporary file; the real file is still whole.
    private void RemoveLeftoverTemps()
    {
        foreach (var path in (string[])[TempPath, BackupTempPath])
        {
            try
            {
                File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"The leftover file {path} of an interrupted save could not be removed: {e.Message}");
            }
        }
    }

    private void LoadFile()
    {
        var main = PreferencesFile.TryRead(FilePath, out var values, out var problem);
        if (main == PreferencesFile.Outcome.Read)
        {
            Adopt(values);
            return;
        }

        var keptAt = main == PreferencesFile.Outcome.Unreadable ? MoveAside(FilePath, "prefs.corrupt") : null;
        var mainState = main == PreferencesFile.Outcome.Missing
            ? $"Preferences file {FilePath} is missing"
            : $"Preferences file {FilePath} could not be read ({problem}); {Kept(keptAt)}";

        var backup = PreferencesFile.TryRead(BackupPath, out var backupValues, out var backupProblem);
        switch (backup)
        {
            case PreferencesFile.Outcome.Read:
                Adopt(backupValues);
                Log.Error($"{mainState}; its backup {BackupPath} is read instead.");

                // Put the main file back at once; with none on disk this write leaves the backup as it is.
                _dirty = true;
                Save();
                break;
            case PreferencesFile.Outcome.Unreadable:
                // Keep it aside too: the next saves would otherwise copy a fresh start over it.
                var backupKeptAt = MoveAside(BackupPath, "prefs.bak.corrupt");
                Log.Error($"{mainState}; its backup {BackupPath} could not be read either ({backupProblem}; {Kept(backupKeptAt)}); the game starts with empty preferences.");
                break;
            case PreferencesFile.Outcome.Missing when main == PreferencesFile.Outcome.Unreadable:
                Log.Error($"{mainState}; there is no backup, so the game starts with empty preferences.");
                break;
            default:
                // Neither file: a first start, nothing to report.
                break;
        }
    }

    private void Adopt(Dictionary<string, string> values)
    {
        foreach (var (key, value) in values)
        {
            _values[key] = value;
        }
    }

    private static string Kept(string? keptAt) => keptAt != null ? $"it was moved to {keptAt}" : "it could not be moved aside and is left in place";

    /// <summary>Renames an unreadable file to a name no earlier copy has; null when even that fails.</summary>
    private string? MoveAside(string path, string stem)
    {
        var stamp = _clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = PreferencesFile.FreeName(DataDirectory, stem, stamp);
        try
        {
            if (Directory.Exists(path))
            {
                Directory.Move(path, target);
            }
            else
            {
                File.Move(path, target);
            }

            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{path} could not be moved to {target}: {e.Message}");
            return null;
        }
    }
}
