using System.Numerics;
using System.Text.Json.Serialization;
using Deadwave.Engine.Content;
using Deadwave.Engine.Physics;
using Deadwave.Engine.Rendering;

namespace Game.Level.Scene;

/// <summary>
/// One gameplay scene as a designer writes it, from content/levels/: its sky and lights, its
/// named materials, its geometry, where the player comes in and where the camera looks from when
/// the player is down, the zombies' spawn points, the waves and the drop table. Angles are in
/// degrees, distances in metres, colours "#rrggbb", points and sizes [x, y, z].
/// </summary>
public sealed class LevelSceneSettings : SettingsAsset
{
    public required EnvironmentModel Environment { get; init; }

    public required SunModel Sun { get; init; }

    public required AmbientModel Ambient { get; init; }

    public IReadOnlyList<PointLightModel> PointLights { get; init; } = [];

    public required IReadOnlyList<MaterialModel> Materials { get; init; }

    public required IReadOnlyList<PieceModel> Pieces { get; init; }

    public required PlaceModel PlayerSpawn { get; init; }

    public required CameraModel DeathCamera { get; init; }

    public required IReadOnlyList<SpawnerModel> Spawners { get; init; }

    public required IReadOnlyList<WaveModel> Waves { get; init; }

    public IReadOnlyList<DropModel> Drops { get; init; } = [];

    public override void Validate(ContentErrors errors)
    {
        ValidateLights(errors);
        var materials = ValidateMaterials(errors);
        ValidatePieces(errors, materials);
        ValidateSpawners(errors);
        ValidateWaves(errors);
        for (var i = 0; i < Drops.Count; i++)
        {
            var drop = Drops[i];
            if (!LevelKinds.TryGetDrop(drop.Item, out _))
            {
                errors.Add($"drops[{i}].item", $"'{drop.Item}' is not a pickup; the pickups are {string.Join(", ", LevelKinds.DropKeys)}");
            }

            if (drop.Chance is < 0f or > 100f || !float.IsFinite(drop.Chance))
            {
                errors.Add($"drops[{i}].chance", $"{drop.Chance} is not a percentage; use 0 to 100");
            }
        }
    }

    private static void Positive(ContentErrors errors, string field, float value)
    {
        if (!(value > 0f))
        {
            errors.Add(field, $"must be above 0, is {value}");
        }
    }

    private static void NotNegative(ContentErrors errors, string field, float value)
    {
        if (!(value >= 0f))
        {
            errors.Add(field, $"must not be negative, is {value}");
        }
    }

    private static void CheckLayers(ContentErrors errors, string field, IReadOnlyList<string> names)
    {
        for (var i = 0; i < names.Count; i++)
        {
            if (PhysicsLayers.FromName(names[i]) < 0)
            {
                errors.Add($"{field}[{i}]", $"'{names[i]}' is not a layer; the named layers are {LayerNames()}");
            }
        }
    }

    private static string LayerNames() =>
        string.Join(", ", Enumerable.Range(0, PhysicsLayers.Count).Select(PhysicsLayers.NameOf).Where(name => !name.StartsWith("Layer ", StringComparison.Ordinal)));

    private void ValidateLights(ContentErrors errors)
    {
        NotNegative(errors, "environment.fogStart", Environment.FogStart);
        if (!(Environment.FogEnd > Environment.FogStart))
        {
            errors.Add("environment.fogEnd", $"must lie beyond fogStart ({Environment.FogStart}), is {Environment.FogEnd}");
        }

        if (Environment.CloudCover is < 0f or > 1f)
        {
            errors.Add("environment.cloudCover", $"must be 0 (clear) to 1 (closed), is {Environment.CloudCover}");
        }

        Positive(errors, "environment.exposure", Environment.Exposure);
        if (Sun.Direction.LengthSquared() < 1e-6f)
        {
            errors.Add("sun.direction", "must point somewhere; [0, 0, 0] has no direction");
        }

        NotNegative(errors, "sun.intensity", Sun.Intensity);
        NotNegative(errors, "ambient.intensity", Ambient.Intensity);
        for (var i = 0; i < PointLights.Count; i++)
        {
            NotNegative(errors, $"pointLights[{i}].intensity", PointLights[i].Intensity);
            Positive(errors, $"pointLights[{i}].range", PointLights[i].Range);
        }
    }

