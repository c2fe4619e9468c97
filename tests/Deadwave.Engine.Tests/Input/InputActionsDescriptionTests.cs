/*
 * Checks that faulty input action JSON is refused with a ContentException. Each test hands a
 * complete document as text to ContentLoader.Parse, along with a file name that the error message
 * is expected to repeat. The surrounding maps and actions stay the same small shape, so a failure
 * can only come from the one part under test.
 */
using Deadwave.Engine.Content;
using Deadwave.Engine.Input;

namespace Deadwave.Engine.Tests.Input;

public sealed class InputActionsDescriptionTests
{
    /// <summary>
    /// The place goes as deep as there is an element to blame: a repeated 'up' is reported at
    /// parts[1], the second of the two, while a missing 'binding' part is reported at parts itself.
    /// </summary>
    [Theory]
    [InlineData("""{ "path": "<Keyboard>/ww" }""", "maps[0].actions[0].bindings[0].path: '<Keyboard>/ww' is not a known control path")]
    [InlineData("""{ }""", "maps[0].actions[0].bindings[0].path: a binding needs a path or a composite")]
    [InlineData("""{ "composite": "3DVector" }""", "maps[0].actions[0].bindings[0].composite: '3DVector' is not a composite kind")]
    [InlineData("""{ "composite": "2DVector", "parts": [ { "part": "forward", "path": "<Keyboard>/w" } ] }""", "maps[0].actions[0].bindings[0].parts[0].part: 'forward' is not a part of 2DVector")]
    [InlineData("""{ "composite": "2DVector", "parts": [ { "part": "up", "path": "<Keyboard>/w" }, { "part": "up", "path": "<Keyboard>/i" } ] }""", "maps[0].actions[0].bindings[0].parts[1].part: 'up' is given twice")]
    [InlineData("""{ "composite": "2DVector", "path": "<Keyboard>/w" }""", "maps[0].actions[0].bindings[0].path: a composite binding takes its controls from its parts")]
    [InlineData("""{ "composite": "TwoModifiers", "parts": [ { "part": "modifier1", "path": "<Keyboard>/leftCtrl" } ] }""", "maps[0].actions[0].bindings[0].parts: TwoModifiers with parts needs a 'binding' part")]
    public void A_broken_binding_is_reported_with_its_place(string binding, string expected)
    {
        // With two dollar signs only {{binding}} is filled in and single braces stay plain JSON.
        // The binding lands first in the first action of the first map, hence the
        // maps[0].actions[0].bindings[0] prefix in the expected texts.
        var text = $$"""
            { "name": "X", "maps": [ { "name": "Main", "actions": [
              { "name": "A", "type": "Button", "expectedControlType": "Button", "bindings": [ {{binding}} ] } ] } ] }
            """;

        var error = Assert.Throws<ContentException>(() => ContentLoader.Parse<InputActionsDescription>(text, "content/input/x.json"));

        Assert.Contains("content/input/x.json: " + expected, error.Message);
    }

    [Fact]
    public void Two_actions_of_one_name_in_a_map_are_refused()
    {
        const string text = """
            { "name": "X", "maps": [ { "name": "Main", "actions": [
              { "name": "A", "type": "Button", "expectedControlType": "Button", "bindings": [] },
              { "name": "A", "type": "Value", "expectedControlType": "Vector2", "bindings": [] } ] } ] }
            """;

        var error = Assert.Throws<ContentException>(() => ContentLoader.Parse<InputActionsDescription>(text, "x.json"));

        // Index 1 is the later of the two; their differing types do not make the shared name
        // acceptable.
        Assert.Contains("maps[0].actions[1].name: 'A' names two actions of map 'Main'", error.Message);
    }

    [Fact]
    public void An_unknown_action_type_is_refused_by_the_loader()
    {
        const string text = """
            { "name": "X", "maps": [ { "name": "Main", "actions": [
              { "name": "A", "type": "Toggle", "expectedControlType": "Button", "bindings": [] } ] } ] }
            """;

        // Only the exception type is checked here, so the wording for an unknown type can change
        // freely.
        Assert.Throws<ContentException>(() => ContentLoader.Parse<InputActionsDescription>(text, "x.json"));
    }
}
