using Deadwave.Engine.Composition;
using Game.Items.Catalogue;

namespace App.Composition;

/// <summary>Binds the designer data of a game scene (the tutorial and every level), each asset as the single instance of its contract.</summary>
public sealed class GameSceneSettingsInstaller : IInstaller
{
    private readonly ItemPrefabSettings _itemPrefabSettings;

    public GameSceneSettingsInstaller(ItemPrefabSettings itemPrefabSettings)
    {
        _itemPrefabSettings = itemPrefabSettings;
    }

    public void InstallBindings(ServiceContainer container)
    {
        container.BindInstance<IItemPrefabProvider>(_itemPrefabSettings);
    }
}
