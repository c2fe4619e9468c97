/*
 * Registers the app-wide services, save data types and launch values in the container through the
 * hooks of its base class. Most are bound by type, the launch values as instances handed to the
 * constructor, and the localisation provider through a factory that builds it from a scene
 * template.
 */
using App.Data;
using App.Delay;
using App.Localization;
using App.Start;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Scenes;

namespace App.Composition;

/// <summary>The app-wide services: save data, cursor, timers, platform flags and localisation.</summary>
public sealed class AppInstaller : InitMonoInstaller
{
    private readonly LaunchPlatform _launchPlatform;
    private readonly TemplateObject _localizationServiceProvider;
    private readonly LaunchQuality _launchQuality;

    public AppInstaller(LaunchPlatform launchPlatform, TemplateObject localizationServiceProvider, LaunchQuality launchQuality)
    {
        _launchPlatform = launchPlatform;
        _localizationServiceProvider = localizationServiceProvider;
        _launchQuality = launchQuality;
    }

    protected override void BindService()
    {
        Container.BindSingle<DataService>();
        Container.BindSingle<CursorService>();
        Container.BindSingle<DelayService>();
    }

    protected override void BindProvider()
    {
        Container.BindSingle<UserDataProvider>();
    }

    protected override void BindOthers()
    {
        Container.BindSingle<AppInitializer>();
        Container.BindSingle<AppData>();
        Container.BindInstance(_launchPlatform);
        Container.BindInstance(_launchQuality);
        Container.BindSingle<SaveOnQuitService>();
    }

    protected override void BindServiceProvider()
    {
        Container.BindSingle<LocalizationService>();
        // The factory needs a SceneWorld and an ILocalizationService that the container can
        // resolve when it runs.
        Container.BindFactory(c =>
        {
            var obj = c.Resolve<SceneWorld>().Instantiate(_localizationServiceProvider);
            // A template without the component stops here with its name in the message, instead of
            // failing later on a null provider.
            var provider = obj.GetComponent<LocalizationServiceProvider>()
                ?? throw new InvalidOperationException($"Template '{_localizationServiceProvider.Name}' has no {nameof(LocalizationServiceProvider)}.");
            // The component comes from a template, not from constructor injection, so its service
            // is assigned by hand before it is returned.
            provider._localizationService = c.Resolve<ILocalizationService>();
            return provider;
        });
    }
}
