using System.Numerics;
using App.Localization;
using Content.Entities;
using Deadwave.Engine.Physics;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Game.Level.Scene.Parts;
using Game.Npc.Body;
using Game.Npc.Body.States;

namespace Game.Level.Learning;

/// <summary>
/// Puts the tutorial's lesson into a built map: the trigger areas and their markers, the zombies
/// standing ready, and the switch that takes the listed set dressing away at the lowest quality.
/// Every step an object runs goes to the scene's <see cref="LearningModel"/>.
/// </summary>
public static class LearningLessonBuilder
{
    private const float DegreesToRadians = MathF.PI / 180f;

    /// <summary>How far over its floor a pad is painted, so it never flickers with it.</summary>
    private const float PadRise = 0.01f;

    private const float PadRimWidth = 0.08f;

    /// <summary>How far over the arrow its sign floats, and how tall its letters are, in arrow widths.</summary>
    private const float SignRise = 0.75f;

    private const float SignTextHeight = 0.45f;

    public static void Build(SceneWorld world, LearningSceneSettings lesson, LearningModel model)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(lesson);
        ArgumentNullException.ThrowIfNull(model);

        // Looked up before anything is added, so only the map's own pieces can match.
        var pieces = world.ActiveScene.RootObjects.ToLookup(obj => obj.Name, StringComparer.Ordinal);
        BuildQualitySwitch(world, lesson.QualityDecor, pieces);
        foreach (var area in lesson.TriggerAreas)
        {
            BuildTriggerArea(world, area, model, pieces);
        }

