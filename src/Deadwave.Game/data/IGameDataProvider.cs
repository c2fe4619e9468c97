namespace App.Data;

/// <summary>The game's live data, loaded from and saved to the save record.</summary>
public interface IGameDataProvider
{
    SettingsDataSections SettingsDataSections { get; }

    MetaDataCluster MetaDataCluster { get; }

    OthersDataCluster OthersDataCluster { get; }

    /// <summary>Copies the live data into the record and writes it; the only way progress reaches the disk.</summary>
    void SaveData();

    void LoadData();
}
