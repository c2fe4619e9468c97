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

        /// <summary>A lit yard to walk, look and aim in, with practice targets; a development scene too.</summary>
        Arena,

        /// <summary>Every kind and skin of zombie going through its animations, and the drops; a development scene too.</summary>
        Zoo,
    }

    /// <summary>What --start accepts, for the help and for the message when the text is none of it.</summary>
    public const string Choices = "learning, menu, level:N (N = 0, 1, ...), gallery, navtest, arena or zoo";

    /// <summary>Reads the --start text. The level number is digits only, so "level:-1", "level:" and "level:+2" are refused.</summary>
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
            case "arena":
                scene = new StartScene(Kind.Arena, 0);
                return true;
            case "zoo":
                scene = new StartScene(Kind.Zoo, 0);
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

    /// <summary>
    /// The message for a choice this build cannot start (a level past the last one); null when it
    /// can. Checked once the content is loaded, before anything is built.
    /// </summary>
    public string? Problem(ISceneSettingsProvider scenes) =>
        Target == Kind.Level && Level >= scenes.Levels.Count
            ? $"--start {this}: there is no level {Level}; the game has levels 0 to {scenes.Levels.Count - 1}."
            : null;

    /// <summary>The choice as it is written on the command line.</summary>
    public override string ToString() => Target == Kind.Level ? $"level:{Level}" : Target.ToString().ToLowerInvariant();

    /// <summary>The build index to start in; a level the build does not have is a fault of the caller (see <see cref="Problem"/>).</summary>
    public int BuildIndex(ISceneSettingsProvider scenes) => Target switch
    {
        Kind.Learning => scenes.Learning,
        Kind.Menu => scenes.MainMenu,
        Kind.Gallery => Scenes.SceneCatalog.GalleryIndex(scenes),
        Kind.NavTest => Scenes.SceneCatalog.NavTestIndex(scenes),
        Kind.Arena => Scenes.SceneCatalog.ArenaIndex(scenes),
        Kind.Zoo => Scenes.SceneCatalog.ZooIndex(scenes),
        _ when Level < scenes.Levels.Count => scenes.Levels[Level],
        _ => throw new ArgumentOutOfRangeException(nameof(Level), Level, $"There is no level {Level}; the game has levels 0 to {scenes.Levels.Count - 1}."),
    };
}
