/*
 * Cross-checks two settings assets that cannot see each other's content: it gathers the text keys
 * of the localization, then looks up both keys of each card, appending one line per missing text
 * to the caller's list instead of stopping at the first.
 */
using App.Localization;

namespace CoreGamplay.Upgrade;

/// <summary>Every card's title and description key has a text: a card without one empties every draw it comes up in.</summary>
public static class UpgradeCardTextsCheck
{
    public static void Run(UpgradeCardInfoSettings cards, string cardsFile, LocalizationSettings localization, string localizationFile, List<string> problems)
    {
        // Keys from all pools are merged, so one pool holding the key is enough; case must match.
        var keys = localization.LocaleModels.SelectMany(pool => pool.Models).Select(model => model.Key).ToHashSet(StringComparer.Ordinal);
        for (var i = 0; i < cards.Models.Count; i++)
        {
            var card = cards.Models[i];
            if (!keys.Contains(card.NameKeyLocalizable))
            {
                problems.Add($"content/{cardsFile}: models[{i}].nameKeyLocalizable: '{card.NameKeyLocalizable}' has no text in content/{localizationFile}");
            }

            if (!keys.Contains(card.InfoKeyLocalizable))
            {
                problems.Add($"content/{cardsFile}: models[{i}].infoKeyLocalizable: '{card.InfoKeyLocalizable}' has no text in content/{localizationFile}");
            }
        }
    }
}
