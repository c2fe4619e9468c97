using App.Start;

namespace App.Hosting;

/// <summary>The --start choice: a named scene, or a level by number.</summary>
public readonly record struct StartScene(StartScene.Kind Target, int Level)
{
    public enum Kind
    {
        Learning,
        Menu,
        Level,

        /// <summary>The engine gallery, a development scene outside the game's own flow.</summary>
        Gallery,

        /// <summary>Agents walking between goals round walls and a gate that opens and shuts; a development scene too.</summary>
        NavTest,
    }

    public static bool TryParse(string text, out StartScene scene)
    {
        scene = default;
        switch (text)
        {
            case "learning":
                scene = new StartScene(Kind.Learning, 0);
                return true;
            case "menu":
                scene = new StartScene(Kind.Menu, 0);
                return true;
            case "gallery":
                scene = new StartScene(Kind.Gallery, 0);
                return true;
            case "navtest":
                scene = new StartScene(Kind.NavTest, 0);
                return true;
        }

        if (text.StartsWith("level:", StringComparison.Ordinal)
            && int.TryParse(text.AsSpan(6), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var level))
        {
            scene = new StartScene(Kind.Level, level);
            return true;
        }

        return false;
    }

    /// <summary>The build index to start in; fails for a level the build does not have.</summary>
    public int BuildIndex(ISceneSettingsProvider scenes) => Target switch
    {
        Kind.Learning => scenes.Learning,
        Kind.Menu => scenes.MainMenu,
        Kind.Gallery => Scenes.SceneCatalog.GalleryIndex(scenes),
        Kind.NavTest => Scenes.SceneCatalog.NavTestIndex(scenes),
        _ when Level < scenes.Levels.Count => scenes.Levels[Level],
        _ => throw new ArgumentOutOfRangeException(nameof(Level), Level, $"There is no level {Level}; the game has levels 0 to {scenes.Levels.Count - 1}."),
    };
}
