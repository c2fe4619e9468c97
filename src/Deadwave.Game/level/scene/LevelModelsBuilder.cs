/*
 * Turns a level's settings into the objects and data that play reads. Build hangs both scene
 * models on one "Level" object, then fills them: spawners, waves and drops go in as lists in the
 * settings' order, while the player spawn and the death camera become objects of their own whose
 * transforms the gameplay model holds. Private helpers make the spawner and camera objects and
 * turn the settings' names into types.
 */
using System.Numerics;
using Deadwave.Engine.Physics;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Game.Entities;
using Game.Level.Director;
using Game.Level.Session;
using Game.Npc.Drops;

namespace Game.Level.Scene;

/// <summary>
/// Puts a level's anchors into the world and fills the two scene models from them: the spawn
/// points and waves the director plays, and the player's spawn, the death camera and the drop
/// table the run uses.
/// </summary>
public static class LevelModelsBuilder
{
    /// <summary>
    /// Settings give angles in degrees, but the Quaternion factories take radians: a yaw of 90
    /// becomes about 1.571.
    /// </summary>
    private const float DegreesToRadians = MathF.PI / 180f;

    public static (LevelModel Level, CoreGamePlayModel Gameplay) Build(SceneWorld world, LevelSceneSettings level)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(level);
        var anchor = world.CreateObject("Level");
        var levelModel = anchor.AddComponent(new LevelModel());
        foreach (var spawner in level.Spawners)
        {
            levelModel.Spawners.Add(BuildSpawner(world, spawner));
        }

        // An entry with a count of 0 is copied too, since validation asks only that one entry per
        // wave be above 0.
        foreach (var wave in level.Waves)
        {
            levelModel.Waves.Add(new LevelModel.Wave
            {
                AddAmmo = wave.AddAmmo,
                AddNpcHealth = wave.AddNpcHealth,
                MaxSpawnNpc = wave.MaxSpawnNpc,
                NpcWavw = [.. wave.Npcs.Select(npc => new LevelModel.NpcWave { Count = npc.Count, Type = NpcType(npc.Kind) })],
            });
        }

        var spawn = world.CreateObject("Player spawn");
        spawn.Transform.Position = level.PlayerSpawn.Position;
        spawn.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, level.PlayerSpawn.Yaw * DegreesToRadians);
        var gameplay = anchor.AddComponent(new CoreGamePlayModel { PlayerSpawnTransform = spawn.Transform, DeadthCamera = BuildDeathCamera(world, level.DeathCamera) });
        // Chance is passed on unscaled, as a percentage from 0 to 100.
        foreach (var drop in level.Drops)
        {
            gameplay.DropItems.Add(new NpcDropItemService.DropItemModel(DropType(drop.Item), drop.Chance));
        }

        return (levelModel, gameplay);
    }

    private static EntitySpawnerView BuildSpawner(SceneWorld world, LevelSceneSettings.SpawnerModel model)
    {
        var obj = world.CreateObject("Zombie spawner");
        obj.Layer = PhysicsLayers.Trigger;
        obj.Transform.Position = model.Position;
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, model.Yaw * DegreesToRadians);
        // The position marks the base of the box, so the centre is raised by half the height: a
        // height of 2 puts it at 1, and the box spans 0 to 2 above the position.
        obj.AddComponent(new BoxCollider { Size = model.Size, Center = new Vector3(0f, model.Size.Y / 2f, 0f), IsTrigger = true });
        return obj.AddComponent(new EntitySpawnerView { _spawnBan = LayerMask.FromNames([.. model.SpawnBan]) });
    }

    // Off until the player is down; the death sequence switches it on.
    private static Transform BuildDeathCamera(SceneWorld world, LevelSceneSettings.CameraModel model)
    {
        var obj = world.CreateObject("Death camera");
        obj.Transform.Position = model.Position;
        // The factory takes yaw before pitch; the zero roll keeps the view level.
        obj.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(model.Yaw * DegreesToRadians, model.Pitch * DegreesToRadians, 0f);
        obj.AddComponent(new Camera { FieldOfView = 60f, NearClip = 0.1f, FarClip = 200f });
        obj.SetActive(false);
        return obj.Transform;
    }

    // The file was validated at load, so every name it holds is known.
    private static Type NpcType(string kind) =>
        LevelKinds.TryGetNpc(kind, out var type) ? type : throw new InvalidOperationException($"'{kind}' is not a zombie.");

    /// <summary>
    /// Throws on an unknown name, as NpcType does, which ends Build midway and leaves the objects
    /// already created in the world.
    /// </summary>
    private static Type DropType(string item) =>
        LevelKinds.TryGetDrop(item, out var type) ? type : throw new InvalidOperationException($"'{item}' is not a pickup.");
}
