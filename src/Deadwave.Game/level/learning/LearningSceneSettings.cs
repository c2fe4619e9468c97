using System.Numerics;
using System.Text.Json.Serialization;
using Content.Entities;
using Deadwave.Engine.Content;
using Deadwave.Engine.Rendering;
using Game.Level.Scene;
using Game.Npc.Body;

namespace Game.Level.Learning;

/// <summary>
/// The tutorial scene as a designer writes it, in content/levels/: a map like a level's (sky,
/// lights, materials, pieces, player spawn, death camera) without spawn points or waves, and the
/// lesson on top of it: the trigger areas that run its steps, the zombies standing ready, and the
/// pieces the lowest graphics quality switches off. Points and sizes are [x, y, z] in metres,
/// angles in degrees, colours "#rrggbb".
/// </summary>
public sealed class LearningSceneSettings : SettingsAsset
{
    /// <summary>The lesson's two steps, as the scene's objects name them.</summary>
    public const string AddPlayerWeapon = "add_player_weapon";
    public const string KillZombie = "kill_zombie";

    public static readonly IReadOnlyList<string> Actions = [AddPlayerWeapon, KillZombie];

    public required LevelSceneSettings.EnvironmentModel Environment { get; init; }

    public required LevelSceneSettings.SunModel Sun { get; init; }

    public required LevelSceneSettings.AmbientModel Ambient { get; init; }

    public IReadOnlyList<LevelSceneSettings.PointLightModel> PointLights { get; init; } = [];

    public required IReadOnlyList<LevelSceneSettings.MaterialModel> Materials { get; init; }

    public required IReadOnlyList<LevelSceneSettings.PieceModel> Pieces { get; init; }

    public required LevelSceneSettings.PlaceModel PlayerSpawn { get; init; }

    public required LevelSceneSettings.CameraModel DeathCamera { get; init; }

    public required IReadOnlyList<TriggerAreaModel> TriggerAreas { get; init; }

    public required IReadOnlyList<NpcModel> Npcs { get; init; }

    /// <summary>Names of pieces that are off at the lowest quality; every piece of a listed name goes.</summary>
    public IReadOnlyList<string> QualityDecor { get; init; } = [];

    /// <summary>The map alone, in the form the level builders read; it has no spawn points, waves or drops.</summary>
    public LevelSceneSettings Map() => new()
    {
        Environment = Environment,
        Sun = Sun,
        Ambient = Ambient,
        PointLights = PointLights,
        Materials = Materials,
        Pieces = Pieces,
        PlayerSpawn = PlayerSpawn,
        DeathCamera = DeathCamera,
        Spawners = [],
        Waves = [],
    };

    public override void Validate(ContentErrors errors)
    {
        Map().ValidateMap(errors);
        var pieceNames = Pieces.Select(piece => piece.Name).ToHashSet(StringComparer.Ordinal);
        for (var i = 0; i < TriggerAreas.Count; i++)
        {
            ValidateTriggerArea(errors, TriggerAreas[i], $"triggerAreas[{i}]");
            CheckPieceNames(errors, $"triggerAreas[{i}].takes", TriggerAreas[i].Takes, pieceNames);
        }

        ValidateNpcs(errors);
        CheckPieceNames(errors, "qualityDecor", QualityDecor, pieceNames);
    }

    internal static bool IsNpcKind(string kind) =>
        EntityTemplates.TryGet(kind, out var template) && template.Produces is { } type && typeof(BaseNpc).IsAssignableFrom(type);

    private static IEnumerable<string> NpcKinds() => EntityTemplates.Keys.Where(IsNpcKind).Order(StringComparer.Ordinal);

    private static void CheckPieceNames(ContentErrors errors, string field, IReadOnlyList<string> names, HashSet<string> pieceNames)
    {
        for (var i = 0; i < names.Count; i++)
        {
            if (!pieceNames.Contains(names[i]))
            {
                errors.Add($"{field}[{i}]", $"'{names[i]}' is not the name of any piece");
            }
        }
    }

    private static void CheckAction(ContentErrors errors, string field, string action)
    {
        if (!Actions.Contains(action))
        {
            errors.Add(field, $"'{action}' is not a step of the lesson; the steps are {string.Join(", ", Actions)}");
        }
    }

