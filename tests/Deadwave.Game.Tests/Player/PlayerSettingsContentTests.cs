/*
 * Checks that player settings out of range stop a load with a ContentException whose message leads
 * to the bad file and field. Each test hands JSON text straight to ContentLoader.Parse with a
 * display path, so no settings file is read; the path only has to come back in the message.
 */
using App.Hosting;
using Deadwave.Engine.Content;
using Game.Player;

namespace Deadwave.Game.Tests.Player;

public sealed class PlayerSettingsContentTests
{
    private const string Display = "content/" + GameContent.PlayerControlFile;

    [Theory]
    [InlineData("gravityForce", "3", "$.gravityForce: must be negative")]
    [InlineData("jumpForce", "0", "$.jumpForce: must be greater than 0")]
    [InlineData("maxGravityForce", "0", "$.maxGravityForce: must not be 0")]
    [InlineData("defaultGravityForce", "1", "$.defaultGravityForce: must be 0 or negative")]
    public void a_movement_value_out_of_its_range_stops_the_load_naming_file_and_field(string field, string value, string problem)
    {
        // A full set of values, of which a row spoils just one. If another value here went out of
        // range, the exception would no longer prove anything about the row's field.
        var values = new Dictionary<string, string>
        {
            ["maxSpeed"] = "6",
            ["accelerationMagnitude"] = "60",
            ["groundFriction"] = "1.2",
            ["airFriction"] = "0.15",
            ["defaultGravityForce"] = "-2",
            ["gravityForce"] = "-20",
            ["maxGravityForce"] = "40",
            ["jumpForce"] = "6.6",
        };
        values[field] = value;
        // Values go in without quotes, so they are parsed as JSON numbers, as in "gravityForce":
        // 3.
        var text = "{" + string.Join(", ", values.Select(pair => $"\"{pair.Key}\": {pair.Value}")) + "}";
        var error = Assert.Throws<ContentException>(() => ContentLoader.Parse<PlayerControlSettings>(text, Display));

        Assert.Contains($"{Display}: {problem}", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void a_missing_movement_value_stops_the_load()
    {
        var error = Assert.Throws<ContentException>(() => ContentLoader.Parse<PlayerControlSettings>("""{ "maxSpeed": 6 }""", Display));

        Assert.Contains(Display, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void an_inventory_too_small_for_a_level_s_stacks_stops_the_load()
    {
        // Three is one short of the four stacks named in the message, so this tests the edge of
        // the rule.
        var error = Assert.Throws<ContentException>(() => ContentLoader.Parse<PlayerSettings>("""{ "template": "player", "inventorySize": 3 }""", "content/settings/player.json"));

        Assert.Contains("content/settings/player.json: $.inventorySize: must hold at least the 4 stacks", error.Message, StringComparison.Ordinal);
    }
}
