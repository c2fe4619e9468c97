/*
 * Reads a JSON list into a float array of an exact length for the vector converters, and reports a
 * wrong token, number or count as a content error.
 */
using System.Text.Json;
using Deadwave.Engine.Content;

namespace Game.Level.Scene;

/// <summary>A fixed number of finite numbers in a list, as the vector converters read them.</summary>
internal static class ContentNumbers
{
    /// <summary>
    /// The reader must stand on the list's opening bracket and is left on the closing one, where a
    /// converter has to stop.
    /// </summary>
    public static float[] Read(ref Utf8JsonReader reader, int count, string shape)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new ContentValueException($"expected {count} numbers {shape}, found {Found(reader.TokenType)}");
        }

        var values = new float[count];
        var read = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // The type is checked first because TryGetSingle throws on other tokens. A number such
            // as 1e40 can come back as infinity, hence the finite check.
            if (reader.TokenType != JsonTokenType.Number || !reader.TryGetSingle(out var value) || !float.IsFinite(value))
            {
                throw new ContentValueException($"expected {count} numbers {shape}, found {Found(reader.TokenType)} at position {read}");
            }

            // Surplus numbers are counted but not stored, so five where three are expected reports
            // "found 5".
            if (read < count)
            {
                values[read] = value;
            }

            read++;
        }

        return read == count ? values : throw new ContentValueException($"expected {count} numbers {shape}, found {read}");
    }

    private static string Found(JsonTokenType token) => token switch
    {
        JsonTokenType.String => "a string",
        JsonTokenType.Null => "null",
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "a list",
        JsonTokenType.True or JsonTokenType.False => "true or false",
        _ => "a number out of range",
    };
}
