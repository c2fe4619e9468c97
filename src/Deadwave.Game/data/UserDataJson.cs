using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace App.Data;

/// <summary>
/// The one place that turns <see cref="UserData"/> into its stored text and back: compact JSON,
/// keys in declaration order, floats in their shortest form that reads back to the same value.
/// </summary>
public static class UserDataJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        // A NaN that slipped into a setting must not make every later save throw; it is written
        // as "NaN" and reads back as NaN.
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    public static string Serialize(UserData record) => JsonSerializer.Serialize(record, Options);

    /// <summary>Reads a text this program wrote; throws <see cref="JsonException"/> when it does not hold a record.</summary>
    public static UserData Parse(string text)
    {
        var record = JsonSerializer.Deserialize<UserData>(text, Options)
            ?? throw new JsonException("The text holds null instead of a record.");

        // We never write null entries; a hand-edited one becomes a default entry, so level
        // numbers stay aligned with their entries.
        FillNulls(record.Levels);
        FillNulls(record.Upgrades);
        FillNulls(record.EquipmentWeapons);
        return record;
    }

    /// <summary>Reads a stored text; unknown keys are ignored and missing keys keep their defaults.</summary>
    public static bool TryParse(string text, [NotNullWhen(true)] out UserData? record, out string problem)
    {
        try
        {
            record = Parse(text);
            problem = string.Empty;
            return true;
        }
        catch (JsonException e)
        {
            record = null;
            problem = e.Message;
            return false;
        }
    }

    private static void FillNulls<T>(T?[] entries)
        where T : class, new()
    {
        for (var i = 0; i < entries.Length; i++)
        {
            entries[i] ??= new T();
        }
    }
}
