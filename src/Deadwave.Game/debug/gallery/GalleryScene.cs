/*
 * Builds a fixed street scene in code and returns the installers that go with it. Build runs the
 * private builders in turn, handing most of them one shared palette, and passes results on by
 * hand: the viewer from the camera goes to the dummy's aim and the tracer, the dummy's transform
 * to the blood particles. Solid makes free-standing objects in world coordinates, while Part hangs
 * pieces under a parent in local ones. Many positions lean on each other, such as the pavement top
 * at 0.14, so moving a surface means moving what stands on it.
 */
using System.Numerics;
using App.Composition;
using App.Hosting;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Game.Entities;

namespace Debug.Gallery;

/// <summary>
/// The engine gallery (`--start gallery`): a dusk street corner that shows what the renderer can
/// do in one view — every surface texture on a lit sample, plain painted shapes, sun shadows, a
/// fire and a street lamp, a tracer streaking into a practice dummy with its health bar, damage
/// numbers and blood, sparks and smoke in a particle corner, fog swallowing the far blocks, set
/// dressing the lowest quality drops, an animated jointed figure, the guns' hand models, and
/// every interface widget laid over it all. The dummy is a real entity of a real pool, so the
/// scene brings the entity services with it.
/// </summary>
public static class GalleryScene
{
    public const string SceneName = "Gallery";

    /// <summary>
    /// Used twice by BuildCamera, for the opening pose and for the drift component, so that both
    /// start from the same view.
    /// </summary>
    private static readonly Vector3 CameraHome = new(0f, 2.3f, 9.5f);
    private static readonly Vector3 CameraFocus = new(0f, 1.1f, -1.5f);
    /// <summary>
    /// Shared by the dummy and by both aim points in BuildShooting, so moving it here keeps the
    /// shots on the body and head.
    /// </summary>
    private static readonly Vector3 DummyPlace = new(-3.1f, 0f, 4.4f);

    /// <summary>Builds the scene and returns the installers of its context.</summary>
    /// <param name="crowd">Extra figures standing in rows down the street, all drawn from one set of meshes.</param>
    public static IReadOnlyList<IInstaller> Build(SceneWorld world, GameContent content, int crowd = 0)
    {
        var palette = new GalleryPalette();
        BuildSkyAndLight(world);
        var viewer = BuildCamera(world);
        BuildStreet(world, palette);
        BuildSamples(world, palette);
        BuildDressing(world, palette);
        BuildSkyline(world, palette);
        var dummy = GalleryDummy.Build(world, palette, DummyPlace);
        // The viewer exists before the dummy does, so its target is filled in here; until then its
        // Update finds no target and does nothing.
        viewer.Target = dummy.Body;
        var tracer = BuildShooting(world, palette, viewer);
        var blood = GalleryParticles.Build(world, palette, dummy.Transform);
        // The tracer raises this after its ray has met a hit box and the damage is done, so a shot
        // that meets none gives no burst. The hit box itself is ignored.
        tracer.OnHit += _ => blood.Burst();
        BuildFire(world, palette);
        BuildLamp(world, palette);
        GalleryFigure.Build(world, new Vector3(2.7f, 0f, 0.7f), 200f);
        GalleryFigure.BuildCrowd(world, crowd);
        GalleryGuns.Build(world, palette);
        GalleryWidgets.Build(world);
        // The viewer and tracer already stand in the world; they go to the installer as the same
        // instances that the scene runs.
        return
        [
            GameSceneSettingsInstaller.From(content),
            new EntityInstaller(EntityPoolServiceProvider.CreateTemplate()),
            new GalleryInstaller(viewer, tracer),
        ];
    }

    /// <summary>
    /// Adds one mesh under a parent at an offset in the parent's own space, so the whole assembly
    /// follows when the parent is placed or turned. It takes no rotation, so a piece that must lie
    /// on its side needs the turn built into its mesh, as the car's wheels have. The object is
    /// named after the mesh, which gives pieces sharing a mesh the same name.
    /// </summary>
    internal static SceneObject Part(SceneWorld world, SceneObject parent, Mesh mesh, Material material, Vector3 localPosition)
    {
        var obj = world.CreateObject(mesh.Name, parent.Transform);
        obj.Transform.LocalPosition = localPosition;
        obj.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        return obj;
    }

