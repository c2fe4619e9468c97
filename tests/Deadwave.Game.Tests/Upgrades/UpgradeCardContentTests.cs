/*
 * Checks the shipped upgrade cards against the upgrade ids, the texts and the drawn icons, and
 * checks that loading rejects cards that break those links. Each test works on its own
 * ContentFolder, in which Replace edits the cards by plain text search before GameContent loads
 * them. The search texts therefore have to match the shipped JSON character for character, and a
 * change to the speed_up card's wording or place has to be repeated here.
 */
using App.Hosting;
using CoreGamplay.Upgrade;
using Deadwave.Engine.Content;
using Deadwave.Game.Tests.Data;

namespace Deadwave.Game.Tests.Upgrades;

public sealed class UpgradeCardContentTests : IDisposable
{
    private const string Cards = GameContent.UpgradeCardsFile;

    /// <summary>
    /// The test framework makes a new instance of the class for each test case, so an edit made for
    /// one case does not reach the next.
    /// </summary>
    private readonly ContentFolder _content = new();

    /// <summary>Text to replace in the shipped cards, replacement, field named, problem stated.</summary>
    public static TheoryData<string, string, string, string> BrokenCards => new()
    {
        { """{ "id": "speed_up", "nameKeyLocalizable": "upgrade_speed_up_title", "infoKeyLocalizable": "upgrade_speed_up_info", "ico": "speed" },""", "", "models", "has no card for the upgrade 'speed_up'" },
        { "\"ico\": \"speed\"", "\"ico\": \"rocket\"", "models[1].ico", "'rocket' is not one of the drawn icons (" },
        { "\"upgrade_speed_up_info\"", "\"upgrade_speed_up_text\"", "models[1].infoKeyLocalizable", $"'upgrade_speed_up_text' has no text in content/{GameContent.LocalizationFile}" },
        { "\"upgrade_speed_up_title\"", "\"upgrade_speed_up_name\"", "models[1].nameKeyLocalizable", $"'upgrade_speed_up_name' has no text in content/{GameContent.LocalizationFile}" },
        { "\"infoKeyLocalizable\": \"upgrade_speed_up_info\"", "\"infoKeyLocalizable\": \" \"", "models[1].infoKeyLocalizable", "must not be empty" },
    };

    /// <summary>
    /// The loop goes over the ids in code, not over the cards, so a new upgrade without a card
    /// fails here with its id as the message.
    /// </summary>
    [Fact]
    public void Every_upgrade_has_a_shipped_card_with_both_texts_and_a_drawn_icon()
    {
        var content = GameContent.Load(_content.Loader);
        var texts = content.Localization;
        texts.InitSettings();

        foreach (var id in UpgradeId.All)
        {
            Assert.True(content.UpgradeCards.TryGetModel(id, out var card), id);
            Assert.True(texts.TryGetModel(card.NameKeyLocalizable, out var title), card.NameKeyLocalizable);
            Assert.True(texts.TryGetModel(card.InfoKeyLocalizable, out var info), card.InfoKeyLocalizable);
            // The Russian title may not even contain the English one, while the longer info text
            // only has to differ from it.
            Assert.DoesNotContain(title.En, title.Ru);
            Assert.NotEqual(info.En, info.Ru);
        }
    }

    [Theory]
    [MemberData(nameof(BrokenCards))]
    public void A_broken_card_stops_the_load_naming_the_file_and_the_field(string find, string replacement, string field, string problem)
    {
        _content.Replace(Cards, find, replacement);

        var error = Assert.Throws<ContentException>(() => GameContent.Load(_content.Loader));

        // The message carries one problem per line, and a single break may cause several. It is
        // enough that one line starts with the right file and field and also states the problem.
        Assert.Contains(error.Message.Split(Environment.NewLine), line => line.StartsWith($"content/{Cards}: {field}", StringComparison.Ordinal) && line.Contains(problem, StringComparison.Ordinal));
        // Check reports the same problems in the same order as the exception, but returns them as
        // lines instead of throwing.
        Assert.Equal(error.Message.Split(Environment.NewLine), GameContent.Check(_content.Loader));
    }

    [Fact]
    public void Of_two_cards_for_one_upgrade_the_first_is_the_one_shown()
    {
        const string Duplicate = "{ \"id\": \"speed_up\", \"nameKeyLocalizable\": \"upgrade_up_damage_title\", \"infoKeyLocalizable\": \"upgrade_up_damage_info\", \"ico\": \"damage\" },";
        // The duplicate goes in right after the opening bracket and so comes ahead of the shipped
        // speed_up card. It borrows the damage card's texts and icon, which keeps it valid and
        // makes the winner recognisable by its title key.
        _content.Replace(Cards, "\"models\": [", "\"models\": [ " + Duplicate);
        var cards = GameContent.Load(_content.Loader).UpgradeCards;

        Assert.True(cards.TryGetModel(UpgradeId.SpeedUp, out var card));
        Assert.Equal("upgrade_up_damage_title", card.NameKeyLocalizable);
        // Ids are compared with regard to case.
        Assert.False(cards.TryGetModel("Speed_Up", out _));
    }

    public void Dispose() => _content.Dispose();
}
