/*
 * Builds level worlds and checks what stands in them. The first tests use the small fixture, where
 * positions, colliders, materials and lights can be worked out by hand from the JSON. The later
 * ones build each shipped level and test rules of play instead: zombies can reach the player,
 * spawners are out of sight, walls close the level in and meshes are shared. Each test creates and
 * disposes its own LevelWorld, so none depends on another. Shipped loads a level's settings, and
 * AssertEverySpawnerReachesThePlayer holds the path check that fixture and shipped levels share.
 */
using System.Numerics;
using App.Hosting;
using Deadwave.Engine.Content;
using Deadwave.Engine.Physics;
using Deadwave.Engine.Rendering;
using Game.Items.Drops;
using Game.Level.Scene;
using Game.Npc.Body;

namespace Deadwave.Game.Tests.Level.LevelScenes;

public sealed class LevelSceneBuildTests
{
    [Fact]
    public void The_scene_holds_the_files_spawners_waves_and_drops_in_order()
    {
        using var level = LevelWorld.Of(LevelFixture.Json());

        // Step 1: the spawn points stand where the file puts them, banning the layers it names.
        Assert.Equal([new Vector3(-7f, 0f, -7f), new Vector3(7f, 0f, -7f)], level.Level.Spawners.Select(s => s.TransformSpawn.Position));
        // Whole masks are compared, so a layer banned by mistake fails as surely as one left out.
        Assert.Equal(LayerMask.FromLayers(PhysicsLayers.Player), level.Level.Spawners[0]._spawnBan);
        Assert.Equal(LayerMask.FromLayers(PhysicsLayers.Player, PhysicsLayers.Npc), level.Level.Spawners[1]._spawnBan);
        Assert.All(level.Level.Spawners, s => Assert.True(s.IsAvailableSpawn));
        var trigger = level.Level.Spawners[1].GetComponent<BoxCollider>()!;
        Assert.True(trigger.IsTrigger);
        // The centre is lifted by half the height: 2 high with its centre at 1 makes the trigger
        // span 0 to 2 above the spawn point instead of sinking halfway into the floor.
        Assert.Equal((new Vector3(2f), new Vector3(0f, 1f, 0f)), (trigger.Size, trigger.Center));
        // Yaw 0 looks along -Z and a positive yaw turns left, so 90 degrees ends up at -X.
        AssertNear(new Vector3(-1f, 0f, 0f), level.Level.Spawners[1].TransformSpawn.Forward);

        // Step 2: the waves keep their order, bonuses, caps and kinds.
        Assert.Equal([(0, 0, 2), (40, 10, 3)], level.Level.Waves.Select(w => (w.AddAmmo, w.AddNpcHealth, w.MaxSpawnNpc)));
        // The kind names of the file have become view types here: zombie is ZombieView, and
        // likewise for the fast and big ones below.
        Assert.Equal([(typeof(ZombieView), 3)], level.Level.Waves[0].NpcWavw.Select(n => (n.Type, n.Count)));
        Assert.Equal([(typeof(ZombieView), 4), (typeof(FastZombieView), 2), (typeof(BigZombieView), 1)], level.Level.Waves[1].NpcWavw.Select(n => (n.Type, n.Count)));

        // Step 3: the drop table, the player's spawn and the death camera.
        Assert.Equal([(typeof(SoftMoneyDropView), 60f), (typeof(ItemDropView), 30f)], level.Gameplay.DropItems.Select(d => (d.DropItemView, d.DropChance)));
        var spawn = level.Gameplay.PlayerSpawnTransform!;
        Assert.Equal(new Vector3(0f, 0.05f, 7f), spawn.Position);
        AssertNear(new Vector3(-1f, 0f, 0f), spawn.Forward);
        var camera = level.Gameplay.DeadthCamera!;
        // The death camera is built switched off, yet its place, direction and lens are already
        // set.
        Assert.False(camera.Owner.ActiveSelf);
        Assert.Equal(new Vector3(0f, 10f, 9f), camera.Position);
        // Turned a quarter left and tipped 40 degrees down.
        var down = 40f * MathF.PI / 180f;
        // With cos 40 about 0.766 and sin 40 about 0.643, the camera looks along (-0.766, -0.643,
        // 0).
        AssertNear(new Vector3(-MathF.Cos(down), -MathF.Sin(down), 0f), camera.Forward);
        var lens = camera.Owner.GetComponent<Camera>()!;
        // The fixture gives the death camera no lens, so these three numbers are what a level gets
        // by default.
        Assert.Equal((60f, 0.1f, 200f), (lens.FieldOfView, lens.NearClip, lens.FarClip));
    }