    private static void BuildSkyAndLight(SceneWorld world)
    {
        world.CreateObject("Environment").AddComponent(RenderEnvironment.Dusk());

        var sun = world.CreateObject("Sun");
        // The direction drops 0.42 for about 0.89 travelled sideways, some 25 degrees below the
        // horizontal. Light at that angle throws shadows a little over twice as long as the object
        // is tall.
        sun.Transform.Rotation = Orientation.LookRotation(new Vector3(0.84f, -0.42f, -0.3f));
        sun.AddComponent(new Light { Kind = LightKind.Directional, Color = new ColorRgba(255, 184, 132), Intensity = 2.8f });

        world.CreateObject("Sky light").AddComponent(new Light
        {
            Kind = LightKind.Ambient,
            Color = new ColorRgba(104, 116, 146),
            GroundColor = new ColorRgba(84, 70, 58),
            Intensity = 1.1f,
        });
    }

    /// <summary>
    /// Returns the viewer component rather than the object, because Build still has to give it a
    /// target and book the shots to it.
    /// </summary>
    private static GalleryViewer BuildCamera(SceneWorld world)
    {
        var camera = world.CreateObject("Gallery camera");
        camera.Transform.Position = CameraHome;
        camera.Transform.LookAt(CameraFocus);
        // The far clip has to take in the skyline, whose last row stands 130 and more beyond the
        // origin while the camera sits 9.5 in front of it.
        camera.AddComponent(new Camera { FieldOfView = 58f, NearClip = 0.05f, FarClip = 400f });
        camera.AddComponent(new GalleryCameraDrift { Home = CameraHome, Focus = CameraFocus });
        return camera.AddComponent(new GalleryViewer());
    }

    /// <summary>
    /// Boxes are placed by their centre, so y is half the height for those resting on the ground:
    /// the wall is 3.6 tall at 1.8. The cap is 0.18 thick at 3.69, which puts its underside exactly
    /// on the wall's top.
    /// </summary>
    private static void BuildStreet(SceneWorld world, GalleryPalette p)
    {
        Solid(world, "Road", Mesh.Plane(220f, 220f), p.Asphalt, Vector3.Zero);
        Solid(world, "Kerb", Mesh.Box(new Vector3(34f, 0.16f, 0.3f)), p.Concrete, new Vector3(0f, 0.08f, -2.6f));
        // Reaches from z -2.75 to -7.15, so its front edge meets the back of the kerb. Its top is
        // at 0.14, the height on which the fire barrel, the street lamp and the broken slabs are
        // placed.
        Solid(world, "Pavement", Mesh.Box(new Vector3(34f, 0.14f, 4.4f)), p.Paving, new Vector3(0f, 0.07f, -4.95f));
        Solid(world, "Verge", Mesh.Box(new Vector3(34f, 0.1f, 2.2f)), p.Grass, new Vector3(0f, 0.05f, -8.2f));
        Solid(world, "Wall", Mesh.Box(new Vector3(20f, 3.6f, 0.45f)), p.Brick, new Vector3(0f, 1.8f, -9.6f));
        Solid(world, "Wall cap", Mesh.Box(new Vector3(20.3f, 0.18f, 0.6f)), p.Concrete, new Vector3(0f, 3.69f, -9.6f));
        for (var i = -2; i <= 2; i++)
        {
            // Five piers, at x -10, -5, 0, 5 and 10, so the outer two cover the ends of the 20
            // wide wall. Being deeper and taller than the wall, they stand out from its face and
            // rise 0.12 above the cap.
            Solid(world, "Pier", Mesh.Box(new Vector3(0.7f, 3.9f, 0.7f)), p.Concrete, new Vector3(i * 5f, 1.95f, -9.55f));
        }

        // Faded lane markings, painted straight onto the road.
        for (var i = -4; i <= 4; i++)
        {
            // Raised a centimetre because a mark in the same plane as the road would flicker
            // against it. Marks are 2.2 long and 4.2 apart, which leaves gaps of 2.
            Solid(world, "Lane mark", Mesh.Plane(2.2f, 0.16f), p.RoadPaint, new Vector3(i * 4.2f, 0.01f, 3.2f), castShadows: false);
        }
    }