    // A piece's box in the world, widened to hold it at its yaw.
    private static (Vector3 Min, Vector3 Max) BoundsOf(LevelSceneSettings.PieceModel piece)
    {
        var yaw = piece.Yaw * (MathF.PI / 180f);
        var (sin, cos) = (MathF.Abs(MathF.Sin(yaw)), MathF.Abs(MathF.Cos(yaw)));
        var half = new Vector3((piece.Size.X * cos) + (piece.Size.Z * sin), piece.Size.Y, (piece.Size.X * sin) + (piece.Size.Z * cos)) / 2f;
        var centre = piece.Position + new Vector3(0f, piece.Size.Y / 2f, 0f);
        return (centre - half, centre + half);
    }

    private void ValidateTriggerArea(ContentErrors errors, TriggerAreaModel area, string field)
    {
        if (!(MathF.Min(area.Size.X, MathF.Min(area.Size.Y, area.Size.Z)) > 0f))
        {
            errors.Add(field + ".size", $"every side must be above 0, is [{area.Size.X}, {area.Size.Y}, {area.Size.Z}]");
            return;
        }

        CheckAction(errors, field + ".onEnter", area.OnEnter);
        if (area.Marker is { } marker && !(marker.Size > 0f))
        {
            errors.Add(field + ".marker.size", $"must be above 0, is {marker.Size}");
        }

        // The volume hears every collider it meets, the floor's and the furniture's too: one
        // touching a solid piece would fire the moment the scene starts.
        var min = area.Position + new Vector3(-area.Size.X / 2f, area.Lift, -area.Size.Z / 2f);
        var max = min + area.Size;
        for (var i = 0; i < Pieces.Count; i++)
        {
            var piece = Pieces[i];
            var copies = piece.Repeat?.Count ?? 1;
            for (var copy = 0; copy < copies && piece.Solid; copy++)
            {
                var (pieceMin, pieceMax) = BoundsOf(piece with { Position = piece.Position + ((piece.Repeat?.Step ?? Vector3.Zero) * copy) });
                if (Vector3.Min(max, pieceMax) is var high && Vector3.Max(min, pieceMin) is var low && high.X >= low.X && high.Y >= low.Y && high.Z >= low.Z)
                {
                    errors.Add(field, $"its volume touches the solid piece pieces[{i}] ('{piece.Name}'), which would set it off at once; raise it with lift or move it clear");
                    return;
                }
            }
        }
    }

    private void ValidateNpcs(ContentErrors errors)
    {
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

        // The lesson ends on its last kill; with fewer zombies reporting it could never end.
        if (kills != LearningModel.StartNpcCount)
        {
            errors.Add("npcs", $"the lesson counts {LearningModel.StartNpcCount} kills, but {kills} zombies report '{KillZombie}' at their death");
        }
    }

    /// <summary>
    /// A box that runs a step when something enters it. It stands on its position, raised by
    /// <see cref="Lift"/>; once taken it switches off, with its pad and marker.
    /// </summary>
    public sealed record TriggerAreaModel
    {
        public required string Name { get; init; }

        [JsonConverter(typeof(ContentVector3Converter))]
        public required Vector3 Position { get; init; }

        [JsonConverter(typeof(ContentVector3Converter))]
        public required Vector3 Size { get; init; }

        /// <summary>How far over its position the volume starts, clear of the floor it stands on.</summary>
        public float Lift { get; init; } = 0.2f;

        public required string OnEnter { get; init; }

        public bool Once { get; init; } = true;

        /// <summary>The glowing square painted on the floor under the area; black for none.</summary>
        [JsonConverter(typeof(ContentColorConverter))]
        public ColorRgba PadColor { get; init; } = ColorRgba.Black;

        public MarkerModel? Marker { get; init; }

        /// <summary>Names of pieces that go when the area is taken, such as the gun lying on a table.</summary>
        public IReadOnlyList<string> Takes { get; init; } = [];
    }

    /// <summary>A glowing arrow over an area that always turns to the camera.</summary>
    public sealed record MarkerModel
    {
        /// <summary>Metres above the area's position.</summary>
        public required float Height { get; init; }

        [JsonConverter(typeof(ContentColorConverter))]
        public required ColorRgba Color { get; init; }

        /// <summary>Width of the arrow in metres.</summary>
        public float Size { get; init; } = 0.6f;

        /// <summary>The text table's key of a sign over the arrow; null for none.</summary>
        public string? TextKey { get; init; }
    }

    /// <summary>A zombie standing ready, named by its entity template key; its death may run a step.</summary>
    public sealed record NpcModel
    {
        public required string Kind { get; init; }

        [JsonConverter(typeof(ContentVector3Converter))]
        public required Vector3 Position { get; init; }

        public float Yaw { get; init; }

        public required float Health { get; init; }

        public string? OnDeath { get; init; }
    }
}
