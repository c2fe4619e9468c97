namespace App.Hosting.Checks;

/// <summary>Every level of the level list is played in a scene of its own.</summary>
public sealed class LevelScenesCheck : IContentCheck
{
    public IEnumerable<string> Problems(GameContent content)
    {
        if (content.Scenes.Levels.Count != content.Levels.Count)
        {
            yield return $"content/{GameContent.ScenesFile}: levels: lists {content.Scenes.Levels.Count} level scenes but content/{GameContent.LevelsFile} lists {content.Levels.Count} levels";
        }
    }
}
