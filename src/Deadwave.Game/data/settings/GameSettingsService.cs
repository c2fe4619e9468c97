/*
 * Wires the five saved settings to the engine. Initialize hands each saved observable to the
 * shared GameSettingsProvider and subscribes a handler to it, so a write through the provider
 * reaches the handlers here. The language, volume, quality and frame cap handlers apply the new
 * value first and then save all the data. Dispose ends those subscriptions when the service goes.
 */
using App.Data;
using App.Localization;
using App.Start;
using Deadwave.Engine.Audio;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Reactive;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;

namespace App.Settings;

/// <summary>
/// Applies the saved language, volume, quality and frame cap when a menu or game scene starts and
/// at every change, saving each change. Sensitivity is read by the look handling itself.
/// </summary>
public sealed class GameSettingsService : IGameSettingsService, IInitializable, IDisposable
{
    private readonly IGameDataProvider _gameDataProvider;
    private readonly ILocalizationService _localizationService;
    private readonly IFrameClock _frameClock;
    private readonly AudioSystem _audio;
    private readonly LaunchQuality _launchQuality;
    private readonly SubscriptionBag _subscriptions = new();

    public GameSettingsService(IGameDataProvider gameDataProvider, ILocalizationService localizationService, IFrameClock frameClock, SceneWorld world, LaunchQuality launchQuality)
    {
        _launchQuality = launchQuality;
        _gameDataProvider = gameDataProvider;
        _localizationService = localizationService;
        _frameClock = frameClock;
        _audio = world.Features.Get<AudioSystem>();
    }

    public void Initialize()
    {
        var settings = _gameDataProvider.SettingsDataSections;
        var provider = GameSettingsProvider.GetInstance();

        // Swaps the observable itself instead of copying its value, so anything that took the
        // provider's earlier object before this point stays tied to that one and misses later
        // changes.
        provider.CurrentLocale = settings.CurrentLocale;
        _subscriptions.Add(settings.CurrentLocale.Subscribe(locale =>
        {
            _localizationService.ChangeLocale(locale);
            _gameDataProvider.SaveData();
        }));

        provider.Sensitivity = settings.Sensitivity;
        // Only saves, because no engine value here depends on sensitivity.
        _subscriptions.Add(settings.Sensitivity.Subscribe(_ => _gameDataProvider.SaveData()));

        provider.Sound = settings.Sound;
        _subscriptions.Add(settings.Sound.Subscribe(sound =>
        {
            _audio.MasterVolume = sound;
            _gameDataProvider.SaveData();
        }));
        _audio.MasterVolume = settings.Sound.Value;

        provider.Quality = settings.Quality;
        _subscriptions.Add(settings.Quality.Subscribe(quality =>
        {
            ApplyQuality(quality);
            _gameDataProvider.SaveData();
        }));
        // A launch level of 2 with a saved quality of 0 runs at 2; with no launch level it runs at
        // 0.
        ApplyQuality(settings.Quality.Value);

        provider.Fps = settings.FpsLimit;
        _subscriptions.Add(settings.FpsLimit.Subscribe(fps =>
        {
            _frameClock.TargetFrameRate = fps;
            _gameDataProvider.SaveData();
        }));
        _frameClock.TargetFrameRate = settings.FpsLimit.Value;
    }

    /// <summary>
    /// The provider keeps the saved observables afterwards, but writes to them no longer pass
    /// through these handlers.
    /// </summary>
    public void Dispose() => _subscriptions.Dispose();

    // A quality asked for on the command line holds for the whole run; the choice is still saved.
    private void ApplyQuality(int quality) => _frameClock.QualityLevel = _launchQuality.Level ?? quality;
}
