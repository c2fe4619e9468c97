/*
 * Checks the zombie bodies the factory builds for a kind and skin: their animator states, joints,
 * meshes, hit boxes, sounds and movement. Most tests go through the Build helper, which puts a
 * body under a new parent in the shared world; those that need the parent call the factory
 * directly. Animation is driven by calling the animator's Update with a time step, so no world
 * frames are run. Renderers and Find then read the finished hierarchy back for comparison.
 */
using Deadwave.Engine.Animation;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Physics;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;
using Game.Entities;
using Game.Npc.Body;

namespace Deadwave.Game.Tests.Npc;

public sealed class ZombieBodyFactoryTests
{
    private readonly SceneWorld _world = new(new FrameClock());

    /// <summary>
    /// The engine features go into the world before a test builds its first body there.
    /// </summary>
    public ZombieBodyFactoryTests()
    {
        EngineFeatures.AddTo(_world);
    }

    /// <summary>
    /// Pairs each kind with its valid skin indexes, so a kind with 4 skins gives the cases 0 to 3.
    /// Kinds and counts are read from the code under test, so a new kind or skin is covered without
    /// a change here.
    /// </summary>
    public static TheoryData<ZombieKind, int> EverySkin()
    {
        var data = new TheoryData<ZombieKind, int>();
        foreach (var kind in Enum.GetValues<ZombieKind>())
        {
            for (var skin = 0; skin < ZombieBodyFactory.SkinCount(kind); skin++)
            {
                data.Add(kind, skin);
            }
        }

        return data;
    }

    /// <summary>
    /// Crosses each kind with each named death, since the same death has to bring differently built
    /// bodies to the ground.
    /// </summary>
    public static TheoryData<ZombieKind, string> EveryDeath()
    {
        var data = new TheoryData<ZombieKind, string>();
        foreach (var kind in Enum.GetValues<ZombieKind>())
        {
            foreach (var death in ZombieAnimations.Deaths)
            {
                data.Add(kind, death);
            }
        }

        return data;
    }

    [Theory]
    [InlineData(ZombieKind.Normal)]
    [InlineData(ZombieKind.Fast)]
    [InlineData(ZombieKind.Big)]
    public void Every_kind_has_at_least_four_skins(ZombieKind kind) =>
        Assert.True(ZombieBodyFactory.SkinCount(kind) >= 4);

    [Theory]
    [MemberData(nameof(EverySkin))]
    public void Every_skin_builds_one_animated_body_with_every_named_state(ZombieKind kind, int skin)
    {
        var body = Build(kind, skin);

        var controller = Assert.IsType<AnimatorController>(body.Animator.Controller);
        string[] names = [ZombieAnimations.Idle, ZombieAnimations.Walk, .. ZombieAnimations.Attacks, .. ZombieAnimations.Deaths];
        Assert.All(names, name => Assert.True(controller.TryGetState(name, out _), $"no state '{name}'"));
        Assert.Contains(ZombieAnimations.MoveParameter, controller.ParameterNames);
        Assert.Equal(ZombieAnimations.Idle, controller.DefaultState.Name);
        Assert.Equal((kind, skin), (body.Kind, body.SkinIndex));
        // The list holds a single skin, the very object that carries both the Skin transform and
        // the animator.
        Assert.Same(body.Skin.Owner, Assert.Single(body.Skins));
        Assert.Same(body.Animator.Owner, body.Skin.Owner);
    }

    [Theory]
    [MemberData(nameof(EverySkin))]
    public void Every_clip_finds_all_its_joints_in_the_body(ZombieKind kind, int skin)
    {
        var body = Build(kind, skin);

        // Paths are gathered over the clips of all states, and Distinct keeps a joint used by
        // several clips from being looked up again. A path that finds nothing would mean a clip
        // moves a joint this body lacks.
        foreach (var path in body.Animator.Controller!.States.SelectMany(s => s.Clip.JointPaths).Distinct())
        {
            Assert.NotNull(Find(body.Skin, path));
        }
    }

    [Fact]
    public void A_skin_past_the_last_is_refused_naming_the_range()
    {
        // Indexes run from 0 to the count minus one, so the count itself is the first one out of
        // range.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => Build(ZombieKind.Fast, ZombieBodyFactory.SkinCount(ZombieKind.Fast)));

        Assert.Contains("skins 0 to", error.Message);
    }

    [Theory]
    [InlineData(ZombieKind.Normal)]
    [InlineData(ZombieKind.Fast)]
    [InlineData(ZombieKind.Big)]
    public void Two_bodies_of_one_kind_and_skin_draw_the_same_meshes_and_materials(ZombieKind kind)
    {
        var first = Renderers(Build(kind, 1));
        var second = Renderers(Build(kind, 1));

        // Sequences are compared in order, so the two bodies must also list their parts in the
        // same order.
        Assert.Equal(first.Select(r => r.Mesh), second.Select(r => r.Mesh));
        Assert.Equal(first.Select(r => r.Material), second.Select(r => r.Material));
        Assert.InRange(first.Count, 12, 17);
    }

