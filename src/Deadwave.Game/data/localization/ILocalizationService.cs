namespace App.Localization;

/// <summary>The current language and the lookups of on-screen texts in it.</summary>
public interface ILocalizationService
{
    /// <summary>Raised on every language change, also when the same code is set again.</summary>
    event Action? OnChangeLocale;

    string Locale { get; }

    void ChangeLocale(string locale);

    /// <summary>False with "none" when the key is not in the table.</summary>
    bool TryGetLocaleFromKey(string key, out string value);

    /// <summary>The text in the current language, or "none_locale" when the key is not in the table.</summary>
    string GetLocaleFromKey(string key);
}
