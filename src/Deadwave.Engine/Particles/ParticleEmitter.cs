using System.Numerics;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;

namespace Deadwave.Engine.Particles;

/// <summary>
/// Short-lived sprites thrown out from this object: muzzle smoke, blood, sparks. Each particle
/// starts where <see cref="Shape"/> says, flies at a speed drawn from <see cref="Speed"/>, is pulled
/// by gravity and slowed by drag, and lives a time drawn from <see cref="Lifetime"/>, growing or
/// shrinking and changing colour (alpha included) from start to end of its life. Particles live in
/// world space: moving the emitter afterwards leaves them where they are.
/// The particles sit in a ring of <see cref="Capacity"/> slots made once: a burst into a full ring
/// takes the oldest slots, and nothing is allocated after creation. The world's
/// <see cref="ParticleSystem"/> moves them on game time; an emitter with nothing alive and nothing
/// to emit costs nothing.
/// </summary>
public sealed class ParticleEmitter : SceneComponent
{
    public const int DefaultCapacity = 64;

    /// <summary>Gravity's pull in world units per second squared, down the world's y.</summary>
    public const float Gravity = 9.81f;

    private Particle[] _particles = new Particle[DefaultCapacity];
    private int _first;
    private int _count;
    private int _alive;
    private float _emissionDebt;
    private float _coneAngle = 25f;
    private float _drag;
    private FloatRange _lifetime = new(0.5f, 1f);
    private Bounds _bounds;
    private ParticleSystem? _system;

