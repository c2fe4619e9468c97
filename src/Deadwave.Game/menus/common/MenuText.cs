using App.Localization;
using Deadwave.Engine.UI;

namespace UI.UIControl;

/// <summary>Texts of the menus: lookups through the app-wide localisation access point, and labels that keep to the language.</summary>
public static class MenuText
{
    /// <summary>The missing-key text, also when no localisation service has been published yet.</summary>
    public const string MissingText = "none_locale";

    public static string Get(string key) =>
        LocalizationServiceProvider.Instance is { } provider ? provider.LocalizationService.GetLocaleFromKey(key) : MissingText;

    /// <summary>Makes <paramref name="label"/> show <paramref name="key"/> in the current language from now on.</summary>
    public static ScreenLabel Localize(ScreenLabel label, string key)
    {
        label.Owner.AddComponent(new LocalizableText { Text = label, Key = key });
        return label;
    }
}
