/*
 * Checks how ShootingService resolves a shot: spread, range, damage, who is hit and which mark is
 * left. The two spread tests use Bare, an empty world with a recording tracer service, and read
 * the aim from the direction passed to Launch. The others use ShotWorld, where the real services
 * shoot at a target with hit boxes and a wall behind it.
 */
using System.Numerics;
using App.Data;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Physics;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;
using Deadwave.Game.Tests.Entities;
using Game.Shooting;

namespace Deadwave.Game.Tests.Shooting;

[Collection(EntityPoolAccessPointCollection.Name)]
public sealed class ShootingServiceTests
{
    [Theory]
    [InlineData(2f, 200f, 0.573f)]
    [InlineData(7f, 250f, 1.604f)]
    [InlineData(0.5f, 10f, 2.862f)]
    public void Spread_stays_within_its_offset_at_full_range_on_each_axis_and_reaches_near_it(float spreed, float range, float maxDegrees)
    {
        var (service, tracers, start) = Bare();
        var widest = 0f;

        for (var i = 0; i < 2000; i++)
        {
            service.TracerShot(10f, range, spreed, start, Vector3.Zero, null, out _, out _);
            var aim = tracers.Last;
            // An unturned start looks along -Z, and spread leaves that part alone. Only X and Y
            // vary, each with the full offset, so a corner shot may lie further out than
            // maxDegrees in total.
            Assert.Equal(-range, aim.Z, 3);
            var sideways = MathF.Atan(MathF.Abs(aim.X) / range) * 180f / MathF.PI;
            var upDown = MathF.Atan(MathF.Abs(aim.Y) / range) * 180f / MathF.PI;
            Assert.InRange(sideways, 0f, maxDegrees + 0.001f);
            Assert.InRange(upDown, 0f, maxDegrees + 0.001f);
            widest = MathF.Max(widest, MathF.Max(sideways, upDown));
        }

        // The upper bound alone would also pass with no spread at all. Among 4000 draws, two per
        // shot, one has to come within 5 percent of the limit.
        Assert.True(widest > maxDegrees * 0.95f, $"The widest shot was {widest} degrees of {maxDegrees}.");
    }

    [Fact]
    public void A_shot_without_spread_goes_exactly_along_the_forward_axis()
    {
        var (service, tracers, start) = Bare();
        // A turn about the upright axis makes the forward direction differ from -Z, so a service
        // that ignored the rotation would fail.
        start.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);

        service.TracerShot(10f, 50f, 0f, start, Vector3.Zero, null, out _, out _);

