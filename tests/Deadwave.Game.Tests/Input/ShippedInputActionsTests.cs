/*
 * Holds the shipped input description to its expected maps, actions and bindings, and then plays
 * keys through it. The first tests read the loaded description as data, flattening bindings to
 * text with Describe. The last two build live actions from it on a headless backend, where a press
 * or mouse move is queued first and takes effect when the input system polls.
 */
using System.Numerics;
using App.Hosting;
using Deadwave.Engine.Content;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Input;

namespace Deadwave.Game.Tests.Input;

public sealed class ShippedInputActionsTests
{
    /// <summary>
    /// Loaded once from the content next to the test program and shared by all tests here, which
    /// only read it.
    /// </summary>
    private static readonly InputActionsDescription Shipped = ContentLoader.FromAppBase().Load<InputActionsDescription>(GameContent.InputActionsFile);

    [Fact]
    public void The_description_is_named_InputActions_with_the_Main_Debug_and_Menu_maps()
    {
        Assert.Equal("InputActions", Shipped.Name);
        Assert.Equal(["Main", "Debug", "Menu"], Shipped.Maps.Select(m => m.Name));
    }

    /// <summary>
    /// The last column is the action's bindings in file order, in the form that Describe writes,
    /// joined by "|". Order counts: the same bindings listed the other way round would fail.
    /// </summary>
    [Theory]
    [InlineData("LookDirection", InputActionType.Value, InputControlType.Vector2, true, "<Mouse>/delta|<Touchscreen>/delta")]
    [InlineData("TouchPosition", InputActionType.Value, InputControlType.Vector2, true, "<Mouse>/position|<Touchscreen>/position")]
    [InlineData("TouchScreen", InputActionType.Button, InputControlType.Button, false, "<Mouse>/leftButton|<Touchscreen>/Press")]
    [InlineData("Move", InputActionType.Button, InputControlType.Vector2, false, "Axis:TwoModifiers()|WASD:2DVector(up=<Keyboard>/w,down=<Keyboard>/s,left=<Keyboard>/a,right=<Keyboard>/d)|<Gamepad>/leftStick")]
    [InlineData("Jump", InputActionType.Button, InputControlType.Button, false, "<Keyboard>/space")]
    [InlineData("ChangeWeapon", InputActionType.Button, InputControlType.Button, false, "<Keyboard>/q")]
    [InlineData("UseItem", InputActionType.Button, InputControlType.Button, false, "<Mouse>/leftButton")]
    [InlineData("Reload", InputActionType.Button, InputControlType.Button, false, "<Keyboard>/r")]
    public void The_Main_map_has_each_action_with_its_type_and_bindings(string name, InputActionType type, InputControlType control, bool initialCheck, string bindings)
    {
        var action = Action("Main", name);

        Assert.Equal((type, control, initialCheck), (action.Type, action.ExpectedControlType, action.InitialStateCheck));
        Assert.Equal(bindings, Describe(action));
    }

    /// <summary>
    /// The order of the two keys follows the file and is not the same for each action: AddItemSet
    /// and PlayerImmortal list the digit first.
    /// </summary>
    [Theory]
    [InlineData("Fps", "<Keyboard>/f1|<Keyboard>/1")]
    [InlineData("ClearInventory", "<Keyboard>/f2|<Keyboard>/2")]
    [InlineData("PlayerDeath", "<Keyboard>/f3|<Keyboard>/3")]
    [InlineData("AddItemSet", "<Keyboard>/4|<Keyboard>/f4")]
    [InlineData("Action", "<Keyboard>/f5|<Keyboard>/5")]
    [InlineData("PlayerImmortal", "<Keyboard>/6|<Keyboard>/f6")]
    public void The_Debug_map_binds_each_action_to_two_keys(string name, string bindings)
    {
        var action = Action("Debug", name);

        Assert.Equal((InputActionType.Button, InputControlType.Button), (action.Type, action.ExpectedControlType));
        Assert.Equal(bindings, Describe(action));
    }

