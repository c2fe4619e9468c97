/*
 * Runs particle emitters on a muzzle object with fixed 10 ms steps and checks motion, ageing,
 * colour, bounds and slot reuse. Each test adds emitters through `Add`, starts particles with
 * `Emit`, `Burst` or a steady flow, and advances time through `Frames`, which drives only the
 * clock and the particle system. A new particle's first step does not age it, so n frames after an
 * emit give n - 1 steps of age. The system's fixed seed makes the random spread repeatable.
 */
using System.Numerics;
using Deadwave.Engine.Particles;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;

namespace Deadwave.Engine.Tests.Particles;

public sealed class ParticleEmitterTests
{
    private const float Step = 0.01f;

    private readonly FrameClock _clock = new();
    private readonly SceneWorld _world;
    private readonly ParticleSystem _system;
    private readonly SceneObject _muzzle;

    public ParticleEmitterTests()
    {
        _world = new SceneWorld(_clock);
        _world.CreateScene("Test", 0);
        _system = new ParticleSystem(_clock, seed: 7);
        _world.Features.Add(_system);
        _muzzle = _world.CreateObject("Muzzle");
        _muzzle.Transform.Position = new Vector3(1f, 2f, 3f);
    }

    [Fact]
    public void A_burst_starts_where_the_emitter_is_and_is_gone_after_its_longest_lifetime()
    {
        var e = Add(new ParticleEmitter { Speed = new FloatRange(2f, 3f), Lifetime = new FloatRange(0.2f, 0.3f) });

        e.Emit(12);
        Frames(1);
        Assert.Equal((12, 12), (e.Count, e.AliveCount));
        // The first step leaves the particles at their birth point, so the distances below count
        // from the next frame.
        Assert.All(Alive(e), p => Assert.Equal(_muzzle.Transform.Position, p.Position));

        Frames(25);
        // 25 steps are 0.25 s, and speeds from 2 to 3 give 0.5 to 0.75 m. Particles with shorter
        // lives have already died and are filtered out.
        Assert.All(Alive(e), p => Assert.InRange(Vector3.Distance(p.Position, _muzzle.Transform.Position), 0.5f, 0.75f));
        // Brings the age to 0.31 s, just past the longest life of 0.3 s. `Count` must fall to 0
        // too, not just the living.
        Frames(6);
        Assert.Equal((0, 0), (e.Count, e.AliveCount));
        Assert.False(e.IsPlaying);
        Assert.Equal(0, _system.PlayingCount);
    }

    [Fact]
    public void A_full_ring_hands_its_oldest_slots_to_new_particles()
    {
        var e = Add(new ParticleEmitter { Capacity = 8, Speed = new FloatRange(0f), Lifetime = new FloatRange(5f) });
        e.Emit(5);
        // Moving the muzzle marks the two batches apart: old particles stay at (1, 2, 3), new ones
        // start at zero.
        _muzzle.Transform.Position = Vector3.Zero;

        e.Emit(6);

        Assert.Equal((8, 8), (e.Count, e.AliveCount));
        // 5 + 6 = 11 particles for 8 slots, so the 3 oldest give way, leaving 2 of the first batch
        // and all 6 of the second.
        Assert.Equal(2, Alive(e).Count(p => p.Position != Vector3.Zero));
        Assert.Equal(6, Alive(e).Count(p => p.Position == Vector3.Zero));
    }

