using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;
using Deadwave.Engine.Logging;

namespace Deadwave.Engine.Storage;

/// <summary>
/// Preferences kept as one JSON object of strings in <c>prefs.json</c> inside the data directory.
/// The file is read once at construction; <see cref="Save"/> replaces it atomically and keeps the
/// previous version as <c>prefs.json.bak</c>. A file we cannot read is moved aside, never deleted,
/// so a player's progress can always be recovered by hand.
/// </summary>
public sealed class FilePreferencesStore : IPreferencesStore
{
    public const string FileName = "prefs.json";

    // The file is for us and for a player fixing it by hand, never for a web page, so quotes and
    // Cyrillic stay readable instead of turning into \u escapes.
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly TimeProvider _clock;
    private bool _dirty;

    public FilePreferencesStore(string dataDirectory, TimeProvider clock)
    {
        _clock = clock;
        DataDirectory = Path.GetFullPath(dataDirectory);
        FilePath = Path.Combine(DataDirectory, FileName);
        Directory.CreateDirectory(DataDirectory);
        LoadFile();
    }

    public string DataDirectory { get; }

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
            WriteTemp();
            if (File.Exists(FilePath))
            {
                // Copy, not move: prefs.json must exist at every moment.
                CopyDurably(FilePath, BackupTempPath);
                File.Move(BackupTempPath, BackupPath, overwrite: true);
            }

            File.Move(TempPath, FilePath, overwrite: true);
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences could not be written to {FilePath}: {e.Message}");
        }
    }

    private void WriteTemp()
    {
        using var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None);
        using (var writer = new Utf8JsonWriter(stream, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var key in _values.Keys.Order(StringComparer.Ordinal))
            {
                writer.WriteString(key, _values[key]);
            }

            writer.WriteEndObject();
        }

        stream.Flush(flushToDisk: true);
    }

    private static void CopyDurably(string source, string destination)
    {
        using var input = new FileStream(source, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var output = new FileStream(destination, FileMode.Create, FileAccess.Write, FileShare.None);
        input.CopyTo(output);
        output.Flush(flushToDisk: true);
    }

    private void LoadFile()
    {
        if (!File.Exists(FilePath))
        {
            return;
        }

        string problem;
        try
        {
            var bytes = File.ReadAllBytes(FilePath);
            if (TryParse(bytes, _values, out problem))
            {
                return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }

        _values.Clear();
        MoveAside(problem);
    }

    private static bool TryParse(byte[] bytes, Dictionary<string, string> into, out string problem)
    {
        // Editors on Windows like to add a byte order mark; it is not part of the JSON.
        ReadOnlyMemory<byte> json = bytes;
        if (json.Span.StartsWith("\uFEFF"u8))
        {
            json = json[3..];
        }

        // The JSON reader checks structure but leaves string contents to be decoded later.
        if (!Utf8.IsValid(json.Span))
        {
            problem = "the file is not UTF-8 text";
            return false;
        }

        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = $"expected an object of strings, found {document.RootElement.ValueKind}";
                return false;
            }

            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.String)
                {
                    problem = $"the value of \"{property.Name}\" is {property.Value.ValueKind}, not a string";
                    return false;
                }

                into[property.Name] = property.Value.GetString()!;
            }
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return false;
        }

        problem = string.Empty;
        return true;
    }

    private void MoveAside(string problem)
    {
        var stamp = _clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = Path.Combine(DataDirectory, $"prefs.corrupt-{stamp}.json");
        for (var counter = 1; File.Exists(target); counter++)
        {
            target = Path.Combine(DataDirectory, $"prefs.corrupt-{stamp}-{counter}.json");
        }

        try
        {
            File.Move(FilePath, target);
            Log.Error($"Preferences file {FilePath} could not be read ({problem}); it was moved to {target} and the game starts with empty preferences.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences file {FilePath} could not be read ({problem}) nor moved to {target} ({e.Message}); the game starts with empty preferences.");
        }
    }
}
