using System.Numerics;
using Content.Entities;
using Deadwave.Engine.Content;
using Deadwave.Engine.Rendering;
using Game.Npc.Body;

namespace Game.Level.Learning;

/// <summary>
/// What the tutorial adds to its map, as a designer writes it: the trigger areas that run the
/// lesson's steps, the zombies standing ready, and the map pieces the lowest graphics quality
/// switches off. Points and sizes are [x, y, z] in metres, angles in degrees, colours "#rrggbb".
/// </summary>
public sealed class LearningLessonSettings : SettingsAsset
{
    /// <summary>The lesson's two steps, as the scene's objects name them.</summary>
    public const string AddPlayerWeapon = "add_player_weapon";
    public const string KillZombie = "kill_zombie";

    public static readonly IReadOnlyList<string> Actions = [AddPlayerWeapon, KillZombie];

    public required IReadOnlyList<TriggerAreaModel> TriggerAreas { get; init; }

    public required IReadOnlyList<NpcModel> Npcs { get; init; }

    /// <summary>Names of map pieces that are off at the lowest quality; every piece of a listed name goes.</summary>
    public IReadOnlyList<string> QualityDecor { get; init; } = [];

    public override void Validate(ContentErrors errors)
    {
        for (var i = 0; i < TriggerAreas.Count; i++)
        {
            var area = TriggerAreas[i];
            var field = $"triggerAreas[{i}]";
            if (!(MathF.Min(area.Size.X, MathF.Min(area.Size.Y, area.Size.Z)) > 0f))
            {
                errors.Add(field + ".size", $"every side must be above 0, is [{area.Size.X}, {area.Size.Y}, {area.Size.Z}]");
            }

            // The volume hears every collider, the floor's too: one resting on it would fire at once.
            if (!(area.Lift > 0f))
            {
                errors.Add(field + ".lift", $"must be above 0 so the floor does not set the area off, is {area.Lift}");
            }

            CheckAction(errors, field + ".onEnter", area.OnEnter);
            if (area.Marker is { } marker && !(marker.Size > 0f))
            {
                errors.Add(field + ".marker.size", $"must be above 0, is {marker.Size}");
            }
        }

        var kills = 0;
        for (var i = 0; i < Npcs.Count; i++)
        {
            var npc = Npcs[i];
            var field = $"npcs[{i}]";
            if (!IsNpcKind(npc.Kind))
            {
                errors.Add(field + ".kind", $"'{npc.Kind}' is not a zombie; the zombies are {string.Join(", ", NpcKinds())}");
            }

            if (!(npc.Health > 0f) || !float.IsFinite(npc.Health))
            {
                errors.Add(field + ".health", $"must be above 0, is {npc.Health}");
            }

            if (npc.OnDeath != null)
            {
                CheckAction(errors, field + ".onDeath", npc.OnDeath);
                kills += npc.OnDeath == KillZombie ? 1 : 0;
            }
        }

        // The lesson ends on the third kill; with fewer zombies it could never end.
        if (kills != LearningModel.StartNpcCount)
        {
            errors.Add("npcs", $"the lesson counts {LearningModel.StartNpcCount} kills, but {kills} zombies report '{KillZombie}' at their death");
        }

        for (var i = 0; i < QualityDecor.Count; i++)
        {
            if (string.IsNullOrWhiteSpace(QualityDecor[i]))
            {
                errors.Add($"qualityDecor[{i}]", "must name a piece of the map");
            }
        }
    }

    internal static bool IsNpcKind(string kind) =>
        EntityTemplates.TryGet(kind, out var template) && template.Produces is { } type && typeof(BaseNpc).IsAssignableFrom(type);

    private static IEnumerable<string> NpcKinds() => EntityTemplates.Keys.Where(IsNpcKind).Order(StringComparer.Ordinal);

    private static void CheckAction(ContentErrors errors, string field, string action)
    {
        if (!Actions.Contains(action))
        {
            errors.Add(field, $"'{action}' is not a step of the lesson; the steps are {string.Join(", ", Actions)}");
        }
    }

    /// <summary>
    /// A box that runs a step when something enters it. It stands on its position, raised by
    /// <see cref="Lift"/>; once taken it switches off, with its pad and marker.
    /// </summary>
    public sealed record TriggerAreaModel
    {
        public required string Name { get; init; }

        public required Vector3 Position { get; init; }

        public required Vector3 Size { get; init; }

        public float Lift { get; init; } = 0.2f;

        public required string OnEnter { get; init; }

        public bool Once { get; init; } = true;

        /// <summary>The glowing square painted on the floor under the area; black for none.</summary>
        public ColorRgba PadColor { get; init; } = ColorRgba.Black;

        public MarkerModel? Marker { get; init; }
    }

    /// <summary>A glowing arrow over an area that always turns to the camera.</summary>
    public sealed record MarkerModel
    {
        /// <summary>Metres above the area's position.</summary>
        public required float Height { get; init; }

        public required ColorRgba Color { get; init; }

        /// <summary>Width of the arrow in metres.</summary>
        public float Size { get; init; } = 0.6f;
    }

    /// <summary>A zombie standing ready, named by its entity template key; its death may run a step.</summary>
    public sealed record NpcModel
    {
        public required string Kind { get; init; }

        public required Vector3 Position { get; init; }

        public float Yaw { get; init; }

        public required float Health { get; init; }

        public string? OnDeath { get; init; }
    }
}
