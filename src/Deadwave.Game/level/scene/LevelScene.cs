using App.Composition;
using App.Hosting;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Navigation;
using Deadwave.Engine.Scenes;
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
        return GameSceneInstallers.Compose(content, gameplay, debugTools, new LevelSessionInstaller(levelModel), new DirectorInstaller());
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
