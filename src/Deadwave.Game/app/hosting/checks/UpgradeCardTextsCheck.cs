namespace App.Hosting.Checks;

/// <summary>Every in-run card's title and description key has a text: a card without one empties every draw it comes up in.</summary>
public sealed class UpgradeCardTextsCheck : IContentCheck
{
    public IEnumerable<string> Problems(GameContent content)
    {
        var keys = TextKeys.Of(content);
        var cards = content.UpgradeCards.Models;
        for (var i = 0; i < cards.Count; i++)
        {
            if (!keys.Contains(cards[i].NameKeyLocalizable))
            {
                yield return $"content/{GameContent.UpgradeCardsFile}: models[{i}].nameKeyLocalizable: '{cards[i].NameKeyLocalizable}' has no text in content/{GameContent.LocalizationFile}";
            }

            if (!keys.Contains(cards[i].InfoKeyLocalizable))
            {
                yield return $"content/{GameContent.UpgradeCardsFile}: models[{i}].infoKeyLocalizable: '{cards[i].InfoKeyLocalizable}' has no text in content/{GameContent.LocalizationFile}";
            }
        }
    }
}