    [Fact]
    public void Skins_of_one_kind_share_its_meshes_and_the_eyes_but_not_their_flesh_or_clothes()
    {
        var plain = Renderers(Build(ZombieKind.Normal, 0));
        var other = Renderers(Build(ZombieKind.Normal, 1));

        // Intersect drops duplicates, so a material used on several parts counts once. The eyes
        // must be the only one left in common, while at least nine different meshes are shared.
        var shared = plain.Select(r => r.Material).Intersect(other.Select(r => r.Material)).ToList();
        Assert.True(plain.Select(r => r.Mesh).Intersect(other.Select(r => r.Mesh)).Count() >= 9);
        Assert.Equal(["zombie eyes"], shared.Select(m => m!.Name));
    }

    [Fact]
    public void Kinds_do_not_share_meshes()
    {
        var normal = Renderers(Build(ZombieKind.Normal, 0)).Select(r => r.Mesh);
        var big = Renderers(Build(ZombieKind.Big, 0)).Select(r => r.Mesh);

        Assert.Empty(normal.Intersect(big));
    }

    [Theory]
    [InlineData(ZombieKind.Normal)]
    [InlineData(ZombieKind.Fast)]
    [InlineData(ZombieKind.Big)]
    public void The_head_counts_more_than_the_body_and_every_box_stands_for_the_parent(ZombieKind kind)
    {
        // Made here rather than in Build because the look-at parts are compared with this very
        // parent below.
        var parent = _world.CreateObject("Zombie");
        var body = ZombieBodyFactory.Build(_world, parent, kind, 0);

        Assert.Equal(HitBoxType.Head, body.Head.Tag);
        Assert.True(body.Head.DamageFactor > 1f);
        Assert.Contains(body.Head.Owner, body.HitBoxes);
        Assert.All(body.HitBoxes, box =>
        {
            Assert.Equal(PhysicsLayers.HitBox, box.Layer);
            Assert.NotNull(box.GetComponent<Collider>());
        });
        // Boxes other than the head pass damage on unchanged, which together with the head's
        // factor above 1 gives the head its advantage.
        Assert.All(body.HitBoxes.Where(b => b != body.Head.Owner), box => Assert.Equal(1f, box.GetComponent<HitBox>()!.DamageFactor));
        // There is one look-at part for each hit box, so looking at any box can be reported to the
        // parent.
        Assert.Equal(body.HitBoxes.Count, body.LookAts.Count);
        Assert.All(body.LookAts, look => Assert.Same(parent, look._parent));
    }

    [Fact]
    public void A_bound_body_hurts_its_entity_twice_as_hard_through_the_head()
    {
        // Kept inactive: an entity only comes to life inside a scene with a pool.
        var parent = _world.CreateObject("Zombie");
        parent.SetActive(false);
        var health = parent.AddComponent(new HealthEntity());
        var entity = parent.AddComponent(new TestBody());
        var body = ZombieBodyFactory.Build(_world, parent, ZombieKind.Normal, 2);

        // Has to come before the damage: binding is what ties the hit boxes to this health and
        // entity.
        body.Bind(health, entity);
        body.Head.Damage(10f, null);
        // Index 1 has to be a box other than the head for the sum to hold: 10 × 2 through the head
        // plus 10 × 1 here takes 30. Health starts at 0 on this inactive entity and is not held at
        // zero, hence -30.
        body.HitBoxes[1].GetComponent<HitBox>()!.Damage(10f, null);

        Assert.Equal(-30f, health.Health.Value);
        Assert.All(body.HitBoxes, box => Assert.Same(entity, box.GetComponent<HitBox>()!.Entity));
    }

    [Theory]
    [MemberData(nameof(EveryDeath))]
    public void A_death_ends_with_the_body_lying_on_the_ground_and_stays_there(ZombieKind kind, string death)
    {
        var body = Build(kind, 0);
        // Both standing heights are read before the animator moves anything, so they describe the
        // body as built. The limits below are shares of them and so fit kinds of different size.
        var standing = Find(body.Skin, ZombiePose.HeadPath)!.Position.Y;
        var standingHips = Find(body.Skin, ZombiePose.HipsPath)!.Position.Y;

        body.Animator.Play(death);
        // Half a second past the end of the death clip, so the final pose is measured and not the
        // fall. The further 3 seconds below would show a clip that loops or a state that is left.
        body.Animator.Update(ZombieClips.DeathLength + 0.5f);
        var head = Find(body.Skin, ZombiePose.HeadPath)!.Position.Y;
        var hips = Find(body.Skin, ZombiePose.HipsPath)!.Position.Y;
        body.Animator.Update(3f);

        Assert.True(standing > 1.2f, $"standing head at {standing}");
        // A head standing at 1.5 has to end at 0.6 or lower, and the lower limit of 0 keeps it
        // from sinking below the ground.
        Assert.InRange(head, 0f, standing * 0.4f);
        Assert.InRange(hips, 0f, standingHips * 0.45f);
        Assert.Equal(head, Find(body.Skin, ZombiePose.HeadPath)!.Position.Y, 0.001f);
    }

