/*
 * Gives item tests their settings and metadata from memory, with the ammo limit set by the caller,
 * and throws on any save or load so that an unexpected one fails the test.
 */
using App.Data;

namespace Deadwave.Game.Tests.Items;

/// <summary>Game data held in memory; nothing is loaded or saved.</summary>
internal sealed class FakeGameData : IGameDataProvider
{
    public FakeGameData(int maxAmmo = 250)
    {
        // Property initializers run before this body, so the cluster already exists here.
        MetaDataCluster.MaxAmmo.Value = maxAmmo;
    }

    public SettingsDataSections SettingsDataSections { get; } = new();

    public MetaDataCluster MetaDataCluster { get; } = new();

    public OthersDataCluster OthersDataCluster { get; } = new();

    public void SaveData() => throw new InvalidOperationException("The item catalogue never saves.");

    public void LoadData() => throw new InvalidOperationException("The item catalogue never loads.");
}
