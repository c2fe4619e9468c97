/*
 * Turns control path text into a typed control through one case-insensitive table, filled when the
 * type is initialised by running over the key and gamepad button enums and a hand-written list for
 * mouse and touch. Parse and TryParse only look text up in it and never take the text apart. The
 * constructor is private, so a value is either a table entry or the default, whose Name is null.
 * Description validation uses TryParse to report bad paths, while InputBinding uses Parse when
 * built and keeps the result for reading every frame.
 */
namespace Deadwave.Engine.Input;

/// <summary>
/// One control of one device layout, written "&lt;Layout&gt;/control" ("&lt;Keyboard&gt;/w",
/// "&lt;Mouse&gt;/delta", "&lt;Gamepad&gt;/leftStick"). Layout and control names ignore case.
/// </summary>
public readonly record struct ControlPath
{
    private static readonly Dictionary<string, ControlPath> Known = BuildTable();

    private ControlPath(InputDeviceKind device, string name, ControlKind kind, int index)
    {
        Device = device;
        Name = name;
        Kind = kind;
        Index = index;
    }

    public InputDeviceKind Device { get; }

    /// <summary>The control's name as written in the canonical path.</summary>
    public string Name { get; }

    /// <summary>
    /// Button is the zero value, so the default path that InputBinding holds for a missing part is
    /// not taken for relative motion.
    /// </summary>
    public ControlKind Kind { get; }

    /// <summary>Key code, button number or control number inside its device.</summary>
    internal int Index { get; }

    /// <summary>The canonical spelling, e.g. "&lt;Gamepad&gt;/leftStick".</summary>
    public string Path => $"<{Device}>/{Name}";

    public static bool TryParse(string? text, out ControlPath control)
    {
        // Null or unknown text leaves the default here. Only outer white space is forgiven: "
        // <mouse>/DELTA " matches, "<Mouse> / delta" does not.
        control = default;
        return text != null && Known.TryGetValue(text.Trim(), out control);
    }

    /// <summary>Parses a path; an unknown one is a wiring mistake and throws, naming it.</summary>
    public static ControlPath Parse(string text) =>
        TryParse(text, out var control)
            ? control
            : throw new FormatException($"'{text}' is not a control path this game knows (e.g. <Keyboard>/w, <Mouse>/delta, <Gamepad>/leftStick).");

    public override string ToString() => Path;

    private static Dictionary<string, ControlPath> BuildTable()
    {
        var table = new Dictionary<string, ControlPath>(StringComparer.OrdinalIgnoreCase);
        void Add(InputDeviceKind device, string name, ControlKind kind, int index)
        {
            var control = new ControlPath(device, name, kind, index);
            // Add throws on a repeated path, even one differing only in case, and that would fail
            // the type's initialisation and so every lookup.
            table.Add(control.Path, control);
        }

        foreach (var key in Enum.GetValues<Key>())
        {
            // None is not a control, so "<Keyboard>/none" stays unknown.
            if (key != Key.None)
            {
                Add(InputDeviceKind.Keyboard, KeyControlName(key), ControlKind.Button, (int)key);
            }
        }

        Add(InputDeviceKind.Mouse, "position", ControlKind.Vector, MouseControls.Position);
        Add(InputDeviceKind.Mouse, "delta", ControlKind.Delta, MouseControls.Delta);
        Add(InputDeviceKind.Mouse, "scroll", ControlKind.Delta, MouseControls.Scroll);
        Add(InputDeviceKind.Mouse, "leftButton", ControlKind.Button, MouseControls.FirstButton + (int)MouseButton.Left);
        Add(InputDeviceKind.Mouse, "rightButton", ControlKind.Button, MouseControls.FirstButton + (int)MouseButton.Right);
        Add(InputDeviceKind.Mouse, "middleButton", ControlKind.Button, MouseControls.FirstButton + (int)MouseButton.Middle);

        Add(InputDeviceKind.Touchscreen, "position", ControlKind.Vector, TouchControls.Position);
        Add(InputDeviceKind.Touchscreen, "delta", ControlKind.Delta, TouchControls.Delta);
        Add(InputDeviceKind.Touchscreen, "press", ControlKind.Button, TouchControls.Press);

        Add(InputDeviceKind.Gamepad, "leftStick", ControlKind.Vector, GamepadControls.LeftStick);
        Add(InputDeviceKind.Gamepad, "rightStick", ControlKind.Vector, GamepadControls.RightStick);
        foreach (var button in Enum.GetValues<GamepadButton>())
        {
            // Offsetting by FirstButton keeps buttons clear of the stick numbers: South (0)
            // becomes 10 and DpadRight (15) becomes 25, while the sticks hold 0 and 1.
            Add(InputDeviceKind.Gamepad, GamepadControlName(button), ControlKind.Button, GamepadControls.FirstButton + (int)button);
        }

        return table;
    }

    private static string KeyControlName(Key key)
    {
        var name = key.ToString();
        // Digit keys drop their prefix, so Digit7 is written "<Keyboard>/7". The range test needs
        // the ten digit values to be consecutive.
        if (key is >= Key.Digit0 and <= Key.Digit9)
        {
            return name["Digit".Length..];
        }

        return key == Key.Equal ? "equals" : char.ToLowerInvariant(name[0]) + name[1..];
    }

    /// <summary>
    /// Names with a slash work because the whole path is the lookup key: DpadUp is
    /// "&lt;Gamepad&gt;/dpad/up". Unlisted buttons just lower their first letter, as LeftShoulder
    /// gives "leftShoulder".
    /// </summary>
    private static string GamepadControlName(GamepadButton button) => button switch
    {
        GamepadButton.South => "buttonSouth",
        GamepadButton.East => "buttonEast",
        GamepadButton.West => "buttonWest",
        GamepadButton.North => "buttonNorth",
        GamepadButton.DpadUp => "dpad/up",
        GamepadButton.DpadDown => "dpad/down",
        GamepadButton.DpadLeft => "dpad/left",
        GamepadButton.DpadRight => "dpad/right",
        _ => char.ToLowerInvariant(button.ToString()[0]) + button.ToString()[1..],
    };

    /// <summary>
    /// Numbers are unique only within a device; Position is 0 for touch as well, so Index means
    /// nothing without Device.
    /// </summary>
    internal static class MouseControls
    {
        public const int Position = 0;
        public const int Delta = 1;
        public const int Scroll = 2;
        public const int FirstButton = 10;
    }

    internal static class TouchControls
    {
        public const int Position = 0;
        public const int Delta = 1;
        public const int Press = 2;
    }

    internal static class GamepadControls
    {
        public const int LeftStick = 0;
        public const int RightStick = 1;
        public const int FirstButton = 10;
    }
}
