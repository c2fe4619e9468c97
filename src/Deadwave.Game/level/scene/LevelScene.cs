using App.Composition;
using App.Hosting;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Navigation;
using Deadwave.Engine.Scenes;
using Debug.Tools;
using Game.Entities;
using Game.Level.Director;
using Game.Level.Session;

namespace Game.Level.Scene;

/// <summary>
/// A level scene built from its content file: the lit, walled map, baked for navigation when the
/// scene starts, with the spawn points, waves, player spawn, death camera and drop table the
/// director and the run read, and the installers of a level's context.
/// </summary>
public static class LevelScene
{
    /// <summary>Builds level <paramref name="levelIndex"/> from its file and returns the installers of its context.</summary>
    public static IReadOnlyList<IInstaller> Build(SceneWorld world, GameContent content, int levelIndex, bool debugTools = false)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (!content.TryGetLevelScene(levelIndex, out var level))
        {
            throw new ArgumentException($"Level {levelIndex} has no scene file (content/{GameContent.LevelSceneFile(levelIndex)}).", nameof(levelIndex));
        }

        var (levelModel, gameplay) = BuildWorld(world, level);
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
            new DirectorInstaller(),
        ];
        if (debugTools)
        {
            installers.Add(new DebugInstaller());
        }

        // The scenarios come last, so every subscription is in place when the player spawns and gets the guns.
        installers.Add(new CoreGameplayInstaller(gameplay));
        installers.Add(new LevelSessionInstaller(levelModel));
        return installers;
    }

    /// <summary>Puts the level described by <paramref name="level"/> into the world and returns its two scene models.</summary>
    public static (LevelModel Level, CoreGamePlayModel Gameplay) BuildWorld(SceneWorld world, LevelSceneSettings level)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(level);
        LevelLightsBuilder.Build(world, level);
        LevelGeometryBuilder.Build(world, level);
        var models = LevelModelsBuilder.Build(world, level);
        world.CreateObject("Navigation").AddComponent(new NavigationSurface());
        return models;
    }
}
