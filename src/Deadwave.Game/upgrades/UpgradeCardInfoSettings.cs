using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Serialization;
using Deadwave.Engine.Content;
using Deadwave.Engine.UI;

namespace CoreGamplay.Upgrade;

/// <summary>The upgrade cards' titles, descriptions and icons, from content/settings/upgrade_cards.json.</summary>
public sealed class UpgradeCardInfoSettings : SettingsAsset, IUpgradeCardInfoProvider
{
    [JsonInclude]
    [JsonPropertyName("models")]
    [JsonObjectCreationHandling(JsonObjectCreationHandling.Populate)]
    private readonly List<Model> _models = [];

    [JsonIgnore]
    public IReadOnlyList<Model> Models => _models;

    public bool TryGetModel(string id, [NotNullWhen(true)] out Model? model)
    {
        foreach (var entry in _models)
        {
            if (string.Equals(entry.Id, id, StringComparison.Ordinal))
            {
                model = entry;
                return true;
            }
        }

        model = null;
        return false;
    }

    public override void Validate(ContentErrors errors)
    {
        for (var i = 0; i < _models.Count; i++)
        {
            var model = _models[i];
            Require(errors, i, "id", model.Id);
            Require(errors, i, "nameKeyLocalizable", model.NameKeyLocalizable);
            Require(errors, i, "infoKeyLocalizable", model.InfoKeyLocalizable);
            if (!UiIcons.All.Contains(model.Ico))
            {
                errors.Add($"models[{i}].ico", $"'{model.Ico}' is not one of the drawn icons ({string.Join(", ", UiIcons.All)})");
            }
        }

        // A card missing for an upgrade empties the whole draw it comes up in.
        foreach (var id in UpgradeId.All)
        {
            if (!_models.Any(m => m.Id == id))
            {
                errors.Add("models", $"has no card for the upgrade '{id}'");
            }
        }
    }

    private static void Require(ContentErrors errors, int index, string field, string? value)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            errors.Add($"models[{index}].{field}", "must not be empty");
        }
    }

    /// <param name="Id">The upgrade the card shows.</param>
    /// <param name="NameKeyLocalizable">Text key of the card's title.</param>
    /// <param name="InfoKeyLocalizable">Text key of the card's description.</param>
    /// <param name="Ico">The card's icon, one of <see cref="UiIcons"/>.</param>
    public sealed record Model(string Id, string NameKeyLocalizable, string InfoKeyLocalizable, string Ico);
}
