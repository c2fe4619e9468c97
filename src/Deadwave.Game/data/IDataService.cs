namespace App.Data;

/// <summary>Reads, writes and deletes the stored save record and announces each step.</summary>
public interface IDataService
{
    /// <summary>A first start: the default record, which subscribers may still change before it is stored.</summary>
    event Action<UserData>? OnFirstLoad;

    /// <summary>A record was loaded and became <see cref="UserData"/>.</summary>
    event Action<UserData>? OnLoad;

    /// <summary>A save begins; the moment to copy live data into <see cref="UserData"/>.</summary>
    event Action? OnStartSave;

    event Action? OnSave;

    event Action? OnDelete;

    bool IsLoaded { get; }

    /// <summary>The current record; null until the first load.</summary>
    UserData? UserData { get; }

    void Load();

    void Save();

    void Delete();
}
