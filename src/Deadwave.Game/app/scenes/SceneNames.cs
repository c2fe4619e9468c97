namespace App.Scenes;

/// <summary>The names scenes go by in logs and run reports.</summary>
public static class SceneNames
{
    public const string GameLoading = "GameLoading";
    public const string MainMenu = "MainMenu";
    public const string Learning = "Learning";

    public static string Level(int level) => $"Level:{level}";
}