    /// <summary>
    /// Each Lift is the height of a sample's centre above the pedestal top at 0.8. It is slightly
    /// more than half the sample's height, so the shape turns clear of the pedestal: the brick box
    /// has a half height of 0.425 and a lift of 0.45.
    /// </summary>
    private static void BuildSamples(SceneWorld world, GalleryPalette p)
    {
        (string Label, Mesh Mesh, Material Material, float Lift)[] samples =
        [
            ("Concrete · Бетон", Mesh.Sphere(0.5f, 32, 20), p.Concrete, 0.55f),
            ("Brick · Кирпич", Mesh.Box(new Vector3(0.85f)), p.Brick, 0.45f),
            ("Asphalt · Асфальт", Mesh.Cylinder(0.45f, 0.9f, 32), p.Asphalt, 0.47f),
            ("Grass · Трава", Mesh.Sphere(0.5f, 32, 20), p.Grass, 0.52f),
            ("Metal · Металл", Mesh.Cylinder(0.38f, 1.05f, 32), p.Barrel, 0.54f),
            ("Skin · Кожа", Mesh.Capsule(0.3f, 1.25f, 24, 8), p.Skin, 0.64f),
        ];
        var pedestal = Mesh.Box(new Vector3(1f, 0.8f, 1f));
        for (var i = 0; i < samples.Length; i++)
        {
            // Centres the row on x 0: the first sample lands at -5.25 and the sixth at 5.25. The
            // 2.5 is the middle index of six samples, so it must change along with their number.
            var x = (i - 2.5f) * 2.1f;
            Solid(world, "Pedestal", pedestal, p.Pedestal, new Vector3(x, 0.4f, -1f));
            var sample = Solid(world, samples[i].Label, samples[i].Mesh, samples[i].Material, new Vector3(x, 0.8f + samples[i].Lift, -1f));
            // Speeds run from 14 to 29 degrees a second in steps of 3, so neighbours do not turn
            // in step.
            sample.AddComponent(new GallerySpinner { DegreesPerSecond = 14f + (i * 3f) });
            var label = world.CreateObject("Label " + samples[i].Label);
            // The label is an object of its own, not a child of the sample, or it would be carried
            // round by the spinner. At 2.35 it clears the tallest sample, whose top is near 2.07.
            label.Transform.Position = new Vector3(x, 2.35f, -1f);
            label.AddComponent(new WorldPanel { Text = samples[i].Label, TextHeight = 0.24f, TextColor = new ColorRgba(236, 228, 214) });
        }

        // Plain painted shapes: the colour alone, from glossy to chalky.
        Solid(world, "Cone", Mesh.Cylinder(0.16f, 0.7f, 20), p.Orange, new Vector3(3.6f, 0.35f, 2.2f));
        Solid(world, "Ball", Mesh.Sphere(0.3f, 24, 16), p.GlossRed, new Vector3(-3.3f, 0.3f, 2.6f));
        Solid(world, "Crate", Mesh.Box(new Vector3(0.7f, 0.7f, 0.7f)), p.Olive, new Vector3(-1.8f, 0.35f, 3.1f), rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f));
        var capsule = Solid(world, "Post", Mesh.Capsule(0.12f, 0.9f, 16, 4), p.Yellow, new Vector3(1.5f, 0.45f, 2.9f));
        capsule.AddComponent(new GallerySpinner { DegreesPerSecond = 40f });
    }

    /// <summary>
    /// Scatters the litter by arithmetic on the index instead of random numbers, so the layout is
    /// the same on every run.
    /// </summary>
    private static void BuildDressing(SceneWorld world, GalleryPalette p)
    {
        // Litter and rubble: only for looks, so the lowest quality leaves it out.
        var brick = Mesh.Box(new Vector3(0.24f, 0.08f, 0.12f));
        var can = Mesh.Cylinder(0.035f, 0.12f, 10);
        var slab = Mesh.Box(new Vector3(0.6f, 0.06f, 0.45f));
        for (var i = 0; i < 14; i++)
        {
            // 2.399 radians is about 137 degrees, so successive pieces fall on changing sides
            // while the sideways reach grows from 2 to 7.85. For i = 1 the sine is about 0.68 and
            // the cosine about -0.74, which gives x 1.66 and z -0.21.
            var angle = i * 2.399f;
            var spot = new Vector3(MathF.Sin(angle) * (2f + (i * 0.45f)), 0f, 0.6f + (MathF.Cos(angle) * 1.1f));
            var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * 1.7f);
            Solid(world, "Rubble", brick, p.Brick, spot + new Vector3(0f, 0.04f, 0f), rotation: spin, decorative: true);
            if (i % 2 == 0)
            {
                // The right-hand turn is applied first: the can is laid on its side, then spun
                // about the vertical. The other way round the spin would act on an upright can and
                // be lost, and the cans would all lie in the same direction. Lying down, a can's
                // centre is one radius, 0.035, above the road.
                var tipped = spin * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
                Solid(world, "Can", can, p.Tin, spot + new Vector3(0.35f, 0.035f, 0.2f), rotation: tipped, decorative: true);
            }
        }

        // 0.17 is the pavement top plus half the slab's thickness. The small pitch and roll tip
        // the slab, so one edge lifts while the other sinks in.
        Solid(world, "Broken slab", slab, p.Concrete, new Vector3(-5.4f, 0.17f, -4.2f), rotation: Quaternion.CreateFromYawPitchRoll(0.4f, 0.12f, 0.05f), decorative: true);
        Solid(world, "Broken slab", slab, p.Concrete, new Vector3(4.6f, 0.17f, -5.6f), rotation: Quaternion.CreateFromYawPitchRoll(-0.9f, 0f, -0.1f), decorative: true);

        // A burnt-out car by the kerb.
        var car = world.CreateObject("Wreck");
        car.Transform.Position = new Vector3(-10.5f, 0f, -0.4f);
        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.35f);
        Part(world, car, Mesh.Box(new Vector3(4.1f, 0.8f, 1.8f)), p.CarBody, new Vector3(0f, 0.75f, 0f));
        Part(world, car, Mesh.Box(new Vector3(2.2f, 0.65f, 1.6f)), p.CarBody, new Vector3(-0.3f, 1.47f, 0f));
        // The glass is 0.02 deeper than the cabin around it but shorter and lower, so it shows
        // through on the two long sides as windows with a painted frame.
        Part(world, car, Mesh.Box(new Vector3(2.0f, 0.5f, 1.62f)), p.Glass, new Vector3(-0.3f, 1.47f, 0f));
        // A cylinder stands upright by default, so the quarter turn about X is baked into the mesh
        // to lay the axle across the car. All four wheels share this mesh, and the radius of 0.36
        // is also the height of their centres.
        var wheel = new MeshBuilder().AddCylinder(0.36f, 0.28f, 18, Matrix4x4.CreateRotationX(MathF.PI / 2f)).Build("wheel");
        foreach (var (wx, wz) in new[] { (-1.35f, 0.85f), (1.35f, 0.85f), (-1.35f, -0.85f), (1.35f, -0.85f) })
        {
            Part(world, car, wheel, p.Rubber, new Vector3(wx, 0.36f, wz));
        }
    }

    /// <summary>
    /// Merges 31 blocks and their windows into five meshes, one for each material, so the skyline
    /// costs five objects. The running count drives all the variation, which keeps the skyline
    /// identical between runs.
    /// </summary>
    private static void BuildSkyline(SceneWorld world, GalleryPalette p)
    {
        // Blocks of flats beyond the wall for the haze to swallow: a few storeys near, towers far.
        MeshBuilder[] facades = [new(), new(), new()];
        var dark = new MeshBuilder();
        var lit = new MeshBuilder();
        var count = 0;
        // Each row gives its distance, its lowest height and the spacing of its blocks. Spacing
        // grows with distance, so the rows hold 10, 8, 7 and 6 blocks.
        foreach (var (depth, rowHeight, spacing) in new[] { (42f, 10f, 17f), (66f, 17f, 21f), (96f, 25f, 26f), (130f, 34f, 30f) })
        {
            for (var x = -80f; x <= 80f; x += spacing)
            {
                count++;
                // The remainders turn the count into uneven but repeatable steps. Block 1 gets 37
                // % 7 = 2, so a height of 10 + 3.4 = 13.4, and 53 % 5 = 3, so a width of 10.54 +
                // 2.7 = 13.24. Its centre then shifts by -2 along x and 2.5 further back.
                var height = rowHeight + ((count * 37 % 7) * 1.7f);
                var width = (spacing * 0.62f) + ((count * 53 % 5) * 0.9f);
                var centre = new Vector3(x + ((count * 29 % 7) - 3f), height * 0.5f, -depth - ((count * 17 % 4) * 2.5f));
                var facade = facades[count * 7 % 3];
                facade.AddBox(new Vector3(width, height, 10f), Matrix4x4.CreateTranslation(centre));
                // A roof slab 0.7 thick, its centre half of that above the top of the block,
                // overhanging by 0.2 on each side.
                facade.AddBox(new Vector3(width + 0.4f, 0.7f, 10.4f), Matrix4x4.CreateTranslation(centre + new Vector3(0f, (height * 0.5f) + 0.35f, 0f)));
                AddWindows(dark, lit, centre, width, height, count);
            }
        }

        // Too far for the sun's shadow map to reach anything they would shade.
        Solid(world, "Blocks", facades[0].Build("blocks"), p.FarConcrete, Vector3.Zero, castShadows: false);
        Solid(world, "Brick blocks", facades[1].Build("brick blocks"), p.FarBrick, Vector3.Zero, castShadows: false);
        Solid(world, "Rendered blocks", facades[2].Build("rendered blocks"), p.FarRender, Vector3.Zero, castShadows: false);
        Solid(world, "Windows", dark.Build("windows"), p.Glass, Vector3.Zero, castShadows: false);
        Solid(world, "Lit windows", lit.Build("lit windows"), p.LitWindow, Vector3.Zero, castShadows: false);
    }

    // Rows of windows on the face toward the street; about one in thirteen still has a light on.
    private static void AddWindows(MeshBuilder dark, MeshBuilder lit, Vector3 centre, float width, float height, int seed)
    {
        // Half the block's depth of 10 plus half the window's thickness of 0.06, so a window's
        // back lies on the facade and its whole body stands out from it.
        var front = centre.Z + 5.03f;
        // Whole storeys of 3.2 that fit once 1.5 is held back. A block 13.4 high and 13.24 wide
        // gets three floors and four columns, and the cut-off fractions keep the top row below the
        // roof.
        var floors = (int)((height - 1.5f) / 3.2f);
        var columns = (int)(width / 2.8f);
        for (var floor = 0; floor < floors; floor++)
        {
            for (var column = 0; column < columns; column++)
            {
                // Divides the width evenly and puts each window in the middle of its share: with
                // four columns across 13.24 the shares are 3.31 wide and the first window sits
                // 1.66 from the edge.
                var x = centre.X - (width * 0.5f) + ((column + 0.5f) * (width / columns));
                var y = centre.Y - (height * 0.5f) + 1.7f + (floor * 3.2f);
                var on = ((seed * 31) + (floor * 7) + (column * 13)) % 13 == 0;
                (on ? lit : dark).AddBox(new Vector3(1f, 1.3f, 0.06f), Matrix4x4.CreateTranslation(x, y, front));
            }
        }
    }

    /// <summary>
    /// Sets up the gun, the muzzle light and the tracer object, then hands their shared muzzle and
    /// aim points to the loop that fires them. Muzzle and body aim are both at 1.35, so body shots
    /// fly level.
    /// </summary>
    private static GalleryTracerLoop BuildShooting(SceneWorld world, GalleryPalette p, GalleryViewer viewer)
    {
        var muzzle = new Vector3(6.2f, 1.35f, 1.6f);
        var aim = DummyPlace + new Vector3(0f, 1.35f, 0f);

        // A gun on a stand, so the streak has somewhere to come from.
        var stand = world.CreateObject("Gun stand");
        stand.Transform.Position = muzzle + new Vector3(0.5f, 0f, 0.17f);
        stand.Transform.Rotation = Orientation.LookRotation(aim - muzzle);
        // Matrix products apply left to right, so the barrel is first laid along Z and then moved
        // forward to negative Z. In the other order the 0.5 offset would be turned into height.
        var gun = new MeshBuilder()
            .AddBox(new Vector3(0.09f, 0.14f, 0.7f))
            .AddCylinder(0.025f, 0.4f, 10, Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0.03f, -0.5f))
            .AddBox(new Vector3(0.07f, 0.22f, 0.09f), Matrix4x4.CreateRotationX(0.3f) * Matrix4x4.CreateTranslation(0f, -0.15f, 0.12f))
            .Build("gun");
        Part(world, stand, gun, p.Gunmetal, Vector3.Zero);
        // The gun sits at 1.35, so a post 1.3 long centred 0.7 below it runs from the road up into
        // the gun's body.
        Part(world, stand, Mesh.Cylinder(0.04f, 1.3f, 10), p.Tin, new Vector3(0f, -0.7f, 0.1f));

        var flash = world.CreateObject("Muzzle flash");
        flash.Transform.Position = muzzle;
        // GalleryTracerLoop turns this light on and off each frame, on for the first 0.05 seconds
        // of each shot.
        var flashLight = flash.AddComponent(new Light { Kind = LightKind.Point, Color = new ColorRgba(255, 200, 120), Intensity = 6f, Range = 6f });

        var tracer = world.CreateObject("Tracer");
        tracer.Transform.Position = muzzle;
        // At the loop's default speed of 90 a lifetime of 0.07 seconds leaves a streak about 6.3
        // long, shorter than the 9.7 to the dummy. The loop clears the trail when it fires, since
        // the jump back to the muzzle would otherwise draw a line across the scene.
        var trail = tracer.AddComponent(new TrailRenderer
        {
            Time = 0.07f,
            StartWidth = 0.06f,
            EndWidth = 0.015f,
            StartColor = new ColorRgba(255, 236, 170),
            EndColor = new ColorRgba(255, 140, 40, 0),
            MinVertexDistance = 0.2f,
        });
        return tracer.AddComponent(new GalleryTracerLoop
        {
            Muzzle = muzzle,
            Aim = aim,
            HeadAim = DummyPlace + new Vector3(0f, 1.98f, 0f),
            Trail = trail,
            Flash = flashLight,
            Shooter = viewer,
        });
    }

    private static void BuildFire(SceneWorld world, GalleryPalette p)
    {
        var barrel = world.CreateObject("Fire barrel");
        barrel.Transform.Position = new Vector3(7.4f, 0.14f, -5.2f);
        Part(world, barrel, Mesh.Cylinder(0.36f, 0.95f, 24), p.RustBarrel, new Vector3(0f, 0.475f, 0f));
        Part(world, barrel, Mesh.Cylinder(0.31f, 0.05f, 20), p.Embers, new Vector3(0f, 0.9f, 0f));
        for (var i = 0; i < 3; i++)
        {
            // Each tongue is thinner, shorter and set a little higher than the one before: radius
            // 0.09, 0.07, 0.05 and height 0.5, 0.4, 0.3. They also spin at 90, 130 and 170 degrees
            // a second.
            var tongue = Part(world, barrel, Mesh.Capsule(0.09f - (i * 0.02f), 0.5f - (i * 0.1f), 10, 3), p.Flame, new Vector3((i - 1) * 0.1f, 1.1f + (i * 0.05f), (i % 2) * 0.08f));
            tongue.AddComponent(new GallerySpinner { DegreesPerSecond = 90f + (i * 40f) });
        }

        var glow = world.CreateObject("Fire light", barrel.Transform);
        glow.Transform.LocalPosition = new Vector3(0f, 1.4f, 0f);
        // No intensity is set here; the base value is given to the flicker component on the same
        // object.
        glow.AddComponent(new Light { Kind = LightKind.Point, Color = new ColorRgba(255, 130, 50), Range = 8f });
        glow.AddComponent(new GalleryFlicker { BaseIntensity = 3.2f });
    }

    private static void BuildLamp(SceneWorld world, GalleryPalette p)
    {
        var lamp = world.CreateObject("Street lamp");
        lamp.Transform.Position = new Vector3(-3.6f, 0.14f, -6.6f);
        Part(world, lamp, Mesh.Cylinder(0.07f, 4.6f, 12), p.Gunmetal, new Vector3(0f, 2.3f, 0f));
        Part(world, lamp, Mesh.Box(new Vector3(0.9f, 0.08f, 0.12f)), p.Gunmetal, new Vector3(0.4f, 4.6f, 0f));
        Part(world, lamp, Mesh.Box(new Vector3(0.4f, 0.1f, 0.26f)), p.LampGlass, new Vector3(0.8f, 4.52f, 0f));
        var light = world.CreateObject("Lamp light", lamp.Transform);
        // Hangs a little below the lamp head, whose underside is at 4.47, so the head does not
        // stand between the light and the pavement. The range of 9 reaches the ground from there.
        light.Transform.LocalPosition = new Vector3(0.8f, 4.2f, 0f);
        light.AddComponent(new Light { Kind = LightKind.Point, Color = new ColorRgba(170, 200, 255), Intensity = 7f, Range = 9f });
    }

    /// <summary>
    /// Places one mesh in world space with no parent and returns it, so callers can add components
    /// such as a spinner. Rotation is nullable because a default Quaternion is all zeros, which is
    /// no rotation at all; null becomes the identity.
    /// </summary>
    private static SceneObject Solid(SceneWorld world, string name, Mesh mesh, Material material, Vector3 position, Quaternion? rotation = null, bool castShadows = true, bool decorative = false)
    {
        var obj = world.CreateObject(name);
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation ?? Quaternion.Identity;
        obj.AddComponent(new MeshRenderer { Mesh = mesh, Material = material, CastShadows = castShadows, IsDecorative = decorative });
        return obj;
    }
}
