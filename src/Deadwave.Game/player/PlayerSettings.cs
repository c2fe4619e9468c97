using System.Text.Json;
using System.Text.Json.Serialization;
using Content.Player;
using Deadwave.Engine.Content;
using Deadwave.Engine.Scenes;

namespace Game.Player;

/// <summary>
/// The player's template and inventory size, from content/settings/player.json. The template is
/// code, so the file names it by its key in <see cref="PlayerTemplates"/>.
/// </summary>
public sealed class PlayerSettings : SettingsAsset, IPlayerSettings
{
    /// <summary>A level hands out the main weapon, the sidearm and the ammunition, and money is picked up as a stack too.</summary>
    public const int StacksAtSpawn = 4;

    [JsonConverter(typeof(TemplateKeyConverter))]
    public required TemplateObject Template { get; init; }

    public int InventorySize { get; init; } = 1;

    public override void Validate(ContentErrors errors)
    {
        if (InventorySize < StacksAtSpawn)
        {
            errors.Add("$.inventorySize", $"must hold at least the {StacksAtSpawn} stacks a level hands out and picks up, is {InventorySize}");
        }
    }

    /// <summary>Reads a template key and hands back the template it names.</summary>
    private sealed class TemplateKeyConverter : JsonConverter<TemplateObject>
    {
        public override TemplateObject Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var key = reader.GetString();
            return key != null && PlayerTemplates.TryGet(key, out var template)
                ? template
                : throw new JsonException($"'{key}' is not a player template; the templates are {string.Join(", ", PlayerTemplates.Keys)}");
        }

        // Designer data is only ever read.
        public override void Write(Utf8JsonWriter writer, TemplateObject value, JsonSerializerOptions options) =>
            throw new NotSupportedException("Player settings are not written back.");
    }
}
