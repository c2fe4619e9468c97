using System.Numerics;
using Deadwave.Engine.Physics;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;

namespace Game.Level.Scene;

/// <summary>
/// Puts a level's pieces into the world. Pieces of one shape and size share one mesh and pieces
/// naming one material share one material, so the renderer draws each such group as one batch.
/// </summary>
public sealed class LevelGeometryBuilder
{
    private const int CylinderSegments = 20;

    private readonly SceneWorld _world;
    private readonly Dictionary<string, Material> _materials = new(StringComparer.Ordinal);
    private readonly Dictionary<(PieceShape Shape, Vector3 Size), Mesh> _meshes = [];

    private LevelGeometryBuilder(SceneWorld world, IReadOnlyList<LevelSceneSettings.MaterialModel> materials)
    {
        _world = world;
        foreach (var model in materials)
        {
            _materials[model.Name] = new Material
            {
                Name = model.Name,
                Surface = model.Surface,
                Color = model.Color,
                Variant = model.Variant,
                Tiling = model.Tiling,
                Roughness = model.Roughness,
                Metalness = model.Metalness,
                BumpStrength = model.BumpStrength,
                Emission = model.Emission,
                EmissionIntensity = model.EmissionIntensity,
                Unlit = model.Unlit,
            };
        }
    }

    /// <summary>How many distinct meshes the level's pieces use.</summary>
    public int MeshCount => _meshes.Count;

    /// <summary>Builds every piece, each row of repeats copy by copy, and returns the builder that did it.</summary>
    public static LevelGeometryBuilder Build(SceneWorld world, LevelSceneSettings level)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(level);
        var builder = new LevelGeometryBuilder(world, level.Materials);
        foreach (var piece in level.Pieces)
        {
            var copies = piece.Repeat?.Count ?? 1;
            var step = piece.Repeat?.Step ?? Vector3.Zero;
            for (var i = 0; i < copies; i++)
            {
                builder.Place(piece, piece.Position + (step * i));
            }
        }

        return builder;
    }

    private void Place(LevelSceneSettings.PieceModel piece, Vector3 at)
    {
        var obj = _world.CreateObject(piece.Name);
        obj.Layer = PhysicsLayers.FromName(piece.Layer);
        var size = piece.Size;

        // Pieces stand on their position and the meshes are centred on their origin; a plane has no height to lift.
        obj.Transform.Position = at + new Vector3(0f, size.Y / 2f, 0f);
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, piece.Yaw * (MathF.PI / 180f));
        obj.AddComponent(new MeshRenderer { Mesh = MeshOf(piece.Shape, size), Material = _materials[piece.Material], CastShadows = piece.CastShadows, IsDecorative = piece.Decorative });
        if (!piece.Solid)
        {
            return;
        }

        // A capsule rounds a cylinder's ends off; one squatter than it is wide collides as its box.
        var radius = size.X / 2f;
        if (piece.Shape == PieceShape.Cylinder && size.Y >= radius * 2f)
        {
            obj.AddComponent(new CapsuleCollider { Radius = radius, Height = size.Y });
        }
        else
        {
            obj.AddComponent(new BoxCollider { Size = size });
        }
    }

    private Mesh MeshOf(PieceShape shape, Vector3 size)
    {
        if (!_meshes.TryGetValue((shape, size), out var mesh))
        {
            mesh = shape switch
            {
                PieceShape.Box => Mesh.Box(size),
                PieceShape.Cylinder => Mesh.Cylinder(size.X / 2f, size.Y, CylinderSegments),
                _ => Mesh.Plane(size.X, size.Z),
            };
            _meshes[(shape, size)] = mesh;
        }

        return mesh;
    }
}
