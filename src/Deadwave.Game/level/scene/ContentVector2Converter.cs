using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Level.Scene;

/// <summary>Reads a pair written as two numbers, <c>[u, v]</c>.</summary>
internal sealed class ContentVector2Converter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var values = ContentNumbers.Read(ref reader, 2, "[u, v]");
        return new Vector2(values[0], values[1]);
    }

    // Designer data is only ever read.
    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options) =>
        throw new NotSupportedException("Level files are not written back.");
}
