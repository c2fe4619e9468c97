using Ads;
using App.Data;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Hosting;

namespace App.Start;

/// <summary>
/// The loading scene's flow: reload the saved record, then go to the main menu, or to the
/// tutorial while it has never been completed.
/// </summary>
public sealed class GameLoadingScenario : IInitializable, IDisposable
{
    private readonly IDataService _dataService;
    private readonly IGameDataProvider _gameDataProvider;
    private readonly ISceneSettingsProvider _sceneSettings;
    private readonly ISceneLoader _sceneLoader;

    public GameLoadingScenario(
        IDataService dataService,
        IGameDataProvider gameDataProvider,
        ISceneSettingsProvider sceneSettings,
        ISceneLoader sceneLoader)
    {
        _dataService = dataService;
        _gameDataProvider = gameDataProvider;
        _sceneSettings = sceneSettings;
        _sceneLoader = sceneLoader;
    }

    public void Initialize()
    {
        // The first call makes the advertising system start loading adverts.
        AdsProvider.GetInstance();
        // Subscribed after the game data provider, so the data clusters are fresh when this runs.
        _dataService.OnLoad += OnDataLoaded;
        _dataService.Load();
    }

    // The data service lives for the whole run; a later reload must not route from a scene that is gone.
    public void Dispose() => _dataService.OnLoad -= OnDataLoaded;

    private void OnDataLoaded(UserData userData)
    {
        var next = _gameDataProvider.OthersDataCluster.IsLearningComplete.Value
            ? _sceneSettings.MainMenu
            : _sceneSettings.Learning;
        _sceneLoader.LoadSceneAsync(next);
    }
}
