using App.Hosting;
using Content.Sounds;
using CoreGamplay.Upgrade;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Scenes;
using Game.Entities;
using Game.Items.Catalogue;
using Game.Player;
using Game.Player.Audio;

namespace App.Composition;

/// <summary>Binds the designer data of a game scene (the tutorial, every level, the test scenes), each asset as the single instance of its contract.</summary>
public sealed class GameSceneSettingsInstaller : IInstaller
{
    private readonly PlayerControlSettings _playerControlSettings;
    private readonly PlayerSettings _playerSettings;
    private readonly ItemPrefabSettings _itemPrefabSettings;
    private readonly EntityPoolSettings _entityPoolSettings;
    private readonly UpgradeCardInfoSettings _upgradeCardInfoSettings;

    public GameSceneSettingsInstaller(PlayerControlSettings playerControlSettings, PlayerSettings playerSettings, ItemPrefabSettings itemPrefabSettings, EntityPoolSettings entityPoolSettings, UpgradeCardInfoSettings upgradeCardInfoSettings)
    {
        _upgradeCardInfoSettings = upgradeCardInfoSettings;
        _playerControlSettings = playerControlSettings;
        _playerSettings = playerSettings;
        _itemPrefabSettings = itemPrefabSettings;
        _entityPoolSettings = entityPoolSettings;
    }

    /// <summary>The installer of the game's own content files.</summary>
    public static GameSceneSettingsInstaller From(GameContent content) =>
        new(content.PlayerControl, content.Player, content.ItemPrefabs, content.EntityPools, content.UpgradeCards);

    public void InstallBindings(ServiceContainer container)
    {
        container.BindInstance<IPlayerControlSettings>(_playerControlSettings);
        container.BindInstance<IPlayerSettings>(_playerSettings);
        container.BindInstance<IItemPrefabProvider>(_itemPrefabSettings);
        container.BindInstance<IEntityPoolProvider>(_entityPoolSettings);
        container.BindInstance<IUpgradeCardInfoProvider>(_upgradeCardInfoSettings);

        // Drawn from the world's synthesised bank; a world without sounds walks silently.
        container.BindFactory<ISoundStepProvider>(c => c.Resolve<SceneWorld>().Features.TryGet(out SoundBank? bank) ? SoundCatalogue.Steps(bank) : new SoundStepSettings([]));
    }
}
