/*
 * Checks the shape and wiring of the first-person gun models for the Glock, Uzi and MP5: their
 * sounds, muzzle, case exit, triangle winding and gloved hands. Make instantiates a template into
 * the test's own world and returns the gun view on its root, and the helpers then gather
 * renderers, bounds or meshes from below it. Positions are read in world space with the model as
 * instantiated, so the axes matter throughout: -Z is forward, +X is right and +Y is up.
 */
using System.Numerics;
using Content.Items;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Game.Items;
using Game.Items.Views;

namespace Deadwave.Game.Tests.Items;

public sealed class HandModelTests
{
    private readonly ItemWorld _world = new();

    /// <summary>
    /// Pairs each template key with its item id, which the tests use for clip names and failure
    /// messages.
    /// </summary>
    public static TheoryData<string, string> Guns => new()
    {
        { ItemTemplates.HandsGlock, ItemId.WeaponGlock },
        { ItemTemplates.HandsUzi, ItemId.WeaponUzi },
        { ItemTemplates.HandsMp5, ItemId.WeaponMp5 },
    };

    [Theory]
    [MemberData(nameof(Guns))]
    public void Each_hand_model_is_a_gun_view_with_its_own_sounds_and_an_unlit_flash(string key, string id)
    {
        var gun = Make(key);

        Assert.Equal(typeof(GunView), ItemTemplates.Get(key).Produces);
        Assert.Equal((id + "_shot", id + "_empty"), (gun.ShotClip?.Name, gun.NoAmmoClip?.Name));
        // The flash hangs from the muzzle, so moving the muzzle carries the flash with it.
        Assert.Same(gun.MuzzlePosition, gun._muzzleFlashsEffect!.Transform.Parent);
        Assert.False(gun._muzzleFlashsEffect.ActiveSelf);
        Assert.False(gun._muzzleFlashsLight!.Owner.ActiveSelf);
        Assert.Equal(LightKind.Point, gun._muzzleFlashsLight.Kind);

        gun.Shot();

        // Active in the hierarchy is stricter than active itself: a switched-off parent would
        // still hide the flash.
        Assert.True(gun._muzzleFlashsEffect.ActiveInHierarchy && gun._muzzleFlashsLight.Owner.ActiveInHierarchy);
    }

    [Theory]
    [MemberData(nameof(Guns))]
    public void The_muzzle_sits_on_the_bore_at_the_very_front_and_cases_leave_from_the_right(string key, string id)
    {
        var gun = Make(key);
        var body = Body(gun.Owner);
        var muzzle = gun.MuzzlePosition!.Position;
        var sleeve = gun.SleeveSpawnPosition!.Position;

        // Forward is -Z, so the front of the gun is the smallest z of its bounds; 0.005 of slack
        // is allowed.
        Assert.True(MathF.Abs(muzzle.Z - body.Min.Z) < 0.005f, $"{id}: the muzzle is at z {muzzle.Z}, the gun's front at {body.Min.Z}.");
        Assert.Equal(Vector2.Zero, new Vector2(muzzle.X, muzzle.Y));
        // Cases must leave to the right of the bore, at most 0.01 beyond the model's right edge.
        Assert.InRange(sleeve.X, 0.005f, body.Max.X + 0.01f);
        // The muzzle has the smaller z, so this places the exit between the front and the back of
        // the model.
        Assert.InRange(sleeve.Z, muzzle.Z, body.Max.Z);
    }

    [Theory]
    [MemberData(nameof(Guns))]
    public void Every_face_of_a_hand_model_is_wound_to_face_the_way_its_normals_point(string key, string id)
    {
        foreach (var mesh in Meshes(Make(key).Owner))
        {
            var positions = mesh.Positions;
            var normals = mesh.Normals;
            var indices = mesh.Indices;
            for (var i = 0; i < indices.Length; i += 3)
            {
                var (a, b, c) = (indices[i], indices[i + 1], indices[i + 2]);
                // The cross product follows the vertex order: (0,0,0), (1,0,0), (0,1,0) gives +Z,
                // and swapping the last two gives -Z.
                var facing = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
                // Slivers with almost no area are let through because their direction is mostly
                // rounding error. The first corner's normal stands for the whole triangle.
                Assert.True(facing.LengthSquared() < 1e-14f || Vector3.Dot(facing, normals[a]) > 0f, $"{id}: triangle {i / 3} of '{mesh.Name}' faces away from its normal.");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Guns))]
    public void Two_gloved_hands_hold_the_gun_below_the_bore_with_forearms_running_back_and_down_out_of_view(string key, string id)
    {
        var gun = Make(key);
        // Only direct children of Hands are looked at, and the leading space in the suffix
        // requires a word before "hand".
        var hands = ChildrenOf(gun.Hands!.Transform).Where(c => c.Owner.Name.EndsWith(" hand", StringComparison.Ordinal)).ToList();

        Assert.Equal(["Left hand", "Right hand"], hands.Select(h => h.Owner.Name).Order());
        foreach (var hand in hands)
        {
            Assert.Same(GunMaterials.Glove, hand.Owner.GetComponent<MeshRenderer>()!.Material);
            Assert.True(hand.Position.Y < 0f, $"{id}: the {hand.Owner.Name} is above the bore.");
            var forearm = ChildrenOf(hand).Single(c => c.Owner.Name == "Forearm");
            // The forearm's up axis runs along it toward the elbow, so a positive z means back
            // toward the viewer and a negative y means downward.
            var elbowward = forearm.Up;
            Assert.True(elbowward.Z > 0.5f && elbowward.Y < 0f, $"{id}: the {hand.Owner.Name}'s forearm points {elbowward}.");
        }
    }

    [Fact]
    public void Copies_of_a_hand_model_share_its_meshes()
    {
        var first = Make(ItemTemplates.HandsMp5);
        var second = Make(ItemTemplates.HandsMp5);

        // Lists are compared item by item in order, so both copies must also yield their renderers
        // in the same sequence.
        Assert.Equal(Meshes(first.Owner), Meshes(second.Owner));
    }

    private static IEnumerable<Transform> ChildrenOf(Transform parent) => Enumerable.Range(0, parent.ChildCount).Select(parent.GetChild);

    private static Bounds Body(SceneObject root)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers);
        // Starting from reversed extremes lets the first renderer set both corners; with no
        // renderers the bounds would stay inverted.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var renderer in renderers)
        {
            min = Vector3.Min(min, renderer.WorldBounds.Min);
            max = Vector3.Max(max, renderer.WorldBounds.Max);
        }

        return new Bounds(min, max);
    }

    private static List<Mesh> Meshes(SceneObject root)
    {
        var renderers = new List<MeshRenderer>();
        // Inactive objects are included so that parts which start switched off, such as the flash,
        // are checked as well.
        root.GetComponentsInChildren(renderers, includeInactive: true);
        return [.. renderers.Select(r => r.Mesh!)];
    }

    private GunView Make(string key) => _world.World.Instantiate(ItemTemplates.Get(key)).GetComponent<GunView>()!;
}