    [Fact]
    public void Pieces_stand_on_their_position_and_rows_repeat_with_shared_meshes_and_materials()
    {
        using var level = LevelWorld.Of(LevelFixture.Json());

        var posts = level.Objects.Where(o => o.Name == "Post").ToList();
        // A piece's position in the file is the middle of its base. A post 2 high at y 0 therefore
        // has its centre at y 1, and the step of 6 puts the three at x -6, 0 and 6.
        Assert.Equal([new Vector3(-6f, 1f, 6f), new Vector3(0f, 1f, 6f), new Vector3(6f, 1f, 6f)], posts.Select(p => p.Transform.Position));
        // The three posts must come down to one mesh; a mesh made per repeat would leave three
        // here.
        var mesh = Assert.Single(posts.Select(p => p.GetComponent<MeshRenderer>()!.Mesh).Distinct());
        // The mesh is centred on its own origin: the diameter 0.4 gives 0.2 to each side, the
        // height 2 gives 1 up and down.
        Assert.Equal((new Vector3(-0.2f, -1f, -0.2f), new Vector3(0.2f, 1f, 0.2f)), (Round(mesh!.LocalBounds.Min), Round(mesh.LocalBounds.Max)));
        // A solid cylinder collides as a capsule, with half the diameter as its radius and the
        // full height of 2.
        Assert.All(posts, p => Assert.Equal((0.2f, 2f), (Assert.IsType<CapsuleCollider>(p.GetComponent<Collider>()).Radius, ((CapsuleCollider)p.GetComponent<Collider>()!).Height)));
        // The posts say nothing of shadows in the file, so casting them is the default.
        Assert.All(posts, p => Assert.True(p.GetComponent<MeshRenderer>()!.CastShadows));

        // A box turned a quarter left: its long side runs across.
        var crate = level.Objects.Single(o => o.Name == "Crate");
        Assert.Equal(new Vector3(5f, 0.5f, 3f), crate.Transform.Position);
        AssertNear(new Vector3(-1f, 0f, 0f), crate.Transform.Forward);
        // The collider keeps the size as written, 2 along its own Z. The turn sits in the
        // transform, which lays that side along the world's X.
        Assert.Equal(new Vector3(1f, 1f, 2f), crate.GetComponent<BoxCollider>()!.Size);

        var wall = level.Objects.Single(o => o.Name == "Wall");
        Assert.Equal(new Vector3(0f, 1.5f, -2f), wall.Transform.Position);
        // The wall names no layer in the file and lands on Level.
        Assert.Equal(PhysicsLayers.Level, wall.Layer);
        var stone = wall.GetComponent<MeshRenderer>()!.Material!;
        // Same instance, not merely equal values: pieces that name one material have to share it,
        // or they could not be drawn as one pair of mesh and material.
        Assert.Same(level.Objects.Single(o => o.Name == "Floor").GetComponent<MeshRenderer>()!.Material, stone);
        Assert.Equal(("stone", SurfaceKind.Concrete), (stone.Name, stone.Surface));
        var paint = posts[0].GetComponent<MeshRenderer>()!.Material!;
        // The file gives paint a name and a colour; plain surface, roughness 0.85 and bump
        // strength 1 are defaults.
        Assert.Equal((new ColorRgba(0xe0, 0xe0, 0xe0), SurfaceKind.Plain, 0.85f, 1f), (paint.Color, paint.Surface, paint.Roughness, paint.BumpStrength));

        var line = level.Objects.Single(o => o.Name == "Line");
        // A plane has no height, so nothing is added to y and it stays at 0.01, just above the
        // floor.
        Assert.Equal(new Vector3(0f, 0.01f, 4f), line.Transform.Position);
        // The line is not marked solid, so it gets no collider and cannot block a walk.
        Assert.Null(line.GetComponent<Collider>());
        Assert.False(line.GetComponent<MeshRenderer>()!.CastShadows);
    }

    [Fact]
    public void The_lights_and_the_sky_come_from_the_file()
    {
        using var level = LevelWorld.Of(LevelFixture.Json());

        // Most objects carry no light and give null, which OfType drops. What remains keeps the
        // order of creation: sun, ambient, then point lights.
        var lights = level.Objects.Select(o => o.GetComponent<Light>()).OfType<Light>().ToList();
        Assert.Equal([LightKind.Directional, LightKind.Ambient, LightKind.Point], lights.Select(l => l.Kind));
        // The file's [1, -1, 0] is not of unit length; the light's forward is the same direction
        // scaled to about (0.707, -0.707, 0).
        AssertNear(Vector3.Normalize(new Vector3(1f, -1f, 0f)), lights[0].Transform.Forward);
        Assert.True(lights[0].CastShadows);
        Assert.Equal(new ColorRgba(0x80, 0x90, 0xb0), lights[1].Color);
        Assert.Equal((8f, new Vector3(0f, 3f, 0f)), (lights[2].Range, lights[2].Transform.Position));
        var sky = level.Objects.Select(o => o.GetComponent<RenderEnvironment>()).OfType<RenderEnvironment>().Single();
        Assert.Equal((10f, 100f, new ColorRgba(0x10, 0x20, 0x30)), (sky.FogStart, sky.FogEnd, sky.SkyTop));
    }

