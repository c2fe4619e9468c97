using App.Localization;

namespace UI.UIControl;

/// <summary>
/// Runs a view's refresh whenever the language changes, between <see cref="Follow"/> and
/// <see cref="Stop"/>: texts a view fills from code (a level's title, a price caption) do not
/// carry a <see cref="LocalizableText"/> of their own.
/// </summary>
public sealed class LocaleFollower
{
    private readonly Action _refresh;
    private ILocalizationService? _service;

    public LocaleFollower(Action refresh)
    {
        _refresh = refresh;
    }

    public void Follow()
    {
        if (_service != null || LocalizationServiceProvider.Instance is not { } provider)
        {
            return;
        }

        _service = provider.LocalizationService;
        _service.OnChangeLocale += _refresh;
    }

    public void Stop()
    {
        if (_service != null)
        {
            _service.OnChangeLocale -= _refresh;
            _service = null;
        }
    }
}
