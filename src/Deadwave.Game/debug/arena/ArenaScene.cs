/*
 * Builds the test yard in code and returns the installers that run it. Build first places light,
 * walls and cover, then one spawn object whose two models carry the spawn point, death camera,
 * zombie spawners and drop chances to the installers. Solid makes boxes that collide, Decor makes
 * shapes that are only seen, and Crate builds on Solid. North is -z and west is -x, the ground's
 * top lies at y = 0, and angles are in radians.
 */
using System.Numerics;
using App.Composition;
using App.Hosting;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Navigation;
using Deadwave.Engine.Physics;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Debug.Tools;
using Game.Entities;
using Game.Items.Drops;
using Game.Level.Session;
using Game.Npc.Drops;

namespace Debug.Arena;

/// <summary>
/// The player's test arena (`--start arena`): a walled yard in late afternoon sun with crates and
/// barrels for cover and practice targets down range, one of them walking a rail. The player
/// comes in at the south end looking north, through the real game-scene installers. Once every
/// target has been knocked down, the upgrade reels open, as after a cleared wave.
/// </summary>
public static class ArenaScene
{
    public const string SceneName = "Arena";

    /// <summary>
    /// Measured to the centre lines of the walls, not their faces: with walls 0.4 thick the free
    /// floor runs to 13.8 in x and 17.8 in z.
    /// </summary>
    public const float HalfWidth = 14f;
    public const float HalfDepth = 18f;
    public const float WallHeight = 3.2f;

    public static readonly Vector3 SpawnPoint = new(0f, 0.05f, 12f);

    /// <summary>Where each practice target stands; the third walks its rail.</summary>
    public static readonly Vector3[] TargetPlaces =
    [
        new(0f, 0f, 2f),
        new(-5f, 0f, -4f),
        new(3f, 0f, -9f),
        new(7f, 0f, 2f),
    ];

    /// <summary>
    /// Lies just inside the south wall and well above its 3.2 height; the tilt set in
    /// BuildDeathCamera is chosen for this place, so move both together.
    /// </summary>
    public static readonly Vector3 DeathCameraPlace = new(0f, 11f, 16f);

    /// <summary>Where zombies come in, behind the wall across the north end.</summary>
    public static readonly Vector3[] ZombieSpawnPlaces =
    [
        new(-9f, 0f, -15f),
        new(-3f, 0f, -16f),
        new(3f, 0f, -16f),
        new(9f, 0f, -15f),
    ];

    /// <summary>Percent chances that a zombie leaves money and ammunition.</summary>
    public const float MoneyDropChance = 60f;

    public const float AmmoDropChance = 30f;

    /// <summary>Builds the yard and returns the installers of its context.</summary>
    public static IReadOnlyList<IInstaller> Build(SceneWorld world, GameContent content, bool debugTools = false)
    {
        var palette = new ArenaPalette();
        BuildLight(world);
        BuildYard(world, palette);
        BuildCover(world, palette);
        // One object carries both models. ArenaModel reports its own transform as the spawn point
        // and CoreGamePlayModel is given the same one, so moving this object moves both.
        var spawn = world.CreateObject("Player spawn");
        spawn.Transform.Position = SpawnPoint;
        var model = spawn.AddComponent(new ArenaModel());
        BuildZombieSpawners(world, model);
        var gameplay = spawn.AddComponent(new CoreGamePlayModel { PlayerSpawnTransform = spawn.Transform, DeadthCamera = BuildDeathCamera(world) });
        gameplay.DropItems.Add(new NpcDropItemService.DropItemModel(typeof(SoftMoneyDropView), MoneyDropChance));
        gameplay.DropItems.Add(new NpcDropItemService.DropItemModel(typeof(ItemDropView), AmmoDropChance));
        // Walls, cover and spawners are already in the world when the surface is added; the
        // targets follow after it.
        world.CreateObject("Navigation").AddComponent(new NavigationSurface());
        for (var i = 0; i < TargetPlaces.Length; i++)
        {
            // Only index 2, the place at (3, 0, -9), gets a rail, with a half length of 2.5;
            // reordering TargetPlaces would hand the rail to another target.
            model.Targets.Add(ArenaTarget.Build(world, palette, TargetPlaces[i], railHalfLength: i == 2 ? 2.5f : 0f));
        }

        List<IInstaller> installers =
        [
            GameSceneSettingsInstaller.From(content),
            new InputInstaller(content.InputActions),
            new GameSettingsMenuInstaller(),
            new PlayerInstaller(),
            new ItemInstaller(),
            new WeaponInstaller(),
            new EntityInstaller(EntityPoolServiceProvider.CreateTemplate()),
            new ShootingInstaller(),
            new NpcInstaller(),
            new UpgradeInstaller(),
            new GamePausedInstaller(),
            new GameMessageInstaller(),
            new GameMenuInstaller(),
        ];
        // Added before the two gameplay installers, so the scenario still comes last with debug
        // tools on.
        if (debugTools)
        {
            installers.Add(new DebugInstaller());
        }

        // The scenario comes last, so every subscription is in place when it hands out the guns.
        installers.Add(new CoreGameplayInstaller(gameplay));
        // Binds the same model instance that was filled above, which is how ArenaScenario gets its
        // spawn transform.
        installers.Add(new ArenaInstaller(model));
        return installers;
    }

