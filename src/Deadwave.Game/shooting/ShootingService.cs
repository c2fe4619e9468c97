/*
 * Resolves a shot within one call: Aim builds the spread vector, then Resolve casts the ray,
 * leaves a mark, applies damage and raises OnShot. Nothing struck leaves no mark, a surface
 * without a hit box gets the default mark, and a hit box gets the blood mark and the damage. The
 * first two outcomes both return false with null out values, so a caller cannot tell a wall from a
 * clear miss.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using App.Data;
using Deadwave.Engine.Physics;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;
using Game.Entities;

namespace Game.Shooting;

/// <summary>
/// A bullet is a ray from the camera, so what sits under the centre of the view is what gets hit;
/// the tracer from the muzzle only decorates the same line. Spread is an offset of up to
/// <c>spreed</c> world units of a point at full range.
/// </summary>
public sealed class ShootingService : IShootingService
{
    private const float MinAimLength = 0.00001f;

    private readonly ITracerService _tracerService;
    private readonly IHitService _hitService;
    private readonly PhysicsWorld _physics;
    private readonly GameRandom _random;
    private readonly LayerMask _shotLayers;

    public ShootingService(ITracerService tracerService, IHitService hitService, IGameRulesSettingsProvider gameRules, SceneWorld world, GameRandom random)
    {
        _tracerService = tracerService;
        _hitService = hitService;
        _physics = world.Physics;
        _random = random;
        // Read once here, so a later change to the rule's layers does not reach this service.
        _shotLayers = gameRules.ShotRespondsTo;
    }

    public event Action<BaseEntity?, HitBox?>? OnShot;

    public bool TracerShot(float damage, float maxDistance, float spreed, Transform startTransform, Vector3 startTracerPosition, BaseEntity? whoShooting, out BaseEntity? whoDamaged, [NotNullWhen(true)] out HitBox? hitBox)
    {
        // The spread is rolled once and shared, so the tracer and the ray get the same aim; a
        // second call to Aim would send them apart.
        var aim = Aim(maxDistance, spreed, startTransform);
        _tracerService.Launch(startTracerPosition, aim);
        return Resolve(damage, maxDistance, aim, startTransform, whoShooting, out whoDamaged, out hitBox);
    }

    public bool Shot(float damage, float maxDistance, float spreed, Transform startTransform, BaseEntity? whoShooting, out BaseEntity? whoDamaged, [NotNullWhen(true)] out HitBox? hitBox) =>
        Resolve(damage, maxDistance, Aim(maxDistance, spreed, startTransform), startTransform, whoShooting, out whoDamaged, out hitBox);

    private Vector3 Aim(float maxDistance, float spreed, Transform startTransform)
    {
        var a = _random.Range(-spreed, spreed);
        var b = _random.Range(-spreed, spreed);
        // Left unnormalised because the tracer takes its speed from the length. With range 100, a
        // = 2 and b = 0, the ray passes 2 units to the right at full range and 1 unit at 50.
        return (startTransform.Forward * maxDistance) + (startTransform.Right * a) + (startTransform.Up * b);
    }

    private bool Resolve(float damage, float maxDistance, Vector3 aim, Transform startTransform, BaseEntity? whoShooting, out BaseEntity? whoDamaged, [NotNullWhen(true)] out HitBox? hitBox)
    {
        whoDamaged = null;
        hitBox = null;
        var length = aim.Length();
        // The aim has no length when range and both offsets are zero; a zero direction avoids
        // dividing by it.
        var direction = length < MinAimLength ? Vector3.Zero : aim / length;
        if (!_physics.Raycast(startTransform.Position, direction, maxDistance, _shotLayers, out var hit))
        {
            OnShot?.Invoke(whoShooting, null);
            return false;
        }

        if (!hit.Object.TryGetComponent<HitBox>(out var box))
        {
            _hitService.Show(hit.Point, HitView.HitVariant.Default);
            OnShot?.Invoke(whoShooting, null);
            return false;
        }

        _hitService.Show(hit.Point, HitView.HitVariant.Blood);
        whoDamaged = box.Entity;
        hitBox = box;
        // Damage lands before OnShot, so listeners run after the hit has been applied.
        box.Damage(damage, whoShooting);
        OnShot?.Invoke(whoShooting, box);
        return true;
    }
}