    [Theory]
    [InlineData(ZombieKind.Normal)]
    [InlineData(ZombieKind.Fast)]
    [InlineData(ZombieKind.Big)]
    public void The_walk_cycle_covers_its_stride_at_four_metres_a_second_and_loops(ZombieKind kind)
    {
        var body = Build(kind, 0);
        Assert.True(body.Animator.Controller!.TryGetState(ZombieAnimations.Walk, out var walk));

        Assert.True(walk.Clip.IsLooping);
        // One cycle lasts stride divided by speed: a stride of 2 m at 4 m/s needs a clip of 0.5 s.
        // A clip of another length would make the feet slide at that speed.
        Assert.Equal(ZombieRig.For(kind).Stride / 4f, walk.Clip.Length, 0.0001f);
    }

    [Fact]
    public void Setting_move_walks_and_clearing_it_stands_again()
    {
        var body = Build(ZombieKind.Normal, 0);

        body.Animator.SetBool(ZombieAnimations.MoveParameter, true);
        body.Animator.Update(0.5f);
        // The name has to be kept now, because the next update changes the current state.
        var walking = body.Animator.CurrentStateName;
        body.Animator.SetBool(ZombieAnimations.MoveParameter, false);
        body.Animator.Update(0.5f);

        Assert.Equal((ZombieAnimations.Walk, ZombieAnimations.Idle), (walking, body.Animator.CurrentStateName));
    }

    [Theory]
    [InlineData(ZombieAnimations.AttackSwipe)]
    [InlineData(ZombieAnimations.AttackLunge)]
    [InlineData(ZombieAnimations.AttackSmash)]
    public void An_attack_keeps_striking_until_the_zombie_moves_again(string attack)
    {
        var body = Build(ZombieKind.Big, 3);

        body.Animator.Play(attack);
        // Three seconds with the move parameter unset must not lead out of the attack; only
        // setting it does.
        body.Animator.Update(3f);
        var striking = body.Animator.CurrentStateName;
        body.Animator.SetBool(ZombieAnimations.MoveParameter, true);
        body.Animator.Update(0.5f);

        Assert.Equal((attack, ZombieAnimations.Walk), (striking, body.Animator.CurrentStateName));
    }

    [Theory]
    [InlineData(ZombieKind.Normal)]
    [InlineData(ZombieKind.Fast)]
    [InlineData(ZombieKind.Big)]
    public void Every_kind_groans_strikes_and_dies_with_sounds_of_the_bank(ZombieKind kind)
    {
        var voice = ZombieVoice.For(kind);
        var ids = Content.Sounds.SoundBank.Recipes().Select(r => r.Id).ToHashSet();

        // Needed beside the subset check, which an empty list would pass.
        Assert.All([voice.Groans, voice.Attacks, voice.Deaths], list => Assert.NotEmpty(list));
        Assert.Subset(ids, voice.Groans.Concat(voice.Attacks).Concat(voice.Deaths).ToHashSet());
    }

    private ZombieBody Build(ZombieKind kind, int skin) => ZombieBodyFactory.Build(_world, _world.CreateObject("Zombie"), kind, skin);

    private static List<MeshRenderer> Renderers(ZombieBody body)
    {
        var renderers = new List<MeshRenderer>();
        // Inactive objects are included, so a part that is switched off still counts in the
        // comparisons.
        body.Skin.Owner.GetComponentsInChildren(renderers, includeInactive: true);
        return renderers;
    }

    /// <summary>
    /// Follows a path of object names separated by slashes, one level of children per name. The
    /// root's own name is not part of the path: "A/B" means child A of the root, then child B of
    /// that. Among children of the same name the first wins, and a missing step gives null.
    /// </summary>
    private static Transform? Find(Transform root, string path)
    {
        var current = root;
        foreach (var name in path.Split('/'))
        {
            Transform? next = null;
            for (var i = 0; i < current.ChildCount && next == null; i++)
            {
                if (current.GetChild(i).Owner.Name == name)
                {
                    next = current.GetChild(i);
                }
            }

            if (next == null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>
    /// Adds nothing to the base entity; it exists so that Bind has an entity to receive.
    /// </summary>
    private sealed class TestBody : BaseEntity;
}
