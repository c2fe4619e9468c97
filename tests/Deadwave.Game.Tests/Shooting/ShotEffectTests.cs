/*
 * Checks how long marks, tracers and cases stay out and what they do meanwhile. Each test fires or
 * ejects in a ShotWorld, steps it with Play and counts what is out with Out. Play rounds to whole
 * frames of 1/60 s, so the checks sit a few frames either side of the moment they look for. An
 * object is fetched while it is out, and the reference is kept to read its state after it has gone
 * back.
 */
using System.Numerics;
using Deadwave.Game.Tests.Entities;
using Game.Items;
using Game.Shooting;

namespace Deadwave.Game.Tests.Shooting;

[Collection(EntityPoolAccessPointCollection.Name)]
public sealed class ShotEffectTests
{
    [Fact]
    public void Two_quick_shots_at_one_spot_leave_two_marks_from_the_pool_that_go_back_after_half_a_second()
    {
        using var range = new ShotWorld();
        range.Aim(range.Body.Transform.Position);
        range.Shooting.Shot(1f, 100f, 0f, range.Camera, range.Shooter, out _, out _);
        range.Play(0.2f);
        range.Shooting.Shot(1f, 100f, 0f, range.Camera, range.Shooter, out _, out _);

        var afterSecond = range.Out<HitView>();
        // The first mark is now 12 + 21 = 33 frames old, 0.55 s, and has gone; the second is 0.35
        // s old and stays. The next 12 frames bring the second to 0.55 s too.
        range.Play(0.35f);
        var afterFirstGone = range.Out<HitView>();
        range.Play(0.2f);

        Assert.Equal((2, 1, 0), (afterSecond, afterFirstGone, range.Out<HitView>()));
    }

    [Fact]
    public void A_tracer_with_a_250_unit_aim_is_about_140_units_out_when_it_goes_back_to_the_pool()
    {
        using var range = new ShotWorld();
        var start = range.Gun.MuzzlePosition!.Position;
        // Up at 45 degrees, which clears the target and the wall.
        range.Aim(range.Camera.Position + new Vector3(0f, 1f, -1f));
        range.Shooting.TracerShot(1f, 250f, 0f, range.Camera, start, range.Shooter, out _, out _);
        var tracer = range.Spawned.GetAll().OfType<Tracer>().Single();

        // Rounds to 47 frames, 0.783 s, with the tracer still flying. Position and trail must be
        // read here, because three frames later, at 0.833 s, it is back in the pool.
        range.Play(0.78f);
        var flown = Vector3.Distance(start, tracer.Transform.Position);
        var trailOn = tracer._trail!.Enabled;
        range.Play(0.05f);

        Assert.InRange(flown, 135f, 141f);
        Assert.True(trailOn);
        Assert.Equal(0, range.Out<Tracer>());
    }

    [Fact]
    public void A_tracer_keeps_its_trail_off_for_its_first_moment_so_it_draws_no_streak_from_its_last_flight()
    {
        using var range = new ShotWorld();
        range.Shooting.TracerShot(1f, 100f, 0f, range.Camera, Vector3.Zero, range.Shooter, out _, out _);
        var tracer = range.Spawned.GetAll().OfType<Tracer>().Single();

        var atLaunch = tracer._trail!.Enabled;
        // Rounds to two frames, enough for the trail to come on.
        range.Play(0.034f);

        Assert.False(atLaunch);
        Assert.True(tracer._trail.Enabled);
    }

    [Fact]
    public void A_case_flies_out_to_the_right_clinks_between_half_and_eight_tenths_of_a_second_and_goes_back_at_two_seconds()
    {
        using var range = new ShotWorld();
        range.Sleeves.Release(range.Gun, SleeveType.Rifle);
        var sleeve = range.Spawned.GetAll().OfType<Sleeve>().Single();
        var port = range.Gun.SleeveSpawnPosition!.Position;

        range.Play(0.2f);
        // The dot product takes only the part of the movement along the gun's right, so falling
        // does not count.
        var sideways = Vector3.Dot(sleeve.Transform.Position - port, range.Gun.Transform.Right);
        var dynamicInFlight = sleeve.Rigidbody.IsDynamic;
        // 17 more frames make 29, or 0.483 s, just before the earliest clink. The next 21 lead to
        // 0.833 s, just past the latest, so exactly one sound must fall between.
        range.Play(0.28f);
        var soundsBefore = sleeve.SoundsPlayed;
        range.Play(0.35f);
        var soundsAfter = sleeve.SoundsPlayed;
        // Brings the case to 116 frames, 1.933 s, still out; six more make 2.033 s, past its two
        // seconds.
        range.Play(1.1f);
        var stillOut = range.Out<Sleeve>();
        range.Play(0.1f);

        Assert.True(sideways > 0.3f, $"The case moved {sideways} m to the right.");
        Assert.True(dynamicInFlight);
        Assert.Equal((0, 1, 1), (soundsBefore, soundsAfter, stillOut));
        Assert.Equal(0, range.Out<Sleeve>());
        Assert.True(sleeve.Rigidbody.IsKinematic);
    }

    [Theory]
    [InlineData(SleeveType.Pistol, false)]
    [InlineData(SleeveType.ShotGun, false)]
    [InlineData(SleeveType.Rifle, true)]
    public void Only_a_rifle_picks_a_case_so_a_first_pistol_or_shotgun_shot_ejects_nothing(SleeveType type, bool ejects)
    {
        // A new world for each row, so no earlier rifle shot has picked a case.
        using var range = new ShotWorld();

        range.Sleeves.Release(range.Gun, type);

        Assert.Equal(ejects ? 1 : 0, range.Out<Sleeve>());
    }

    [Fact]
    public void After_a_rifle_case_other_kinds_keep_throwing_the_same_case_and_a_disabled_service_throws_none()
    {
        using var range = new ShotWorld();
        range.Sleeves.Release(range.Gun, SleeveType.Rifle);
        // Works only because the rifle came first and left its case chosen. The last call, made
        // while disabled, adds none, hence two; no frame runs, so neither has gone back.
        range.Sleeves.Release(range.Gun, SleeveType.Pistol);
        range.Sleeves.IsEnabled = false;
        range.Sleeves.Release(range.Gun, SleeveType.Rifle);

        Assert.Equal(2, range.Out<Sleeve>());
    }
}
