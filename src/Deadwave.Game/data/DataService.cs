using System.Diagnostics.CodeAnalysis;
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

    public void Load() => Load(recoverFromBackup: true);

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

        // A delete asks for a new game: the backup of the old one must not come back.
        Load(recoverFromBackup: false);
        OnDelete?.Invoke();
    }

    private void Load(bool recoverFromBackup)
    {
        var key = _rules.KeySaveGame;
        var record = _store.HasKey(key) ? ReadStored(key, recoverFromBackup) : FindLost(key, recoverFromBackup);
        UserData = record;
        IsLoaded = true;
        OnLoad?.Invoke(record);
    }

    private UserData ReadStored(string key, bool recoverFromBackup)
    {
        var text = _store.GetString(key);
        if (UserDataJson.TryParse(text, out var record, out var problem))
        {
            return record;
        }

        // Losing a player's progress silently is the worst outcome: keep the text where a
        // person can find it, then fall back on the backup, and only then on a first start.
        var keptUnder = KeepUnreadableText(key, text);
        var what = $"The saved game under \"{key}\" could not be read ({problem}); its text is kept under \"{keptUnder}\"";
        if (recoverFromBackup && TryReadBackup(key, out var backup))
        {
            Log.Error($"{what} and the previous save from the backup is used.");
            return backup;
        }

        Log.Error($"{what} and a new game starts.");
        return UserDataJson.Parse(StoreFirstStartRecord(key));
    }

    // No record at all is a first start, unless the backup still holds one: a new player has no
    // backup, so a readable record there was lost with the main file.
    private UserData FindLost(string key, bool recoverFromBackup)
    {
        if (recoverFromBackup && TryReadBackup(key, out var backup))
        {
            Log.Error($"There was no saved game under \"{key}\"; the previous save from the backup is used.");
            return backup;
        }

        return UserDataJson.Parse(StoreFirstStartRecord(key));
    }

    private bool TryReadBackup(string key, [NotNullWhen(true)] out UserData? record)
    {
        record = null;
        if (!_store.TryGetBackupString(key, out var text) || !UserDataJson.TryParse(text, out record, out _))
        {
            return false;
        }

        _store.SetString(key, text);
        _store.Save();
        return true;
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
