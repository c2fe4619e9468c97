using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Deadwave.Engine.Storage;

/// <summary>
/// The on-disk form of the preferences: one JSON object of strings, UTF-8, keys in ordinal order.
/// Reading never throws for a bad file; it says what is wrong instead.
/// </summary>
internal static class PreferencesFile
{
    // The file is for us and for a player fixing it by hand, never for a web page, so quotes and
    // Cyrillic stay readable instead of turning into \u escapes.
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public enum Outcome
    {
        Missing,
        Read,
        Unreadable,
    }

    /// <summary>Reads <paramref name="path"/>; the values are returned only when the whole file is good.</summary>
    public static Outcome TryRead(string path, out Dictionary<string, string> values, out string problem)
    {
        values = new Dictionary<string, string>(StringComparer.Ordinal);
        problem = string.Empty;
        byte[] bytes;
        try
        {
            if (Directory.Exists(path))
            {
                problem = "it is a folder, not a file";
                return Outcome.Unreadable;
            }

            if (!File.Exists(path))
            {
                return Outcome.Missing;
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return Outcome.Unreadable;
        }

        var parsed = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!TryParse(bytes, parsed, out problem))
        {
            return Outcome.Unreadable;
        }

        values = parsed;
        return Outcome.Read;
    }

    /// <summary>Writes the values to <paramref name="path"/> and flushes them to the disk.</summary>
    public static void Write(string path, IReadOnlyDictionary<string, string> values)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        using (var writer = new Utf8JsonWriter(stream, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var key in values.Keys.Order(StringComparer.Ordinal))
            {
                writer.WriteString(key, values[key]);
            }

            writer.WriteEndObject();
        }

        stream.Flush(flushToDisk: true);
    }

    /// <summary>Copies a file byte for byte and flushes the copy to the disk.</summary>
    public static void CopyDurably(string source, string destination)
    {
        using var input = new FileStream(source, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var output = new FileStream(destination, FileMode.Create, FileAccess.Write, FileShare.None);
        input.CopyTo(output);
        output.Flush(flushToDisk: true);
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

    /// <summary>A name for a kept-aside copy that no earlier copy has taken.</summary>
    public static string FreeName(string directory, string stem, string stamp)
    {
        var target = Path.Combine(directory, $"{stem}-{stamp}.json");
        for (var counter = 1; File.Exists(target) || Directory.Exists(target); counter++)
        {
            target = Path.Combine(directory, $"{stem}-{stamp}-{counter}.json");
        }

        return target;
    }
}