    [Fact]
    public void The_maps_hold_exactly_the_listed_actions_in_order()
    {
        // Comparing whole lists catches an extra, missing or moved action, which the tables above
        // cannot, as they look up one name at a time. The indexes 0, 1 and 2 rely on the map order
        // Main, Debug, Menu, which the first test checks.
        Assert.Equal(
            ["LookDirection", "TouchPosition", "TouchScreen", "Move", "Jump", "ChangeWeapon", "UseItem", "Reload"],
            Shipped.Maps[0].Actions.Select(a => a.Name));
        Assert.Equal(
            ["Fps", "ClearInventory", "PlayerDeath", "AddItemSet", "Action", "PlayerImmortal"],
            Shipped.Maps[1].Actions.Select(a => a.Name));
        Assert.Equal(["GameMenu"], Shipped.Maps[2].Actions.Select(a => a.Name));
    }

    // The pause locks the player's maps; the menu key lives apart so it can still close the menu.
    [Fact]
    public void The_Menu_map_binds_the_game_menu_to_escape()
    {
        var action = Action("Menu", "GameMenu");

        Assert.Equal((InputActionType.Button, InputControlType.Button), (action.Type, action.ExpectedControlType));
        Assert.Equal("<Keyboard>/escape", Describe(action));
    }

    [Theory]
    [InlineData(Key.F1, "Fps")]
    [InlineData(Key.Digit1, "Fps")]
    [InlineData(Key.F2, "ClearInventory")]
    [InlineData(Key.Digit3, "PlayerDeath")]
    [InlineData(Key.F4, "AddItemSet")]
    [InlineData(Key.Digit5, "Action")]
    [InlineData(Key.F6, "PlayerImmortal")]
    public void Each_debug_key_performs_its_action_and_nothing_else(Key key, string action)
    {
        var (backend, system, actions) = Build();

        // The first poll reports where the pointer rests; only the key press is under test.
        system.Poll(backend);
        var performed = new List<string>();
        // The Main actions are listened to as well, so a debug key that also triggered a player
        // action would add a second name and fail the test.
        foreach (var a in actions["Debug"].Actions.Concat(actions["Main"].Actions))
        {
            a.Performed += p => performed.Add(p.Name);
        }

        backend.Input.Press(key);
        system.Poll(backend);

        Assert.Equal([action], performed);
    }

    [Fact]
    public void W_and_D_move_by_one_one_and_the_mouse_turns_the_look()
    {
        var (backend, system, actions) = Build();
        backend.Input.Press(Key.W);
        backend.Input.Press(Key.D);
        backend.Input.MoveMouse(new Vector2(12f, -3f));

        // One poll takes in both keys and the mouse movement together.
        system.Poll(backend);

        // Right and up each give a full 1: the diagonal is not scaled down to length 1.
        Assert.Equal(new Vector2(1f, 1f), actions["Main"]["Move"].ReadValue<Vector2>());
        // The vertical part changes sign on the way, from -3 to 3, while the horizontal part
        // passes unchanged.
        Assert.Equal(new Vector2(12f, 3f), actions["Main"]["LookDirection"].ReadValue<Vector2>());
    }

    /// <summary>
    /// Gives each test its own backend and input system, so that no pressed key carries over. The
    /// actions are enabled here, before the caller's first poll, because actions that are not
    /// enabled do not respond.
    /// </summary>
    private static (HeadlessBackend Backend, InputSystem System, InputActions Actions) Build()
    {
        var backend = new HeadlessBackend();
        var system = new InputSystem();
        var actions = new InputActions(Shipped, system);
        actions.Enable();
        return (backend, system, actions);
    }

    /// <summary>
    /// Single throws when the map or action is missing or appears twice, so a duplicate name in the
    /// file fails the test too.
    /// </summary>
    private static InputActionsDescription.ActionEntry Action(string map, string name) =>
        Shipped.Maps.Single(m => m.Name == map).Actions.Single(a => a.Name == name);

    /// <summary>
    /// A plain binding becomes its path. A composite becomes its name, its kind and its parts in
    /// brackets, and one without parts keeps the empty brackets, as in "Axis:TwoModifiers()".
    /// </summary>
    private static string Describe(InputActionsDescription.ActionEntry action) =>
        string.Join("|", action.Bindings.Select(b => b.Composite == null
            ? b.Path
            : $"{b.Name}:{b.Composite}({string.Join(",", b.Parts.Select(p => $"{p.Part}={p.Path}"))})"));
}
