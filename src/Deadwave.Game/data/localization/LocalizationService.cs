using Deadwave.Engine.Composition;

namespace App.Localization;

/// <summary>
/// Knows the current language and answers text lookups. The language is not remembered here:
/// the settings service pushes the saved one in at every menu or game scene start.
/// </summary>
public sealed class LocalizationService : ILocalizationService, IInitializable
{
    public const string En = "en";
    public const string Ru = "ru";
    public const string MissingTryValue = "none";
    public const string MissingValue = "none_locale";

    private readonly ILocaleProvider _localeProvider;

    public LocalizationService(ILocaleProvider localeProvider)
    {
        _localeProvider = localeProvider;
    }

    public event Action? OnChangeLocale;

    public string Locale { get; private set; } = En;

    public void Initialize() => _localeProvider.InitSettings();

    public void ChangeLocale(string locale)
    {
        // Any code is taken as is; texts fall back to English for codes without a column.
        Locale = locale;
        OnChangeLocale?.Invoke();
    }

    public bool TryGetLocaleFromKey(string key, out string value)
    {
        value = MissingTryValue;
        if (!_localeProvider.TryGetModel(key, out var model))
        {
            return false;
        }

        value = TextOf(model);
        return true;
    }

    public string GetLocaleFromKey(string key) =>
        _localeProvider.TryGetModel(key, out var model) ? TextOf(model) : MissingValue;

    // Only Russian has a column of its own; English serves every other code too.
    private string TextOf(LocalizationSettings.Model model) => Locale == Ru ? model.Ru : model.En;
}
