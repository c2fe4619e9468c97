/*
 * Builds the text table's key set once per run, then looks up two keys for each upgrade cell and
 * yields a problem, with the cell's index, for each key not found.
 */
namespace App.Hosting.Checks;

/// <summary>Every cell of the upgrade tree has its title and description in the text table.</summary>
public sealed class UpgradeCellTextsCheck : IContentCheck
{
    public IEnumerable<string> Problems(GameContent content)
    {
        var keys = TextKeys.Of(content);
        var cells = content.MenuUpgrades.Cells;
        for (var i = 0; i < cells.Count; i++)
        {
            if (!keys.Contains(cells[i].LocalizationKeyTitle))
            {
                yield return $"content/{GameContent.MenuUpgradesFile}: cells[{i}].localizationKeyTitle: '{cells[i].LocalizationKeyTitle}' has no text in content/{GameContent.LocalizationFile}";
            }

            // Tested separately from the title, so a cell lacking both texts yields two problems,
            // title first.
            if (!keys.Contains(cells[i].LocalizationKeyInfo))
            {
                yield return $"content/{GameContent.MenuUpgradesFile}: cells[{i}].localizationKeyInfo: '{cells[i].LocalizationKeyInfo}' has no text in content/{GameContent.LocalizationFile}";
            }
        }
    }
}