        foreach (var npc in lesson.Npcs)
        {
            BuildNpc(world, npc, model);
        }
    }

    private static Action StepOf(string action, LearningModel model) => action switch
    {
        LearningSceneSettings.AddPlayerWeapon => model.AddPlayerWeapon,
        LearningSceneSettings.KillZombie => model.KillZombie,
        _ => throw new InvalidOperationException($"'{action}' is not a step of the lesson."),
    };

    private static void BuildQualitySwitch(SceneWorld world, IReadOnlyList<string> names, ILookup<string, SceneObject> pieces)
    {
        if (names.Count == 0)
        {
            return;
        }

        var qualitySwitch = world.CreateObject("Quality decor").AddComponent(new MapQualitySwitch());
        foreach (var name in names.Distinct(StringComparer.Ordinal))
        {
            qualitySwitch.DisableObjects.AddRange(pieces[name]);
        }
    }

    private static void BuildTriggerArea(SceneWorld world, LearningSceneSettings.TriggerAreaModel model, LearningModel lesson, ILookup<string, SceneObject> pieces)
    {
        var area = world.CreateObject(model.Name);
        area.Transform.Position = model.Position;
        var volume = world.CreateObject(model.Name + " volume", area.Transform);
        volume.Layer = PhysicsLayers.Trigger;
        volume.Transform.LocalPosition = new Vector3(0f, model.Lift + (model.Size.Y / 2f), 0f);
        volume.AddComponent(new BoxCollider { Size = model.Size, IsTrigger = true });
        var actions = volume.AddComponent(new TriggerActions());
        actions.TriggerEnter.Add(StepOf(model.OnEnter, lesson));
        if (model.Once)
        {
            // Taken: the area goes, and its pad and marker with it.
            actions.TriggerEnter.Add(() => area.SetActive(false));
        }

        foreach (var taken in model.Takes.Distinct(StringComparer.Ordinal).SelectMany(name => pieces[name]))
        {
            actions.TriggerEnter.Add(() => taken.SetActive(false));
        }

        if (model.PadColor != ColorRgba.Black)
        {
            BuildPad(world, area, model);
        }

        if (model.Marker is { } marker)
        {
            BuildMarker(world, area, model.Name, marker);
        }
    }

    // A dim square with a bright rim, so the floor under it still reads.
    private static void BuildPad(SceneWorld world, SceneObject area, LearningSceneSettings.TriggerAreaModel model)
    {
        var (width, depth) = (model.Size.X, model.Size.Z);
        Part(world, area, model.Name + " pad", Mesh.Plane(width, depth), Glow(model.Name + " pad", model.PadColor, 0.35f), new Vector3(0f, PadRise, 0f));
        var rim = Glow(model.Name + " pad rim", model.PadColor, 1.6f);
        var across = Mesh.Plane(width, PadRimWidth);
        var along = Mesh.Plane(PadRimWidth, depth);
        var (x, z) = ((width - PadRimWidth) / 2f, (depth - PadRimWidth) / 2f);
        foreach (var side in new[] { -1f, 1f })
        {
            Part(world, area, model.Name + " pad rim", across, rim, new Vector3(0f, PadRise * 2f, side * z));
            Part(world, area, model.Name + " pad rim", along, rim, new Vector3(side * x, PadRise * 2f, 0f));
        }
    }

    private static void Part(SceneWorld world, SceneObject parent, string name, Mesh mesh, Material material, Vector3 at)
    {
        var part = world.CreateObject(name, parent.Transform);
        part.Transform.LocalPosition = at;
        part.AddComponent(new MeshRenderer { Mesh = mesh, Material = material, CastShadows = false });
    }

    // A chevron pointing down, flat in the marker's own plane, which the target point keeps turned to the camera.
    private static void BuildMarker(SceneWorld world, SceneObject area, string name, LearningSceneSettings.MarkerModel model)
    {
        var marker = world.CreateObject(name + " marker", area.Transform);
        marker.Transform.LocalPosition = new Vector3(0f, model.Height, 0f);
        marker.AddComponent(new TargetPoint());
        var material = Glow(name + " marker", model.Color, 2.5f);
        var arm = Mesh.Box(new Vector3(model.Size * 0.72f, model.Size * 0.2f, 0.04f), name + " marker arm");
        foreach (var side in new[] { -1f, 1f })
        {
            var part = world.CreateObject(name + " marker arm", marker.Transform);
            part.Transform.LocalPosition = new Vector3(side * model.Size * 0.24f, 0f, 0f);
            part.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * 45f * DegreesToRadians);
            part.AddComponent(new MeshRenderer { Mesh = arm, Material = material, CastShadows = false });
        }

        if (model.TextKey is { } key)
        {
            // Turned with the arrow, so it reads from wherever the player stands.
            var sign = world.CreateObject(name + " sign", marker.Transform);
            sign.Transform.LocalPosition = new Vector3(0f, model.Size * SignRise, 0f);
            var panel = sign.AddComponent(new WorldPanel { TextHeight = model.Size * SignTextHeight, TextColor = model.Color, FaceCamera = false });
            sign.AddComponent(new LocalizableText { Panel = panel, Key = key });
        }
    }

    private static void BuildNpc(SceneWorld world, LearningSceneSettings.NpcModel model, LearningModel lesson)
    {
        if (!EntityTemplates.TryGet(model.Kind, out var template))
        {
            throw new InvalidOperationException($"'{model.Kind}' is not an entity template.");
        }

        var root = world.Instantiate(template, model.Position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, model.Yaw * DegreesToRadians));
        var npc = root.GetComponent<BaseNpc>() ?? throw new InvalidOperationException($"'{model.Kind}' does not make an NPC.");
        root.AddComponent(new SceneNpc { _npc = npc, _maxHealth = model.Health });
        if (model.OnDeath != null)
        {
            var death = root.GetComponent<NpcDeathState>() ?? throw new InvalidOperationException($"'{model.Kind}' has no death state to report.");
            death.OnDeath += StepOf(model.OnDeath, lesson);
        }
    }

    private static Material Glow(string name, ColorRgba color, float intensity) =>
        new() { Name = name, Color = color, Emission = color, EmissionIntensity = intensity, Roughness = 0.6f };
}
