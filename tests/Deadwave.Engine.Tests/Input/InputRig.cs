/*
 * Builds the input stack that the input tests drive by hand. A test scripts device state through
 * Script, calls Frame to poll it once, then reads the returned log or the action values. The
 * constructor subscribes to the actions but does not enable them, so a test that expects actions
 * to fire must call Actions.Enable first. Backend, System and the log live as long as the rig, so
 * device state carries over from one frame to the next.
 */
using System.Numerics;
using Deadwave.Engine.Content;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Input;

namespace Deadwave.Engine.Tests.Input;

/// <summary>An input system fed by a headless script, with a small action map like the game's, and a log of what it sent.</summary>
internal sealed class InputRig
{
    /// <summary>
    /// Tests rely on these names and paths, such as Main/Look, Fire on the left mouse button and
    /// Reload on the R key. Move mixes a composite without parts, a WASD composite and a gamepad
    /// stick, so those three binding shapes are parsed whenever a rig is built.
    /// </summary>
    public const string Description = """
        {
          "name": "Test",
          "maps": [
            {
              "name": "Main",
              "actions": [
                { "name": "Look", "type": "Value", "expectedControlType": "Vector2", "initialStateCheck": true,
                  "bindings": [ { "path": "<Mouse>/delta" }, { "path": "<Touchscreen>/delta" } ] },
                { "name": "Move", "type": "Button", "expectedControlType": "Vector2",
                  "bindings": [
                    { "composite": "TwoModifiers", "name": "Axis" },
                    { "composite": "2DVector", "name": "WASD", "parts": [
                      { "part": "up", "path": "<Keyboard>/w" }, { "part": "down", "path": "<Keyboard>/s" },
                      { "part": "left", "path": "<Keyboard>/a" }, { "part": "right", "path": "<Keyboard>/d" } ] },
                    { "path": "<Gamepad>/leftStick" } ] },
                { "name": "Fire", "type": "Button", "expectedControlType": "Button", "bindings": [ { "path": "<Mouse>/leftButton" } ] },
                { "name": "Reload", "type": "Button", "expectedControlType": "Button", "bindings": [ { "path": "<Keyboard>/r" } ] },
                { "name": "Secret", "type": "Button", "expectedControlType": "Button",
                  "bindings": [ { "composite": "TwoModifiers", "parts": [
                    { "part": "modifier1", "path": "<Keyboard>/leftCtrl" }, { "part": "modifier2", "path": "<Keyboard>/leftShift" },
                    { "part": "binding", "path": "<Keyboard>/k" } ] } ] }
              ]
            },
            {
              "name": "Debug",
              "actions": [
                { "name": "Fps", "type": "Button", "expectedControlType": "Button", "bindings": [ { "path": "<Keyboard>/f1" }, { "path": "<Keyboard>/1" } ] }
              ]
            }
          ]
        }
        """;

    public InputRig(string description = Description)
    {
        // System already exists here, because property initializers run before the constructor
        // body.
        Actions = new InputActions(ContentLoader.Parse<InputActionsDescription>(description, "test.json"), System);
        foreach (var map in Actions.Maps)
        {
            foreach (var action in map.Actions)
            {
                // Both events write to the one list, so its order is the order in which the
                // actions reported.
                action.Performed += a => Sent.Add($"{a.Name} performed");
                action.Cancelled += a => Sent.Add($"{a.Name} cancelled");
            }
        }
    }

    public HeadlessBackend Backend { get; } = new();

    public ScriptedInput Script => Backend.Input;

    public InputSystem System { get; } = new();

    public InputActions Actions { get; }

    public List<string> Sent { get; } = [];

    /// <summary>
    /// An unknown path throws at once, so a mistyped name in a test is not mistaken for an action
    /// that stayed silent.
    /// </summary>
    public InputAction this[string path] => Actions.FindAction(path) ?? throw new KeyNotFoundException(path);

    public Vector2 Move => this["Main/Move"].ReadValue<Vector2>();

    /// <summary>One frame: the script is delivered and the actions updated; returns what was sent in it.</summary>
    public List<string> Frame()
    {
        // Clearing first limits the result to this poll; anything logged between frames is
        // dropped.
        Sent.Clear();
        System.Poll(Backend);
        // A copy is returned, so a list kept by a test survives the Clear of the next frame.
        return [.. Sent];
    }
}
