using Deadwave.Engine.Composition;
using Game.Entities;
using Game.Player;

namespace App.Composition;

/// <summary>Binds the designer data of a game scene, each asset as the single instance of its contract.</summary>
public sealed class GameSceneSettingsInstaller : IInstaller
{
    private readonly PlayerControlSettings _playerControlSettings;
    private readonly PlayerSettings _playerSettings;
    private readonly EntityPoolSettings _entityPoolSettings;

    public GameSceneSettingsInstaller(PlayerControlSettings playerControlSettings, PlayerSettings playerSettings, EntityPoolSettings entityPoolSettings)
    {
        _playerControlSettings = playerControlSettings;
        _playerSettings = playerSettings;
        _entityPoolSettings = entityPoolSettings;
    }

    public void InstallBindings(ServiceContainer container)
    {
        container.BindInstance<IPlayerControlSettings>(_playerControlSettings);
        container.BindInstance<IPlayerSettings>(_playerSettings);
        container.BindInstance<IEntityPoolProvider>(_entityPoolSettings);
    }
}
