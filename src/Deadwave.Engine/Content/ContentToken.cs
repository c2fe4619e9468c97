using System.Text;
using System.Text.Json;

namespace Deadwave.Engine.Content;

/// <summary>A value as written in a content file: its kind, its text if short, its line and, for an object, its field names.</summary>
internal sealed record ContentToken(JsonTokenType Type, string Text, int Line, IReadOnlyList<string> FieldNames)
{
    private const int LongestQuote = 40;

    /// <summary>Reads the value the reader stands on; an object is read to its end for its field names.</summary>
    public static ContentToken Read(ref Utf8JsonReader reader, ReadOnlySpan<byte> utf8)
    {
        var line = utf8[..(int)reader.TokenStartIndex].Count((byte)'\n') + 1;
        var type = reader.TokenType;
        var text = type switch
        {
            JsonTokenType.String => reader.GetString() ?? string.Empty,
            JsonTokenType.Number => Encoding.UTF8.GetString(reader.ValueSpan),
            _ => string.Empty,
        };
        var names = new List<string>();
        if (type == JsonTokenType.StartObject)
        {
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                names.Add(reader.GetString() ?? string.Empty);

                // On a field name, skipping passes over the field's value.
                reader.Skip();
            }
        }

        return new ContentToken(type, text, line, names);
    }

    /// <summary>What was found, in plain words: <c>a string "five"</c>, <c>the number 99</c>, <c>null</c>.</summary>
    public string Describe() => Type switch
    {
        JsonTokenType.String => $"a string \"{(Text.Length > LongestQuote ? Text[..LongestQuote] + "…" : Text)}\"",
        JsonTokenType.Number => $"the number {Text}",
        JsonTokenType.True => "true",
        JsonTokenType.False => "false",
        JsonTokenType.Null => "null",
        JsonTokenType.StartObject => "an object",

        // Every other kind of value has been named; what is left starts a list.
        _ => "a list",
    };
}