    /// <summary>How many particles can be alive at once; fixed when the emitter is made.</summary>
    public int Capacity
    {
        get => _particles.Length;
        init
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _particles = new Particle[value];
        }
    }

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Half the opening of the cone, in degrees: 0 flies straight forward, 90 across a half-sphere.</summary>
    public float ConeAngle
    {
        get => _coneAngle;
        set => _coneAngle = Math.Clamp(value, 0f, 180f);
    }

    /// <summary>For the sphere shape: how far from the emitter particles may start.</summary>
    public float Radius { get; set; } = 0.1f;

    /// <summary>World units per second at birth.</summary>
    public FloatRange Speed { get; set; } = new(1f, 2f);

    /// <summary>Seconds each particle lives; never less than a millisecond.</summary>
    public FloatRange Lifetime
    {
        get => _lifetime;
        set => _lifetime = new FloatRange(MathF.Max(0.001f, value.Min), MathF.Max(0.001f, value.Max));
    }

    /// <summary>Sprite width in world units at birth.</summary>
    public FloatRange StartSize { get; set; } = new(0.1f);

    /// <summary>The size at the end of life as a multiple of the size at birth: above 1 grows (smoke), below shrinks (sparks).</summary>
    public float EndSizeFactor { get; set; } = 1f;

    public ColorRgba StartColor { get; set; } = ColorRgba.White;

    /// <summary>The colour at the end of life; an alpha of 0 fades the particle out.</summary>
    public ColorRgba EndColor { get; set; } = ColorRgba.White.WithAlpha(0);

    /// <summary>Multiples of <see cref="Gravity"/> pulling down; negative values make particles rise (warm smoke).</summary>
    public float GravityScale { get; set; }

    /// <summary>How fast the air slows particles: the fraction of speed kept per second is e^−drag.</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = MathF.Max(0f, value);
    }

    /// <summary>Adds light instead of covering (sparks, flashes); off blends like paint (smoke, blood).</summary>
    public bool Additive { get; set; }

    /// <summary>Seconds of motion a sprite is stretched along: fast sparks draw as streaks. 0 keeps sprites round.</summary>
    public float VelocityStretch { get; set; }

    /// <summary>How many particles <see cref="Burst"/> emits.</summary>
    public int BurstCount { get; set; } = 10;

    /// <summary>While on, particles are emitted steadily at <see cref="EmissionRate"/>.</summary>
    public bool Emitting { get; set; }

    /// <summary>Particles per second while <see cref="Emitting"/>.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Ring slots in use, from the oldest particle to the newest; some may have died in between.</summary>
    public int Count => _count;

    public int AliveCount => _alive;

    /// <summary>Something to draw or to emit: the system skips emitters that have neither.</summary>
    public bool IsPlaying => _alive > 0 || (Emitting && EmissionRate > 0f);

    /// <summary>The box around every live particle's sprite as of the last step; empty when none is alive.</summary>
    public Bounds Bounds => _bounds;

    internal int SystemIndex { get; set; } = -1;

    /// <summary>Slot <paramref name="index"/> of the ring, 0 the oldest; check <see cref="Particle.IsAlive"/>.</summary>
    public ref readonly Particle GetParticle(int index)
    {
        if ((uint)index >= (uint)_count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The emitter holds {_count} particles.");
        }

        return ref _particles[Slot(index)];
    }

    /// <summary>Throws <see cref="BurstCount"/> particles out at once.</summary>
    public void Burst() => Emit(BurstCount);

    /// <summary>Throws <paramref name="count"/> particles out from where the emitter is now, facing where it faces.</summary>
    public void Emit(int count)
    {
        var random = System().Random;
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        for (var i = 0; i < count; i++)
        {
            Spawn(random, origin, rotation);
        }
    }

    /// <summary>Removes every particle at once (a pooled effect going back to its pool).</summary>
    public void Clear()
    {
        Array.Clear(_particles);
        _first = 0;
        _count = 0;
        _alive = 0;
        _emissionDebt = 0f;
        _bounds = default;
    }

    protected internal override void OnEnable()
    {
        System().Register(this);
    }

    protected internal override void OnDisable() => _system?.Unregister(this);

    /// <summary>One step of <paramref name="dt"/> seconds: ages, moves and recolours every particle, then emits the steady flow.</summary>
    internal void Simulate(float dt, Random random)
    {
        var keep = _drag > 0f ? MathF.Exp(-_drag * dt) : 1f;
        var pull = new Vector3(0f, -Gravity * GravityScale * dt, 0f);
        var start = ToVector(StartColor);
        var end = ToVector(EndColor);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[Slot(i)];
            if (!p.IsAlive)
            {
                continue;
            }

            if (p.IsFresh)
            {
                p.IsFresh = false;
            }
            else
            {
                p.Age += dt;
                if (p.Age >= p.Lifetime)
                {
                    p.IsAlive = false;
                    _alive--;
                    continue;
                }

                p.Velocity = (p.Velocity + pull) * keep;
                p.Position += p.Velocity * dt;
            }

            Shade(ref p, start, end);
            var half = new Vector3((p.Size * 0.5f) + (p.Velocity.Length() * VelocityStretch));
            min = Vector3.Min(min, p.Position - half);
            max = Vector3.Max(max, p.Position + half);
        }

        _bounds = _alive > 0 ? new Bounds(min, max) : default;
        while (_count > 0 && !_particles[_first].IsAlive)
        {
            _first = (_first + 1) % _particles.Length;
            _count--;
        }

        if (Emitting && dt > 0f)
        {
            _emissionDebt += EmissionRate * dt;
            var due = (int)_emissionDebt;
            _emissionDebt -= due;
            var origin = Transform.Position;
            var rotation = Transform.Rotation;
            for (var i = 0; i < due; i++)
            {
                Spawn(random, origin, rotation);
            }
        }
    }

    private int Slot(int index)
    {
        var slot = _first + index;
        return slot < _particles.Length ? slot : slot - _particles.Length;
    }

    private void Spawn(Random random, Vector3 origin, Quaternion rotation)
    {
        if (_count == _particles.Length)
        {
            // Full: the oldest slot gives way, as the oldest particle is the nearest to dying anyway.
            if (_particles[_first].IsAlive)
            {
                _alive--;
            }

            _first = (_first + 1) % _particles.Length;
            _count--;
        }

        Vector3 direction;
        var position = origin;
        switch (Shape)
        {
            case ParticleShape.Cone:
                direction = Vector3.Transform(ConeDirection(random, _coneAngle * (MathF.PI / 180f)), rotation);
                break;
            case ParticleShape.Sphere:
                direction = SphereDirection(random);
                position += direction * (Radius * MathF.Cbrt(random.NextSingle()));
                break;
            default:
                direction = SphereDirection(random);
                break;
        }

        ref var p = ref _particles[Slot(_count)];
        p = new Particle
        {
            Position = position,
            Velocity = direction * Speed.Pick(random),
            Lifetime = Lifetime.Pick(random),
            StartSize = StartSize.Pick(random),
            IsAlive = true,
            IsFresh = true,
        };
        Shade(ref p, ToVector(StartColor), ToVector(EndColor));
        _count++;
        _alive++;
        var half = new Vector3(p.Size * 0.5f);
        _bounds = _alive == 1 ? new Bounds(p.Position - half, p.Position + half) : new Bounds(Vector3.Min(_bounds.Min, p.Position - half), Vector3.Max(_bounds.Max, p.Position + half));
    }

    private void Shade(ref Particle p, Vector4 start, Vector4 end)
    {
        var t = p.Age / p.Lifetime;
        p.Size = p.StartSize * (1f + ((EndSizeFactor - 1f) * t));
        var c = Vector4.Lerp(start, end, t);
        p.Color = new ColorRgba((byte)(c.X + 0.5f), (byte)(c.Y + 0.5f), (byte)(c.Z + 0.5f), (byte)(c.W + 0.5f));
    }

    /// <summary>Uniform over the cap of the unit sphere within <paramref name="halfAngle"/> of −Z.</summary>
    private static Vector3 ConeDirection(Random random, float halfAngle)
    {
        var cos = 1f - (random.NextSingle() * (1f - MathF.Cos(halfAngle)));
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - (cos * cos)));
        var turn = random.NextSingle() * MathF.Tau;
        return new Vector3(sin * MathF.Cos(turn), sin * MathF.Sin(turn), -cos);
    }

    private static Vector3 SphereDirection(Random random)
    {
        var z = (random.NextSingle() * 2f) - 1f;
        var r = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
        var turn = random.NextSingle() * MathF.Tau;
        return new Vector3(r * MathF.Cos(turn), r * MathF.Sin(turn), z);
    }

    private static Vector4 ToVector(ColorRgba c) => new(c.R, c.G, c.B, c.A);

    private ParticleSystem System() => _system ??= World.Features.Get<ParticleSystem>();
}
