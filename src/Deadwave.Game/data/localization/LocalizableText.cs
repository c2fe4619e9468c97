using Deadwave.Engine.Logging;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.UI;

namespace App.Localization;

/// <summary>
/// Keeps one on-screen text, or one sign in the world, in the current language: fills it when it
/// starts and again on every language change. Set <see cref="Text"/> or <see cref="Panel"/> and
/// <see cref="Key"/> before the object comes to life.
/// </summary>
public sealed class LocalizableText : SceneComponent
{
    public const string NoTextError = "Текст не установлен ";
    public const string MissingKeyError = "Не найден перевод, ключь: ";

    private ScreenLabel? _text;
    private string _key = string.Empty;
    private ILocalizationService? _localizationService;

    /// <summary>The label this component fills; a text without one only logs.</summary>
    public ScreenLabel? Text
    {
        get => _text;
        set => _text = value;
    }

    /// <summary>A sign in the world this component fills instead of a label.</summary>
    public WorldPanel? Panel { get; set; }

    public string Key
    {
        get => _key;
        set => _key = value;
    }

    protected override void Start()
    {
        var provider = LocalizationServiceProvider.Instance;
        if (provider == null)
        {
            Log.Error($"LocalizableText on '{Owner.Name}' (key {_key}) started before the localisation service was published; the text is left as it is.");
            return;
        }

        _localizationService = provider.LocalizationService;
        SetText();
        _localizationService.OnChangeLocale += SetText;
    }

    protected override void OnDestroy()
    {
        if (_localizationService != null)
        {
            _localizationService.OnChangeLocale -= SetText;
            _localizationService = null;
        }
    }

    private void SetText()
    {
        if (_text == null && Panel == null)
        {
            Log.Error(NoTextError + _key);
            return;
        }

        if (!_localizationService!.TryGetLocaleFromKey(_key, out var value))
        {
            Log.Error(MissingKeyError + _key);
        }

        if (_text != null)
        {
            _text.Text = value;
        }

        if (Panel != null)
        {
            Panel.Text = value;
        }
    }
}
