/*
 * Walks the level list in order and yields one problem for each level whose title key is absent
 * from the text table's key set, giving the level's index in the list.
 */
namespace App.Hosting.Checks;

/// <summary>Every level's title key has a text in the table.</summary>
public sealed class LevelNamesCheck : IContentCheck
{
    public IEnumerable<string> Problems(GameContent content)
    {
        var keys = TextKeys.Of(content);
        var all = content.Levels.GetAll();
        for (var i = 0; i < all.Count; i++)
        {
            if (!keys.Contains(all[i].NameKeyLocale))
            {
                yield return $"content/{GameContent.LevelsFile}: levels[{i}].nameKeyLocale: '{all[i].NameKeyLocale}' has no text in content/{GameContent.LocalizationFile}";
            }
        }
    }
}
