using Deadwave.Engine.Content;

namespace Deadwave.Engine.Input;

/// <summary>
/// An input action description as data: named maps of named actions, each with its bindings.
/// A binding is either one control path or a composite (a "2DVector" made of up/down/left/right
/// parts, or "TwoModifiers": a binding that only counts while two modifier keys are held).
/// </summary>
public sealed class InputActionsDescription : SettingsAsset
{
    /// <summary>Composite kinds and the parts each may have.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> CompositeParts = new Dictionary<string, string[]>(StringComparer.Ordinal)
    {
        ["2DVector"] = ["up", "down", "left", "right"],
        ["TwoModifiers"] = ["modifier1", "modifier2", "binding"],
    };

    public required string Name { get; init; }

    public required IReadOnlyList<MapEntry> Maps { get; init; }

    public override void Validate(ContentErrors errors)
    {
        if (string.IsNullOrWhiteSpace(Name))
        {
            errors.Add("name", "must not be empty");
        }

        var mapNames = new HashSet<string>(StringComparer.Ordinal);
        for (var m = 0; m < Maps.Count; m++)
        {
            var map = Maps[m];
            var at = $"maps[{m}]";
            if (string.IsNullOrWhiteSpace(map.Name))
            {
                errors.Add($"{at}.name", "must not be empty");
            }
            else if (!mapNames.Add(map.Name))
            {
                errors.Add($"{at}.name", $"'{map.Name}' names two maps");
            }

            var actionNames = new HashSet<string>(StringComparer.Ordinal);
            for (var a = 0; a < map.Actions.Count; a++)
            {
                var action = map.Actions[a];
                var actionAt = $"{at}.actions[{a}]";
                if (string.IsNullOrWhiteSpace(action.Name))
                {
                    errors.Add($"{actionAt}.name", "must not be empty");
                }
                else if (!actionNames.Add(action.Name))
                {
                    errors.Add($"{actionAt}.name", $"'{action.Name}' names two actions of map '{map.Name}'");
                }

                for (var b = 0; b < action.Bindings.Count; b++)
                {
                    ValidateBinding(action.Bindings[b], $"{actionAt}.bindings[{b}]", errors);
                }
            }
        }
    }

    private static void ValidateBinding(BindingEntry binding, string at, ContentErrors errors)
    {
        if (binding.Composite == null)
        {
            if (binding.Parts.Count > 0)
            {
                errors.Add($"{at}.parts", "only a composite binding has parts");
            }

            if (!ControlPath.TryParse(binding.Path, out _))
            {
                errors.Add($"{at}.path", binding.Path == null ? "a binding needs a path or a composite" : $"'{binding.Path}' is not a known control path");
            }

            return;
        }

        if (binding.Path != null)
        {
            errors.Add($"{at}.path", "a composite binding takes its controls from its parts, not a path");
        }

        if (!CompositeParts.TryGetValue(binding.Composite, out var allowed))
        {
            errors.Add($"{at}.composite", $"'{binding.Composite}' is not a composite kind ({string.Join(", ", CompositeParts.Keys)})");
            return;
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var p = 0; p < binding.Parts.Count; p++)
        {
            var part = binding.Parts[p];
            if (!allowed.Contains(part.Part))
            {
                errors.Add($"{at}.parts[{p}].part", $"'{part.Part}' is not a part of {binding.Composite} ({string.Join(", ", allowed)})");
            }
            else if (!seen.Add(part.Part))
            {
                errors.Add($"{at}.parts[{p}].part", $"'{part.Part}' is given twice");
            }

            if (!ControlPath.TryParse(part.Path, out _))
            {
                errors.Add($"{at}.parts[{p}].path", $"'{part.Path}' is not a known control path");
            }
        }

        // Modifiers without the thing they modify would never produce anything but silence.
        if (binding.Composite == "TwoModifiers" && binding.Parts.Count > 0 && !seen.Contains("binding"))
        {
            errors.Add($"{at}.parts", "TwoModifiers with parts needs a 'binding' part");
        }
    }

    public sealed class MapEntry
    {
        public required string Name { get; init; }

        public required IReadOnlyList<ActionEntry> Actions { get; init; }
    }

    public sealed class ActionEntry
    {
        public required string Name { get; init; }

        public required InputActionType Type { get; init; }

        public required InputControlType ExpectedControlType { get; init; }

        /// <summary>A control already actuated when the action is enabled counts at once; otherwise a held button must be let go first.</summary>
        public bool InitialStateCheck { get; init; }

        public required IReadOnlyList<BindingEntry> Bindings { get; init; }
    }

    public sealed class BindingEntry
    {
        /// <summary>The control of a plain binding.</summary>
        public string? Path { get; init; }

        /// <summary>The composite kind ("2DVector", "TwoModifiers"); null for a plain binding.</summary>
        public string? Composite { get; init; }

        /// <summary>A composite's name ("WASD").</summary>
        public string? Name { get; init; }

        public IReadOnlyList<PartEntry> Parts { get; init; } = [];
    }

    public sealed class PartEntry
    {
        public required string Part { get; init; }

        public required string Path { get; init; }
    }
}
