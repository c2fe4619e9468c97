using System.Globalization;
using Deadwave.Engine.Logging;
using Deadwave.Engine.Storage;

namespace App.Data;

/// <summary>
/// Keeps the save record in the preferences store under the rules' save key. It knows nothing
/// of what the fields mean; the game data provider does.
/// </summary>
public sealed class DataService : IDataService
{
    private readonly IPreferencesStore _store;
    private readonly IGameRulesSettingsProvider _rules;
    private readonly TimeProvider _clock;

    public DataService(IPreferencesStore store, IGameRulesSettingsProvider rules, TimeProvider clock)
    {
        _store = store;
        _rules = rules;
        _clock = clock;
    }

    public event Action<UserData>? OnFirstLoad;

    public event Action<UserData>? OnLoad;

    public event Action? OnStartSave;

    public event Action? OnSave;

    public event Action? OnDelete;

    public bool IsLoaded { get; private set; }

    public UserData? UserData { get; private set; }

    public void Load()
    {
        var key = _rules.KeySaveGame;
        var text = _store.HasKey(key) ? _store.GetString(key) : StoreFirstStartRecord(key);
        if (!UserDataJson.TryParse(text, out var record, out var problem))
        {
            // Losing a player's progress silently is the worst outcome: keep the text where a
            // person can find it, then carry on as a first start.
            var keptUnder = KeepUnreadableText(key, text);
            Log.Error($"The saved game under \"{key}\" could not be read ({problem}); its text is kept under \"{keptUnder}\" and a new game starts.");
            record = UserDataJson.Parse(StoreFirstStartRecord(key));
        }

        UserData = record;
        IsLoaded = true;
        OnLoad?.Invoke(record);
    }

    public void Save()
    {
        if (UserData == null)
        {
            throw new InvalidOperationException("The save record is written before it was ever loaded; load it first.");
        }

        OnStartSave?.Invoke();
        _store.SetString(_rules.KeySaveGame, UserDataJson.Serialize(UserData));
        _store.Save();
        OnSave?.Invoke();
    }

    public void Delete()
    {
        IsLoaded = false;
        _store.DeleteKey(_rules.KeySaveGame);
        Load();
        OnDelete?.Invoke();
    }

    private string StoreFirstStartRecord(string key)
    {
        var record = new UserData();
        OnFirstLoad?.Invoke(record);
        var text = UserDataJson.Serialize(record);
        _store.SetString(key, text);
        _store.Save();
        return text;
    }

    private string KeepUnreadableText(string key, string text)
    {
        var stamp = _clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var keptUnder = $"{key}.corrupt-{stamp}";
        for (var counter = 1; _store.HasKey(keptUnder); counter++)
        {
            keptUnder = $"{key}.corrupt-{stamp}-{counter}";
        }

        _store.SetString(keptUnder, text);
        return keptUnder;
    }
}
