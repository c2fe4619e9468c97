using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Level.Scene;

/// <summary>Reads a point or a size written as three numbers, <c>[x, y, z]</c>.</summary>
internal sealed class ContentVector3Converter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var values = ContentNumbers.Read(ref reader, 3, "[x, y, z]");
        return new Vector3(values[0], values[1], values[2]);
    }

    // Designer data is only ever read.
    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) =>
        throw new NotSupportedException("Level files are not written back.");
}
