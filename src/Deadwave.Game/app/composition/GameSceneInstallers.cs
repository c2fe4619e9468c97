using App.Hosting;
using Deadwave.Engine.Composition;
using Debug.Tools;
using Game.Entities;
using Game.Level.Session;

namespace App.Composition;

/// <summary>The installer list every gameplay scene shares, with its own pieces put in their places.</summary>
public static class GameSceneInstallers
{
    /// <param name="sceneServices">The scene's own services, bound after the shared ones (a level's director).</param>
    /// <param name="scenario">The scene's scenario installer, bound last of all.</param>
    public static IReadOnlyList<IInstaller> Compose(GameContent content, CoreGamePlayModel gameplay, bool debugTools, IInstaller scenario, params IInstaller[] sceneServices)
    {
        ArgumentNullException.ThrowIfNull(content);
        List<IInstaller> installers =
        [
            GameSceneSettingsInstaller.From(content),
            new InputInstaller(content.InputActions),
            new GameSettingsMenuInstaller(),
            new PlayerInstaller(),
            new ItemInstaller(),
            new WeaponInstaller(),
            new EntityInstaller(EntityPoolServiceProvider.CreateTemplate()),
            new ShootingInstaller(),
            new NpcInstaller(),
            new UpgradeInstaller(),
            new GamePausedInstaller(),
            new GameMessageInstaller(),
            new GameMenuInstaller(),
            .. sceneServices,
        ];
        if (debugTools)
        {
            installers.Add(new DebugInstaller());
        }

        // The scenarios come last, so every subscription is in place when the player spawns and gets the guns.
        installers.Add(new CoreGameplayInstaller(gameplay));
        installers.Add(scenario);
        return installers;
    }
}
