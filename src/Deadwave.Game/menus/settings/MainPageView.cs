/*
 * Builds the settings page that picks the language and keeps its tick marks in step with the
 * stored locale. Build lays out one row per entry of Languages and pairs each key with its marker
 * image in _buttonList. OnShow reads CurrentLocale to decide which marker to light, while a button
 * press goes through ChangeLocale, which writes that same setting.
 */
using System.Numerics;
using App.Settings;
using App.UI;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.UI;

namespace UI.UIControl.Settings;

/// <summary>The language page: one button per language, the current one marked.</summary>
public sealed class MainPageView : SettingsPageView
{
    public const string ChangeLocaleEvent = "settings_change_locale";

    /// <summary>
    /// Key is what gets compared with and written to CurrentLocale; NameKey only finds the caption
    /// text.
    /// </summary>
    private static readonly (string Key, string NameKey)[] Languages = [("en", "settings_language_en"), ("ru", "settings_language_ru")];

    internal readonly List<ButtonLoungeModel> _buttonList = [];

    public static MainPageView Build(GameUi ui, SceneObject pages)
    {
        var page = SettingsPage.Page(pages, "LanguagePage");
        var view = page.AddComponent(new MainPageView());
        SettingsPage.Caption(page, "Caption", "settings_page_language", 0f);
        for (var i = 0; i < Languages.Length; i++)
        {
            var (key, nameKey) = Languages[i];
            // Rows are 66 high and start 78 apart, leaving 12 between them: the first begins at
            // 50, the second at 128.
            var row = SettingsPage.Row(page, "Language " + key, 50f + (i * 78f), 66f);
            var button = ui.Button(row.Owner, "Button", string.Empty, ButtonKind.Secondary, UiIcons.Language, Vector2.Zero);
            button.Owner.GetComponent<RectTransform>()!.Fill();
            MenuText.Localize(ButtonParts.CaptionOf(button), nameKey);
            button.OnClick += () => view.ChangeLocale(key);
            var marker = GameUi.Icon(button.Owner, "Marker", UiIcons.Check, GameStyle.Accent, 36f);
            marker.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(36f));
            view._buttonList.Add(new ButtonLoungeModel(key, marker));
        }

        return view;
    }

    public override void OnShow(bool model)
    {
        ClearMarkers();
        var current = GameSettingsProvider.GetInstance().CurrentLocale.Value;
        foreach (var entry in _buttonList)
        {
            // A stored locale that matches no entry leaves all the markers off.
            if (entry.Key == current)
            {
                entry.Button.Enabled = true;
                break;
            }
        }
    }

    public void ChangeLocale(string key)
    {
        ClearMarkers();
        // The key is joined straight on, so "ru" logs settings_change_localeru. With Analytics
        // unset nothing is logged, but the locale is still stored.
        Analytics?.LogEvent(ChangeLocaleEvent + key);
        GameSettingsProvider.GetInstance().CurrentLocale.Value = key;
    }

    public bool IsMarked(string key) => _buttonList.Exists(b => b.Key == key && b.Button.Enabled);

    private void ClearMarkers()
    {
        foreach (var entry in _buttonList)
        {
            entry.Button.Enabled = false;
        }
    }

    /// <summary>A language code and the image that marks it as chosen.</summary>
    public sealed record ButtonLoungeModel(string Key, Image Button);
}
