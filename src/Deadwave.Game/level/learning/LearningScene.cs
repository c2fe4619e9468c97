using App.Composition;
using App.Hosting;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Scenes;
using Game.Level.Scene;

namespace Game.Level.Learning;

/// <summary>
/// The tutorial scene built from its content file: the map as a level builds it, the lesson on
/// top, and a gameplay scene's installers without the director, the tutorial's session last so
/// every service it sets up is in place.
/// </summary>
public static class LearningScene
{
    public static IReadOnlyList<IInstaller> Build(SceneWorld world, GameContent content, bool debugTools = false)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(content);
        var scene = content.Learning;
        var (_, gameplay) = LevelScene.BuildWorld(world, scene.Map());
        var lesson = world.CreateObject("Lesson").AddComponent(new LearningModel());
        LearningLessonBuilder.Build(world, scene, lesson);
        return GameSceneInstallers.Compose(content, gameplay, debugTools, new LearningSessionInstaller(lesson));
    }
}
