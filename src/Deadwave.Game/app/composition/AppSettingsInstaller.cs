/*
 * Puts already loaded settings assets into the container. The constructor only stores them;
 * InstallBindings then registers each one, mostly under an interface, so that consumers ask for
 * the contract and not for the asset class. The sound bank is the exception that serves two
 * bindings, once through a catalogue built from it and once as itself.
 */
using App.Data;
using App.Localization;
using App.Start;
using App.UI;
using Content.Sounds;
using Deadwave.Engine.Composition;
using Game.Player.Audio;
using Meta.Equipment;
using Meta.Experience;
using Meta.Levels;
using UI.UIControl.Menu;

namespace App.Composition;

/// <summary>Binds the app-wide designer data, each asset as the single instance of its contract.</summary>
public sealed class AppSettingsInstaller : IInstaller
{
    private readonly UIPrefabs _uiPrefabs;
    private readonly SoundBank _sounds;
    private readonly LocalizationSettings _localizationSettings;
    private readonly SceneSettings _sceneSettings;
    private readonly LevelSettings _levelSettings;
    private readonly ExperienceSettings _experienceSettings;
    private readonly EquipmentSettings _equipmentSettings;
    private readonly GameRulesSettings _gameRulesSettings;
    private readonly UpgradeMenuSettings _upgradeMenuSettings;

    public AppSettingsInstaller(
        UIPrefabs uiPrefabs,
        SoundBank sounds,
        LocalizationSettings localizationSettings,
        SceneSettings sceneSettings,
        LevelSettings levelSettings,
        ExperienceSettings experienceSettings,
        EquipmentSettings equipmentSettings,
        GameRulesSettings gameRulesSettings,
        UpgradeMenuSettings upgradeMenuSettings)
    {
        _uiPrefabs = uiPrefabs;
        _sounds = sounds;
        _localizationSettings = localizationSettings;
        _sceneSettings = sceneSettings;
        _levelSettings = levelSettings;
        _experienceSettings = experienceSettings;
        _equipmentSettings = equipmentSettings;
        _gameRulesSettings = gameRulesSettings;
        _upgradeMenuSettings = upgradeMenuSettings;
    }

    public void InstallBindings(ServiceContainer container)
    {
        container.BindInstance<IUIPrefabs>(_uiPrefabs);
        // The catalogue is built right here, when the bindings are installed, and that one
        // instance is shared by whoever resolves ISoundProvider.
        container.BindInstance<ISoundProvider>(SoundCatalogue.Create(_sounds));
        // The raw bank is bound under its own type as well, beside the catalogue made from the
        // same object.
        container.BindInstance(_sounds);
        container.BindInstance<ILocaleProvider>(_localizationSettings);
        container.BindInstance<ISceneSettingsProvider>(_sceneSettings);
        container.BindInstance<ILevelSettingsProvider>(_levelSettings);
        container.BindInstance<IExperienceSettingsProvider>(_experienceSettings);
        container.BindInstance<IEquipmentSettingsProvider>(_equipmentSettings);
        container.BindInstance<IGameRulesSettingsProvider>(_gameRulesSettings);
        // Bound without an interface, so consumers must ask for UpgradeMenuSettings itself;
        // changing the field's type would change the key it is registered under.
        container.BindInstance(_upgradeMenuSettings);
    }
}
