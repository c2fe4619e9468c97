using System.Text.Json;
using System.Text.Json.Serialization;
using Content.Entities;
using Deadwave.Engine.Content;
using Deadwave.Engine.Scenes;

namespace Game.Entities;

/// <summary>
/// The designer's list of pooled templates, from content/settings/entity_pools.json. Templates
/// are code, so the file names each by its key in <see cref="EntityTemplates"/>; an unknown key
/// stops the load.
/// </summary>
public sealed class EntityPoolSettings : SettingsAsset, IEntityPoolProvider
{
    [JsonInclude]
    [JsonPropertyName("objectModels")]
    [JsonObjectCreationHandling(JsonObjectCreationHandling.Populate)]
    private readonly List<CategoryModel> _objectModels = [];

    public EntityPoolSettings()
    {
    }

    /// <summary>Settings put together in code, for scenes that bring their own templates.</summary>
    public EntityPoolSettings(IEnumerable<CategoryModel> objectModels)
    {
        _objectModels.AddRange(objectModels);
    }

    public IReadOnlyList<Model> GetAll() => [.. _objectModels.SelectMany(category => category.Models)];

    public override void Validate(ContentErrors errors)
    {
        for (var i = 0; i < _objectModels.Count; i++)
        {
            var category = _objectModels[i];
            for (var j = 0; j < category.Models.Count; j++)
            {
                var field = $"objectModels[{i}].models[{j}]";
                var model = category.Models[j];
                if (model.InitCount < 0)
                {
                    errors.Add(field + ".initCount", $"{model.InitCount} copies cannot be made in advance; use 0 or more");
                }
            }
        }
    }

    /// <param name="Name">A heading for the designer; the game never reads it.</param>
    public sealed record CategoryModel(string Name, IReadOnlyList<Model> Models);

    /// <param name="prefab">The template the pool copies, named in the file by its key.</param>
    /// <param name="InitCount">Copies made when the scene starts.</param>
    public sealed record Model(
        [property: JsonConverter(typeof(TemplateKeyConverter))] TemplateObject prefab,
        int InitCount);

    /// <summary>Reads a template key and hands back the template it names.</summary>
    private sealed class TemplateKeyConverter : JsonConverter<TemplateObject>
    {
        public override TemplateObject Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var key = reader.GetString();
            return key != null && EntityTemplates.TryGet(key, out var template)
                ? template
                : throw new ContentValueException($"'{key}' is not an entity template; the templates are {string.Join(", ", EntityTemplates.Keys)}");
        }

        // Designer data is only ever read.
        public override void Write(Utf8JsonWriter writer, TemplateObject value, JsonSerializerOptions options) =>
            throw new NotSupportedException("Entity pool settings are not written back.");
    }
}