    private HashSet<string> ValidateMaterials(ContentErrors errors)
    {
        var names = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < Materials.Count; i++)
        {
            var material = Materials[i];
            if (string.IsNullOrWhiteSpace(material.Name))
            {
                errors.Add($"materials[{i}].name", "a material needs a name the pieces can use");
            }
            else if (!names.TryAdd(material.Name, i))
            {
                errors.Add($"materials[{i}].name", $"'{material.Name}' is already the name of materials[{names[material.Name]}]");
            }

            if (material.Roughness is < 0f or > 1f)
            {
                errors.Add($"materials[{i}].roughness", $"must be 0 to 1, is {material.Roughness}");
            }

            if (material.Metalness is < 0f or > 1f)
            {
                errors.Add($"materials[{i}].metalness", $"must be 0 to 1, is {material.Metalness}");
            }

            if (material.BumpStrength is < 0f or > 4f)
            {
                errors.Add($"materials[{i}].bumpStrength", $"must be 0 to 4, is {material.BumpStrength}");
            }

            NotNegative(errors, $"materials[{i}].emissionIntensity", material.EmissionIntensity);
            Positive(errors, $"materials[{i}].tiling", MathF.Min(material.Tiling.X, material.Tiling.Y));
        }

        return [.. names.Keys];
    }

    private void ValidatePieces(ContentErrors errors, HashSet<string> materials)
    {
        for (var i = 0; i < Pieces.Count; i++)
        {
            var piece = Pieces[i];
            var field = $"pieces[{i}]";
            if (!materials.Contains(piece.Material))
            {
                errors.Add(field + ".material", $"'{piece.Material}' is not one of the file's materials");
            }

            if (PhysicsLayers.FromName(piece.Layer) < 0)
            {
                errors.Add(field + ".layer", $"'{piece.Layer}' is not a layer; the named layers are {LayerNames()}");
            }

            var size = piece.Size;
            switch (piece.Shape)
            {
                case PieceShape.Box:
                    Positive(errors, field + ".size", MathF.Min(size.X, MathF.Min(size.Y, size.Z)));
                    break;
                case PieceShape.Cylinder:
                    Positive(errors, field + ".size", MathF.Min(size.X, size.Y));
                    if (size.X != size.Z)
                    {
                        errors.Add(field + ".size", $"a cylinder is round: its first and last numbers (the diameter) must match, are {size.X} and {size.Z}");
                    }

                    break;
                case PieceShape.Plane:
                    Positive(errors, field + ".size", MathF.Min(size.X, size.Z));
                    if (size.Y != 0f)
                    {
                        errors.Add(field + ".size", $"a plane is flat: its middle number must be 0, is {size.Y}");
                    }

                    if (piece.Solid)
                    {
                        errors.Add(field + ".solid", "a plane has no thickness to collide with; use a thin box");
                    }

                    break;
            }

            if (piece.Repeat is { Count: < 1 } repeat)
            {
                errors.Add(field + ".repeat.count", $"must be 1 or more, is {repeat.Count}");
            }
        }
    }

    private void ValidateSpawners(ContentErrors errors)
    {
        if (Spawners.Count == 0)
        {
            errors.Add("spawners", "a level needs at least one spawn point for its zombies");
        }

        for (var i = 0; i < Spawners.Count; i++)
        {
            var size = Spawners[i].Size;
            Positive(errors, $"spawners[{i}].size", MathF.Min(size.X, MathF.Min(size.Y, size.Z)));
            CheckLayers(errors, $"spawners[{i}].spawnBan", Spawners[i].SpawnBan);
        }
    }

    private void ValidateWaves(ContentErrors errors)
    {
        if (Waves.Count == 0)
        {
            errors.Add("waves", "a level needs at least one wave");
        }

        for (var i = 0; i < Waves.Count; i++)
        {
            var wave = Waves[i];
            var field = $"waves[{i}]";
            if (wave.AddAmmo < 0)
            {
                errors.Add(field + ".addAmmo", $"must not be negative, is {wave.AddAmmo}");
            }

            if (wave.AddNpcHealth < 0)
            {
                errors.Add(field + ".addNpcHealth", $"must not be negative, is {wave.AddNpcHealth}");
            }

            if (wave.MaxSpawnNpc < 1)
            {
                errors.Add(field + ".maxSpawnNpc", $"at least one zombie must be let in at a time, is {wave.MaxSpawnNpc}");
            }

            for (var j = 0; j < wave.Npcs.Count; j++)
            {
                var npc = wave.Npcs[j];
                if (!LevelKinds.TryGetNpc(npc.Kind, out _))
                {
                    errors.Add($"{field}.npcs[{j}].kind", $"'{npc.Kind}' is not a zombie; the zombies are {string.Join(", ", LevelKinds.NpcKeys)}");
                }

                if (npc.Count < 0)
                {
                    errors.Add($"{field}.npcs[{j}].count", $"must not be negative, is {npc.Count}");
                }
            }

            if (!wave.Npcs.Any(npc => npc.Count > 0))
            {
                errors.Add(field + ".npcs", "a wave needs at least one zombie");
            }
        }
    }

    /// <summary>The sky, the fog and the overall brightness.</summary>
    public sealed record EnvironmentModel
    {
        [JsonConverter(typeof(ContentColorConverter))]
        public required ColorRgba SkyTop { get; init; }

        [JsonConverter(typeof(ContentColorConverter))]
        public required ColorRgba SkyHorizon { get; init; }

        [JsonConverter(typeof(ContentColorConverter))]
        public required ColorRgba SkyBottom { get; init; }

        public float CloudCover { get; init; }

        [JsonConverter(typeof(ContentColorConverter))]
        public ColorRgba CloudColor { get; init; } = ColorRgba.White;

        [JsonConverter(typeof(ContentColorConverter))]
        public required ColorRgba FogColor { get; init; }

        public required float FogStart { get; init; }

        public required float FogEnd { get; init; }

        public float Exposure { get; init; } = 1f;
    }

    /// <summary>The one directional light; <see cref="Direction"/> is the way its rays travel.</summary>
    public sealed record SunModel
    {
        [JsonConverter(typeof(ContentVector3Converter))]
        public required Vector3 Direction { get; init; }

        [JsonConverter(typeof(ContentColorConverter))]
        public required ColorRgba Color { get; init; }

        public required float Intensity { get; init; }

        public bool CastShadows { get; init; } = true;
    }

    /// <summary>Light from the sky above and bounced up from the ground.</summary>
    public sealed record AmbientModel
    {
        [JsonConverter(typeof(ContentColorConverter))]
        public required ColorRgba Color { get; init; }

        [JsonConverter(typeof(ContentColorConverter))]
        public required ColorRgba GroundColor { get; init; }

        public required float Intensity { get; init; }
    }

    /// <summary>A lamp: light falling off to nothing at its range.</summary>
    public sealed record PointLightModel
    {
        [JsonConverter(typeof(ContentVector3Converter))]
        public required Vector3 Position { get; init; }

        [JsonConverter(typeof(ContentColorConverter))]
        public required ColorRgba Color { get; init; }

        public required float Intensity { get; init; }

        public required float Range { get; init; }
    }

    /// <summary>A named look the pieces share; every piece with the same name draws with the same material.</summary>
    public sealed record MaterialModel
    {
        public required string Name { get; init; }

        public SurfaceKind Surface { get; init; } = SurfaceKind.Plain;

        [JsonConverter(typeof(ContentColorConverter))]
        public ColorRgba Color { get; init; } = ColorRgba.White;

        public int Variant { get; init; }

        /// <summary>Texture repeats per metre.</summary>
        [JsonConverter(typeof(ContentVector2Converter))]
        public Vector2 Tiling { get; init; } = Vector2.One;

        public float Roughness { get; init; } = 0.85f;

        public float Metalness { get; init; }

        public float BumpStrength { get; init; } = 1f;

        [JsonConverter(typeof(ContentColorConverter))]
        public ColorRgba Emission { get; init; } = ColorRgba.Black;

        public float EmissionIntensity { get; init; } = 1f;

        public bool Unlit { get; init; }
    }

    /// <summary>
    /// One box, cylinder or plane, or a row of them. A solid piece stops bodies and shots and is
    /// walked on or around by the zombies; a piece that is not solid is only drawn.
    /// </summary>
    public sealed record PieceModel
    {
        public required string Name { get; init; }

        public required PieceShape Shape { get; init; }

        /// <summary>Boxes and cylinders stand on it (the middle of their base); a plane lies in it.</summary>
        [JsonConverter(typeof(ContentVector3Converter))]
        public required Vector3 Position { get; init; }

        [JsonConverter(typeof(ContentVector3Converter))]
        public required Vector3 Size { get; init; }

        /// <summary>Turn about the vertical, counter-clockwise seen from above.</summary>
        public float Yaw { get; init; }

        public required string Material { get; init; }

        public bool Solid { get; init; }

        public string Layer { get; init; } = PhysicsLayers.NameOf(PhysicsLayers.Level);

        public bool CastShadows { get; init; } = true;

        /// <summary>Set dressing the lowest quality may leave out.</summary>
        public bool Decorative { get; init; }

        /// <summary>More copies, each moved one more step from the last; null for one piece.</summary>
        public RepeatModel? Repeat { get; init; }
    }

    /// <summary>A row of copies of a piece: <see cref="Count"/> in all, the first at the piece's position.</summary>
    public sealed record RepeatModel
    {
        public required int Count { get; init; }

        [JsonConverter(typeof(ContentVector3Converter))]
        public required Vector3 Step { get; init; }
    }

    /// <summary>A point on the ground and a facing.</summary>
    public sealed record PlaceModel
    {
        [JsonConverter(typeof(ContentVector3Converter))]
        public required Vector3 Position { get; init; }

        public float Yaw { get; init; }
    }

    /// <summary>Where the camera looks from while the player is down; positive pitch looks up.</summary>
    public sealed record CameraModel
    {
        [JsonConverter(typeof(ContentVector3Converter))]
        public required Vector3 Position { get; init; }

        public float Pitch { get; init; }

        public float Yaw { get; init; }
    }

    /// <summary>A spawn point: zombies come in on it while no body of a banned layer stands in its box.</summary>
    public sealed record SpawnerModel
    {
        [JsonConverter(typeof(ContentVector3Converter))]
        public required Vector3 Position { get; init; }

        [JsonConverter(typeof(ContentVector3Converter))]
        public Vector3 Size { get; init; } = new(1.6f, 2f, 1.6f);

        public float Yaw { get; init; }

        public required IReadOnlyList<string> SpawnBan { get; init; }
    }

    /// <summary>One wave: its bonuses, its cap of zombies alive at once and its zombies.</summary>
    public sealed record WaveModel
    {
        public required int AddAmmo { get; init; }

        public required int AddNpcHealth { get; init; }

        public required int MaxSpawnNpc { get; init; }

        public required IReadOnlyList<NpcWaveModel> Npcs { get; init; }
    }

    /// <summary>So many zombies of one kind, named by its entity template key.</summary>
    public sealed record NpcWaveModel
    {
        public required string Kind { get; init; }

        public required int Count { get; init; }
    }

    /// <summary>A row of the drop table: the pickup, named by its entity template key, and its chance in percent.</summary>
    public sealed record DropModel
    {
        public required string Item { get; init; }

        public required float Chance { get; init; }
    }
}
