using App.Data;

namespace App.Start;

/// <summary>
/// Writes the game data once more when the application quits (its context ends), so money or
/// experience changed since the last save survive closing the window.
/// </summary>
public sealed class SaveOnQuitService : IDisposable
{
    private readonly IDataService _dataService;
    private readonly IGameDataProvider _gameDataProvider;
    private bool _done;

    public SaveOnQuitService(IDataService dataService, IGameDataProvider gameDataProvider)
    {
        _dataService = dataService;
        _gameDataProvider = gameDataProvider;
    }

    public void Dispose()
    {
        if (_done || !_dataService.IsLoaded)
        {
            return;
        }

        _done = true;
        _gameDataProvider.SaveData();
    }
}