        Assert.Equal(start.Forward * 50f, tracers.Last);
    }

    [Fact]
    public void A_shot_from_inside_the_player_against_every_layer_hits_the_target_and_never_the_player()
    {
        using var range = new ShotWorld();
        var shooterHurt = 0;
        range.Shooter.Health.OnDamage += (_, _, _) => shooterHurt++;
        range.Aim(range.Body.Transform.Position);

        var hit = range.Shooting.Shot(10f, 100f, 0f, range.Camera, range.Shooter, out var who, out var box);

        // Confirms the premise: the shot really starts within the bounds of the player's own
        // collider, and the layer mask does not exclude it.
        Assert.True(range.PlayerCapsule.GetWorldBounds().Contains(range.Camera.Position));
        Assert.True(hit);
        Assert.Same(range.Target, who);
        Assert.Same(range.Body, box);
        Assert.Equal(0, shooterHurt);
    }

    [Fact]
    public void A_shot_from_inside_the_player_into_open_sky_hits_nothing_and_leaves_no_mark()
    {
        using var range = new ShotWorld();
        // Up and towards +Z, away from both the target and the wall.
        range.Aim(range.Camera.Position + new Vector3(0f, 1f, 1f));

        var hit = range.Shooting.Shot(10f, 100f, 0f, range.Camera, range.Shooter, out var who, out var box);

        Assert.False(hit);
        Assert.Null(who);
        Assert.Null(box);
        Assert.Equal(0, range.Out<HitView>());
    }

    [Theory]
    [InlineData(10f, 5f, false, 15f)]
    [InlineData(10f, 5f, true, 30f)]
    [InlineData(0f, 24f, true, 48f)]
    [InlineData(7f, 0f, false, 7f)]
    public void Base_plus_weapon_damage_reaches_the_entity_times_the_hit_boxs_factor(float baseDamage, float weaponDamage, bool head, float expected)
    {
        using var range = new ShotWorld();
        var aimed = head ? range.Head : range.Body;
        range.Aim(aimed.Transform.Position);

        // The service gets the sum as one number and the hit box multiplies it: (10 + 5) times 2
        // for the head takes 30, leaving 970 of 1000.
        var hit = range.Shooting.Shot(baseDamage + weaponDamage, 100f, 0f, range.Camera, range.Shooter, out _, out var box);

        Assert.True(hit);
        Assert.Same(aimed, box);
        Assert.Equal(ShotWorld.TargetHealth - expected, range.Target.Health.Health.Value, 3);
    }

    [Fact]
    public void A_target_beyond_the_range_is_never_hit_though_the_tracer_flies_on()
    {
        using var range = new ShotWorld();
        range.Aim(range.Body.Transform.Position);

        // The target is about 10 m from the camera, twice the range of 5, so there is no hit and
        // no mark, yet one tracer is out.
        var hit = range.Shooting.TracerShot(10f, 5f, 0f, range.Camera, range.Gun.MuzzlePosition!.Position, range.Shooter, out _, out _);

        Assert.False(hit);
        Assert.Equal(ShotWorld.TargetHealth, range.Target.Health.Health.Value);
        Assert.Equal((0, 1), (range.Out<HitView>(), range.Out<Tracer>()));
    }

    [Fact]
    public void A_shot_into_a_wall_is_a_miss_that_leaves_a_plain_mark_and_one_into_a_body_a_blood_mark()
    {
        using var range = new ShotWorld();
        // Three metres to the side at the wall's depth, the line passes the target about 2.1 m
        // from its middle and meets only the wall.
        range.Aim(new Vector3(3f, 1f, ShotWorld.WallZ));
        Assert.False(range.Shooting.Shot(10f, 100f, 0f, range.Camera, range.Shooter, out _, out _));
        range.Aim(range.Body.Transform.Position);
        Assert.True(range.Shooting.Shot(10f, 100f, 0f, range.Camera, range.Shooter, out _, out _));

        // No frame has run since the shots, so both marks are still out. The comparison relies on
        // GetAll returning them in the order they were spawned.
        var shown = range.Spawned.GetAll().OfType<HitView>().Select(Shown).ToArray();

        Assert.Equal(["Impact", "Blood"], shown);
    }

    [Fact]
    public void Hit_marks_switched_off_leave_the_shot_resolved_all_the_same()
    {
        using var range = new ShotWorld();
        range.Hits.IsEnable = false;
        range.Aim(range.Body.Transform.Position);

        Assert.True(range.Shooting.Shot(10f, 100f, 0f, range.Camera, range.Shooter, out _, out _));
        Assert.Equal(0, range.Out<HitView>());
    }

    /// <summary>
    /// Joins the names of all active variants, so a mark showing two at once would read as
    /// "Impact,Blood" and fail the comparison.
    /// </summary>
    private static string Shown(HitView view) =>
        string.Join(",", view._listHis.Where(static e => e.Transform.Owner.ActiveSelf).Select(static e => e.Transform.Owner.Name));

    private static (ShootingService Service, RecordingTracers Tracers, Transform Start) Bare()
    {
        var world = new SceneWorld(new FrameClock());
        EngineFeatures.AddTo(world);
        var tracers = new RecordingTracers();
        var service = new ShootingService(tracers, new NoMarks(), new GameRulesSettings { ShotRespondsTo = LayerMask.Everything }, world, new GameRandom(11));
        return (service, tracers, world.CreateObject("Eye").Transform);
    }

    private sealed class RecordingTracers : ITracerService
    {
        /// <summary>
        /// Holds the latest launch only, so it has to be read after each shot.
        /// </summary>
        public Vector3 Last { get; private set; }

        public void Launch(Vector3 startPosition, Vector3 direction) => Last = direction;
    }

    private sealed class NoMarks : IHitService
    {
        public bool IsEnable { get; set; }

        public void Show(Vector3 spawnPosition, HitView.HitVariant hitVariant)
        {
        }
    }
}
