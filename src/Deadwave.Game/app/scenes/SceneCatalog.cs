using Ads;
using App.Composition;
using App.Hosting;
using App.Start;
using Deadwave.Engine.Hosting;
using Debug.Arena;
using Debug.Gallery;
using Debug.NavTest;
using Debug.Zoo;
using Game.Level.Learning;
using Game.Level.Scene;

namespace App.Scenes;

/// <summary>Every scene of the build, at its build index, with the installers its context lists.</summary>
public static class SceneCatalog
{
    /// <param name="debugTools">Whether game scenes bind the developer keys.</param>
    /// <param name="galleryCrowd">Extra figures the gallery stands in a crowd, to load the renderer.</param>
    public static IReadOnlyList<SceneDefinition> Create(GameContent content, bool debugTools = false, int galleryCrowd = 0)
    {
        var settings = content.Scenes;
        var scenes = new SceneDefinition[settings.Count + 4];
        scenes[settings.GameLoading] = new SceneDefinition(SceneNames.GameLoading, (world, _) =>
        {
            SceneTitle.Create(world, SceneNames.GameLoading, "scene_title_loading");
            RewardedHandler.CreateIn(world);
            return [new GameLoadingInstaller()];
        });
        scenes[settings.MainMenu] = new SceneDefinition(SceneNames.MainMenu, (_, _) =>
            [new GameSettingsMenuInstaller(), new MainMenuInstaller()]);
        scenes[settings.Learning] = new SceneDefinition(SceneNames.Learning, (world, _) => LearningScene.Build(world, content, debugTools));
        for (var level = 0; level < settings.Levels.Count; level++)
        {
            // The content check refuses a level without its file, so every level is built from one.
            var number = level;
            scenes[settings.Levels[level]] = new SceneDefinition(SceneNames.Level(level), (world, _) => LevelScene.Build(world, content, number, debugTools));
        }

        scenes[GalleryIndex(settings)] = new SceneDefinition(GalleryScene.SceneName, (world, _) => GalleryScene.Build(world, content, galleryCrowd));
        scenes[NavTestIndex(settings)] = new SceneDefinition(NavTestScene.SceneName, (world, _) =>
        {
            NavTestScene.Build(world);
            return [];
        });
        scenes[ArenaIndex(settings)] = new SceneDefinition(ArenaScene.SceneName, (world, _) => ArenaScene.Build(world, content, debugTools));
        scenes[ZooIndex(settings)] = new SceneDefinition(ZooScene.SceneName, (world, _) => ZooScene.Build(world, content));
        return scenes;
    }

    /// <summary>The engine gallery comes after every scene the content numbers, so the game's own flow never reaches it.</summary>
    public static int GalleryIndex(ISceneSettingsProvider settings)
    {
        var last = Math.Max(settings.GameLoading, Math.Max(settings.MainMenu, settings.Learning));
        for (var i = 0; i < settings.Levels.Count; i++)
        {
            last = Math.Max(last, settings.Levels[i]);
        }

        return last + 1;
    }

    /// <summary>The navigation test scene comes right after the gallery.</summary>
    public static int NavTestIndex(ISceneSettingsProvider settings) => GalleryIndex(settings) + 1;

    /// <summary>The player's test arena comes right after the navigation test.</summary>
    public static int ArenaIndex(ISceneSettingsProvider settings) => NavTestIndex(settings) + 1;

    /// <summary>The zombie zoo comes right after the arena.</summary>
    public static int ZooIndex(ISceneSettingsProvider settings) => ArenaIndex(settings) + 1;
}
