/*
 * Assembles one zombie body as a tree of scene objects under a given parent: a scaled skin object,
 * joints nested from the hips outward, and meshes hung on those joints. Build checks its
 * arguments, fetches the look, rig, meshes and standing pose of the kind, then creates each joint
 * after the one it hangs from. Three hit zones ride on the head, torso and hips joints and are
 * gathered in two lists that the returned ZombieBody carries along with the animator. The hit
 * boxes leave here without a health entity, so a caller has to wire that afterwards.
 */
using System.Numerics;
using Deadwave.Engine.Animation;
using Deadwave.Engine.Physics;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Game.Entities;

namespace Game.Npc.Body;

/// <summary>
/// Builds zombie bodies from shared parts: the meshes, materials and animation set of a kind are
/// made once and every body of that kind draws and plays the same ones. Only the chosen skin is
/// built, so a pooled zombie costs one body, not one per skin it might have worn.
/// </summary>
public static class ZombieBodyFactory
{
    /// <summary>
    /// Goes into the DamageFactor of the head's hit box; the chest and legs boxes get 1, so the
    /// head weighs double.
    /// </summary>
    public const float HeadDamageFactor = 2f;
    public const float BodyDamageFactor = 1f;

    private static readonly string[] Sides = ["L", "R"];

    /// <summary>
    /// Skin indices for Build run from 0 to this count minus 1, so it serves as an exclusive upper
    /// bound when picking one. An unknown kind throws.
    /// </summary>
    public static int SkinCount(ZombieKind kind) => ZombieLook.For(kind).Count;

