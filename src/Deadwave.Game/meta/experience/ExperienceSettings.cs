using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Serialization;
using Deadwave.Engine.Content;

namespace Meta.Experience;

/// <summary>Experience per kind of zombie, from content/settings/experience.json.</summary>
public sealed class ExperienceSettings : SettingsAsset, IExperienceSettingsProvider
{
    [JsonInclude]
    [JsonPropertyName("models")]
    [JsonObjectCreationHandling(JsonObjectCreationHandling.Populate)]
    private readonly List<Model> _models = [];

    [JsonIgnore]
    public IReadOnlyList<Model> Models => _models;

    public bool TryGetModel(Type npcType, [NotNullWhen(true)] out Model? model)
    {
        ArgumentNullException.ThrowIfNull(npcType);
        // The kind is the zombie's own class: a fast zombie is not paid as a normal one.
        model = _models.FirstOrDefault(m => m.Npc == npcType.Name);
        return model != null;
    }

    public override void Validate(ContentErrors errors)
    {
        var seen = new HashSet<string>();
        for (var i = 0; i < _models.Count; i++)
        {
            var entry = _models[i];
            if (string.IsNullOrWhiteSpace(entry.Npc))
            {
                errors.Add($"models[{i}].npc", "must name a zombie class");
            }
            else if (!seen.Add(entry.Npc))
            {
                errors.Add($"models[{i}].npc", $"'{entry.Npc}' is listed twice; only the first entry would count");
            }

            if (entry.ExperienceOnKill < 0)
            {
                errors.Add($"models[{i}].experienceOnKill", $"must not be negative, is {entry.ExperienceOnKill}");
            }
        }
    }

    /// <param name="Npc">Class name of the zombie kind, e.g. "FastZombieView".</param>
    /// <param name="ExperienceOnKill">Experience booked for one kill.</param>
    public sealed record Model(string Npc, int ExperienceOnKill);
}