    /// <summary>
    /// Takes its name from the mesh and its place relative to the parent. It adds a renderer only,
    /// so a part that must collide needs a collider and a layer from the caller.
    /// </summary>
    internal static SceneObject Part(SceneWorld world, SceneObject parent, Mesh mesh, Material material, Vector3 localPosition)
    {
        var obj = world.CreateObject(mesh.Name, parent.Transform);
        obj.Transform.LocalPosition = localPosition;
        obj.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        return obj;
    }

    /// <summary>A high view over the yard from behind the spawn, off until the player is down.</summary>
    private static Transform BuildDeathCamera(SceneWorld world)
    {
        var obj = world.CreateObject("Death camera");
        obj.Transform.Position = DeathCameraPlace;
        // A pitch of -0.62 radians looks about 35 degrees down. From 11 up, the line of sight
        // meets the ground about 15.4 further north, near z = 0.6, close to the middle of the
        // yard.
        obj.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0f, -0.62f, 0f);
        obj.AddComponent(new Camera { FieldOfView = 60f, NearClip = 0.1f, FarClip = 200f });
        obj.SetActive(false);
        return obj.Transform;
    }

    private static void BuildLight(SceneWorld world)
    {
        // Straight ahead from the spawn at z = 12, the north wall at z = -18 is 30 away, just
        // where the fog starts, so from there the yard in front stays clear.
        world.CreateObject("Environment").AddComponent(new RenderEnvironment
        {
            SkyTop = new ColorRgba(70, 112, 168),
            SkyHorizon = new ColorRgba(214, 190, 160),
            SkyBottom = new ColorRgba(90, 84, 78),
            CloudCover = 0.4f,
            CloudColor = new ColorRgba(230, 222, 214),
            FogColor = new ColorRgba(196, 184, 170),
            FogStart = 30f,
            FogEnd = 180f,
            Exposure = 1.05f,
        });

        var sun = world.CreateObject("Sun");
        // The light travels west, down and north, so the sun stands in the south-east, about 39
        // degrees above the horizon.
        sun.Transform.Rotation = Orientation.LookRotation(new Vector3(-0.55f, -0.62f, -0.55f));
        sun.AddComponent(new Light { Kind = LightKind.Directional, Color = new ColorRgba(255, 228, 190), Intensity = 3.1f });

        world.CreateObject("Sky light").AddComponent(new Light
        {
            Kind = LightKind.Ambient,
            Color = new ColorRgba(150, 170, 200),
            GroundColor = new ColorRgba(110, 96, 82),
            Intensity = 1.15f,
        });
    }

    private static void BuildYard(SceneWorld world, ArenaPalette p)
    {
        // The slab is 0.2 thick and centred at -0.1, which puts its top at y = 0, the level all
        // feet and wall bases are measured from. It reaches 1 past the wall centre lines on every
        // side.
        Solid(world, "Ground", new Vector3(HalfWidth * 2f + 2f, 0.2f, HalfDepth * 2f + 2f), p.Ground, new Vector3(0f, -0.1f, 0f));
        // Kept 0.12 below the slab's top, so the two surfaces do not flicker through each other
        // inside the yard.
        Decor(world, "Outside", Mesh.Plane(260f, 260f), p.Asphalt, new Vector3(0f, -0.12f, 0f));

        // Firing lanes painted on the concrete.
        foreach (var x in new[] { -7.5f, -2.5f, 2.5f, 7.5f })
        {
            // Raised 0.005 so the paint does not share a plane with the concrete. Each line is 26
            // long around z = -1, running from z = 12, level with the spawn, to z = -14.
            Decor(world, "Lane line", Mesh.Plane(0.12f, 26f), p.Paint, new Vector3(x, 0.005f, -1f));
        }

        Decor(world, "Firing line", Mesh.Plane(18f, 0.2f), p.Paint, new Vector3(0f, 0.005f, 9.5f));

        // Wall thickness. The north and south walls are longer by this much, reaching 14.2 each
        // way to the outer faces of the side walls, which closes the corners.
        var t = 0.4f;
        Solid(world, "North wall", new Vector3(HalfWidth * 2f + t, WallHeight, t), p.Brick, new Vector3(0f, WallHeight / 2f, -HalfDepth));
        Solid(world, "South wall", new Vector3(HalfWidth * 2f + t, WallHeight, t), p.Brick, new Vector3(0f, WallHeight / 2f, HalfDepth));
        Solid(world, "West wall", new Vector3(t, WallHeight, HalfDepth * 2f), p.Brick, new Vector3(-HalfWidth, WallHeight / 2f, 0f));
        Solid(world, "East wall", new Vector3(t, WallHeight, HalfDepth * 2f), p.Brick, new Vector3(HalfWidth, WallHeight / 2f, 0f));
        // The 0.16 high strip is centred 0.08 above the wall, so it rests on top, and its 0.6
        // width overhangs the wall by 0.1 on each side.
        Decor(world, "Coping", Mesh.Box(new Vector3(HalfWidth * 2f + 0.8f, 0.16f, 0.6f)), p.Coping, new Vector3(0f, WallHeight + 0.08f, -HalfDepth));
        Decor(world, "Coping", Mesh.Box(new Vector3(HalfWidth * 2f + 0.8f, 0.16f, 0.6f)), p.Coping, new Vector3(0f, WallHeight + 0.08f, HalfDepth));
        Decor(world, "Coping", Mesh.Box(new Vector3(0.6f, 0.16f, HalfDepth * 2f)), p.Coping, new Vector3(-HalfWidth, WallHeight + 0.08f, 0f));
        Decor(world, "Coping", Mesh.Box(new Vector3(0.6f, 0.16f, HalfDepth * 2f)), p.Coping, new Vector3(HalfWidth, WallHeight + 0.08f, 0f));
        // Seven piers, from x = -13.5 to 13.5 in steps of 4.5. They are 3.5 high, so they rise
        // past the coping's top at 3.36.
        for (var i = -3; i <= 3; i++)
        {
            Solid(world, "Pier", new Vector3(0.6f, WallHeight + 0.3f, 0.6f), p.Coping, new Vector3(i * 4.5f, (WallHeight + 0.3f) / 2f, -HalfDepth + 0.05f));
        }

        // Lamps on the back wall, so the far end does not sink into shade.
        foreach (var x in new[] { -9f, 0f, 9f })
        {
            Decor(world, "Wall lamp", Mesh.Box(new Vector3(0.5f, 0.14f, 0.3f)), p.Lamp, new Vector3(x, WallHeight - 0.4f, -HalfDepth + 0.35f));
            // The light hangs 0.3 below its lamp and further out from the wall, clear of the lamp
            // box and of the pier that stands at the same x.
            var lamp = world.CreateObject("Lamp light");
            lamp.Transform.Position = new Vector3(x, WallHeight - 0.7f, -HalfDepth + 1f);
            lamp.AddComponent(new Light { Kind = LightKind.Point, Color = new ColorRgba(255, 214, 160), Intensity = 3f, Range = 8f });
        }
    }

    private static void BuildCover(SceneWorld world, ArenaPalette p)
    {
        // Waist-high cover to crouch-walk behind, and stacks too high to jump.
        Crate(world, p.Crate, new Vector3(-3.5f, 0f, 6f), 1.1f, 0.2f);
        Crate(world, p.CrateDark, new Vector3(-2.3f, 0f, 6.3f), 0.9f, -0.15f);
        Crate(world, p.Crate, new Vector3(4.2f, 0f, 4.5f), 1.1f, 0.05f);
        // Stands on the crate above, so its foot height of 1.1 must equal that crate's size.
        Crate(world, p.Crate, new Vector3(4.2f, 1.1f, 4.5f), 0.9f, 0.4f);
        Crate(world, p.CrateDark, new Vector3(-8f, 0f, -1f), 1.2f, 0.3f);
        Crate(world, p.Crate, new Vector3(-9.1f, 0f, -0.2f), 0.8f, -0.3f);
        Crate(world, p.CrateDark, new Vector3(9.5f, 0f, -7f), 1.2f, -0.1f);
        Crate(world, p.Crate, new Vector3(-1.5f, 0f, -6f), 1f, 0.6f);

        // The zombies come in behind this wall and have to go round either end.
        Solid(world, "Yard wall", new Vector3(12f, 2.4f, 0.4f), p.Brick, new Vector3(0f, 1.2f, -11.5f));

        foreach (var (at, material) in new[] { (new Vector3(1.3f, 0f, 6.6f), p.Barrel), (new Vector3(2.0f, 0f, 7.1f), p.RustBarrel), (new Vector3(-6f, 0f, 3f), p.Barrel), (new Vector3(10.5f, 0f, 2f), p.RustBarrel) })
        {
            var barrel = world.CreateObject("Barrel");
            barrel.Layer = PhysicsLayers.Level;
            // Places are given at the foot, while the mesh and collider are centred on the object,
            // hence the lift by half of 0.95.
            barrel.Transform.Position = at + new Vector3(0f, 0.475f, 0f);
            barrel.AddComponent(new MeshRenderer { Mesh = Mesh.Cylinder(0.36f, 0.95f, 24), Material = material });
            barrel.AddComponent(new CapsuleCollider { Radius = 0.36f, Height = 0.95f });
        }
    }

    private static void BuildZombieSpawners(SceneWorld world, ArenaModel model)
    {
        // These places lie in the strip between the inner yard wall at z = -11.5 and the north
        // wall at z = -18. That inner wall spans x = -6 to 6, which leaves a way round at both
        // ends.
        foreach (var at in ZombieSpawnPlaces)
        {
            var obj = world.CreateObject("Zombie spawner");
            obj.Layer = PhysicsLayers.Trigger;
            obj.Transform.Position = at;
            // The box is 2 high and its centre is lifted by 1, so the volume stands on the ground
            // although the object sits at y = 0.
            obj.AddComponent(new BoxCollider { Size = new Vector3(1.6f, 2f, 1.6f), Center = new Vector3(0f, 1f, 0f), IsTrigger = true });
            model.ZombieSpawners.Add(obj.AddComponent(new EntitySpawnerView { _spawnBan = LayerMask.FromLayers(PhysicsLayers.Player) }));
        }
    }

    private static void Crate(SceneWorld world, Material material, Vector3 foot, float size, float yaw)
    {
        // Turns the foot point into the centre that Solid expects: size 0.9 on a foot at 1.1 gives
        // a centre at 1.55. The yaw then turns the whole object, so mesh and collider stay
        // aligned.
        var crate = Solid(world, "Crate", new Vector3(size), material, foot + new Vector3(0f, size / 2f, 0f));
        crate.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
    }

    /// <summary>
    /// The position is the box's centre. Mesh and collider take the same size, so what is seen is
    /// what blocks, and the Level layer marks it as part of the yard.
    /// </summary>
    private static SceneObject Solid(SceneWorld world, string name, Vector3 size, Material material, Vector3 position)
    {
        var obj = world.CreateObject(name);
        obj.Layer = PhysicsLayers.Level;
        obj.Transform.Position = position;
        obj.AddComponent(new MeshRenderer { Mesh = Mesh.Box(size), Material = material });
        obj.AddComponent(new BoxCollider { Size = size });
        return obj;
    }

    /// <summary>
    /// Has no collider and casts no shadow, which suits paint, coping and lamps; anything that must
    /// stop a body belongs in Solid.
    /// </summary>
    private static void Decor(SceneWorld world, string name, Mesh mesh, Material material, Vector3 position)
    {
        var obj = world.CreateObject(name);
        obj.Transform.Position = position;
        obj.AddComponent(new MeshRenderer { Mesh = mesh, Material = material, CastShadows = false });
    }
}
