using Deadwave.Engine.Composition;
using Game.Entities;
using Game.Items.Catalogue;

namespace App.Composition;

/// <summary>Binds the designer data of a game scene (the tutorial and every level), each asset as the single instance of its contract.</summary>
public sealed class GameSceneSettingsInstaller : IInstaller
{
    private readonly ItemPrefabSettings _itemPrefabSettings;
    private readonly EntityPoolSettings _entityPoolSettings;

    public GameSceneSettingsInstaller(ItemPrefabSettings itemPrefabSettings, EntityPoolSettings entityPoolSettings)
    {
        _itemPrefabSettings = itemPrefabSettings;
        _entityPoolSettings = entityPoolSettings;
    }

    public void InstallBindings(ServiceContainer container)
    {
        container.BindInstance<IItemPrefabProvider>(_itemPrefabSettings);
        container.BindInstance<IEntityPoolProvider>(_entityPoolSettings);
    }
}
