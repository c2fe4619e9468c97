/*
 * Checks that a mistake in the tutorial's content is reported with its file and field. Each test
 * edits one value in a ContentFolder of its own and hands that folder's loader to GameContent:
 * Check returns the problems as a list, while Load throws a ContentException.
 */
using App.Hosting;
using Deadwave.Engine.Content;
using Deadwave.Game.Tests.Data;

namespace Deadwave.Game.Tests.Level.Learning;

public sealed class LearningFilesCheckTests : IDisposable
{
    private readonly ContentFolder _content = new();

    public void Dispose() => _content.Dispose();

    [Fact]
    public void A_sign_whose_text_the_table_lacks_is_named_with_both_files()
    {
        _content.Replace(GameContent.LearningSceneFile, "\"textKey\": \"learning_sign_weapon\"", "\"textKey\": \"learning_sign_gun\"");

        // Comparing the whole list also proves that the edit causes no second problem.
        Assert.Equal(
            ["content/levels/learning.json: triggerAreas[0].marker.textKey: 'learning_sign_gun' has no text in content/settings/localization.json"],
            GameContent.Check(_content.Loader));
    }

    [Fact]
    public void A_broken_tutorial_file_stops_the_start_naming_the_file()
    {
        _content.Replace(GameContent.LearningSceneFile, "\"onEnter\": \"add_player_weapon\"", "\"onEnter\": \"take_gun\"");

        var error = Assert.Throws<ContentException>(() => GameContent.Load(_content.Loader));

        Assert.StartsWith("content/levels/learning.json: triggerAreas[0].onEnter: 'take_gun' is not a step of the lesson", error.Message, StringComparison.Ordinal);
    }
}