    [Fact]
    public void Zombies_reach_the_player_round_the_wall_from_every_spawner()
    {
        using var level = LevelWorld.Of(LevelFixture.Json());

        // The wall spans x -6 to 6 at z -2. A straight line from (-7, -7) to the player at (0, 7)
        // crosses z -2 at x -4.5, so a path has to bend round an end of the wall.
        AssertEverySpawnerReachesThePlayer(level);
    }

    [Fact]
    public void A_spawner_walled_off_from_the_player_is_found_out()
    {
        // A box round the second spawn point shuts it in.
        var json = LevelFixture.Json().Replace(
            """{ "name": "Line",""",
            """{ "name": "Pen", "shape": "Box", "position": [7, 0, -4.5], "size": [5, 3, 0.4], "material": "stone", "solid": true, "repeat": { "count": 2, "step": [0, 0, -5] } }, { "name": "Pen", "shape": "Box", "position": [4.5, 0, -7], "size": [0.4, 3, 5], "material": "stone", "solid": true, "repeat": { "count": 2, "step": [5, 0, 0] } }, { "name": "Line",""",
            StringComparison.Ordinal);
        // The inserted pieces stand at z -4.5 and -9.5 and at x 4.5 and 9.5, each 5 long, and so
        // close a square round the spawner at (7, -7). Had the replacement found nothing, that
        // spawner would still have a path and the last assertion would fail.
        using var level = LevelWorld.Of(json);

        var corners = new List<Vector3>();
        // The first spawner is outside the pen and must still get through. This shows that the
        // missing path below comes from the pen and not from navigation failing altogether.
        Assert.True(level.Navigation.CalculatePath(level.Level.Spawners[0].TransformSpawn.Position, level.Gameplay.PlayerSpawnTransform!.Position, corners));
        Assert.False(level.Navigation.CalculatePath(level.Level.Spawners[1].TransformSpawn.Position, level.Gameplay.PlayerSpawnTransform!.Position, corners));
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.Numbers), MemberType = typeof(ShippedLevels))]
    public void In_every_level_zombies_reach_the_player_from_every_spawner(int number)
    {
        using var level = new LevelWorld(Shipped(number));

        // A rule for shipped levels, not a limit of the loader: the fixture builds with two.
        Assert.InRange(level.Level.Spawners.Count, 4, 6);
        Assert.All(level.Level.Spawners, s => Assert.Equal(LayerMask.FromLayers(PhysicsLayers.Player), s._spawnBan));
        AssertEverySpawnerReachesThePlayer(level);
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.Numbers), MemberType = typeof(ShippedLevels))]
    public void In_every_level_the_player_starts_on_the_walkable_ground_facing_north_away_from_the_spawners(int number)
    {
        var settings = Shipped(number);
        using var level = new LevelWorld(settings);

        var spawn = level.Gameplay.PlayerSpawnTransform!;
        AssertNear(new Vector3(0f, 0f, -1f), spawn.Forward);
        // Looks for walkable ground within 0.5 of the spawn point and fails if the player would
        // start inside a wall or off the floor.
        Assert.True(level.Navigation.SamplePosition(spawn.Position, 0.5f, out var ground), $"the spawn point {spawn.Position} is off the walkable ground");
        Assert.True(Vector3.Distance(ground, spawn.Position) < 0.5f);
        // A zombie coming in on top of the player would strike before it could be seen.
        Assert.All(level.Level.Spawners, s => Assert.True(Vector3.Distance(s.TransformSpawn.Position, spawn.Position) > 10f, $"the spawner at {s.TransformSpawn.Position} is next to the player"));
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.Numbers), MemberType = typeof(ShippedLevels))]
    public void In_every_level_the_spawners_lie_out_of_the_players_first_view(int number)
    {
        var settings = Shipped(number);
        using var level = new LevelWorld(settings);

        // The player's 70 degree lens on a 16:9 screen sees about 51 degrees either side of north.
        var halfWidth = MathF.Atan(MathF.Tan(35f * MathF.PI / 180f) * 16f / 9f);
        // The eye is taken 1.62 above the spawn point, and each target below 1 above its spawner,
        // so low pieces hide nothing that rises over them.
        var eye = settings.PlayerSpawn.Position + new Vector3(0f, 1.62f, 0f);
        foreach (var spawner in level.Level.Spawners)
        {
            var target = spawner.TransformSpawn.Position + new Vector3(0f, 1f, 0f);
            var flat = new Vector2(target.X - eye.X, target.Z - eye.Z);
            // Height is left out: the dot product with north, (0, -1), is the cosine of the
            // sideways angle. A spawner straight ahead gives 0 degrees, one directly to the left
            // or right 90, which is well past the 51 of the view.
            var offAxis = MathF.Acos(Vector2.Dot(Vector2.Normalize(flat), new Vector2(0f, -1f)));
            var toTarget = target - eye;
            // The ray is as long as the way to the target, so a wall behind the spawner does not
            // count as cover.
            var hidden = level.Physics.Raycast(eye, Vector3.Normalize(toTarget), toTarget.Length(), LayerMask.FromLayers(PhysicsLayers.Level), out _);
            // One of the two is enough: outside the width of the view, or behind level geometry.
            Assert.True(offAxis > halfWidth || hidden, $"the spawner at {spawner.TransformSpawn.Position} is in plain sight of the player's spawn");
        }
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.Numbers), MemberType = typeof(ShippedLevels))]
    public void Every_level_keeps_its_draws_few_by_sharing_meshes_and_materials(int number)
    {
        var settings = Shipped(number);
        using var level = new LevelWorld(settings);

        var renderers = level.Renderers.ToList();
        var batches = renderers.Select(r => (r.Mesh, r.Material)).Distinct().Count();
        // On average more than two renderers must share a pair: 100 renderers may use 49 pairs at
        // most.
        Assert.True(batches * 2 < renderers.Count, $"{renderers.Count} renderers in {batches} mesh and material pairs");
        Assert.True(batches <= 90, $"{batches} mesh and material pairs");
        Assert.InRange(settings.PointLights.Count, 1, 12);
        // Equal counts mean that the file lists no material its pieces leave unused and that none
        // was created twice.
        Assert.Equal(settings.Materials.Count, renderers.Select(r => r.Material).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.Numbers), MemberType = typeof(ShippedLevels))]
    public void Every_level_is_walled_in_on_every_side(int number)
    {
        var settings = Shipped(number);
        using var level = new LevelWorld(settings);

        // The rays start 1.2 above the spawn point, so anything lower does not count as a wall.
        var from = settings.PlayerSpawn.Position + new Vector3(0f, 1.2f, 0f);
        for (var degrees = 0; degrees < 360; degrees += 15)
        {
            var angle = degrees * MathF.PI / 180f;
            // 0 degrees points along +Z, which is south, and 90 along +X. Steps of 15 make 24
            // directions.
            var direction = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            // A wall further than 80 away counts as missing, so a much larger level would need a
            // longer ray.
            Assert.True(level.Physics.Raycast(from, direction, 80f, LayerMask.FromLayers(PhysicsLayers.Level), out _), $"nothing stops a walk at {degrees} degrees");
        }
    }

    /// <summary>
    /// Loads the content afresh on each call and fails with the level's number when its scene is
    /// missing, before a test can build from nothing.
    /// </summary>
    private static LevelSceneSettings Shipped(int number)
    {
        Assert.True(GameContent.Load(ContentLoader.FromAppBase()).TryGetLevelScene(number, out var settings), $"level {number} has no scene file");
        return settings;
    }

    private static void AssertEverySpawnerReachesThePlayer(LevelWorld level)
    {
        // Checked first, so that a world without baked navigation is not reported as a blocked
        // spawner.
        Assert.True(level.Navigation.IsBaked);
        var target = level.Gameplay.PlayerSpawnTransform!.Position;
        var corners = new List<Vector3>();
        foreach (var spawner in level.Level.Spawners)
        {
            // One list serves all the spawners; clearing it keeps the last corner read below from
            // belonging to an earlier path.
            corners.Clear();
            Assert.True(level.Navigation.CalculatePath(spawner.TransformSpawn.Position, target, corners), $"no path from the spawner at {spawner.TransformSpawn.Position}");
            // A found path is not taken as proof of arrival: its last corner must also lie within
            // 0.75 of the player.
            Assert.True(Vector3.Distance(corners[^1], target) < 0.75f, $"the path from {spawner.TransformSpawn.Position} ends at {corners[^1]}");
        }
    }

    /// <summary>
    /// Three decimals take off float noise, so mesh bounds can be compared exactly.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));

    /// <summary>
    /// Turned vectors are rarely exact in floats, hence a distance of up to 0.001 instead of
    /// equality.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");
}
