using Deadwave.Engine.Composition;
using Game.Entities;

namespace App.Composition;

/// <summary>Binds the designer data of a game scene, each asset as the single instance of its contract.</summary>
public sealed class GameSceneSettingsInstaller : IInstaller
{
    private readonly EntityPoolSettings _entityPoolSettings;

    public GameSceneSettingsInstaller(EntityPoolSettings entityPoolSettings)
    {
        _entityPoolSettings = entityPoolSettings;
    }

    public void InstallBindings(ServiceContainer container)
    {
        container.BindInstance<IEntityPoolProvider>(_entityPoolSettings);
    }
}
