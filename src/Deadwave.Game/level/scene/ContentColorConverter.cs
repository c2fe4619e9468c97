/*
 * Turns a JSON string into a colour while level data is read, and rejects other input with an
 * error that names what was found.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Deadwave.Engine.Content;
using Deadwave.Engine.Rendering;

namespace Game.Level.Scene;

/// <summary>Reads a colour written the way paint programs show it, <c>"#rrggbb"</c>.</summary>
internal sealed class ContentColorConverter : JsonConverter<ColorRgba>
{
    public override ColorRgba Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var text = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        // Length 7 leaves exactly six digits after the '#', and AllowHexSpecifier alone permits no
        // sign or spaces among them.
        if (text is not { Length: 7 } || text[0] != '#' || !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgb))
        {
            throw new ContentValueException($"expected a colour \"#rrggbb\", found {(text == null ? reader.TokenType.ToString().ToLowerInvariant() : $"\"{text}\"")}");
        }

        // Each cast keeps the lowest eight bits: "#ff8000" gives 255, then 128 from 0xff80, then
        // 0.
        return new ColorRgba((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
    }

    // Designer data is only ever read.
    public override void Write(Utf8JsonWriter writer, ColorRgba value, JsonSerializerOptions options) =>
        throw new NotSupportedException("Level files are not written back.");
}
