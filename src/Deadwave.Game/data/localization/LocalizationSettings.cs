using System.Diagnostics.CodeAnalysis;
using Deadwave.Engine.Content;
using Deadwave.Engine.Logging;

namespace App.Localization;

/// <summary>
/// The English/Russian text table, grouped in pools by feature so designers find their texts.
/// Keys are global across pools: when two entries share a key the earlier one is used.
/// </summary>
public sealed class LocalizationSettings : SettingsAsset, ILocaleProvider
{
    public const string DuplicateKeyError = "Ошибка инициализации настроек локализации: найдены обьекты с одинаковым ключем! КЛЮЧЬ: ";

    private readonly IReadOnlyList<PoolModel> _localeModels = [];
    private readonly Dictionary<string, Model> _models = new(StringComparer.Ordinal);

    public required IReadOnlyList<PoolModel> LocaleModels
    {
        get => _localeModels;
        init => _localeModels = value;
    }

    public void InitSettings()
    {
        // Rebuilt from scratch so a second call does not report every key as its own duplicate.
        _models.Clear();
        foreach (var pool in _localeModels)
        {
            foreach (var model in pool.Models)
            {
                if (!_models.TryAdd(model.Key, model))
                {
                    Log.Error(DuplicateKeyError + model.Key);
                }
            }
        }
    }

    public bool TryGetModel(string key, [MaybeNullWhen(false)] out Model model) => _models.TryGetValue(key, out model);

    public override void Validate(ContentErrors errors)
    {
        for (var p = 0; p < _localeModels.Count; p++)
        {
            var pool = _localeModels[p];
            if (string.IsNullOrWhiteSpace(pool.Name))
            {
                errors.Add($"localeModels[{p}].name", "the pool needs a name");
            }

            for (var m = 0; m < pool.Models.Count; m++)
            {
                var model = pool.Models[m];
                RequireText(errors, p, m, "key", model.Key);
                RequireText(errors, p, m, "en", model.En);
                RequireText(errors, p, m, "ru", model.Ru);
            }
        }
    }

    /// <summary>
    /// Every key used by more than one entry, once each, in table order. The game runs with
    /// duplicates (the earlier entry wins), so this serves the content check rather than loading.
    /// </summary>
    public IReadOnlyList<string> FindDuplicateKeys()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var duplicates = new List<string>();
        foreach (var pool in _localeModels)
        {
            foreach (var model in pool.Models)
            {
                if (!seen.Add(model.Key) && !duplicates.Contains(model.Key))
                {
                    duplicates.Add(model.Key);
                }
            }
        }

        return duplicates;
    }

    private static void RequireText(ContentErrors errors, int pool, int model, string field, string value)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            errors.Add($"localeModels[{pool}].models[{model}].{field}", "must not be empty");
        }
    }

    /// <summary>A labelled group of texts, e.g. everything the main menu shows.</summary>
    public sealed record PoolModel(string Name, IReadOnlyList<Model> Models);

    /// <summary>One text in both languages.</summary>
    public sealed record Model(string Key, string En, string Ru);
}
