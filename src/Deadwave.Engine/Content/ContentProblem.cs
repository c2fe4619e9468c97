using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Deadwave.Engine.Content;

/// <summary>
/// Turns what went wrong in a content file into the words a designer reads: the field's path,
/// its line, what was expected there and what was found. The serializer's own messages name
/// .NET types (often the enclosing record's), so we say it ourselves from its path and line.
/// </summary>
internal static class ContentProblem
{
    public static string Empty(JsonSerializerOptions options, Type asset) =>
        $"{ContentPath.Root}: the file is empty; expected {ContentSchema.Describe(options, asset)}";

    /// <summary>
    /// Each null where its type allows none, or member the file left out that has no value of
    /// its own, in the order of the file's lines so the list reads top to bottom.
    /// </summary>
    public static IEnumerable<string> Nulls(JsonSerializerOptions options, byte[] utf8, IEnumerable<(ContentPath Path, Type Expected)> found) =>
        found
            .Select(entry => (entry.Path, What: ContentSchema.Describe(options, entry.Expected), Token: ContentText.Find(utf8, entry.Path)))
            .OrderBy(entry => entry.Token?.Line ?? int.MaxValue)
            .Select(entry => entry.Token is { } token
                ? $"{entry.Path} (line {token.Line}): expected {entry.What}, found null"
                : $"{entry.Path}: is missing; expected {entry.What}");

    public static string Unreadable(JsonSerializerOptions options, byte[] utf8, Type asset, JsonException error)
    {
        var path = ContentPath.Parse(error.Path);
        var at = error.LineNumber is { } line ? $"{path} (line {line + 1})" : path.ToString();
        // A converter that says why it refused a value knows better than any guess of ours.
        var words = error is ContentValueException ? SerializerWords(error) : Explain(options, utf8, asset, path) ?? SerializerWords(error);
        return $"{at}: {words}";
    }

    // Null when we know no better words than the serializer's. Broken syntax lands here too: the
    // text cannot be read as far as the path, or the object there cannot be read to its end.
    private static string? Explain(JsonSerializerOptions options, byte[] utf8, Type asset, ContentPath path)
    {
        var expected = ContentSchema.TypeAt(options, asset, path);
        if (expected == null)
        {
            return UnknownField(options, asset, path);
        }

        if (ContentText.Find(utf8, path) is not { } token)
        {
            return null;
        }

        // Fields missing from an object are reported at the object.
        var info = options.GetTypeInfo(expected);
        if (token.Type == JsonTokenType.StartObject && info.Kind == JsonTypeInfoKind.Object)
        {
            var missing = info.Properties
                .Where(field => field.IsRequired && !token.FieldNames.Contains(field.Name))
                .Select(field => field.Name)
                .ToList();
            return missing.Count switch
            {
                0 => null,
                1 => $"needs the field {missing[0]}",
                _ => $"needs the fields {string.Join(", ", missing)}",
            };
        }

        var kindsAgree = (token.Type, info.Kind) is (JsonTokenType.StartObject, JsonTypeInfoKind.Dictionary) or (JsonTokenType.StartArray, JsonTypeInfoKind.Enumerable);
        return kindsAgree ? null : $"expected {ContentSchema.Describe(options, expected)}, found {token.Describe()}";
    }

    private static string? UnknownField(JsonSerializerOptions options, Type asset, ContentPath path)
    {
        if (path.Steps is not [.., string] || ContentSchema.TypeAt(options, asset, path.Parent()) is not { } owner)
        {
            return null;
        }

        var fields = options.GetTypeInfo(owner).Properties.Select(field => field.Name);
        return $"unknown field; the fields of {owner.Name} are {string.Join(", ", fields)}";
    }

    // The serializer appends path and position to its messages; we print those ourselves.
    private static string SerializerWords(JsonException error)
    {
        var cut = error.Message.IndexOf(" Path: ", StringComparison.Ordinal);
        return cut > 0 ? error.Message[..cut] : error.Message;
    }
}