    [Theory]
    [InlineData(ParticleShape.Cone, 20f)]
    [InlineData(ParticleShape.Cone, 90f)]
    [InlineData(ParticleShape.Point, 180f)]
    [InlineData(ParticleShape.Sphere, 180f)]
    public void Particles_fly_within_their_shape_at_a_speed_from_the_range(ParticleShape shape, float widest)
    {
        // Turned to face +X: a cone opens around +X.
        _muzzle.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
        var e = Add(new ParticleEmitter { Shape = shape, ConeAngle = widest, Radius = 0.5f, Speed = new FloatRange(2f, 4f), Capacity = 400 });

        e.Emit(400);
        var particles = Alive(e);

        var forward = _muzzle.Transform.Forward;
        // The clamp guards `Acos` against a dot product that rounding pushes just past 1, which
        // would give NaN.
        var angles = particles.Select(p => MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(p.Velocity), forward), -1f, 1f)) * 180f / MathF.PI).ToList();
        Assert.All(angles, a => Assert.True(a <= widest + 0.01f, $"{a}° off forward"));
        // Guards against a spray that is too narrow: for a 20° cone at least one particle must be
        // more than 16° off forward.
        Assert.True(angles.Max() > widest * 0.8f, "The spray fills its shape.");
        Assert.All(particles, p => Assert.InRange(p.Velocity.Length(), 2f - 1e-4f, 4f + 1e-4f));
        foreach (var p in particles)
        {
            var offset = p.Position - _muzzle.Transform.Position;
            if (shape == ParticleShape.Sphere)
            {
                Assert.True(offset.Length() <= 0.5f + 1e-4f);
                // An offset of almost zero has no usable direction, so it is let through before it
                // is normalised.
                Assert.True(offset.Length() < 1e-6f || Vector3.Dot(Vector3.Normalize(offset), Vector3.Normalize(p.Velocity)) > 0.999f, "Flies outwards.");
            }
            else
            {
                // `Radius` is set to 0.5 for all shapes but must not shift the start of a cone or
                // point.
                Assert.Equal(Vector3.Zero, offset);
            }
        }
    }

    [Fact]
    public void Gravity_pulls_down_and_drag_slows_by_its_rate_per_second()
    {
        var falling = Add(new ParticleEmitter { Speed = new FloatRange(0f), GravityScale = 1f, Lifetime = new FloatRange(10f) });
        // A drag of ln 2 per second halves the speed each second, as e^(-ln 2) = 0.5, so 2 becomes
        // 1. The zero-width cone sets a single direction.
        var slowed = Add(new ParticleEmitter { Shape = ParticleShape.Cone, ConeAngle = 0f, Speed = new FloatRange(2f), Drag = MathF.Log(2f), Lifetime = new FloatRange(10f) });
        var rising = Add(new ParticleEmitter { Speed = new FloatRange(0f), GravityScale = -0.1f, Lifetime = new FloatRange(10f) });
        falling.Emit(1);
        slowed.Emit(1);
        rising.Emit(1);

        // The first step shows the new particles where they were born; a second of motion follows.
        Frames(101);

        Assert.Equal(-ParticleEmitter.Gravity, falling.GetParticle(0).Velocity.Y, 2);
        Assert.Equal(1f, slowed.GetParticle(0).Velocity.Length(), 2);
        // A scale of -0.1 lifts by half of 0.1 g over one second, about 0.49 m for g near 9.8.
        Assert.True(rising.GetParticle(0).Position.Y > _muzzle.Transform.Position.Y + 0.4f);
    }

    [Fact]
    public void Size_and_colour_run_from_start_to_end_over_each_life()
    {
        var e = Add(new ParticleEmitter
        {
            Speed = new FloatRange(0f),
            Lifetime = new FloatRange(1f),
            StartSize = new FloatRange(0.2f),
            EndSizeFactor = 3f,
            StartColor = new ColorRgba(255, 0, 0, 255),
            EndColor = new ColorRgba(0, 0, 255, 0),
        });
        e.Emit(1);
        Assert.Equal((0.2f, new ColorRgba(255, 0, 0, 255)), (e.GetParticle(0).Size, e.GetParticle(0).Color));

        // One birth step and 25 steps of ageing make a quarter of the 1 s life.
        Frames(26);

        // The size factor has gone from 1 to 1.5 on its way to 3, so 0.2 becomes 0.3. Red and
        // alpha are 255 × 0.75 = 191.25 and blue is 63.75, rounded to 191 and 64.
        Assert.Equal(0.3f, e.GetParticle(0).Size, 4);
        Assert.Equal(new ColorRgba(191, 0, 64, 191), e.GetParticle(0).Color);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 1f)]
    public void Particles_age_on_game_time(float timeScale, float age)
    {
        var e = Add(new ParticleEmitter { Lifetime = new FloatRange(5f) });
        e.Emit(1);
        // Uses up the step that does not age, so the 50 scaled steps below count in full: 0.5 s of
        // clock time times the scale.
        Frames(1);
        _clock.TimeScale = timeScale;

        Frames(50);

        Assert.Equal(age, e.GetParticle(0).Age, 3);
    }

    [Fact]
    public void A_steady_flow_emits_its_rate_every_second_until_switched_off()
    {
        // Life and capacity are large enough that nothing expires or is overwritten in the two
        // seconds, so the living count equals the number emitted.
        var e = Add(new ParticleEmitter { Emitting = true, EmissionRate = 30f, Lifetime = new FloatRange(10f), Capacity = 64 });

        Frames(100);
        // 30 a second for one second, with one either way for the fraction left over between
        // frames.
        Assert.InRange(e.AliveCount, 29, 31);

        e.Emitting = false;
        Frames(100);
        Assert.InRange(e.AliveCount, 29, 31);
    }

    [Fact]
    public void The_bounds_hold_every_live_sprite_and_clear_empties_the_emitter()
    {
        var e = Add(new ParticleEmitter { Shape = ParticleShape.Point, StartSize = new FloatRange(0.3f), Lifetime = new FloatRange(2f) });
        e.Emit(20);
        Frames(30);

        var bounds = e.Bounds;
        Assert.All(Alive(e), p =>
        {
            // Half the 0.3 sprite size is 0.15. If the component-wise minimum of corner and bounds
            // is still the bounds, no axis of the sprite sticks out.
            Assert.True(Vector3.Min(p.Position - new Vector3(0.15f), bounds.Min) == bounds.Min, $"{p.Position} below {bounds.Min}");
            Assert.True(Vector3.Max(p.Position + new Vector3(0.15f), bounds.Max) == bounds.Max, $"{p.Position} above {bounds.Max}");
        });

        e.Clear();
        Assert.Equal((0, 0, default(Bounds)), (e.Count, e.AliveCount, e.Bounds));
    }

    [Fact]
    public void Emitters_on_inactive_objects_stand_still_and_idle_ones_are_skipped()
    {
        var e = Add(new ParticleEmitter { Lifetime = new FloatRange(5f) });
        Add(new ParticleEmitter());
        e.Emit(3);
        Frames(1);
        // Both emitters count as registered, but only the one with particles is playing.
        Assert.Equal((2, 1), (_system.Count, _system.PlayingCount));

        _muzzle.SetActive(false);
        Frames(50);
        Assert.Equal(0, _system.Count);
        // The particles are kept while the object is inactive, but 50 frames add nothing to their
        // age.
        Assert.Equal(0f, e.GetParticle(0).Age);
    }

    [Theory]
    [InlineData("smoke")]
    [InlineData("blood")]
    [InlineData("sparks")]
    public void The_presets_look_like_what_they_are_named_for(string preset)
    {
        var e = Add(preset switch
        {
            "smoke" => ParticlePresets.MuzzleSmoke(),
            "blood" => ParticlePresets.BloodSpray(),
            _ => ParticlePresets.Sparks(),
        });
        e.Burst();
        // Sparks are looked at after 0.1 s and the others after 0.3 s, early enough that the full
        // burst must still be alive.
        Frames(preset == "sparks" ? 11 : 31);

        var particles = Alive(e);
        Assert.Equal(e.BurstCount, particles.Count);
        Assert.True(particles.Average(p => p.Color.A) < e.StartColor.A, "Each fades as it goes.");
        switch (preset)
        {
            case "smoke":
                Assert.True(particles.All(p => p.Size > p.StartSize), "Smoke spreads as it drifts.");
                Assert.True(particles.All(p => Math.Abs(p.Color.R - p.Color.B) < 12), "Smoke is grey.");
                Assert.True(particles.Average(p => p.Velocity.Y) > 0f, "Smoke rises.");
                Assert.False(e.Additive);
                break;
            case "blood":
                Assert.True(particles.Average(p => p.Velocity.Y) < -1f, "Blood falls.");
                Assert.True(particles.All(p => p.Color.R > 3 * p.Color.G), "Blood is dark red.");
                Assert.False(e.Additive);
                break;
            default:
                Assert.True(particles.All(p => p.Velocity.Length() > 2f), "Sparks are fast.");
                Assert.True(e.Additive && e.VelocityStretch > 0f, "Sparks glow and streak.");
                // Takes the sparks to 0.45 s, by which time all must have died.
                Frames(35);
                Assert.Equal(0, e.AliveCount);
                break;
        }
    }

    private ParticleEmitter Add(ParticleEmitter emitter) => _muzzle.AddComponent(emitter);

    /// <summary>
    /// Walks all used slots and drops the dead ones, since `Count` can include particles that have
    /// expired.
    /// </summary>
    private static List<Particle> Alive(ParticleEmitter emitter)
    {
        var alive = new List<Particle>();
        for (var i = 0; i < emitter.Count; i++)
        {
            if (emitter.GetParticle(i).IsAlive)
            {
                alive.Add(emitter.GetParticle(i));
            }
        }

        return alive;
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _clock.BeginFrame(Step);
            _system.RunFrame();
        }
    }
}
