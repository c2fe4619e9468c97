using System.Diagnostics.CodeAnalysis;
using Deadwave.Engine.Content;
using Deadwave.Engine.Logging;

namespace App.Localization;

/// <summary>
/// The English/Russian text table, grouped in pools by feature so designers find their texts.
/// Keys are global across pools, so a file that uses one twice is refused; a table built in
/// code with a repeated key keeps the earlier entry and logs the later one.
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
        var firstUse = new Dictionary<string, string>(StringComparer.Ordinal);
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

                // Only the earlier text would ever show; the later one is a designer's mistake.
                var at = $"localeModels[{p}].models[{m}]";
                if (!string.IsNullOrWhiteSpace(model.Key) && !firstUse.TryAdd(model.Key, at))
                {
                    errors.Add($"{at}.key", $"'{model.Key}' is already the key of {firstUse[model.Key]}; every text needs its own key");
                }
            }
        }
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