    /// <summary>
    /// Builds skin <paramref name="skinIndex"/> of <paramref name="kind"/> under <paramref name="parent"/>,
    /// facing the parent's forward (-Z), feet on the parent's origin. The hit boxes look at
    /// <paramref name="parent"/> as their entity; <see cref="ZombieBody.Bind"/> wires their health.
    /// </summary>
    public static ZombieBody Build(SceneWorld world, SceneObject parent, ZombieKind kind, int skinIndex)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(parent);
        var looks = ZombieLook.For(kind);
        // Checked before the first object is created, so a bad index leaves nothing half built in
        // the world. With four looks, 3 passes and 4 throws.
        if (skinIndex < 0 || skinIndex >= looks.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(skinIndex), skinIndex, $"A {kind} zombie has skins 0 to {looks.Count - 1}.");
        }

        var look = looks[skinIndex];
        var rig = ZombieRig.For(kind);
        var meshes = ZombieMeshes.For(kind);
        // The joints are created in the pose the clips are written around, so the body already
        // stands before the animator has played anything.
        var stand = ZombieClips.Stand(rig, ZombieMotion.For(kind));

        var skin = world.CreateObject($"Skin {skinIndex} ({look.Name})", parent.Transform);
        // Scales joints, meshes and hit boxes together, so the measures below stay in the rig's
        // unscaled units.
        skin.Transform.LocalScale = new Vector3(look.Scale);
        var hitBoxes = new List<SceneObject>(3);
        var lookAts = new List<LookAtEntity>(3);

        var hips = Joint(world, skin.Transform, "Hips", stand.HipsAt, stand.Hips);
        Part(world, hips, meshes.Pelvis, look.Trousers, Vector3.Zero);
        var torso = Joint(world, hips, "Torso", new Vector3(0f, 0.06f, 0f), stand.Torso);
        Part(world, torso, meshes.Chest, look.Chest, Vector3.Zero);
        if (look.Wear.HasFlag(ZombieWear.TornShirt))
        {
            // Minus half the chest depth is the front of the torso, since the body faces -Z; the
            // wound and the ribs use the same depth.
            var flap = Part(world, torso, meshes.Flap, look.Shirt, new Vector3(rig.ChestWidth * 0.18f, -rig.TorsoLength * 0.02f, -rig.ChestDepth * 0.5f));
            flap.Transform.LocalRotation = EulerAngles.ToQuaternion(-8f, 0f, 12f);
        }

        if (look.Wear.HasFlag(ZombieWear.Wounded))
        {
            Part(world, torso, meshes.Wound, look.Wound, new Vector3(-rig.ChestWidth * 0.16f, rig.TorsoLength * 0.55f, -rig.ChestDepth * 0.5f));
        }

        if (look.Wear.HasFlag(ZombieWear.Shirtless))
        {
            Part(world, torso, meshes.Ribs, look.Bone, new Vector3(0f, 0f, -rig.ChestDepth * 0.5f));
        }

        var head = Joint(world, torso, "Head", new Vector3(0f, rig.TorsoLength, 0f), stand.Head);
        Part(world, head, meshes.Head, look.Flesh, Vector3.Zero);
        Part(world, head, meshes.Eyes, look.Eyes, Vector3.Zero, castShadows: false);
        if (!look.Wear.HasFlag(ZombieWear.Bald))
        {
            Part(world, head, meshes.Hair, look.Hair, Vector3.Zero);
        }

        // The head joint lies at the base of the neck, so the sphere is lifted by the neck and
        // nearly one head radius.
        var headCentre = new Vector3(0f, rig.NeckLength + (rig.HeadRadius * 0.95f), 0f);
        var headBox = HitZone(world, head, parent, "Head hit box", HitBoxType.Head, HeadDamageFactor, new SphereCollider { Radius = rig.HeadRadius * 1.15f, Center = headCentre }, hitBoxes, lookAts);
        // Widened by an arm radius on each side, and deepened by the belly with the centre shifted
        // towards -Z, where the belly sticks out.
        HitZone(world, torso, parent, "Chest hit box", HitBoxType.Def, BodyDamageFactor,
            new BoxCollider { Size = new Vector3(rig.ChestWidth + (rig.ArmRadius * 2f), rig.TorsoLength + 0.1f, rig.ChestDepth + rig.Belly), Center = new Vector3(0f, rig.TorsoLength * 0.48f, -rig.Belly * 0.4f) },
            hitBoxes, lookAts);
        var legs = rig.Thigh + rig.Shin + ZombieRig.FootHeight;
        // One box covers both legs and hangs on the hips, so it does not follow a swinging leg.
        // With legs of 0.9 it is 1.0 tall and centred at -0.4, reaching from 0.1 above the hips
        // joint to 0.9 below.
        HitZone(world, hips, parent, "Legs hit box", HitBoxType.Def, BodyDamageFactor,
            new BoxCollider { Size = new Vector3(rig.PelvisWidth + (rig.LegRadius * 1.5f), legs + 0.1f, (rig.LegRadius * 2f) + 0.2f), Center = new Vector3(0f, 0.05f - (legs * 0.5f), 0f) },
            hitBoxes, lookAts);

        foreach (var side in Sides)
        {
            // Facing -Z puts the left side at -X, so this sign mirrors the shoulder and hip
            // offsets.
            var x = side == "L" ? -1f : 1f;
            var left = side == "L";
            var shoulder = Joint(world, torso, "Arm" + side, new Vector3(rig.ShoulderWidth * x, rig.TorsoLength - (rig.ChestDepth * 0.35f), 0f), left ? stand.ArmL : stand.ArmR);
            // Upper arm, thigh and shin meshes are placed half a bone below their joint, but the
            // forearm sits right at the elbow; moving a mesh's origin means changing its offset
            // here.
            Part(world, shoulder, meshes.UpperArm, look.Sleeves, new Vector3(0f, -rig.UpperArm * 0.5f, 0f));
            var elbow = Joint(world, shoulder, "Forearm" + side, new Vector3(0f, -rig.UpperArm, 0f), left ? stand.ForearmL : stand.ForearmR);
            Part(world, elbow, meshes.Forearm, look.Flesh, Vector3.Zero);

            // Pulled in by the leg radius, so the outside of the thigh lines up with the edge of
            // the pelvis.
            var hip = Joint(world, hips, "Leg" + side, new Vector3(((rig.PelvisWidth * 0.5f) - rig.LegRadius) * x, -ZombieRig.HipDrop, 0f), left ? stand.LegL : stand.LegR);
            Part(world, hip, meshes.Thigh, look.Trousers, new Vector3(0f, -rig.Thigh * 0.5f, 0f));
            var knee = Joint(world, hip, "Shin" + side, new Vector3(0f, -rig.Thigh, 0f), left ? stand.ShinL : stand.ShinR);
            Part(world, knee, meshes.Shin, look.Trousers, new Vector3(0f, -rig.Shin * 0.5f, 0f));
            Part(world, knee, meshes.Foot, look.Shoes, new Vector3(0f, -rig.Shin - (ZombieRig.FootHeight * 0.5f), -0.05f));
        }

        var animator = skin.AddComponent(new Animator { Controller = ZombieClips.Controller(kind) });
        return new ZombieBody(kind, skinIndex, skin.Transform, [skin], animator, hitBoxes, lookAts, headBox, ZombieVoice.For(kind));
    }

    /// <summary>
    /// Creates the zone on its own layer and appends it to both lists, so the box and look-at part
    /// at the same index belong to the same object.
    /// </summary>
    private static HitBox HitZone(SceneWorld world, Transform joint, SceneObject entity, string name, HitBoxType tag, float factor, Collider collider, List<SceneObject> boxes, List<LookAtEntity> lookAts)
    {
        var zone = world.CreateObject(name, joint);
        zone.Layer = PhysicsLayers.HitBox;
        zone.AddComponent(collider);
        var hitBox = zone.AddComponent(new HitBox { Tag = tag, DamageFactor = factor });
        lookAts.Add(zone.AddComponent(new LookAtEntity { _parent = entity }));
        boxes.Add(zone);
        return hitBox;
    }

    private static Transform Joint(SceneWorld world, Transform parent, string name, Vector3 localPosition, Vector3 degrees)
    {
        var joint = world.CreateObject(name, parent).Transform;
        joint.LocalPosition = localPosition;
        joint.LocalRotation = EulerAngles.ToQuaternion(degrees);
        return joint;
    }

    /// <summary>
    /// Returns the object so that a caller can still turn it, as the torn flap needs.
    /// </summary>
    private static SceneObject Part(SceneWorld world, Transform joint, Mesh mesh, Material material, Vector3 localPosition, bool castShadows = true)
    {
        var part = world.CreateObject(mesh.Name, joint);
        part.Transform.LocalPosition = localPosition;
        part.AddComponent(new MeshRenderer { Mesh = mesh, Material = material, CastShadows = castShadows });
        return part;
    }
}
