using System.Text.Json;

namespace Deadwave.Engine.Content;

/// <summary>
/// Finds a value in the raw text of a content file by its path. The serializer reports where it
/// stopped but not what it found there; this reads it again, so messages can say both.
/// </summary>
internal static class ContentText
{
    private static readonly JsonReaderOptions Reading = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>True when the text holds nothing but white space and comments.</summary>
    public static bool HoldsNoValue(ReadOnlySpan<byte> utf8)
    {
        var reader = new Utf8JsonReader(utf8, Reading);
        try
        {
            return !reader.Read();
        }
        catch (JsonException)
        {
            // The reader refuses an empty text only after skipping all of it.
            return reader.BytesConsumed == utf8.Length;
        }
    }

    /// <summary>The value at <paramref name="path"/>, or null when the text does not hold one there.</summary>
    public static ContentToken? Find(ReadOnlySpan<byte> utf8, ContentPath path)
    {
        var reader = new Utf8JsonReader(utf8, Reading);
        try
        {
            if (!reader.Read())
            {
                return null;
            }

            foreach (var step in path.Steps)
            {
                var entered = step is int index ? EnterItem(ref reader, index) : EnterField(ref reader, (string)step);
                if (!entered)
                {
                    return null;
                }
            }

            return ContentToken.Read(ref reader, utf8);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static bool EnterField(ref Utf8JsonReader reader, string name)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            return false;
        }

        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var match = reader.ValueTextEquals(name);
            reader.Read();
            if (match)
            {
                return true;
            }

            reader.Skip();
        }

        return false;
    }

    private static bool EnterItem(ref Utf8JsonReader reader, int index)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            return false;
        }

        for (var i = 0; reader.Read() && reader.TokenType != JsonTokenType.EndArray; i++)
        {
            if (i == index)
            {
                return true;
            }

            reader.Skip();
        }

        return false;
    }
}
